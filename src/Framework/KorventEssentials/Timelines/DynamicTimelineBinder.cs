/*
 * Writes scene objects into a director's track bindings and clip reference slots at run time.
 * Binders in Proxy mode bind nothing themselves: enabling one lists it in the shared state and
 * raises an event, and the others find it through FindProxySubject. For the others, OnEnableEx
 * looks up the director, and UpdateBinding is then reached from OnServiceChanged, from the proxy
 * event or from the per-frame check in UpdateTimelineDirector. UpdateBinding settles which
 * timeline to use, then BindTrack or BindClip picks a place by bind mode and takes the value from
 * GetBindTargetReference.
 */
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Timeline;

namespace KV.Essentials.Timelines;

/// <summary>
/// Binds a track of its director's timeline (or a clip's exposed reference) by name to a target object at run time:
/// its own object, a configured one, or the object of a proxy binder offering itself under the same track (or inject)
/// name. It binds once, or again whenever the director's timeline changes.
/// </summary>
public sealed class DynamicTimelineBinder : InitializationBehaviour
{
    /// <summary>
    /// Override falls back to the binder's own object when the configured one is missing or
    /// destroyed.
    /// </summary>
    public enum BindTargetLocation { Self = 0, Override = 1, ProxySubject = 2 }

    /// <summary>
    /// The First modes take the first match even if it is occupied, the PreferEmpty modes do so
    /// only when no match is empty, and the Empty modes then bind nothing.
    /// </summary>
    public enum BindMode
    {
        First_Track = 0, PreferEmpty_Track = 1, Empty_Track = 2, Proxy = 3,
        FirstTrack_ClipExposedReference = 4, PreferEmpty_ClipExposedReference = 5, Empty_ClipExposedReference = 6,
    }

    /// <summary>
    /// With EditorOnly, OnServiceChanged skips the binding and SetTargetTimeline picks no timeline.
    /// </summary>
    public enum BindFrequency { EditorOnly = 0, InitialDestination = 1, DestinationChanges = 2 }

    public BindTargetLocation bindTargetLocation = BindTargetLocation.Self;
    public EngineObject? bindTargetOverride;
    public BindMode bindMode = BindMode.First_Track;
    /// <summary>
    /// Replaced in OnEnableEx by a parent look-up unless the mode is Proxy, so a value assigned
    /// earlier does not survive enabling.
    /// </summary>
    public PlayableDirector? timelineDirector;
    public BindFrequency bindFrequency = BindFrequency.InitialDestination;
    /// <summary>
    /// Compared exactly, including case, with output, track and proxy names. While it is empty
    /// UpdateBinding does nothing.
    /// </summary>
    public string trackName = "";
    /// <summary>
    /// Position within the clips of each matching track; the default of -1 matches no clip, so the
    /// clip modes need it set.
    /// </summary>
    public int _clipIdx = -1;
    public string _exposedReferenceFieldName = "";
    /// <summary>
    /// When blank, proxies are matched by track name; otherwise only by their InjectName.
    /// </summary>
    public string proxySubjectSpecificInjectName = "";

    [NonSerialized] private TimelineAsset? _targetTimeline;
    /// <summary>
    /// Set by the first SetTargetTimeline call, even if that call found no timeline;
    /// InitialDestination never reads the director's asset again afterwards.
    /// </summary>
    [NonSerialized] private bool initiallySet;
    /// <summary>
    /// Stays null until this binder has subscribed once, which tells OnDisableEx whether there is
    /// anything to unsubscribe.
    /// </summary>
    [NonSerialized] private Action<string, string>? proxyHandler;
    [NonSerialized] private string? cachedSlotField;
    /// <summary>
    /// Slot per clip asset for the field name in cachedSlotField. A null entry records that the
    /// asset has no such slot, so it is not searched again.
    /// </summary>
    [NonSerialized] private readonly Dictionary<PlayableAsset, ExposedReferenceSlot?> cachedSlots = new();

    public int ClipIdx => _clipIdx;

    public string BindToClipExposedReference => _exposedReferenceFieldName;

    /// <summary>
    /// The proxy list and change event that all binders share, fetched from the engine on each
    /// access instead of being kept in a field.
    /// </summary>
    private static DynamicTimelineBinderState Shared => Engine.CurrentState<DynamicTimelineBinderState>();

    /// <summary>The object to bind: following proxy subjects (stopping at the first repeat), then Override or Self.</summary>
    public EngineObject? BindTargetObject
    {
        get
        {
            var current = this;
            HashSet<DynamicTimelineBinder>? seen = null;
            while (current.bindTargetLocation == BindTargetLocation.ProxySubject)
            {
                // Created only when a proxy has to be followed, so Self and Override targets
                // allocate nothing here.
                seen ??= new HashSet<DynamicTimelineBinder>();
                if (!seen.Add(current))
                {
                    KVDebug.LogError($"The proxy binders of \"{trackName}\" lead back to {current.sceneObject.name}; nothing is bound.", this);
                    return null;
                }

                var next = current.FindProxySubject();
                if (next is null) return null;
                current = next;
            }

            // Here current is the last binder of the chain, so Self means that proxy's object, not
            // the object of the binder that asked.
            return current.bindTargetLocation == BindTargetLocation.Override && current.bindTargetOverride is { IsDestroyed: false } o
                ? o
                : current.sceneObject;
        }
    }

    /// <summary>
    /// A match in this binder's own scene wins at once; otherwise the first match from another
    /// scene in list order is used. With matches listed as A (other scene), B (other scene), C (own
    /// scene) the result is C, and without C it is A.
    /// </summary>
    public DynamicTimelineBinder? FindProxySubject()
    {
        bool byTrack = string.IsNullOrWhiteSpace(proxySubjectSpecificInjectName);
        DynamicTimelineBinder? anyScene = null;
        string? ownScene = sceneObject.scene?.name;
        foreach (var x in Shared.ProxySubjects)
        {
            if (ReferenceEquals(x, this)) continue;
            bool matches = byTrack ? x.trackName == trackName : x.InjectName == proxySubjectSpecificInjectName;
            if (!matches) continue;
            if (x.sceneObject.scene?.name == ownScene) return x;
            anyScene ??= x;
        }

        return anyScene;
    }

    /// <summary>The target in the form an output or slot of <paramref name="outputType"/> needs, or none.</summary>
    public object? GetBindTargetReference(Type? outputType)
    {
        var target = BindTargetObject;
        if (target is null || outputType is null) return null;
        // Only a target that is itself a SceneObject fits here; a component configured as override
        // gives null.
        if (outputType == typeof(SceneObject)) return target as SceneObject;
        if (typeof(Component).IsAssignableFrom(outputType))
        {
            if (target is Component) return target;
            return target is SceneObject obj ? obj.GetComponent(outputType) : null;
        }

        if (outputType.IsInterface)
        {
            if (target is SceneObject obj)
            {
                // An interface type cannot go through the component branch above, so the
                // components are tested one by one and the first that implements it is taken.
                foreach (var c in obj.GetComponents<Component>())
                    if (outputType.IsInstanceOfType(c)) return c;
                return null;
            }

            return outputType.IsInstanceOfType(target) ? target : null;
        }

        return null;
    }

    public void SetTargetTimeline()
    {
        switch (bindFrequency)
        {
            case BindFrequency.DestinationChanges:
                _targetTimeline = timelineDirector?.playableAsset as TimelineAsset;
                break;
            case BindFrequency.InitialDestination:
                // The asset is read on the first call only, so a later change of the director's
                // timeline leaves this binder on the one it started with.
                if (!initiallySet) _targetTimeline = timelineDirector?.playableAsset as TimelineAsset;
                if (_targetTimeline is null)
                    KVDebug.LogError(timelineDirector is null
                        ? $"No director was found for {sceneObject.name}; the track \"{trackName}\" will never be bound."
                        : $"The director of {sceneObject.name} has no timeline asset; the track \"{trackName}\" will never be bound.", this);
                break;
        }

        initiallySet = true;
    }

    /// <summary>
    /// Can be called repeatedly: a target that is already in place is detected and left alone.
    /// </summary>
    public void UpdateBinding()
    {
        if (bindMode == BindMode.Proxy || string.IsNullOrEmpty(trackName) || timelineDirector is null) return;
        SetTargetTimeline();
        if (_targetTimeline is null) return;
        // Without a resolvable proxy the reference would be null, and writing it would wipe a
        // binding that is already there.
        if (bindTargetLocation == BindTargetLocation.ProxySubject && BindTargetObject is null) return;
        if (bindMode is BindMode.First_Track or BindMode.PreferEmpty_Track or BindMode.Empty_Track) BindTrack(_targetTimeline);
        else BindClip(_targetTimeline);
    }

    private void BindTrack(TimelineAsset timeline)
    {
        // Keeps a repeated call from claiming a second track. If two tracks share the name and the
        // first already holds the target, PreferEmpty_Track would otherwise fill the empty second
        // one too.
        if (GetCurrentlyBoundTrackOutput(timeline, out _) is { } _) return;
        var output = GetAvailableTargetTrackOutput(timeline);
        if (output is not { } found) return;
        var reference = GetBindTargetReference(found.outputTargetType);
        var existing = GetBoundObjectReference(found);
        if (existing is not null && !Equals(existing, reference))
            KVDebug.LogWarning(string.Format("Track with Name {0} is already bound! Binding gets overwritten!", trackName), this);
        timelineDirector!.SetGenericBinding(found.sourceObject, reference);
    }

    /// <summary>The output named like the track whose binding already is the target in the output's form.</summary>
    public PlayableBinding? GetCurrentlyBoundTrackOutput(TimelineAsset timeline, out object? reference)
    {
        reference = null;
        foreach (var output in timeline.outputs)
        {
            if (output.streamName != trackName) continue;
            var wanted = GetBindTargetReference(output.outputTargetType);
            var bound = GetBoundObjectReference(output);
            // Without the null test, an unbound output and a missing target would compare equal
            // and pass for an existing binding.
            if (wanted is not null && Equals(bound, wanted))
            {
                reference = bound;
                return output;
            }
        }

        return null;
    }

    /// <summary>
    /// With same-named outputs bound, empty, empty, First_Track gives the first and both other
    /// track modes the second. If all are bound, PreferEmpty_Track falls back to the first and
    /// Empty_Track gives none.
    /// </summary>
    public PlayableBinding? GetAvailableTargetTrackOutput(TimelineAsset timeline)
    {
        PlayableBinding? first = null;
        foreach (var output in timeline.outputs)
        {
            if (output.streamName != trackName) continue;
            first ??= output;
            if (bindMode == BindMode.First_Track) return output;
            if (GetBoundObjectReference(output) is null) return output;
        }

        return bindMode == BindMode.PreferEmpty_Track ? first : null;
    }

    public object? GetBoundObjectReference(PlayableBinding output) =>
        timelineDirector is null ? null : timelineDirector.GetGenericBinding(output.sourceObject);

    private void BindClip(TimelineAsset timeline)
    {
        // At most one clip per matching track: the one at _clipIdx, provided its asset has the
        // wanted slot.
        var candidates = new List<TimelineClip>();
        foreach (var track in timeline.GetOutputTracks())
        {
            if (track.name != trackName || _clipIdx < 0 || _clipIdx >= track.clips.Count) continue;
            var clip = track.clips[_clipIdx];
            if (GetExposedPropertyName(clip, out _, out _)) candidates.Add(clip);
        }

        if (GetCurrentlyBoundClipExposedReference(timeline, out _) is not null) return;
        TimelineClip? chosen = null;
        foreach (var c in candidates)
        {
            if (bindMode == BindMode.FirstTrack_ClipExposedReference) { chosen = c; break; }
            GetExposedPropertyName(c, out string slotName, out _);
            timelineDirector!.GetReferenceValue(slotName, out bool valid);
            // A slot counts as empty only if the director reports its name as valid and holds no
            // object for it. With one occupied candidate and one whose name is not valid,
            // PreferEmpty falls back to the first candidate and Empty binds nothing.
            if (valid && GetBoundObjectReference(slotName) is null) { chosen = c; break; }
        }

        if (chosen is null && bindMode == BindMode.PreferEmpty_ClipExposedReference && candidates.Count > 0) chosen = candidates[0];
        if (chosen is null) return;
        GetExposedPropertyName(chosen, out string name, out Type? type);
        var reference = GetBindTargetReference(type);
        var existing = GetBoundObjectReference(name);
        if (existing is not null && !Equals(existing, reference))
            KVDebug.LogWarning(string.Format("ClipExposedReference with Name {0} is already bound! Binding gets overwritten!", _exposedReferenceFieldName), this);
        timelineDirector!.SetReferenceValue(name, reference);
    }

    /// <summary>
    /// Clip counterpart of GetCurrentlyBoundTrackOutput; BindClip stops when this finds the target
    /// already in a slot.
    /// </summary>
    public TimelineClip? GetCurrentlyBoundClipExposedReference(TimelineAsset timeline, out object? reference)
    {
        reference = null;
        foreach (var track in timeline.GetOutputTracks())
        {
            if (track.name != trackName || _clipIdx < 0 || _clipIdx >= track.clips.Count) continue;
            var clip = track.clips[_clipIdx];
            if (!GetExposedPropertyName(clip, out string name, out Type? type)) continue;
            var wanted = GetBindTargetReference(type);
            var bound = GetBoundObjectReference(name);
            if (wanted is not null && Equals(bound, wanted))
            {
                reference = bound;
                return clip;
            }
        }

        return null;
    }

    /// <summary>
    /// Looks only at name, index and slot; neither the bind mode nor an object already in the slot
    /// matters.
    /// </summary>
    public TimelineClip? GetAvailableTargetClip(TimelineAsset timeline)
    {
        foreach (var track in timeline.GetOutputTracks())
            if (track.name == trackName && _clipIdx >= 0 && _clipIdx < track.clips.Count && GetExposedPropertyName(track.clips[_clipIdx], out _, out _))
                return track.clips[_clipIdx];
        return null;
    }

    /// <summary>The slot named <see cref="BindToClipExposedReference"/> of the clip's asset: its name key and target type.</summary>
    public bool GetExposedPropertyName(TimelineClip clip, out string name, out Type? type)
    {
        name = "";
        type = null;
        if (clip?.asset is not { } asset) return false;
        // The cached slots belong to one field name, so changing that name makes them all stale.
        if (cachedSlotField != _exposedReferenceFieldName)
        {
            cachedSlots.Clear();
            cachedSlotField = _exposedReferenceFieldName;
        }

        if (!cachedSlots.TryGetValue(asset, out var slot))
        {
            slot = asset.exposedReferences.FirstOrDefault(s => s.fieldName == _exposedReferenceFieldName);
            cachedSlots[asset] = slot;
        }

        if (slot is null) return false;
        name = slot.exposedName;
        type = slot.targetType;
        return true;
    }

    public object? GetBoundObjectReference(string name)
    {
        if (timelineDirector is null || string.IsNullOrEmpty(name)) return null;
        return timelineDirector.GetReferenceValue(name, out _);
    }

    public string GetNoBindTargetAvailableErrorMessage() => bindMode switch
    {
        BindMode.FirstTrack_ClipExposedReference or BindMode.PreferEmpty_ClipExposedReference or BindMode.Empty_ClipExposedReference => "No suitable Clip found!",
        BindMode.First_Track or BindMode.PreferEmpty_Track => "Track with Name \"" + trackName + "\" not found!",
        BindMode.Empty_Track => "Empty Track with Name \"" + trackName + "\" not found!",
        _ => "",
    };

    /// <summary>
    /// Runs when a proxy is enabled. The match must follow the same rule as FindProxySubject, or a
    /// binder would miss the proxy it is waiting for.
    /// </summary>
    public void DynamicTimelineBinder_proxySubjectChanged(string proxyTrackName, string proxyInjectName)
    {
        if (bindTargetLocation != BindTargetLocation.ProxySubject) return;
        bool matches = string.IsNullOrWhiteSpace(proxySubjectSpecificInjectName)
            ? proxyTrackName == trackName
            : proxyInjectName == proxySubjectSpecificInjectName;
        if (matches) UpdateBinding();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (bindTargetLocation == BindTargetLocation.ProxySubject)
        {
            proxyHandler ??= DynamicTimelineBinder_proxySubjectChanged;
            Shared.ProxySubjectChanged += proxyHandler;
        }

        if (bindMode != BindMode.Proxy)
        {
            timelineDirector = GetComponentInParent<PlayableDirector>();
            return;
        }

        // OnDisableEx removes one entry, so a duplicate would leave a disabled proxy in the list.
        if (!Shared.ProxySubjects.Contains(this)) Shared.ProxySubjects.Add(this);
        // Raised after the listing because listeners respond by searching ProxySubjects, where
        // this binder must already be found.
        Shared.RaiseProxySubjectChanged(trackName, InjectName);
    }

    /// <summary>
    /// Leaves the shared list and event but does not touch the director, so what was bound stays
    /// bound.
    /// </summary>
    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (!Engine.TryCurrentState<DynamicTimelineBinderState>(out var shared)) return;
        shared.ProxySubjects.Remove(this);
        // Tests the handler and not bindTargetLocation, so the subscription is dropped even if the
        // location was changed after enabling.
        if (proxyHandler is not null) shared.ProxySubjectChanged -= proxyHandler;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (bindFrequency != BindFrequency.EditorOnly) UpdateBinding();
    }

    protected override void Update()
    {
        using var _ = KorventProfiling.Profile(nameof(UpdateTimelineDirector), this);
        UpdateTimelineDirector();
    }

    /// <summary>
    /// Polls for a swapped timeline. When the asset goes from A to B, the references differ,
    /// UpdateBinding stores B as the target, and the next frame finds them equal and does nothing.
    /// </summary>
    public void UpdateTimelineDirector()
    {
        if (State != KV.Essentials.Coroutines.CustomCoroutines.YieldState.Done) return;
        if (bindMode == BindMode.Proxy || bindFrequency != BindFrequency.DestinationChanges || timelineDirector is null) return;
        if (!ReferenceEquals(_targetTimeline, timelineDirector.playableAsset)) UpdateBinding();
    }
}

using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Timeline;

/// <summary>
/// A director's instance of its timeline: one mixer per track with one input per clip. Evaluating it at a time sets
/// each clip's weight, tells clip behaviours when they start and stop playing, processes the playing ones and the
/// mixers with their tracks' bound objects, and — while playing forward — raises the markers passed.
/// </summary>
public sealed class PlayableGraph
{
    private readonly List<(TrackAsset Track, Playable Mixer)> _tracks = new();
    private readonly HashSet<Marker> _emitted = new();
    private readonly List<INotificationReceiver> _receivers = new();

    internal PlayableGraph(PlayableDirector director, TimelineAsset timeline)
    {
        this.director = director;
        this.timeline = timeline;
        root = new Playable(this, null);
        foreach (var track in timeline.tracks)
        {
            var mixer = new Playable(this, track.CreateTrackMixer(this, director, track.clips.Count));
            foreach (var clip in track.clips)
                mixer.AddInput(new Playable(this, clip.asset?.CreateBehaviour(director)), 0f);
            root.AddInput(mixer, 1f);
            _tracks.Add((track, mixer));
        }
    }

    public PlayableDirector director { get; }

    public TimelineAsset timeline { get; }

    /// <summary>The timeline's own node: the origin of its notifications.</summary>
    public Playable root { get; }

    public bool IsValid() => !destroyed;

    private bool destroyed;

    /// <summary>Shows the timeline at the director's current time (markers are not raised).</summary>
    public void Evaluate() => Evaluate(director.time, director.time, 0d, notify: false);

    internal void Evaluate(double previous, double time, double deltaTime, bool notify)
    {
        if (destroyed) return;
        foreach (var (track, mixer) in _tracks)
        {
            object? bound = director.GetGenericBinding(track);
            for (int i = 0; i < track.clips.Count; i++)
            {
                var clip = track.clips[i];
                var input = mixer.GetInput(i);
                float w = clip.EvaluateWeight(time);
                mixer.SetInputWeight(i, w);
                input.SetLocalTime(System.Math.Max(0d, time - clip.start));
                var info = new FrameData(deltaTime, w, !notify);
                if (w > 0f && !input.isPlaying)
                {
                    input.isPlaying = true;
                    Call(() => input.behaviour?.OnBehaviourPlay(input, info));
                }
                else if (w <= 0f && input.isPlaying)
                {
                    input.isPlaying = false;
                    Call(() => input.behaviour?.OnBehaviourPause(input, info));
                }

                if (input.isPlaying && input.behaviour is { } b)
                {
                    Call(() => b.PrepareFrame(input, info));
                    Call(() => b.ProcessFrame(input, info, bound));
                }
            }

            if (mixer.behaviour is { } m) Call(() => m.ProcessFrame(mixer, new FrameData(deltaTime, 1f, !notify), bound));
            if (notify) Notify(track.markers, previous, time, bound);
        }

        if (notify) Notify(timeline.markerTrack.markers, previous, time, director);
    }

    /// <summary>Markers in (previous, time], earlier ones first, to the receivers on the bound object.</summary>
    private void Notify(IReadOnlyList<Marker> markers, double previous, double time, object? bound)
    {
        if (markers.Count == 0 || time <= previous) return;
        var target = bound switch { SceneObject o => o, Component c => c.sceneObject, _ => null };
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (marker is not INotification notification || marker.time <= previous || marker.time > time) continue;
            if (marker is SignalEmitter { emitOnce: true } && !_emitted.Add(marker)) continue;
            if (target is null || target.IsDestroyed) continue;
            _receivers.Clear();
            target.GetComponents(_receivers);
            foreach (var receiver in _receivers)
            {
                if (receiver is Behaviour { isActiveAndEnabled: false }) continue;
                Call(() => receiver.OnNotify(root, notification, null));
                if (destroyed) return;
            }
        }
    }

    /// <summary>Tells the playing clips they pause (with their weights), as the timeline pauses.</summary>
    internal void PauseAll(double deltaTime)
    {
        foreach (var (_, mixer) in _tracks)
            for (int i = 0; i < mixer.GetInputCount(); i++)
            {
                var input = mixer.GetInput(i);
                if (!input.isPlaying) continue;
                input.isPlaying = false;
                var info = new FrameData(deltaTime, mixer.GetInputWeight(i), false);
                Call(() => input.behaviour?.OnBehaviourPause(input, info));
            }
    }

    /// <summary>Ends the graph: playing clips pause, then every behaviour is told it is destroyed.</summary>
    public void Destroy()
    {
        if (destroyed) return;
        PauseAll(0d);
        destroyed = true;
        foreach (var (_, mixer) in _tracks)
        {
            for (int i = 0; i < mixer.GetInputCount(); i++)
            {
                var input = mixer.GetInput(i);
                Call(() => input.behaviour?.OnPlayableDestroy(input));
            }

            Call(() => mixer.behaviour?.OnPlayableDestroy(mixer));
        }
    }

    private static void Call(Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }
}

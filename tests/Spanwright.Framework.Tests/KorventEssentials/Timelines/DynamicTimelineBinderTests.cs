/*
 * Tests the component that binds scene objects to timeline tracks or clip references at run time.
 * Setup makes a director whose timeline has two tracks of the same name, and Binder adds a
 * configured binder below a given parent and runs a frame, so its first binding attempt is over
 * when the helper returns. Assertions then read the bindings back from the director. The cases
 * cover choosing a track, overwriting, finding the target through a proxy, rebinding after a
 * timeline change and clip references.
 */
using KV.Essentials.Timelines;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Timeline;
using Spanwright.Tests.Support;
using Location = KV.Essentials.Timelines.DynamicTimelineBinder.BindTargetLocation;
using Mode = KV.Essentials.Timelines.DynamicTimelineBinder.BindMode;

namespace Spanwright.Framework.Tests.KorventEssentials.Timelines;

public sealed class DynamicTimelineBinderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The output type tells the director what the track can be bound to; here it is a scene
    /// object, which is what the binders supply by default.
    /// </summary>
    private sealed class ObjectTrack : TrackAsset
    {
        public override Type outputType => typeof(SceneObject);
    }

    private sealed class SlotAsset : PlayableAsset
    {
        /// <summary>
        /// Exposes one reference field, "target", which the director resolves through the key.
        /// Tests set the field name on the binder and read the value back by the key.
        /// </summary>
        public SlotAsset(string key) => exposedReferences.Add(new ExposedReferenceSlot("target", key, typeof(SceneObject)));
    }

    /// <summary>
    /// Both tracks share the name "Actor" on purpose: a binder cannot tell them apart by name and
    /// must choose by mode and by what is already bound.
    /// </summary>
    private (PlayableDirector Director, TimelineAsset Timeline, ObjectTrack First, ObjectTrack Second) Setup()
    {
        var timeline = new TimelineAsset();
        var first = timeline.CreateTrack<ObjectTrack>("Actor");
        var second = timeline.CreateTrack<ObjectTrack>("Actor");
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.playableAsset = timeline;
        return (director, timeline, first, second);
    }

    private DynamicTimelineBinder Binder(Transform parent, string name, Mode mode, Location location = Location.Self,
        string track = "Actor", Action<DynamicTimelineBinder>? configure = null)
    {
        var obj = new SceneObject(name, parent);
        // The mode, location, track name and extra settings must be in place before the binder is
        // enabled, or it would make its first attempt with default values.
        obj.SetActive(false);
        var binder = obj.AddComponent<DynamicTimelineBinder>();
        binder.bindMode = mode;
        binder.bindTargetLocation = location;
        binder.trackName = track;
        configure?.Invoke(binder);
        obj.SetActive(true);
        _host.Frame();
        return binder;
    }

    [Fact]
    public void Binders_preferring_empty_tracks_take_the_tracks_of_one_name_in_turn()
    {
        var (director, _, first, second) = Setup();
        // A finds both tracks empty and takes the first. When B runs, that one is occupied, so it
        // moves on to the second. Creating them in the other order would swap the results.
        var a = Binder(director.transform, "A", Mode.PreferEmpty_Track);
        var b = Binder(director.transform, "B", Mode.PreferEmpty_Track);

        Assert.Same(a.sceneObject, director.GetGenericBinding(first));
        Assert.Same(b.sceneObject, director.GetGenericBinding(second));
        _host.AssertNoErrors();
    }

    [Fact]
    public void Empty_track_mode_leaves_fully_bound_tracks_alone_without_a_warning()
    {
        var (director, _, first, second) = Setup();
        var other = new SceneObject("Other");
        director.SetGenericBinding(first, other);
        director.SetGenericBinding(second, other);

        // With both tracks taken this mode finds no target; it must neither overwrite one nor log
        // a warning about it.
        Binder(director.transform, "A", Mode.Empty_Track);

        Assert.Same(other, director.GetGenericBinding(first));
        Assert.DoesNotContain(_host.LogEntries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void First_track_mode_overwrites_another_binding_with_a_warning_and_keeps_its_own_quietly()
    {
        var (director, _, first, _) = Setup();
        director.SetGenericBinding(first, new SceneObject("Other"));

        // Activation overwrites the other object and warns once. The explicit update then meets
        // the binder's own object, and since exactly one warning is expected, that second run must
        // stay silent.
        var binder = Binder(director.transform, "A", Mode.First_Track);
        binder.UpdateBinding();

        Assert.Same(binder.sceneObject, director.GetGenericBinding(first));
        Assert.Single(_host.LogEntries, e => e.Level == LogLevel.Warning
                                            && e.Message.Contains("Track with Name Actor is already bound! Binding gets overwritten!", StringComparison.Ordinal));
    }

    [Fact]
    public void A_proxy_subject_binder_binds_the_proxy_s_object_even_when_the_proxy_comes_later()
    {
        var (director, _, first, _) = Setup();
        // No proxy exists yet, so the track stays unbound after this binder's first frame.
        var waiting = Binder(director.transform, "Waiting", Mode.First_Track, Location.ProxySubject);
        Assert.Null(director.GetGenericBinding(first));

        // The proxy lies outside the director's hierarchy. Its arrival alone must complete the
        // waiting binder's work, as the test never calls UpdateBinding.
        var proxy = Binder(new SceneObject("Elsewhere").transform, "Proxy", Mode.Proxy);

        Assert.Same(proxy.sceneObject, director.GetGenericBinding(first));
        Assert.Same(proxy.sceneObject, waiting.BindTargetObject);
    }

    [Fact]
    public void A_chain_of_proxy_subjects_that_leads_back_to_itself_binds_nothing_and_says_so()
    {
        var (director, _, first, _) = Setup();
        // A proxy binder that itself looks for a proxy subject: it finds the other, which finds it again.
        Binder(new SceneObject("P1").transform, "Loop 1", Mode.Proxy, Location.ProxySubject);
        Binder(new SceneObject("P2").transform, "Loop 2", Mode.Proxy, Location.ProxySubject);
        // Drops whatever the two looping binders logged while being set up, so the error found
        // below dates from the third binder's attempt.
        _host.ClearLog();

        var binder = Binder(director.transform, "Binder", Mode.First_Track, Location.ProxySubject);

        // The search must end with null instead of following the loop for ever, and the track must
        // be left untouched.
        Assert.Null(binder.BindTargetObject);
        Assert.Null(director.GetGenericBinding(first));
        Assert.Contains(_host.Errors, e => e.Message.Contains("lead back", StringComparison.Ordinal));
        _host.ClearLog();
    }

    [Fact]
    public void With_destination_changes_a_new_timeline_is_bound_in_the_next_frame()
    {
        var (director, _, _, _) = Setup();
        // Only this frequency setting makes the swap below enough; the test does not ask for an
        // update itself.
        var binder = Binder(director.transform, "A", Mode.First_Track, configure: b => b.bindFrequency = DynamicTimelineBinder.BindFrequency.DestinationChanges);
        var next = new TimelineAsset();
        var track = next.CreateTrack<ObjectTrack>("Actor");

        director.playableAsset = next;
        _host.Frame();

        // The track belongs to the new timeline, so the binding made on the old one cannot satisfy
        // this check.
        Assert.Same(binder.sceneObject, director.GetGenericBinding(track));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(1, false)]
    public void Clip_modes_fill_the_exposed_reference_of_the_clip_at_the_index(int clipIndex, bool bound)
    {
        var (director, _, first, _) = Setup();
        // The track has a single clip, so index 0 is the only valid one; -1 and 1 fall outside on
        // either side and must leave the reference null without throwing.
        first.CreateClip(new SlotAsset("actor-slot"), 0, 1);
        // Enters the key with no value, so the reference starts out empty, which is what the mode
        // under test looks for.
        director.SetReferenceValue("actor-slot", null);

        var binder = Binder(director.transform, "A", Mode.Empty_ClipExposedReference, configure: b =>
        {
            b._clipIdx = clipIndex;
            b._exposedReferenceFieldName = "target";
        });

        Assert.Equal(bound ? binder.sceneObject : null, director.GetReferenceValue("actor-slot", out _));
    }

    [Theory]
    [InlineData(Mode.First_Track, "Track with Name \"Actor\" not found!")]
    [InlineData(Mode.Empty_Track, "Empty Track with Name \"Actor\" not found!")]
    [InlineData(Mode.PreferEmpty_ClipExposedReference, "No suitable Clip found!")]
    [InlineData(Mode.Proxy, "")]
    public void The_missing_target_message_names_the_track(Mode mode, string expected)
    {
        // This binder has no director above it and the method is called directly, so the text must
        // come from the mode and the track name alone.
        var binder = new SceneObject("B").AddComponent<DynamicTimelineBinder>();
        binder.bindMode = mode;
        binder.trackName = "Actor";
        _host.ClearLog();

        Assert.Equal(expected, binder.GetNoBindTargetAvailableErrorMessage());
    }
}

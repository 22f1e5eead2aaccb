/*
 * Plays small timelines frame by frame and checks what PlayableDirector tells clips and marker
 * receivers, and in which order. Director builds a two-second timeline and a director for it,
 * tests add clips or markers, and HeadlessHost.Frames moves time on in steps of a quarter second.
 * Recorder and Receiver write down the calls they get, and the tests compare those lists whole, so
 * a missing, extra or misplaced call fails.
 */
using Spanwright.Platform.Scene;
using Spanwright.Platform.Timeline;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Timeline;

public class PlayableDirectorTests
{
    /// <summary>
    /// Logs callbacks as short words in the order they arrive. The weight is kept for pauses
    /// because it tells the two kinds apart: "pause 1" for a director paused inside the clip,
    /// "pause 0" for a clip that has ended.
    /// </summary>
    private sealed class Recorder : PlayableBehaviour
    {
        public readonly List<string> Calls = new();
        public override void OnBehaviourPlay(Playable playable, FrameData info) => Calls.Add("play");
        public override void OnBehaviourPause(Playable playable, FrameData info) => Calls.Add($"pause {info.weight:0.##}");
        public override void ProcessFrame(Playable playable, FrameData info, object? playerData) => Calls.Add("frame");
        public override void OnPlayableDestroy(Playable playable) => Calls.Add("destroy");
    }

    private sealed class RecorderAsset : PlayableAsset
    {
        /// <summary>
        /// One behaviour is made with the asset and handed out on every call, so the test can read
        /// its record after the director has destroyed its graph.
        /// </summary>
        public readonly Recorder Behaviour = new();
        public override PlayableBehaviour CreateBehaviour(PlayableDirector director) => Behaviour;
    }

    private sealed class Receiver : Behaviour, INotificationReceiver
    {
        public readonly List<double> Times = new();
        /// <summary>
        /// Keeps the marker's own time, not the director's, so a marker raised late still shows
        /// which one it was. The cast needs every notification to be a Marker.
        /// </summary>
        public void OnNotify(Playable origin, INotification notification, object? context) => Times.Add(((Marker)notification).time);
    }

    // 0.25 s frames make the clip edges and markers land on known frames.
    private const double Frame = 0.25;

    /// <summary>
    /// The fixed duration sets the end at 2 s whatever clips a test adds. The director is returned
    /// without being played, so tests can still change its modes and tracks.
    /// </summary>
    private static (PlayableDirector Director, TimelineAsset Timeline) Director(HeadlessHost host)
    {
        var timeline = new TimelineAsset { fixedDuration = 2d };
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.playableAsset = timeline;
        return (director, timeline);
    }

    [Fact]
    public void A_clip_behaviour_is_told_when_it_starts_every_frame_while_it_plays_when_it_pauses_and_when_it_ends()
    {
        using var host = new HeadlessHost();
        var (director, timeline) = Director(host);
        var asset = new RecorderAsset();
        timeline.CreateTrack<TrackAsset>("Track").CreateClip(asset, 0.5, 1);

        director.Play();
        host.Frames(3, Frame); // 0.25, 0.5, 0.75: the clip runs from 0.5 to 1.5
        director.Pause();
        director.Resume();
        host.Frames(3, Frame); // 1.0, 1.25, then 1.5: past the clip's end
        director.Stop();

        // Nothing is recorded at 0.25, before the clip. The frame at 0.5 gives "play" and "frame",
        // and 0.75 a second "frame". Resuming gives "play" again, then frames at 1.0 and 1.25. At
        // 1.5 the clip is over, as its end is exclusive, giving "pause 0" and no frame. Stop then
        // destroys the behaviour.
        Assert.Equal(["play", "frame", "frame", "pause 1", "play", "frame", "frame", "pause 0", "destroy"], asset.Behaviour.Calls);
    }

    [Fact]
    public void Wrap_mode_none_stops_at_the_end_and_raises_stopped_once()
    {
        using var host = new HeadlessHost();
        var (director, _) = Director(host);
        director.extrapolationMode = DirectorWrapMode.None;
        int stops = 0;
        director.stopped += _ => stops++;

        director.Play();
        // Ten frames are 2.5 s, so the 2 s end is passed with frames to spare, which would reveal
        // a second stopped event.
        host.Frames(10, Frame);

        Assert.Equal(1, stops);
        Assert.Equal(PlayState.Paused, director.state);
        // Reaching the end resets the time to 0 and drops the graph, so the director does not rest
        // on its last frame.
        Assert.Equal(0d, director.time);
        Assert.Null(director.playableGraph);
    }

    [Fact]
    public void Looping_starts_again_and_raises_the_markers_of_every_round()
    {
        using var host = new HeadlessHost();
        var (director, timeline) = Director(host);
        director.extrapolationMode = DirectorWrapMode.Loop;
        var receiver = director.sceneObject.AddComponent<Receiver>();
        timeline.markerTrack.AddMarker(new SignalEmitter { time = 1.5 });

        director.Play();
        host.Frames(14, Frame); // 3.5 s: the marker at 1.5 is passed in the first round and again in the second

        Assert.Equal([1.5, 1.5], receiver.Times);
        // 3.5 s less one round of 2 s leaves 1.5. The second round thus ends exactly on the
        // marker, which shows that landing on a marker's time raises it.
        Assert.Equal(1.5d, director.time, 6);
    }

    [Fact]
    public void Manual_time_update_moves_only_when_the_time_is_set_and_evaluate_raises_no_markers()
    {
        using var host = new HeadlessHost();
        var (director, timeline) = Director(host);
        director.timeUpdateMode = DirectorUpdateMode.Manual;
        var receiver = director.sceneObject.AddComponent<Receiver>();
        timeline.markerTrack.AddMarker(new SignalEmitter { time = 0.5 });
        var asset = new RecorderAsset();
        timeline.CreateTrack<TrackAsset>("Track").CreateClip(asset, 0.5, 1);

        director.Play();
        // In manual mode a second of frames leaves the time at 0, even though Play was called.
        host.Frames(4, Frame);
        Assert.Equal(0d, director.time);
        // The jump from 0 to 1 passes the marker at 0.5 and lands inside the clip. Evaluate
        // updates the clip once but must not raise the marker.
        director.time = 1d;
        director.Evaluate();

        Assert.Empty(receiver.Times);
        Assert.Equal(["play", "frame"], asset.Behaviour.Calls);
    }

    [Fact]
    public void A_deferred_evaluation_runs_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var (director, timeline) = Director(host);
        var asset = new RecorderAsset();
        timeline.CreateTrack<TrackAsset>("Track").CreateClip(asset, 0, 1);

        director.DeferredEvaluate();
        // The call only queues the work; nothing may run before the next frame. Play is never
        // called, so the recorded calls come from the evaluation alone.
        Assert.Empty(asset.Behaviour.Calls);
        host.Frame();

        Assert.Equal(["play", "frame"], asset.Behaviour.Calls);
    }

    [Fact]
    public void A_clip_of_negative_duration_lasts_0_seconds_with_a_log_line()
    {
        using var host = new HeadlessHost();
        var (_, timeline) = Director(host);

        var clip = timeline.CreateTrack<TrackAsset>("Track").CreateClip(new RecorderAsset { name = "Broken" }, 1, -3);

        Assert.Equal(0d, clip.duration);
        // With a duration of 0 the clip has no moment at which it is active, so its weight is 0
        // even at its own start time of 1.
        Assert.Equal(0f, clip.EvaluateWeight(1));
        Assert.True(host.Logged(Logging.LogLevel.Error, "cannot last -3 s"));
        host.ClearLog();
    }

    [Fact]
    public void Markers_of_a_track_notify_the_receivers_on_its_bound_object()
    {
        using var host = new HeadlessHost();
        var (director, timeline) = Director(host);
        var track = timeline.CreateTrack<TrackAsset>("Signals");
        track.AddMarker(new SignalEmitter { time = 0.5 });
        var bound = new SceneObject("Bound").AddComponent<Receiver>();
        // The receiver sits on another object than the director, so it can only be reached through
        // this binding of the track.
        director.SetGenericBinding(track, bound.sceneObject);

        director.Play();
        host.Frames(3, Frame);

        // The frames reach 0.25, 0.5 and 0.75, so the marker is raised once on landing and not
        // again in the frame after.
        Assert.Equal([0.5], bound.Times);
        // At 0.75 of 2 s the director is still playing, and it must be listed among the loaded
        // ones.
        Assert.Contains(director, PlayableDirector.loadedDirectors);
    }
}

/*
 * Exercises the timeline extensions: a track that writes clip values into a root binding, an
 * evaluator that sets a director's time, signals that carry parameters, and a signal that stops
 * playback. Probes and listeners in the class record what they receive, and the tests compare
 * those records. Time moves in two ways: by setting it and calling Evaluate, or by Play followed
 * by frames of 0.25 s, where the number of frames decides which markers are passed.
 */
using KV.Essentials;
using KV.Essentials.Timelines;
using Spanwright.Framework.KorventEssentials.Timelines.Signals;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Timeline;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Timelines;

public sealed class TimelineTracksAndSignalsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Records what a root-binding track hands it.</summary>
    private sealed class BindingProbe : IRootBinding
    {
        /// <summary>
        /// Keeps the whole history in order; the last entry is what the bound target would
        /// currently show.
        /// </summary>
        public readonly List<object?> Values = new();
        public void SetData(object? data) => Values.Add(data);
    }

    private sealed class TextAsset : RootBindingAsset<string>;

    /// <summary>
    /// The length is fixed at 4 s unless told otherwise, so it does not depend on the clips or
    /// markers a test adds.
    /// </summary>
    private (PlayableDirector, TimelineAsset) Director(double duration = 4d)
    {
        var timeline = new TimelineAsset { fixedDuration = duration };
        var director = new SceneObject("Director").AddComponent<PlayableDirector>();
        director.playableAsset = timeline;
        return (director, timeline);
    }

    [Theory]
    // Two overlapping clips eased so that at 1.5 s the first has weight 0.3 and the second 0.7: the first wins.
    [InlineData(1.5, "first")]
    [InlineData(2.5, "second")]
    // Between the clips nothing has weight: a string binding becomes empty.
    [InlineData(3.5, null)]
    public void The_first_clip_with_weight_writes_into_the_root_binding(double time, string? expected)
    {
        var (director, timeline) = Director();
        var track = timeline.CreateTrack<RootBindingTrack>("Text");
        // The clips cover 0 to 2 s and 1 to 3 s. At 2.5 s only the second is active, and 3.5 s is
        // past both yet still inside the 4 s timeline.
        var first = track.CreateClip(new TextAsset { value = "first" }, 0, 2);
        first.easeOutDuration = 5d / 3d; // weight (2 − 1.5) / (5/3) = 0.3 at 1.5 s
        var second = track.CreateClip(new TextAsset { value = "second" }, 1, 2);
        second.easeInDuration = 5d / 7d; // weight 0.5 / (5/7) = 0.7 at 1.5 s
        var probe = new BindingProbe();
        director.SetGenericBinding(track, probe);

        director.time = time;
        director.Evaluate();

        // Evaluation may write more than once; only the final value counts.
        Assert.Equal(expected, probe.Values[^1]);
    }

    private sealed class ValueEvaluator : ATimelineDirectorEvaluator
    {
        /// <summary>
        /// Lets a test feed in any number, infinities included, as the evaluator's result.
        /// </summary>
        public float Raw;
        public override float Value => Raw;
    }

    [Theory]
    [InlineData(true, 0.5f, 2d)]
    [InlineData(true, float.NegativeInfinity, 0d)]
    // +∞ shows the end: the duration, not the duration times itself.
    [InlineData(true, float.PositiveInfinity, 4d)]
    [InlineData(false, 1.5f, 1.5d)]
    [InlineData(false, float.PositiveInfinity, 4d)]
    public void An_evaluator_sets_the_director_s_time_from_its_value(bool normalised, float value, double expected)
    {
        var (director, _) = Director();
        var obj = new SceneObject("Evaluator");
        obj.SetActive(false);
        var evaluator = obj.AddComponent<ValueEvaluator>();
        evaluator.timelineDirector = director;
        evaluator.valueIsNormalizedTime = normalised;
        evaluator.Raw = value;
        obj.SetActive(true);
        _host.Frame();

        // Normalised values are scaled by the 4 s duration, so 0.5 gives 2 s; otherwise the value
        // is taken as seconds, so 1.5 stays 1.5. The infinities stand for the start and the end.
        evaluator.EvaluateTimelineDirector();

        Assert.Equal(expected, director.time, 6);
        // The director must be in manual mode, or its own clock would move the time away from the
        // value just set.
        Assert.Equal(DirectorUpdateMode.Manual, director.timeUpdateMode);
    }

    /// <summary>
    /// Fixes the parameter types and their order, int then string, which a callback has to match.
    /// </summary>
    private sealed class Pair(int number, string text) : ParameterizedEmitter<int, string>
    {
        public override int Param1 { get; } = number;
        public override string Param2 { get; } = text;
    }

    private sealed class Listener : Behaviour
    {
        public readonly List<string> Calls = new();
    }

    /// <summary>
    /// Registration is static, so it runs once, before the first test of the class, and is shared
    /// by all of them. Each callback is known by its name together with its listener and parameter
    /// types.
    /// </summary>
    static TimelineTracksAndSignalsTests()
    {
        NamedCallbacks.Register<Listener, int, string>("Both", (l, n, t) => l.Calls.Add($"both {n} {t}"));
        NamedCallbacks.Register<Listener, string, int>("Swapped", (l, t, n) => l.Calls.Add("swapped"));
        NamedCallbacks.Register<Listener, int>("One", (l, n) => l.Calls.Add("one"));
    }

    [Fact]
    public void A_parameterised_signal_calls_only_callbacks_whose_parameter_types_match_exactly()
    {
        var (director, timeline) = Director();
        var signal = new SignalAsset("Show");
        timeline.markerTrack.AddMarker(new Pair(7, "seven") { time = 0.5, asset = signal });
        var listener = new SceneObject("Listener").AddComponent<Listener>();
        var receiver = director.sceneObject.AddComponent<ParameterizedSignalReceiver>();
        var pair = new ParameterizedSignalReceiver.SignalAssetEventPair { signalAsset = signal };
        // Only "Both" fits. "Swapped" takes the right types in the wrong order, "One" takes too
        // few, and "Missing" was never registered; each of these must be skipped without stopping
        // the others.
        foreach (var name in new[] { "Both", "Swapped", "One", "Missing" })
            pair.events.Add(new ParameterizedSignalReceiver.SignalAssetEventPair.ParameterizedEvent { receiver = listener, methodName = name });
        receiver.events.Add(pair);

        director.Play();
        // One second in all, which passes the marker at 0.5 s once, so exactly one call is
        // expected.
        _host.Frames(4, 0.25);

        Assert.Equal(["both 7 seven"], listener.Calls);
    }

    [Fact]
    public void A_snap_signal_leaves_the_director_paused_just_before_it_with_its_time_just_after()
    {
        var (director, timeline) = Director();
        var snap = new SignalAsset("Snap");
        // The marker sits exactly where the first clip ends and the second begins, so the probe's
        // last value shows on which side the director stopped.
        timeline.markerTrack.AddMarker(new SignalEmitter { time = 3, asset = snap });
        var snapper = director.sceneObject.AddComponent<TimelineSignalSnapper>();
        snapper.snapSignalAssets.Add(snap);
        var track = timeline.CreateTrack<RootBindingTrack>("Text");
        track.CreateClip(new TextAsset { value = "before" }, 0, 3);
        track.CreateClip(new TextAsset { value = "after" }, 3, 1);
        var probe = new BindingProbe();
        director.SetGenericBinding(track, probe);

        director.Play();
        // Sixteen frames make 4 s, enough to reach the end of the timeline if the signal failed to
        // pause it.
        _host.Frames(16, 0.25);

        Assert.Equal(PlayState.Paused, director.state);
        // The time is set 0.00002 s past the marker, so resuming does not meet the signal again,
        // while the last evaluated picture is still the one before it.
        Assert.Equal(3.00002, director.time, 9);
        Assert.Equal("before", probe.Values[^1]);
    }
}

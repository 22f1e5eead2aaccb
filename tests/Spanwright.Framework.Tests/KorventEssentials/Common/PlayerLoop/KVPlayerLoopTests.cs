/*
 * Checks how KVPlayerLoop inserts its own entries into the engine's frame loop and raises events
 * around the engine's phases. HeadlessHost runs frames on demand, while event handlers and a probe
 * component append their names to one shared list that is compared with the expected order. The
 * sequence matters: a test first changes the loop if it needs to, then calls Init, subscribes,
 * clears the list and runs frames. The events are static and outlive a test, so Dispose takes the
 * handlers off again.
 */
using Spanwright.Framework.KorventEssentials.Common.PlayerLoop;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Common.PlayerLoop;

public sealed class KVPlayerLoopTests : IDisposable
{
    /// <summary>
    /// Static because the probe, which the scene creates by type, and the static rank classes have
    /// no test instance to write to. The constructor empties it, and xUnit builds a new instance
    /// for each test.
    /// </summary>
    private static readonly List<string> Calls = new();
    private readonly HeadlessHost host;
    /// <summary>
    /// The delegates are kept in fields because writing the same lambda again at the -= would
    /// create a different delegate and remove nothing.
    /// </summary>
    private readonly Action previousFrameEnd = () => Calls.Add("PreviousFrameEnd");
    private readonly Action currentFrameStart = () => Calls.Add("CurrentFrameStart");
    private readonly Action frameStart = () => Calls.Add("FrameStart");
    private readonly Action frameEnd = () => Calls.Add("FrameEnd");

    public KVPlayerLoopTests()
    {
        Calls.Clear();
        // Only registers the scene. The probe records engine phases once a test loads "Main", so
        // lists in the other tests hold no FixedUpdate, Update or LateUpdate.
        host = new HeadlessHost(catalog => catalog.Add("Main", _ => new SceneObject("Probe", typeof(FrameProbe))));
    }

    public void Dispose()
    {
        // Removing a handler that was never added does nothing, so the whole list can be taken off
        // whatever the test subscribed.
        KVPlayerLoop.AccurateFPS_PreviousFrameEnd -= previousFrameEnd;
        KVPlayerLoop.AccurateFPS_CurrentFrameStart -= currentFrameStart;
        KVPlayerLoop.FrameStart -= frameStart;
        KVPlayerLoop.FrameEnd -= frameEnd;
        KVPlayerLoop.PostLateUpdate -= RecordPostLate;
        KVPlayerLoop.PostLateUpdate -= LateRank.Handler;
        KVPlayerLoop.PostLateUpdate -= EarlyRank.Handler;
        KVPlayerLoop.PostLateUpdate -= MiddleRank.Handler;
        host.Dispose();
    }

    private static void RecordPostLate() => Calls.Add("PostLateUpdate");

    private void SubscribeAll()
    {
        KVPlayerLoop.AccurateFPS_PreviousFrameEnd += previousFrameEnd;
        KVPlayerLoop.AccurateFPS_CurrentFrameStart += currentFrameStart;
        KVPlayerLoop.FrameStart += frameStart;
        KVPlayerLoop.FrameEnd += frameEnd;
        KVPlayerLoop.PostLateUpdate += RecordPostLate;
    }

    [Fact]
    public void Three_frames_raise_the_events_around_the_engine_phases_in_order()
    {
        KVPlayerLoop.Init();
        host.LoadScene("Main", deltaSeconds: 0);
        SubscribeAll();
        // Drops whatever was recorded while the scene loaded, so that the list starts at a frame
        // boundary.
        Calls.Clear();

        host.Frames(3, 0.02); // one fixed step per frame

        string[] frame =
        [
            "PreviousFrameEnd", "CurrentFrameStart", "FrameStart", "FixedUpdate", "Update", "LateUpdate",
            "PostLateUpdate", "FrameEnd",
        ];
        // Eight names per frame, so 24 entries. Comparing the whole list also catches an event
        // raised twice or in the wrong frame.
        Assert.Equal(frame.Concat(frame).Concat(frame), Calls);
        host.AssertNoErrors();
    }

    [Fact]
    public void The_systems_sit_at_their_places_in_the_tree_even_with_more_after_the_frame_start_mark()
    {
        LoopSystem custom = FrameLoop.GetCurrentLoop();
        // An entry behind UpdateTime shows that the new ones go right after that mark and not
        // simply to the end of the phase.
        custom.Find("Initialization")!.SubSystems.Add(new LoopSystem("Initialization.Other"));
        // The changed tree must be in place before Init, which inserts into the loop that is
        // current at that moment.
        FrameLoop.SetLoop(custom);

        KVPlayerLoop.Init();

        LoopSystem loop = FrameLoop.GetCurrentLoop();
        // Being first in the whole loop lets this entry close the previous frame before any phase
        // of the new one runs.
        Assert.Equal("KVAccurateFPS_PreviousFrameEndSystem", loop.SubSystems[0].Name);
        int postLate = loop.SubSystems.FindIndex(s => s.Name == "PostLateUpdate");
        Assert.Equal("KVFrameEndSystem", loop.SubSystems[postLate + 1].Name);
        // Nothing follows the frame end entry: PostLateUpdate sits at postLate, the entry at
        // postLate + 1, so the count is postLate + 2.
        Assert.Equal(postLate + 2, loop.SubSystems.Count);
        Assert.Equal("KVPostLateUpdateSystem", loop.SubSystems[postLate].SubSystems[0].Name);
        Assert.Equal(
            ["Initialization.UpdateTime", "KVAccurateFPS_CurrentFrameStartSystem", "KVFrameStartSystem", "Initialization.Other"],
            loop.Find("Initialization")!.SubSystems.Select(s => s.Name));
    }

    [Fact]
    public void Without_an_initialisation_phase_two_errors_are_logged_and_only_three_events_are_raised()
    {
        LoopSystem custom = FrameLoop.GetCurrentLoop();
        custom.Remove("Initialization");
        FrameLoop.SetLoop(custom);

        KVPlayerLoop.Init();

        var errors = host.Errors.Select(e => e.Message).ToArray();
        // Two entries belong inside the removed phase and each reports its own failure. The other
        // three are still inserted, as the events below show.
        Assert.Equal(2, errors.Length);
        Assert.Contains("Unable to inject \"KVAccurateFPS_CurrentFrameStartSystem\" into LoopSystem. Cant find the following part of the path \"Initialization\"", errors[0]);
        Assert.Contains("Unable to inject \"KVFrameStartSystem\" into LoopSystem. Cant find the following part of the path \"Initialization\"", errors[1]);

        SubscribeAll();
        Calls.Clear();
        host.Frame();
        Assert.Equal(["PreviousFrameEnd", "PostLateUpdate", "FrameEnd"], Calls);
    }

    [Fact]
    public void The_frame_start_entry_goes_to_the_end_of_the_phase_when_the_frame_start_mark_is_missing()
    {
        LoopSystem custom = FrameLoop.GetCurrentLoop();
        custom.Remove("Initialization.UpdateTime");
        custom.Find("Initialization")!.SubSystems.Add(new LoopSystem("Initialization.Other"));
        FrameLoop.SetLoop(custom);

        KVPlayerLoop.Init();

        // A missing mark is no error, unlike a missing phase: both entries are appended and keep
        // their order relative to each other.
        Assert.Equal(
            ["Initialization.Other", "KVAccurateFPS_CurrentFrameStartSystem", "KVFrameStartSystem"],
            FrameLoop.GetCurrentLoop().Find("Initialization")!.SubSystems.Select(s => s.Name));
        host.AssertNoErrors();
    }

    [Fact]
    public void Post_late_update_subscribers_run_by_their_class_order_and_are_resorted_after_a_change()
    {
        KVPlayerLoop.Init();
        // Subscribed in the reverse of the expected order, so the result cannot come from
        // subscription order.
        KVPlayerLoop.PostLateUpdate += LateRank.Handler;
        KVPlayerLoop.PostLateUpdate += EarlyRank.Handler;
        host.Frame();
        Assert.Equal(["-5", "10"], Calls);

        Calls.Clear();
        // Added after a frame has already run with a sorted list. An order that was kept and not
        // rebuilt would leave this handler out or put it last.
        KVPlayerLoop.PostLateUpdate += MiddleRank.Handler;
        host.Frame();
        Assert.Equal(["-5", "0", "10"], Calls);
    }

    [Fact]
    public void A_second_init_on_the_same_engine_inserts_nothing_more()
    {
        KVPlayerLoop.Init();
        KVPlayerLoop.Init();
        Assert.Single(FrameLoop.GetCurrentLoop().SubSystems, s => s.Name == "KVFrameEndSystem");

        SubscribeAll();
        Calls.Clear();
        host.Frame();
        // Each name appears once, so the second Init doubled none of the five entries.
        Assert.Equal(["PreviousFrameEnd", "CurrentFrameStart", "FrameStart", "PostLateUpdate", "FrameEnd"], Calls);
    }

    [Fact]
    public void With_no_subscribers_the_inserted_entries_run_quietly()
    {
        KVPlayerLoop.Init();
        host.Frames(3);
        host.AssertNoErrors();
    }

    [Fact]
    public void The_debug_log_lists_the_tree_one_tab_deeper_per_level()
    {
        var loop = new LoopSystem("Root", null,
            new LoopSystem("A", null, new LoopSystem("A1")),
            new LoopSystem("B"));

        // The root's own name is not printed; its children start one tab in, and the text passed
        // as the last argument becomes the head of the log.
        Assert.Equal("Loop:\n\tA\n\t\tA1\n\tB\n", KVPlayerLoop.GetPlayerLoopDebugLog(loop, 0, "Loop:\n"));
    }

    private sealed class FrameProbe : Behaviour
    {
        protected override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected override void Update() => Calls.Add("Update");

        protected override void LateUpdate() => Calls.Add("LateUpdate");
    }

    [ExecutionOrder(10)]
    private static class LateRank
    {
        public static void Handler() => Calls.Add("10");
    }

    [ExecutionOrder(-5)]
    private static class EarlyRank
    {
        public static void Handler() => Calls.Add("-5");
    }

    /// <summary>
    /// Carries no ExecutionOrder attribute and is expected to rank as 0, between -5 and 10.
    /// </summary>
    private static class MiddleRank
    {
        public static void Handler() => Calls.Add("0");
    }
}

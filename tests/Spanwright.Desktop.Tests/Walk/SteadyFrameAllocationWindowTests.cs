using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// The real game in its window makes no garbage while a screen stands still: the main thread's allocations are counted
/// over 120 frames of each screen a player sits on (start menu, world map, region map, a level while building, the
/// score screen once its count has ended), host and drawing included; the same level while trucks cross it again is
/// counted too, from just before they reach its first checkpoint until they passed it (at least 120 frames), ending
/// before the goal.
/// </summary>
[Trait("Category", "Window")]
public sealed class SteadyFrameAllocationWindowTests
{
    private const int CountedFrames = 120;

    private static readonly string[] Screens = ["start menu", "world map", "region map", "building", "score screen", "simulating"];

    [Fact]
    public void No_screen_allocates_on_the_main_thread_while_it_stands_still()
    {
        WindowProbe.RunInChild(typeof(SteadyFrameAllocationWindowTests), nameof(Probe), "spanwright-steady-frames", TimeSpan.FromMinutes(8),
            (folder, facts) =>
            {
                Assert.Equal("StartMenu>WorldMap>Region0>Region0Level1", facts["screens"]);
                // The run's count is only worth its figure when it saw the trucks pass a checkpoint and ended before
                // the goal, whose arrival starts the score screen.
                Assert.Equal("True", facts["simulating passed first"]);
                Assert.Equal("False", facts["simulating reached goal"]);
                string report = string.Join(", ", Screens.Select(s => $"{s} {facts[s + " bytes"]} B"));
                Assert.True(Screens.All(s => facts[s + " bytes"] == "0"), $"bytes allocated over {CountedFrames} frames: {report}");
                // The physics library's own step, counted apart: it makes a little when new pairs of bodies touch.
                Console.WriteLine($"simulating: the physics library's step made {facts["simulating physics library bytes"]} B over {facts["simulating frames"]} frames");
            },
            folder =>
            {
                string data = Path.Combine(folder, "data");
                Directory.CreateDirectory(data);
                PlayerRecords.Write(data, PlayerRecords.FirstLevelPassed());
                // Without a sound device the game mixes into its silent output: the sound library's own stream makes a
                // small object for every block it queues, which is not the game's to avoid.
                return new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "none" };
            });
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        walk.Arrive("StartMenu").PointerAside().Wait(20);
        Count(walk, "start menu");
        walk.Click("PlayButton").Arrive("WorldMap").PointerAside().Wait(20);
        Count(walk, "world map");
        walk.Click("Region0Button").Arrive("Region0").PointerAside().Wait(20);
        Count(walk, "region map");
        walk.Click("Level1Button").Wait(10).Click("PlayButton")
            .Arrive("Region0Level1").ConfirmMessages()
            .Step("follow the truck hint", _ =>
            {
                FirstHourWalkWindowTests.FollowHint(walk, 0, 1);
                return true;
            });
        walk.PointerAside().Wait(30);
        Count(walk, "building");
        double shown = 0;
        walk.Click("SimulateButton").Click("TrucksButton")
            .Until("the score screen", () => SceneObject.Find("NextButton") is not null, 4000)
            .Note("score screen shown", () => shown = GameTime.realtimeSinceStartupAsDouble)
            // The count runs for a while in real time, however quick the frames: its end is waited for by the clock.
            .PointerAside().Until("the count's end", () => GameTime.realtimeSinceStartupAsDouble - shown > 2 * ScoreButtonHandler.CountSeconds + 1.5, 6000)
            // The vehicles are taken away a while after the goal; from then on nothing moves.
            .Until("the vehicles taken away", () => BridgeController.instance?.GetVehicles().Count == 0, 6000).Wait(20);
        Count(walk, "score screen");
        // The second run is the one counted: the physics library grows its own pools the first time vehicles meet
        // this bridge, once.
        walk.Click("BackButton").Wait(30)
            .Click("SimulateButton").Click("TrucksButton").PointerAside()
            .Until("the trucks near the first checkpoint", () => FirstCheckpoint() is { } first && LeadVehicleX() - first.transform.position.x < ApproachDistance, 4000);
        CountRun(walk);
        walk.Quit();
        walk.Play(["--frames", "30000"]);
    }

    // World units before the first checkpoint at which the run's count begins: the trucks reach it within the count.
    private const float ApproachDistance = 3f;

    // The vehicles drive towards lower world x; the first checkpoint on their way is the one of highest x.
    private static Checkpoint? FirstCheckpoint() =>
        BridgeController.instance?.GetCheckpoints().Where(c => !c.isFinalCheckpoint).MaxBy(c => c.transform.position.x);

    // World units before the goal at which the count ends at the latest.
    private const float GoalMargin = 4f;

    // By index: it is read inside the count.
    private static float LeadVehicleX()
    {
        float lead = float.PositiveInfinity;
        if (BridgeController.instance?.GetVehicles() is not { } vehicles) return lead;
        for (int i = 0; i < vehicles.Count; i++)
        {
            if (!EngineObject.IsNull(vehicles[i])) lead = MathF.Min(lead, vehicles[i].transform.position.x);
        }
        return lead;
    }

    private static long EngineStepBytes() => (PhysicsSystem.simulation as PhysicsWorld)?.EngineStepAllocatedBytes ?? 0;

    // A run is counted over its 120 frames and on until the trucks passed the first checkpoint, so the checkpoint's
    // flashes fall inside; it must end before the goal, whose arrival starts the score screen (on a slow machine it
    // ends a little before the goal, after fewer frames).
    private static void CountRun(Walker walk)
    {
        long before = 0, engineBefore = 0;
        float goalX = 0f;
        Checkpoint? first = null, goal = null;
        walk.Step("count simulating", t =>
        {
            if (t == 0)
            {
                BridgeController c = BridgeController.instance!;
                first = FirstCheckpoint();
                goal = c.GetCheckpoints().Single(k => k.isFinalCheckpoint);
                goalX = goal.transform.position.x;
                engineBefore = EngineStepBytes();
                before = GC.GetAllocatedBytesForCurrentThread();
                return false;
            }
            // A slow machine moves the trucks further each frame: the count also ends when they near the goal.
            bool passed = first!.IsPassed(), nearGoal = LeadVehicleX() - goalX < GoalMargin;
            if (!(passed && (t >= CountedFrames || nearGoal)) && t < 10 * CountedFrames) return false;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            long engine = EngineStepBytes() - engineBefore;
            walk.Fact("simulating bytes", allocated - engine);
            walk.Fact("simulating physics library bytes", engine);
            walk.Fact("simulating frames", t);
            walk.Fact("simulating passed first", first!.IsPassed());
            walk.Fact("simulating reached goal", goal!.GetVehicleTriggeredCount() > 0);
            return true;
        });
    }

    // The count runs from the end of one frame to the end of the frame 120 later: everything the main thread did in
    // between, the host's input, the platform frame, the drawing and the present.
    private static void Count(Walker walk, string screen)
    {
        long before = 0;
        walk.Step("count " + screen, t =>
        {
            if (t == 0) before = GC.GetAllocatedBytesForCurrentThread();
            if (t < CountedFrames) return false;
            // Read before the fact's name is put together: that string is the walker's, not the game's.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            walk.Fact(screen + " bytes", allocated);
            return true;
        });
    }
}

using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// The real game in its window makes no garbage while a screen stands still: the main thread's allocations are counted
/// over 120 frames of each screen a player sits on (start menu, world map, region map, a level's first frames with its
/// help message up, the level while building, the score screen once its count has ended), host and drawing included.
/// The building screen is counted again while the real pointer wanders over the bridge, every frame a move. The same
/// level while trucks cross it again is counted from just before they reach its first checkpoint until they passed it
/// (at least 120 frames), ending before the goal; and around the goal, from just before the lead truck reaches it to a
/// few frames after, before the score screen is built.
/// </summary>
[Trait("Category", "Window")]
public sealed class SteadyFrameAllocationWindowTests
{
    private const int CountedFrames = 120;

    private static readonly string[] Screens =
        ["start menu", "world map", "region map", "level start", "building", "building, pointer moving", "score screen", "simulating", "goal"];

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
                // The pointer's count holds what the game's input made of the motion: it followed the pointer and
                // passed over the bridge's joints and links, taking one and letting it go.
                Assert.True(int.Parse(facts["pointer moves seen"], CultureInfo.InvariantCulture) >= CountedFrames / 2, "the game saw the pointer move in " + facts["pointer moves seen"] + " frames");
                Assert.True(int.Parse(facts["elements pointed at"], CultureInfo.InvariantCulture) >= 4, "the pointer passed over " + facts["elements pointed at"] + " elements");
                // The goal's count holds the first arrival and ends before the score screen is built.
                Assert.Equal("True", facts["goal reached"]);
                Assert.Equal("False", facts["goal score screen"]);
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
            .Arrive("Region0Level1")
            // The level's arrival (its last pieces made in its first frames) is the screen's change, not a steady frame.
            .Wait(90);
        // The level's first frames, its help message standing: its one-time checks run every frame until it is read.
        Count(walk, "level start");
        walk.ConfirmMessages()
            .Step("follow the truck hint", _ =>
            {
                FirstHourWalkWindowTests.FollowHint(walk, 0, 1);
                return true;
            });
        walk.PointerAside().Wait(30);
        Count(walk, "building");
        CountPointerOverBridge(walk);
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
        walk.Until("the trucks near the goal", () => LeadVehicleX() - GoalX() < ApproachDistance, 4000);
        CountGoal(walk);
        walk.Quit();
        walk.Play(["--frames", "30000"]);
    }

    // World units before the first checkpoint at which the run's count begins: the trucks reach it within the count.
    private const float ApproachDistance = 3f;

    // The vehicles drive towards lower world x; the first checkpoint on their way is the one of highest x.
    private static Checkpoint? FirstCheckpoint() =>
        BridgeController.instance?.GetCheckpoints().Where(c => !c.isFinalCheckpoint).MaxBy(c => c.transform.position.x);

    private static float GoalX() => BridgeController.instance!.GetCheckpoints().Single(k => k.isFinalCheckpoint).transform.position.x;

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

    /// <summary>
    /// The building screen while the player's pointer wanders over the bridge: the real X pointer goes to and fro
    /// through the built joints, one small move every frame, so the game's input follows it and the cursor takes and
    /// lets go of the joints and links it passes. Everything the count reads is on hand before it begins.
    /// </summary>
    private static void CountPointerOverBridge(Walker walk)
    {
        Vector2[] through = [];
        walk.Step("the joints on screen", _ =>
        {
            // The built joints from left to right: the pointer goes through them and back.
            through = BridgeController.instance!.GetJoints()
                .Select(j => Walker.PlaneOnScreen(BridgeController.WorldToPlaneCoord(j.transform.position)))
                .OrderBy(p => p.x).ToArray();
            return true;
        });
        int seen = 0, pointedAt = 0;
        Vector3 lastMouse = default;
        object? lastElement = null;
        walk.Wander("to the first joint", 1, _ => through[0]).Wait(10);
        long before = 0;
        walk.Wander("over the bridge", CountedFrames, t =>
        {
            if (t == 0)
            {
                lastMouse = Spanwright.Platform.Input.Input.mousePosition;
                before = GC.GetAllocatedBytesForCurrentThread();
            }
            else
            {
                Vector3 mouse = Spanwright.Platform.Input.Input.mousePosition;
                if (mouse.x != lastMouse.x || mouse.y != lastMouse.y) seen++;
                lastMouse = mouse;
                object? element = Spanwright.Game.Bridge.Interaction.CursorPositionSnapper.Find()?.currentElement;
                if (element is not null && !ReferenceEquals(element, lastElement)) pointedAt++;
                lastElement = element;
            }
            // There and back along the joints, in even steps.
            float along = (t < CountedFrames / 2 ? t : CountedFrames - t) / (CountedFrames / 2f) * (through.Length - 1);
            int i = Math.Min((int)along, through.Length - 2);
            return Vector2.Lerp(through[i], through[i + 1], along - i);
        }, () =>
        {
            // Read before the facts are noted: their strings are the walker's, not the game's.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            walk.Fact("building, pointer moving bytes", allocated);
            walk.Fact("pointer moves seen", seen);
            walk.Fact("elements pointed at", pointedAt);
        });
    }

    /// <summary>
    /// The frames around the goal: from just before the lead truck reaches it, through its arrival (its sound, its log
    /// line, the check of the other vehicle), a few frames on; ending before the score screen is built.
    /// </summary>
    private static void CountGoal(Walker walk)
    {
        long before = 0;
        int arrived = -1;
        Checkpoint? goal = null;
        walk.Step("count goal", t =>
        {
            if (t == 0)
            {
                goal = BridgeController.instance!.GetCheckpoints().Single(k => k.isFinalCheckpoint);
                before = GC.GetAllocatedBytesForCurrentThread();
                return false;
            }
            if (arrived < 0 && goal!.GetVehicleTriggeredCount() > 0) arrived = t;
            bool passed = goal!.GetVehicleTriggeredCount() >= BridgeController.instance!.VehicleRunCount;
            if (!passed && (arrived < 0 || t - arrived < GoalFramesAfter) && t < 10 * CountedFrames) return false;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            walk.Fact("goal bytes", allocated);
            walk.Fact("goal reached", arrived >= 0);
            walk.Fact("goal score screen", Spanwright.Game.Level.Ingame.instance?.currentState == Spanwright.Game.Level.Ingame.State.Score);
            return true;
        });
    }

    // Frames counted after the lead truck's arrival at the goal, unless the last one arrives first.
    private const int GoalFramesAfter = 10;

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

using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Platform.Loop;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// The real game in its window makes no garbage while a screen stands still: the main thread's allocations are counted
/// over 120 frames of each screen a player sits on (start menu, world map, region map, a level while building, the
/// score screen once its count has ended), host and drawing included; the same level while trucks cross it again is
/// counted and reported.
/// </summary>
[Trait("Category", "Window")]
public sealed class SteadyFrameAllocationWindowTests
{
    private const int CountedFrames = 120;

    private static readonly string[] Screens = ["start menu", "world map", "region map", "building", "score screen"];

    [Fact]
    public void No_screen_allocates_on_the_main_thread_while_it_stands_still()
    {
        WindowProbe.RunInChild(typeof(SteadyFrameAllocationWindowTests), nameof(Probe), "spanwright-steady-frames", TimeSpan.FromMinutes(8),
            (folder, facts) =>
            {
                Assert.Equal("StartMenu>WorldMap>Region0>Region0Level1", facts["screens"]);
                string report = string.Join(", ", Screens.Select(s => $"{s} {facts[s + " bytes"]} B"));
                Assert.True(Screens.All(s => facts[s + " bytes"] == "0"), $"bytes allocated over {CountedFrames} frames: {report}");
                // A run is not yet held to nothing (collision reports and the bridge's own frame still make a few
                // hundred bytes over these frames); its figure is printed so a change in it shows.
                Console.WriteLine($"simulating: {facts["simulating bytes"]} B over {CountedFrames} frames");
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
            .Click("SimulateButton").Click("TrucksButton").PointerAside().Wait(60);
        Count(walk, "simulating");
        walk.Quit();
        walk.Play(["--frames", "30000"]);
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

/*
 * Presses the level screen's buttons at awkward moments, or in a level with parts missing, and
 * then checks the state, the score and the number of storage writes. PassFirstLevel and
 * LeaveFirstLevel play the long stretches, both on the reference bridge built by clicks. Calling
 * them once plainly and once with extra presses, and comparing the results, shows whether an extra
 * press counts. Rigs share the active scene and BridgeController.instance, so one must be disposed
 * before the next opens.
 */
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Game.Tests.Session;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Hud;

/// <summary>
/// The level screen under awkward input: a level it cannot simulate, presses doubled in one frame, presses while the
/// level is already leaving, and retry while the score still counts. Nothing crashes, nothing counts twice.
/// </summary>
public sealed class HudBadInputTests
{
    private const string Edit = "EditHud/EditButtons/";
    private const string Simulate = "SimulateHud/SimulateButtons/";

    private static void SeenHelp(PlayerProfile profile)
    {
        profile.IsCheckpointTutorialPassed = true;
        profile.IsFineGridTutorialPassed = true;
    }

    private static string Scene => Spanwright.Platform.Scene.Scenes.GetActiveScene().name;

    [Theory]
    [InlineData(false, "No Vehicle Start Position specified in level")]
    [InlineData(true, "No Vehicle checkpoints specified in level")]
    public void A_level_it_cannot_simulate_still_enters_the_simulation_with_no_run_and_edit_brings_it_back(bool hasStart, string refusal)
    {
        using var rig = new LevelHudRig(configure: SeenHelp, scriptedTutorials: false);
        BridgeController bridge = BridgeController.instance!;
        bridge.EnsureCheckpoints();
        // Each case takes away one of two things a run needs: the checkpoints when there is a
        // start, or else the start positions. The refusal expected in the log differs accordingly.
        if (hasStart) bridge.checkpoints.Clear();
        else bridge._VehicleStartPositions.Clear();
        // Cleared after the setup, so that a refusal found at the end comes from the presses
        // below.
        rig.Host.ClearLog();

        rig.Button(Edit + "SimulateButton").PressExt();
        rig.Host.Frame();
        Assert.Equal(Ingame.State.Simulate, rig.Ingame.currentState);
        rig.Button(Simulate + "CarsButton").PressExt();
        // Thirty frames of 0.02 seconds give 0.6 seconds in which a car would show up if a run had
        // begun.
        rig.Host.Frames(30, 0.02);
        Assert.Empty(bridge.GetVehicles());
        rig.Button(Simulate + "EditButton").PressExt();
        rig.Host.Frame();

        Assert.Equal(Ingame.State.Edit, rig.Ingame.currentState);
        Assert.False(bridge.isSimulationRunning);
        Assert.True(rig.Host.Logged(LogLevel.Error, refusal));
        // The refusal is itself a logged error, so AssertNoErrors would fail here; only exceptions
        // are ruled out.
        Assert.DoesNotContain(rig.Host.LogEntries, e => e.Level == LogLevel.Exception);
    }

    /// <summary>The first level built, simulated with <paramref name="simulatePresses"/> presses in one frame and crossed by cars.</summary>
    private static LevelHudRig PassFirstLevel(int simulatePresses)
    {
        // The rig is returned open, so the caller owns it and has to dispose it.
        var rig = new LevelHudRig(configure: SeenHelp, scriptedTutorials: false);
        LevelPlayTests.BuildReferenceBridgeByClicks(rig.Host);
        for (int i = 0; i < simulatePresses; i++) rig.Button(Edit + "SimulateButton").PressExt();
        rig.Host.Frame(0.02);
        rig.Button(Simulate + "CarsButton").PressExt();
        // 60 * 50 frames of 0.02 seconds allow one simulated minute for the crossing; the check
        // after the loop fails if the score has not come by then.
        for (int i = 0; i < 60 * 50 && rig.Ingame.currentState != Ingame.State.Score; i++) rig.Host.Frame(0.02);
        Assert.Equal(Ingame.State.Score, rig.Ingame.currentState);
        rig.Host.Frames(2, 0.02);
        return rig;
    }

    [Fact]
    public void Simulate_pressed_twice_in_one_frame_runs_and_scores_as_one_press()
    {
        int once, twice, writesOnce, writesTwice;
        // The results are copied into locals because this rig must be closed before the second one
        // opens.
        using (LevelHudRig single = PassFirstLevel(1))
        {
            once = single.Profile.Profile!.GetLevelProfile(0, 0)!.maxScore;
            writesOnce = single.Storage.Writes;
        }
        using LevelHudRig doubled = PassFirstLevel(2);
        twice = doubled.Profile.Profile!.GetLevelProfile(0, 0)!.maxScore;
        writesTwice = doubled.Storage.Writes;

        // The fixed score anchors the comparison, since two runs that both scored nothing would
        // also be equal. The writes are compared as well, because saving the same score twice
        // would not change maxScore.
        Assert.Equal(26000, once);
        Assert.Equal((once, writesOnce), (twice, writesTwice));
        doubled.Host.AssertNoErrors();
    }

    [Fact]
    public void Retry_while_the_score_counts_stops_the_count_and_keeps_the_one_score()
    {
        using LevelHudRig rig = PassFirstLevel(1);
        ScoreButtonHandler score = rig.Ingame.GetComponentInChildren<ScoreButtonHandler>(true)!;
        // If the count were already over, the retry below would have nothing to stop.
        Assert.True(score.IsCounting);
        // The writes so far belong to the crossing; retry may add none in the 200 frames, four
        // simulated seconds, that follow.
        int writes = rig.Storage.Writes;

        score.retryButton!.PressExt();
        score.retryButton.PressExt();
        rig.Host.Frames(200, 0.02);

        Assert.Equal(Ingame.State.Edit, rig.Ingame.currentState);
        Assert.False(score.IsCounting);
        Assert.Equal(26000, rig.Profile.Profile!.GetLevelProfile(0, 0)!.maxScore);
        Assert.Equal(writes, rig.Storage.Writes);
        rig.Host.AssertNoErrors();
    }

    /// <summary>Back pressed in the level, then <paramref name="extraFrames"/> frames with Back and Simulate pressed again while it leaves.</summary>
    private static (int writes, int regionLoads) LeaveFirstLevel(int extraFrames)
    {
        using var rig = new LevelHudRig(configure: SeenHelp, scriptedTutorials: false);
        LevelPlayTests.BuildReferenceBridgeByClicks(rig.Host);
        // Read after the building, so the difference returned at the end holds only the writes
        // made while leaving.
        int writes = rig.Storage.Writes;
        int loads = 0;
        // Counts arrivals at the region map: a level that left twice would give 2.
        Spanwright.Platform.Scene.Scenes.sceneLoaded += (scene, _) => loads += scene.name == "Region0" ? 1 : 0;
        Spanwright.Game.Menus.Widgets.Button back = rig.Button(Edit + "BackButton"), simulate = rig.Button(Edit + "SimulateButton");

        back.PressExt();
        for (int i = 0; i < extraFrames; i++)
        {
            rig.Host.Frame();
            // The button is destroyed along with the level, so the pressing ends once the old
            // scene has gone.
            if (back.IsNull()) break;
            back.PressExt();
            simulate.PressExt();
        }
        for (int i = 0; i < 600 && Scene != "Region0"; i++) rig.Host.Frame();
        Assert.Equal("Region0", Scene);
        // Gives a late second load time to arrive and be counted.
        rig.Host.Frames(30);
        Assert.DoesNotContain(rig.Host.LogEntries, e => e.Level == LogLevel.Exception);
        return (rig.Storage.Writes - writes, loads);
    }

    [Fact]
    public void Presses_while_the_level_leaves_for_the_region_map_leave_once()
    {
        (int writes, int loads) once = LeaveFirstLevel(0);
        // Checked on its own first, or two runs that both loaded the map twice would agree and
        // pass.
        Assert.Equal(1, once.loads);
        Assert.Equal(once, LeaveFirstLevel(3));
    }
}

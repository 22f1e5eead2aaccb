/*
 * Presses level screen buttons while a RecordingAnalytics collects the calls, then compares the
 * whole recorded list, so a missing, extra or reordered report fails. The recorder goes in after
 * the level is open and before the press. SeenHelp marks two help messages as passed, which keeps
 * them from opening over the buttons. The last test runs on a bare HeadlessHost and checks that an
 * advert request there leaves no trace in the log.
 */
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support.Online;

namespace Spanwright.Game.Tests.Hud;

/// <summary>The level screen's buttons report their analytics names; going on from the score screen asks for its advert.</summary>
public sealed class HudAnalyticsTests
{
    private static void SeenHelp(PlayerProfile profile)
    {
        profile.IsCheckpointTutorialPassed = true;
        profile.IsFineGridTutorialPassed = true;
    }

    /// <summary>
    /// An empty expected name means that the press must record nothing at all. The first value
    /// tells whether the button belongs to the simulation, which the test then enters before
    /// pressing.
    /// </summary>
    [Theory]
    [InlineData(false, "EditHud/MapButtons/Right/ZoomInButton", "button ZoomIn")]
    [InlineData(false, "EditHud/MapButtons/Right/ZoomOutButton", "button ZoomOut")]
    [InlineData(false, "EditHud/EditButtons/GridButton", "button ChangeGrid")]
    [InlineData(false, "EditHud/EditButtons/SaveButton", "button SaveBridge")]
    [InlineData(false, "EditHud/EditButtons/LoadButton", "button LoadBridge")]
    [InlineData(false, "EditHud/MapButtons/Left/ShowControlsButton", "")]
    [InlineData(false, "EditHud/EditButtons/UndoButton", "")]
    [InlineData(true, "SimulateHud/SimulateButtons/CarsButton", "button RunCars")]
    [InlineData(true, "SimulateHud/SimulateButtons/TrucksButton", "button RunTrucks")]
    [InlineData(true, "SimulateHud/SimulateButtons/Juggernaut/Off/JuggernautButton", "button RunJuggernaut")]
    [InlineData(true, "SimulateHud/SimulateButtons/PauseButton", "button PauseSimulation")]
    [InlineData(true, "SimulateHud/SimulateButtons/ResetButton", "button ResetSimulation")]
    [InlineData(true, "SimulateHud/SimulateButtons/EditButton", "")]
    public void A_button_reports_its_analytics_name_if_it_has_one(bool simulating, string path, string expected)
    {
        using var rig = new LevelHudRig(configure: SeenHelp, scriptedTutorials: false);
        RecordingAnalytics analytics = RecordingAnalytics.Install();
        if (simulating)
        {
            rig.Ingame.SetSimulateState();
            rig.Host.Frames(2);
        }

        rig.Button(path).PressExt();
        rig.Host.Frame();

        Assert.Equal(expected.Length == 0 ? [] : new[] { expected }, analytics.Calls);
    }

    [Fact]
    public void Sharing_reports_its_try_and_its_cancel()
    {
        using var rig = new LevelHudRig(configure: SeenHelp, scriptedTutorials: false);
        RecordingAnalytics analytics = RecordingAnalytics.Install();
        // The argument true includes inactive objects, which matters because the search runs
        // before the score state is entered.
        ScoreButtonHandler score = rig.Ingame.GetComponentInChildren<ScoreButtonHandler>(true)!;
        rig.Ingame.SetScoreState();
        rig.Host.Frames(2);

        score.facebookButton!.PressExt();
        // The post is tried and refused within these frames, before Cancel is pressed; that fixes
        // the order try, fail, cancel.
        rig.Host.Frames(2);
        score.facebookDialog!.transform.Find("CancelButton")!.sceneObject.GetComponent<Button>()!.PressExt();
        rig.Host.Frame();

        // No social network here: the post fails at once, and the dialog says so until Back.
        Assert.Equal(["share scorescreen try", "share scorescreen fail", "share scorescreen cancel"], analytics.Calls);
    }

    [Fact]
    public void Next_asks_once_for_the_level_finished_advert_and_goes_on_without_one()
    {
        using var rig = new LevelHudRig(configure: SeenHelp, scriptedTutorials: false);
        RecordingAnalytics analytics = RecordingAnalytics.Install();
        ScoreButtonHandler score = rig.Ingame.GetComponentInChildren<ScoreButtonHandler>(true)!;
        rig.Ingame.SetScoreState();
        rig.Host.Frames(2);

        // Two presses with no frame between them must still give one advert request and one way
        // out of the level.
        score.nextButton!.PressExt();
        score.nextButton.PressExt();
        // The limit of 600 frames turns a level that never leaves into a failed check on the scene
        // name instead of a hang.
        for (int i = 0; i < 600 && Spanwright.Platform.Scene.Scenes.GetActiveScene().name != "Region0"; i++) rig.Host.Frame();

        Assert.Equal(["ad LevelFinished"], analytics.Calls);
        Assert.Equal("Region0", Spanwright.Platform.Scene.Scenes.GetActiveScene().name);
    }

    [Fact]
    public void Without_the_application_and_its_advertising_facade_an_advert_request_does_nothing()
    {
        using var host = new Spanwright.Tests.Support.HeadlessHost();

        Spanwright.Game.Online.AdTrigger.TriggerAd(Korvent.AdProvider.AdLocation.LevelFinished);

        // Looks at entries of every level, so even a warning that names AdProvider fails; the next
        // check covers errors worded otherwise.
        Assert.DoesNotContain(host.LogEntries, e => e.Message.Contains("AdProvider", StringComparison.Ordinal));
        host.AssertNoErrors();
    }
}

/*
 * Checks parts of the level screen against what they depend on: the grid button against
 * ConstructionPlane, buttons and the run key against the locks in ControllerMapHandler, and the
 * hint panel and controls screen against the level beneath. Each rig opens level index 1 with
 * scripted tutorials off and two help flags set, so that locks and covering screens come from the
 * test itself. Ingame.enabled is the sign of a frozen level: false while a screen lies over it,
 * true again once that has closed.
 */
using Spanwright.Game.Bridge;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Hints;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Platform.Input;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Tests.Hud;

/// <summary>
/// The level screen's pieces in the level scene the game builds: the grid toggle, the locks that follow a tutorial's
/// input locks, the hint panel over a frozen level, the controls screen and its way out.
/// </summary>
public sealed class HudPlacementTests
{
    private const string EditButtons = "EditHud/EditButtons/";

    private static void Seen(PlayerProfile profile)
    {
        profile.IsCheckpointTutorialPassed = true;
        profile.IsFineGridTutorialPassed = true;
    }

    [Fact]
    public void The_grid_toggle_shows_the_grid_in_force_whoever_changes_it()
    {
        using var rig = new LevelHudRig(level: 1, configure: Seen, scriptedTutorials: false);
        var grid = (Spanwright.Game.Menus.Widgets.SpriteButton)rig.Button(EditButtons + "GridButton");
        ConstructionPlane plane = EngineObject.FindObjectOfType<ConstructionPlane>()!;
        Assert.False(grid.IsToggledOn());

        grid.PressExt();
        rig.Host.Frame();
        Assert.Equal(ConstructionPlane.Grid.Grid8x8, plane.GetCurrentGrid());
        Assert.True(grid.IsToggledOn());

        // Set on the plane, past the button. A toggle that merely flipped at its own press would
        // stay on here, while one that follows the plane goes off with the 4x4 grid.
        plane.SetGrid(ConstructionPlane.Grid.Grid4x4);
        rig.Host.Frame();
        Assert.False(grid.IsToggledOn());
        rig.Host.AssertNoErrors();
    }

    [Theory]
    [InlineData("SaveButton", "Save")]
    [InlineData("LoadButton", "Load")]
    [InlineData("EditHud/HintButton/ShowHintPanelButton", "ShowHint")]
    public void A_locked_action_makes_its_button_unpressable_until_the_lock_lifts(string button, string action)
    {
        using var rig = new LevelHudRig(level: 1, configure: Seen, scriptedTutorials: false);
        // A value with a slash is already a full path below the level screen; a bare name such as
        // SaveButton gets the EditButtons prefix.
        var press = button.Contains('/', StringComparison.Ordinal) ? rig.Button(button) : rig.Button(EditButtons + button);
        Assert.True(press.canBePressed);

        // As a tutorial's lock applies: the maps change, then the handler says so.
        ControllerMapHandler.DisableActionMap(action);
        ControllerMapHandler.RaiseChangedEvent();
        rig.Host.Frame();
        Assert.False(press.canBePressed);

        ControllerMapHandler.EnableActionMap(action);
        ControllerMapHandler.RaiseChangedEvent();
        rig.Host.Frame();
        Assert.True(press.canBePressed);
    }

    [Fact]
    public void A_locked_test_run_does_not_start_from_its_key_and_starts_once_the_lock_lifts()
    {
        using var rig = new LevelHudRig(level: 1, configure: Seen, scriptedTutorials: false);
        ControllerMapHandler.DisableActionMap("Simulate");
        ControllerMapHandler.RaiseChangedEvent();
        rig.Host.Frame();
        // The lock has to stop the key as well as the button. Three frames give the tap time to
        // act, so a state that is still Edit means it was refused.
        rig.Host.Input.TapKey(Key.Space);
        rig.Host.Frames(3);
        Assert.Equal(Ingame.State.Edit, rig.Ingame.currentState);

        ControllerMapHandler.EnableActionMap("Simulate");
        ControllerMapHandler.RaiseChangedEvent();
        rig.Host.Frame();
        // The same key now starts the run, which shows that the first tap was held by the lock and
        // not simply unheard.
        rig.Host.Input.TapKey(Key.Space);
        rig.Host.Frames(3);
        Assert.Equal(Ingame.State.Simulate, rig.Ingame.currentState);
    }

    [Fact]
    public void The_hint_panel_opens_over_a_frozen_level_notes_the_press_and_gives_the_level_back_when_it_closes()
    {
        using var rig = new LevelHudRig(level: 1, configure: Seen, scriptedTutorials: false);
        HintPanelOpener opener = EngineObject.FindObjectOfType<HintPanelOpener>()!;
        int raised = 0;
        // Counts the event, so that a second opening would show as 2 even if the same panel came
        // back.
        opener.HintButtonPressed += (_, _) => raised++;
        Collider simulate = rig.Hud(EditButtons + "SimulateButton").GetComponent<Collider>()!;

        HintSelectionPanel panel = opener.Open()!;
        rig.Host.Frames(2);
        Assert.False(rig.Ingame.enabled);
        Assert.False(simulate.enabled);
        Assert.True(PlayerProfile.instance!.HasPressedHintButton);
        Assert.Equal(1, raised);
        // Asked again while it is open: the same panel, no second freeze.
        Assert.Same(panel, opener.Open());
        Assert.Equal(1, raised);

        // Closed once although Open was called twice; the level must be free again after this
        // single close.
        panel.ExitDialog();
        rig.Host.Frames(2);
        Assert.True(rig.Ingame.enabled);
        Assert.True(simulate.enabled);
        rig.Host.AssertNoErrors();
    }

    [Fact]
    public void A_notice_shows_at_the_top_of_the_level_for_a_while_and_the_next_one_follows()
    {
        using var rig = new LevelHudRig(level: 1, configure: Seen, scriptedTutorials: false);
        // Both notices are asked for before a frame runs, so the second must wait in the queue
        // while the first is showing.
        Spanwright.Game.Menus.Widgets.InfoPopup.ShowInfoPopup("Achievement", "First bridge");
        Spanwright.Game.Menus.Widgets.InfoPopup.ShowInfoPopup("", "Second notice");
        rig.Host.Frames(2);
        Spanwright.Game.Menus.Widgets.InfoPopup popups = Spanwright.Game.Menus.Widgets.InfoPopup.instance!;
        Assert.True(popups.IsInfoPopupShowing());
        Assert.Equal("First bridge", popups.currentPopupGUI!.transform.Find(Spanwright.Game.Menus.Widgets.InfoPopup.MessageMeshName)!
            .GetComponent<Spanwright.Platform.Sprites.TextMesh>()!.text);

        // The queue empties when the second notice is taken up. 300 frames of 0.02 seconds allow
        // six seconds for that, and running out of them fails the text check below instead of
        // hanging.
        for (int i = 0; i < 300 && popups.QueuedCount > 0; i++) rig.Host.Frame(0.02);
        rig.Host.Frames(2);
        Assert.Equal("Second notice", popups.currentPopupGUI!.transform.Find(Spanwright.Game.Menus.Widgets.InfoPopup.MessageMeshName)!
            .GetComponent<Spanwright.Platform.Sprites.TextMesh>()!.text);
        // The last notice gets the same six seconds to go away, and with the queue empty nothing
        // takes its place.
        for (int i = 0; i < 300 && popups.IsInfoPopupShowing(); i++) rig.Host.Frame(0.02);
        Assert.False(popups.IsInfoPopupShowing());
        rig.Host.AssertNoErrors();
    }

    /// <summary>
    /// The two ways out differ: Escape is a key the level itself also listens to, while Back is a
    /// button on the screen.
    /// </summary>
    [Theory]
    [InlineData("Escape")]
    [InlineData("Back")]
    public void The_controls_screen_covers_the_level_and_closes_without_the_level_taking_the_same_press(string close)
    {
        using var rig = new LevelHudRig(level: 1, configure: Seen, scriptedTutorials: false);
        rig.Button("EditHud/MapButtons/Left/" + MapButtonHandler.ShowControlsButtonName).PressExt();
        rig.Host.Frames(3);
        SceneObject screen = rig.Hud(ControlsScreenBuilder.ScreenName + "/Screen");
        Assert.True(screen.activeInHierarchy);
        Assert.False(rig.Ingame.enabled);

        if (close == "Escape") rig.Host.Input.TapKey(Key.Escape);
        else rig.Button(ControlsScreenBuilder.ScreenName + "/Screen/" + ControlsScreenBuilder.ExitButtonName).PressExt();
        // Three frames, not one, so that a level which had also taken the press would have begun
        // to leave before the checks.
        rig.Host.Frames(3);

        Assert.False(screen.activeInHierarchy);
        // showControls is the level's own record that the screen is open, so it must fall together
        // with the screen.
        Assert.False(rig.Ingame.showControls);
        Assert.True(rig.Ingame.enabled);
        // Escape is also the edit screen's Back: the press that closed the screen must not leave the level.
        Assert.False(rig.Ingame.IsLeaving);
        Assert.Equal(Ingame.State.Edit, rig.Ingame.currentState);
    }
}

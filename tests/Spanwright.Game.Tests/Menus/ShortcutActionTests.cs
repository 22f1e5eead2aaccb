/*
 * Sends keys, pad buttons and mouse clicks through the host's input and checks which of them reach
 * a button's action. Give turns an input's name into the raw event, and ConnectPad must come first
 * for the pad's names. The menu tests run on a MenuRig, the level tests on a LevelHudRig whose
 * profile SeenHelpMessages has prepared; each then steps enough frames for a change of screen and
 * compares the active scene or the level's state.
 */
using Spanwright.Game.Level;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Game.Tests.Hud;
using Spanwright.Platform.Input;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Menus;

/// <summary>
/// A button's key has its action too, so a pad reaches it: Escape's "Cancel" is the pad's B and Space's "Simulate" its
/// right shoulder. The right mouse button raises "Cancel" as well (it ends a chain of links), and never presses a button.
/// </summary>
public sealed class ShortcutActionTests
{
    private const int PadSlot = 0;

    private static void Give(HeadlessHost host, string input)
    {
        switch (input)
        {
            case "Escape":
                host.Input.TapKey(Key.Escape);
                break;
            case "Space":
                host.Input.TapKey(Key.Space);
                break;
            case "right click":
                host.Input.Click(1);
                break;
            default:
                // Any name other than "pad B" that gets here presses the right shoulder, so a
                // further input needs a case of its own.
                GamepadButton button = input == "pad B" ? GamepadButton.East : GamepadButton.RightShoulder;
                host.Input.PressButton(PadSlot, button);
                // The button is held over one frame before it is released, whereas the keys and
                // the click leave stepping the host to the caller.
                host.Frame();
                host.Input.ReleaseButton(PadSlot, button);
                break;
        }
    }

    private static void ConnectPad(HeadlessHost host)
    {
        host.Input.ConnectGamepad(PadSlot);
        host.Frames(2);
    }

    [Theory]
    [InlineData("Escape", "WorldMap")]
    [InlineData("pad B", "WorldMap")]
    [InlineData("right click", "Region0")]
    public void The_region_map_s_Back_answers_a_key_s_or_a_pad_s_cancel_but_not_the_right_mouse_button(string input, string after)
    {
        using var rig = new MenuRig();
        ConnectPad(rig.Host);
        rig.Open("Region0", 40);

        Give(rig.Host, input);
        // Longer than MenuRig.ScreenChangeFrames, so a change of screen has ended, and "Region0"
        // after a right click means that none took place.
        rig.Host.Frames(40);

        Assert.Equal(after, MenuRig.Active);
    }

    [Fact]
    public void B_closes_the_start_menu_s_window_first_and_only_the_next_B_asks_to_exit()
    {
        using var rig = new MenuRig();
        ConnectPad(rig.Host);
        StartMenuButtonHandler menu = EngineObject.FindObjectOfType<StartMenuButtonHandler>()!;
        rig.Press("OptionsWindowButton");
        rig.Host.Frames(5);
        Assert.True(menu.IsAnyWindowOpen);

        Give(rig.Host, "pad B");
        rig.Host.Frames(40);
        // Captured before the second B is sent, because that press leaves the start menu.
        var afterFirst = (MenuRig.Active, menu.IsAnyWindowOpen);
        Give(rig.Host, "pad B");
        rig.Host.Frames(40);

        Assert.Equal(("StartMenu", false), afterFirst);
        Assert.Equal("ExitConfirmation", MenuRig.Active);
    }

    /// <summary>
    /// Escape leaves in both states. The pad's B leaves only from the test run, and the right click
    /// in neither.
    /// </summary>
    [Theory]
    [InlineData(Ingame.State.Simulate, "Escape", true)]
    [InlineData(Ingame.State.Simulate, "pad B", true)]
    [InlineData(Ingame.State.Simulate, "right click", false)]
    [InlineData(Ingame.State.Edit, "Escape", true)]
    // Building, the pad's B ends a chain of links or removes one: it must not throw the player out.
    [InlineData(Ingame.State.Edit, "pad B", false)]
    [InlineData(Ingame.State.Edit, "right click", false)]
    public void In_a_level_Back_leaves_for_the_region_map_on_the_cancels_that_mean_it(Ingame.State state, string input, bool leaves)
    {
        using var rig = new LevelHudRig(configure: SeenHelpMessages, scriptedTutorials: false);
        ConnectPad(rig.Host);
        // A level starts in the Edit state, so only the Simulate cases need a switch.
        if (state == Ingame.State.Simulate) rig.Ingame.SetSimulateState();
        rig.Host.Frames(5);
        string level = MenuRig.Active;

        Give(rig.Host, input);
        rig.Host.Frames(40);

        Assert.Equal(leaves ? "Region0" : level, MenuRig.Active);
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("pad RB")]
    public void Space_or_the_pad_s_right_shoulder_starts_the_test_run_and_goes_back_to_building(string input)
    {
        using var rig = new LevelHudRig(configure: SeenHelpMessages, scriptedTutorials: false);
        ConnectPad(rig.Host);
        var states = new List<Ingame.State>();

        // The same input is given twice: the first starts the test run, the second returns to
        // building.
        for (int i = 0; i < 2; i++)
        {
            Give(rig.Host, input);
            rig.Host.Frames(5);
            states.Add(rig.Ingame.currentState);
        }

        Assert.Equal([Ingame.State.Simulate, Ingame.State.Edit], states);
        rig.Host.AssertNoErrors();
    }

    // The first level opens with help messages over its controls; these tests press the controls behind them.
    private static void SeenHelpMessages(PlayerProfile profile)
    {
        profile.IsCheckpointTutorialPassed = true;
        profile.IsFineGridTutorialPassed = true;
        profile.HasSeenSummerworldIntroMessage = true;
    }
}

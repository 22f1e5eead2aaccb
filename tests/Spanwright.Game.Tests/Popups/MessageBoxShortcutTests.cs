using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Popups;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Popups;

/// <summary>
/// The level's help message box closes from the keyboard, the pad and the mouse alike, and the press that closes it
/// places nothing in the level under it, though the pointer rests on an anchor.
/// </summary>
public sealed class MessageBoxShortcutTests
{
    private const int PadSlot = 0;

    [Theory]
    [InlineData("Enter")]
    [InlineData("pad A")]
    [InlineData("click on OK")]
    public void The_help_message_box_closes_and_the_closing_press_builds_nothing(string input)
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level0");
        host.Input.ConnectGamepad(PadSlot);
        host.Frames(3);
        var messages = EngineObject.FindObjectOfType<TutorialButtonHandler>()!;
        Ingame.instance!.ShowHintMessageBox();
        host.Frames(2);
        Assert.True(messages.IsShowingMessage());
        // The pointer rests on the left anchor, where a press in the level would start a link.
        Vector3 anchor = Camera.main!.WorldToScreenPoint(BridgeController.PlaneToWorldCoord(new Vector2(-4, 0)));
        host.Input.MoveMouse(anchor.x, anchor.y);
        host.Frames(2);
        string shown = messages.messageBox!.text;

        switch (input)
        {
            case "Enter":
                host.Input.TapKey(Key.Enter);
                break;
            case "pad A":
                host.Input.PressButton(PadSlot, GamepadButton.South);
                host.Frame();
                host.Input.ReleaseButton(PadSlot, GamepadButton.South);
                break;
            default:
                Camera gui = Ingame.instance!.GUICamera!;
                Vector3 ok = gui.WorldToScreenPoint(messages.messageBox.transform.Find(TutorialButtonHandler.OkButtonName)!.position);
                host.Input.MoveMouse(ok.x, ok.y);
                host.Frames(2);
                host.Input.Click(0);
                break;
        }
        host.Frames(5);

        Assert.True(!messages.IsShowingMessage() || messages.messageBox!.text != shown, "the box still shows its message");
        Assert.Empty(BridgeController.instance!.GetLinks());
        Assert.False(GameInputController.instance!.IsPlacingElement);
        host.AssertNoErrors();
    }
}

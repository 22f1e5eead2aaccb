/*
 * Checks how the last used pointer type follows the input: touch, mouse or controller. The Manager
 * helper puts a PointerTypeManager and a PointerTypeSetter on one object and runs a frame;
 * afterwards the tests send input through the host and read lastPointerType. Time matters, because
 * a touch shields the type from other input for about half a second, and start-up on a touch
 * screen counts as a touch too.
 */
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common;
using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using InputFacade = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Tests.Input;

public sealed class PointerTypeTests
{
    private static PointerTypeManager Manager(HeadlessHost host, bool touchScreen)
    {
        // Set before the components exist, so that their first frame already sees the right kind
        // of device.
        InputFacade.State.touchSupported = touchScreen;
        var o = new SceneObject("Pointers");
        PointerTypeManager manager = o.AddComponent<PointerTypeManager>();
        o.AddComponent<PointerTypeSetter>();
        host.Frame();
        return manager;
    }

    [Theory]
    [InlineData(0.3, PointerType.TOUCH)]
    [InlineData(0.6, PointerType.MOUSE)]
    public void A_key_soon_after_a_touch_is_dropped_and_a_later_one_counts_as_mouse(double after, PointerType expected)
    {
        using var host = new HeadlessHost();
        PointerTypeManager manager = Manager(host, touchScreen: true);
        host.Frames(40); // past the half second of the start-up's own touch report
        host.Input.Touch(1, 100f, 100f);
        host.Frame();
        host.Input.ReleaseTouch(1);
        host.Frame();
        Assert.Equal(PointerType.TOUCH, manager.lastPointerType);

        // The frame after the key press supplies the missing 1/60 s, so the key is handled 0.3 s
        // or 0.6 s after the release, on either side of the half second.
        host.Frame(after - 1.0 / 60.0);
        host.Input.PressKey(Key.A);
        host.Frame();

        Assert.Equal(expected, manager.lastPointerType);
    }

    [Theory]
    [InlineData(false, true, PointerType.MOUSE)] // a desktop's mouse is a mouse, wherever it goes
    [InlineData(true, true, PointerType.TOUCH)]  // on a touch device the mouse off its first position is a pen
    [InlineData(true, false, PointerType.MOUSE)] // a wheel turn with the mouse still where it was first seen
    public void Mouse_activity_is_a_mouse_unless_a_pen_on_a_touch_device(bool touchScreen, bool move, PointerType expected)
    {
        using var host = new HeadlessHost();
        host.Input.MoveMouse(200f, 200f);
        PointerTypeManager manager = Manager(host, touchScreen);
        host.Frames(40);
        // Starts from a type that neither outcome expects, so a pass needs a real switch.
        manager.lastPointerType = PointerType.CONTROLLER;
        _ = Spanwright.Game.Bridge.Interaction.DeviceInput.IsMouse; // the first position the game has seen

        if (move) host.Input.MoveMouse(300f, 250f);
        else host.Input.Scroll(0f, 1f);
        host.Frame();

        Assert.Equal(expected, manager.lastPointerType);
    }

    [Fact]
    public void A_pad_button_or_a_real_stick_move_is_a_controller_and_pointer_visibilities_follow()
    {
        using var host = new HeadlessHost();
        PointerTypeManager manager = Manager(host, touchScreen: false);
        var shownOnPad = new SceneObject("PadOnly");
        shownOnPad.SetActive(false);
        var glyph = new SceneObject("Glyph", shownOnPad.transform);
        shownOnPad.AddComponent<PointerTypeVisibility>().visibleOn.Add(PointerType.CONTROLLER);
        shownOnPad.SetActive(true);
        host.Input.ConnectGamepad(0);
        host.Frames(2);
        Assert.False(glyph.activeSelf);

        // A deflection of 0.0005 is treated as noise and leaves the mouse in charge, while 0.0025
        // counts as a move; the threshold lies between the two.
        host.Input.SetSticks(0, new Vector2(0.0005f, 0f), Vector2.zero);
        host.Frames(2);
        Assert.Equal(PointerType.MOUSE, manager.lastPointerType);
        host.Input.SetSticks(0, new Vector2(0.0025f, 0f), Vector2.zero);
        host.Frame();
        Assert.Equal(PointerType.CONTROLLER, manager.lastPointerType);
        host.Frames(2);
        Assert.True(glyph.activeSelf);

        // A key counts as mouse input, so the pad's glyph disappears until a pad button is
        // pressed.
        host.Input.PressKey(Key.Space);
        host.Frames(2);
        Assert.False(glyph.activeSelf);
        host.Input.ReleaseKey(Key.Space).PressButton(0, GamepadButton.South);
        host.Frames(2);
        Assert.True(glyph.activeSelf);
        Assert.Single(InputActions.Joysticks);
    }

    [Fact]
    public void A_touch_while_already_touch_refreshes_the_time_without_a_change()
    {
        using var host = new HeadlessHost();
        PointerTypeManager manager = Manager(host, touchScreen: true);
        int changes = 0;
        // Subscribed after the start-up frame, whose own switch to touch is therefore not counted.
        manager.OnInputTypeChanged += () => changes++;
        float stamped = manager.lastTouchInputTime;
        host.ClearLog();

        // Lets the clock move on, so that a refreshed time is measurably later than the stamped
        // one.
        host.Frames(10);
        host.Input.Touch(1, 50f, 50f);
        host.Frame();

        Assert.Equal(0, changes);
        Assert.True(manager.lastTouchInputTime > stamped);
        Assert.DoesNotContain(host.LogEntries, e => e.Message.Contains("Switch last pointer type"));
    }
}

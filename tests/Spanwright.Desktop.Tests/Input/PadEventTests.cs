using Spanwright.Platform.Input;

namespace Spanwright.Desktop.Tests.Input;

/// <summary>
/// Pad buttons through SDL's event queue, with a pad SDL plays itself and no window: a press and release between two
/// frames are a press in one frame and a release in the next; a pad that comes and goes takes and frees a slot; a
/// button let go while the window was in the background is not left held.
/// </summary>
public sealed class PadEventTests : IDisposable
{
    private readonly SdlInputEvents _events;
    private readonly SdlGamepads _pads;
    private readonly MonoGameInput _input;
    private readonly InputFeed _feed = new();

    public PadEventTests()
    {
        VirtualPad.StartSdl();
        _events = new SdlInputEvents();
        _pads = new SdlGamepads();
        _input = new MonoGameInput(_events, _pads, readPointerAtStart: false);
    }

    private Gamepad Frame(bool active = true)
    {
        VirtualPad.Pump();
        _input.Feed(_feed, active, 720);
        return _feed.State.GetGamepad(0);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_are_a_press_then_a_release()
    {
        using var pad = new VirtualPad();
        Assert.True(Frame().isConnected);

        var presses = new List<string>();
        for (int tap = 0; tap < 5; tap++)
        {
            pad.Button(0, true);
            pad.Button(0, false);
            bool down = Frame().GetButtonDown(GamepadButton.South);
            var next = Frame();
            presses.Add($"{down}/{next.GetButtonUp(GamepadButton.South)}/{next.GetButton(GamepadButton.South)}");
        }

        Assert.All(presses, p => Assert.Equal("True/True/False", p));
    }

    [Fact]
    public void Two_buttons_in_one_frame_both_go_down_at_once_and_the_order_of_a_second_tap_is_kept()
    {
        using var pad = new VirtualPad();
        Frame();
        pad.Button(11, true); // the cross's up
        pad.Button(1, true);
        pad.Button(1, false);
        pad.Button(1, true);
        var frame = Frame();
        Assert.True(frame.GetButtonDown(GamepadButton.DPadUp));
        Assert.True(frame.GetButtonDown(GamepadButton.East));
        Assert.True(Frame().GetButtonUp(GamepadButton.East));
        Assert.True(Frame().GetButtonDown(GamepadButton.East));
        Assert.True(_feed.State.GetGamepad(0).GetButton(GamepadButton.DPadUp));
    }

    [Fact]
    public void A_pad_that_goes_frees_its_slot_and_a_button_let_go_in_the_background_is_not_held()
    {
        var pad = new VirtualPad();
        Frame();
        pad.Button(3, true);
        Assert.True(Frame().GetButton(GamepadButton.North));
        Frame(active: false);
        pad.Button(3, false);
        Assert.False(Frame(active: false).GetButton(GamepadButton.North));

        pad.Dispose();
        Assert.False(Frame().isConnected);
        using var next = new VirtualPad();
        Assert.True(Frame().isConnected);
    }

    public void Dispose()
    {
        _events.Dispose();
        _pads.Dispose();
    }
}

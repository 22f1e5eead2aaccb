/*
 * Checks how InputFeed turns raw device levels into per-frame state. The tests set keys, mouse,
 * touches or pads, call BeginFrame, and only then read State, because BeginFrame is the step that
 * works out edges, deltas and touch phases against the frame before. Values that belong to one
 * frame, such as the wheel and typed text, must be gone after the next BeginFrame. The two
 * simulate switches sit on State and show their effect at the following BeginFrame.
 */
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Tests.Input;

public sealed class InputFeedTests
{
    // Raw level per frame ("1" held at the device), and what the frame must report:
    // D = down this frame (and held), H = held, U = up this frame, . = nothing.
    [Theory]
    [InlineData("key", "01101000", ".DHUDU..")]
    [InlineData("mouse", "01101000", ".DHUDU..")]
    [InlineData("pad", "01101000", ".DHUDU..")]
    [InlineData("key", "11110", "DHHHU")]
    [InlineData("pad", "10100", "DUDU.")]
    public void Down_and_up_are_true_only_in_the_frame_of_the_change(string device, string raw, string expected)
    {
        var feed = new InputFeed();
        // Connected for every device so that the pad cases have a pad to read; the key and mouse
        // cases do not use it.
        feed.SetGamepadConnected(1, true);
        var reported = "";
        // For "01101000" the key goes down in frame 2, is held in 3, up in 4, down again in 5 and
        // up in 6, which gives ".DHUDU..".
        foreach (var level in raw)
        {
            var down = level == '1';
            switch (device)
            {
                case "key": feed.SetKey(Key.Space, down); break;
                case "mouse": feed.SetMouseButton(1, down); break;
                default: feed.SetGamepadButton(1, GamepadButton.South, down); break;
            }

            feed.BeginFrame();
            var s = feed.State;
            var (held, went, rose) = device switch
            {
                "key" => (s.GetKey(Key.Space), s.GetKeyDown(Key.Space), s.GetKeyUp(Key.Space)),
                "mouse" => (s.GetMouseButton(1), s.GetMouseButtonDown(1), s.GetMouseButtonUp(1)),
                _ => (s.GetGamepad(1).GetButton(GamepadButton.South), s.GetGamepad(1).GetButtonDown(GamepadButton.South),
                      s.GetGamepad(1).GetButtonUp(GamepadButton.South)),
            };
            // Down implies held and up excludes held, so the three flags can never contradict each
            // other within a frame.
            Assert.False(went && !held);
            Assert.False(rose && held);
            // Down is tested before held because both are true in the first frame of a press; the
            // other way round a D would be written as H.
            reported += went ? 'D' : rose ? 'U' : held ? 'H' : '.';
        }

        Assert.Equal(expected, reported);
        Assert.False(feed.State.GetKey(Key.Escape));
    }

    [Fact]
    public void The_mouse_is_measured_from_the_lower_left_with_per_frame_delta_and_wheel()
    {
        var feed = new InputFeed();

        // The y axis is flipped against the height: 20 from the top of 720 is 700 from the bottom.
        feed.SetMouse(InputFeed.FromTopLeft(10, 20, 720));
        // Wheel steps within one frame add up, here 1 + 2 = 3.
        feed.AddScroll(0, 1);
        feed.AddScroll(0, 2);
        feed.BeginFrame();
        Assert.Equal(new Vector3(10, 700, 0), feed.State.mousePosition);
        // The first position ever set gives no delta, although the mouse seems to jump there from
        // nowhere.
        Assert.Equal(Vector2.zero, feed.State.mouseDelta);
        Assert.Equal(new Vector2(0, 3), feed.State.mouseScrollDelta);

        feed.SetMouse(InputFeed.FromTopLeft(15, 0, 720));
        feed.BeginFrame();
        Assert.Equal(new Vector3(15, 720, 0), feed.State.mousePosition);
        // From (10, 700) to (15, 720) is (5, 20). Moving towards the top of the screen gives a
        // positive y.
        Assert.Equal(new Vector2(5, 20), feed.State.mouseDelta);
        Assert.Equal(Vector2.zero, feed.State.mouseScrollDelta);

        feed.BeginFrame();
        Assert.Equal(Vector2.zero, feed.State.mouseDelta);
    }

    [Fact]
    public void Touches_go_through_their_phases_and_a_tap_inside_one_frame_still_begins_and_ends()
    {
        var feed = new InputFeed();
        var log = new List<string>();
        void Frame()
        {
            feed.BeginFrame();
            // Writes a frame as finger:phase:x-delta for each touch, and as an empty string when
            // there is none, so frames without touches are checked too.
            log.Add(string.Join(" ", feed.State.touchList.Select(t => $"{t.fingerId}:{t.phase}:{t.deltaPosition.x}")));
        }

        feed.SetTouch(3, 100, 50);
        Frame();
        Frame();
        feed.SetTouch(3, 104, 50);
        // Finger 7 touches and lifts between two frames. It still reports Began in this frame, and
        // its Ended is held over to the next one, where it meets the end of finger 3.
        feed.SetTouch(7, 1, 1);
        feed.ReleaseTouch(7);
        Frame();
        feed.ReleaseTouch(3);
        Frame();
        Frame();
        feed.SetTouch(5, 0, 0);
        Frame();
        // A cancelled touch reports Canceled for one frame and is then removed, just as a released
        // one does with Ended.
        feed.CancelTouch(5);
        Frame();
        Frame();

        Assert.Equal(
        [
            "3:Began:0", "3:Stationary:0", "3:Moved:4 7:Began:0", "3:Ended:0 7:Ended:0", "",
            "5:Began:0", "5:Canceled:0", "",
        ], log);
        Assert.Throws<ArgumentOutOfRangeException>(() => feed.State.GetTouch(0));
    }

    [Fact]
    public void The_left_button_makes_a_touch_only_when_asked_and_a_real_touch_drives_the_mouse_until_switched_off()
    {
        var feed = new InputFeed();
        feed.SetMouse(30, 40);
        feed.SetMouseButton(0, true);
        feed.BeginFrame();
        // The left button is down, but without the switch it makes no touch.
        Assert.Equal(0, feed.State.touchCount);

        feed.State.simulateTouchesWithMouse = true;
        // The button was already held when the switch was turned on, yet the touch starts with
        // Began, at the mouse position and with zero delta.
        feed.BeginFrame();
        Assert.Equal(new Touch(InputState.MouseTouchFingerId, TouchPhase.Began, new Vector2(30, 40), Vector2.zero),
                     feed.State.GetTouch(0));
        feed.SetMouse(35, 40);
        feed.BeginFrame();
        Assert.Equal((TouchPhase.Moved, new Vector2(5, 0)), (feed.State.GetTouch(0).phase, feed.State.GetTouch(0).deltaPosition));
        feed.SetMouseButton(0, false);
        feed.BeginFrame();
        Assert.Equal(TouchPhase.Ended, feed.State.GetTouch(0).phase);
        Assert.True(feed.State.GetMouseButtonUp(0));
        // Switched off before the real touch arrives, so that touch 0 below is the finger and not
        // the mouse.
        feed.State.simulateTouchesWithMouse = false;

        feed.SetTouch(2, 300, 200);
        feed.BeginFrame();
        Assert.True(feed.State.GetMouseButtonDown(0));
        Assert.Equal(new Vector3(300, 200, 0), feed.State.mousePosition);

        feed.State.simulateMouseWithTouches = false;
        // The finger stays down while the switch goes off. The mouse button it was holding is
        // released, and the touch itself goes on as Stationary.
        feed.BeginFrame();
        Assert.True(feed.State.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Stationary, feed.State.GetTouch(0).phase);
    }

    [Fact]
    public void Gamepad_listeners_see_the_new_frame_and_a_pad_lost_while_held_reports_its_release()
    {
        var feed = new InputFeed();
        var events = new List<string>();
        // The listeners log pad state as well as the index, which shows whether the new frame is
        // already readable when the event is raised.
        feed.State.GamepadConnected += pad => events.Add($"+{pad.index} {pad.name} {pad.GetButtonDown(GamepadButton.Start)}");
        feed.State.GamepadDisconnected += pad => events.Add($"-{pad.index} {pad.isConnected}");

        // Connection, button, sticks and triggers are all set before one BeginFrame, so the pad
        // appears with Start pressed in that same frame.
        feed.SetGamepadConnected(2, true, "Pad");
        feed.SetGamepadButton(2, GamepadButton.Start, true);
        feed.SetGamepadSticks(2, new Vector2(0.5f, -1f), Vector2.zero);
        feed.SetGamepadTriggers(2, 0f, 0.75f);
        feed.BeginFrame();
        var pad = feed.State.GetGamepad(2);
        Assert.Equal((new Vector2(0.5f, -1f), 0.75f), (pad.leftStick, pad.rightTrigger));

        // No release is sent for Start. The lost connection alone must report it and bring sticks
        // and triggers back to zero.
        feed.SetGamepadConnected(2, false);
        feed.BeginFrame();
        // The pad object fetched in the earlier frame shows the new frame's values, so it can be
        // kept across frames.
        Assert.True(pad.GetButtonUp(GamepadButton.Start));
        Assert.Equal((Vector2.zero, 0f), (pad.leftStick, pad.rightTrigger));
        feed.BeginFrame();

        Assert.Equal(["+2 Pad True", "-2 False"], events);
        // Slots count from 0, so the number of slots is the first index out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => feed.State.GetGamepad(InputState.GamepadSlots));
    }

    [Fact]
    public void Typed_text_belongs_to_one_frame()
    {
        var feed = new InputFeed();
        feed.AddText("ab");
        // A backspace is passed on as a character in typing order; it does not delete the "b"
        // before it.
        feed.AddText('\b');
        feed.BeginFrame();
        Assert.Equal("ab\b", feed.State.inputString);

        feed.BeginFrame();
        Assert.Equal("", feed.State.inputString);
    }
}

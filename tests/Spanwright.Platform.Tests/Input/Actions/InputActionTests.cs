/*
 * Checks how one map of actions turns mouse, keyboard and pad input into button states, axis
 * values and events. Player loads the Map document and runs a frame; after that a test queues
 * device input on host.Input, and the next host.Frame makes it visible to the player's queries and
 * handlers. Down and up are true just in the frame of the change, so the tests note readings frame
 * by frame. Parsing errors are checked at the end without a host.
 */
using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Input.Actions;

public sealed class InputActionTests
{
    /// <summary>
    /// The bindings of one action work together. A scale of -1 turns a direction round: A pushes
    /// Horizontal to the negative side, and a positive wheel movement lowers Zoom.
    /// </summary>
    private const string Map = """
        { "actions": [
          { "name": "Select", "kind": "button", "bindings": [ { "mouseButton": 0 }, { "padButton": "South" } ] },
          { "name": "Horizontal", "kind": "axis",
            "bindings": [ { "key": "D" }, { "key": "A", "scale": -1 }, { "padAxis": "LeftStickX" } ] },
          { "name": "Zoom", "kind": "axis", "bindings": [ { "mouse": "WheelY", "scale": -1 }, { "key": "PageDown" } ] }
        ] }
        """;

    private static InputPlayer Player(HeadlessHost host)
    {
        // The map has to be set, and a frame run, before the player is fetched.
        InputActions.map = InputActionMap.FromJson(Map);
        host.Frame();
        return InputActions.GetPlayer(0);
    }

    [Fact]
    public void A_button_is_pressed_held_and_released_in_the_frames_of_the_change()
    {
        using var host = new HeadlessHost();
        InputPlayer player = Player(host);
        var seen = new List<string>();

        host.Input.PressMouseButton();
        for (int i = 0; i < 3; i++)
        {
            // The release is queued just before the third frame, which leaves the second one as
            // the frame where the button is merely held.
            if (i == 2) host.Input.ReleaseMouseButton();
            host.Frame();
            seen.Add($"{player.GetButtonDown("Select")} {player.GetButton("Select")} {player.GetButtonUp("Select")}");
        }

        Assert.Equal(["True True False", "False True False", "False False True"], seen);
    }

    [Fact]
    public void Keys_and_stick_add_up_within_one_while_the_wheel_is_an_amount_in_relative_mode()
    {
        using var host = new HeadlessHost();
        InputPlayer player = Player(host);

        host.Input.ConnectGamepad(0).SetSticks(0, new Vector2(0.6f, 0f), Vector2.zero).PressKey(Key.D);
        host.Frame();
        // D gives 1 and the stick adds to it, so the sum would pass 1 and is limited to it.
        Assert.Equal(1f, player.GetAxis("Horizontal"));
        Assert.Equal(AxisCoordinateMode.Absolute, player.GetAxisCoordinateMode("Horizontal"));

        host.Input.PressKey(Key.A).ReleaseKey(Key.D).SetSticks(0, new Vector2(0.1f, 0f), Vector2.zero); // inside the dead zone
        host.Frame();
        // If the dead zone did not drop the stick's 0.1, the sum would be -0.9.
        Assert.Equal(-1f, player.GetAxis("Horizontal"));

        host.Input.Scroll(0f, 3f).PressKey(Key.PageDown);
        host.Frame();
        // 3 times the scale of -1 gives -3, not limited to one. PageDown is held too, but its 1 is
        // not added while the wheel moves.
        Assert.Equal(-3f, player.GetAxis("Zoom"));
        Assert.Equal(AxisCoordinateMode.Relative, player.GetAxisCoordinateMode("Zoom"));
        host.Frame();
        // The wheel counts for one frame only; the key still held now gives 1, and the mode goes
        // back to absolute.
        Assert.Equal(1f, player.GetAxis("Zoom"));
        Assert.Equal(AxisCoordinateMode.Absolute, player.GetAxisCoordinateMode("Zoom"));
    }

    [Fact]
    public void An_action_tells_which_kinds_of_controller_hold_it_this_frame()
    {
        using var host = new HeadlessHost();
        InputPlayer player = Player(host);
        // Reads the state at the moment of the call, so each result is stored before the next
        // frame replaces it.
        string Held() => $"{player.IsHeldBy("Select", ControllerType.Mouse)} {player.IsHeldBy("Select", ControllerType.Joystick)}";

        host.Input.PressMouseButton();
        host.Frame();
        string mouse = Held();
        // The mouse lets go and the pad presses within the same frame, so the action passes from
        // one controller to the other.
        host.Input.ReleaseMouseButton().ConnectGamepad(0).PressButton(0, GamepadButton.South);
        host.Frame();
        string pad = Held();
        host.Input.PressMouseButton();
        host.Frame();
        string both = Held();
        player.SetActionEnabled("Select", false);
        host.Frame();

        // The last call of Held comes after the action was disabled: neither controller holds it,
        // although both buttons are still down.
        Assert.Equal(["True False", "False True", "True True", "False False"], new[] { mouse, pad, both, Held() });
    }

    [Fact]
    public void A_disabled_action_reads_released_raises_nothing_and_comes_back_when_enabled()
    {
        using var host = new HeadlessHost();
        InputPlayer player = Player(host);
        int presses = 0;
        player.AddInputEventDelegate(_ => presses++, InputActionEventType.ButtonJustPressed, "Select");

        player.SetActionEnabled("Select", false);
        host.Input.PressMouseButton();
        host.Frames(2);
        Assert.False(player.GetButton("Select"));
        Assert.False(player.IsActionEnabled("Select"));

        player.SetActionEnabled("Select", true);
        host.Frame();
        // The mouse button has been down all along, yet enabling the action counts as a fresh
        // press. The total of one press shows that the two disabled frames raised nothing.
        Assert.True(player.GetButtonDown("Select"));
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_pad_that_disconnects_while_held_reads_released_and_raises_the_release_handler()
    {
        using var host = new HeadlessHost();
        InputPlayer player = Player(host);
        var events = new List<string>();
        player.AddInputEventDelegate(e => events.Add("down " + e.actionName), InputActionEventType.ButtonJustPressed, "Select");
        player.AddInputEventDelegate(e => events.Add("up " + e.actionName), InputActionEventType.ButtonJustReleased, "Select");
        // This handler runs while the axis is away from zero and once more when it falls back,
        // which gives the final entry of axis 0.
        player.AddInputEventDelegate(e => events.Add("axis " + e.GetAxis()), InputActionEventType.AxisActiveOrJustInactive, "Horizontal");

        host.Input.ConnectGamepad(0).PressButton(0, GamepadButton.South).SetSticks(0, new Vector2(1f, 0f), Vector2.zero);
        host.Frame();
        host.Input.DisconnectGamepad(0);
        // The first frame brings the release and the zero axis; the second must add nothing to the
        // list.
        host.Frames(2);

        Assert.Equal(["down Select", "axis 1", "up Select", "axis 0"], events);
    }

    [Fact]
    public void Unknown_actions_read_zero_with_one_error_and_a_failing_handler_does_not_stop_the_others()
    {
        using var host = new HeadlessHost();
        InputPlayer player = Player(host);
        int calls = 0;
        // Added first on purpose: the handler after it is reached only if the exception is caught
        // for each handler separately.
        player.AddInputEventDelegate(_ => throw new InvalidOperationException("handler broke"), InputActionEventType.ButtonJustPressed, "Select");
        player.AddInputEventDelegate(_ => calls++, InputActionEventType.ButtonJustPressed, "Select");

        // Two different queries for the same unknown name must share one error, which
        // Assert.Single checks below.
        Assert.Equal(0f, player.GetAxis("Nope"));
        Assert.False(player.GetButton("Nope"));
        host.Input.Click();
        host.Frames(2);

        Assert.Equal(1, calls);
        Assert.Single(host.Errors, e => e.Message.Contains("\"Nope\" does not exist"));
        Assert.Single(host.Errors, e => e.Message.Contains("handler broke"));
    }

    /// <summary>
    /// The misspelt Sapce and sacle are the point of their rows and must stay as they are. The key
    /// "7" is refused because a key has to be given by name, not by number. A dead zone of 1 is
    /// already out of range, and mouse buttons end at 4.
    /// </summary>
    [Theory]
    [InlineData("[]", "\"actions\" array")]
    [InlineData("{ \"actions\": [ { \"kind\": \"axis\" } ] }", "Action 0 has no \"name\"")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\" }, { \"name\": \"A\" } ] }", "defined twice")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\", \"kind\": \"trigger\" } ] }", "neither \"button\" nor \"axis\"")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\", \"bindings\": [ { \"key\": \"Sapce\" } ] } ] }", "names no Key")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\", \"bindings\": [ { \"key\": \"7\" } ] } ] }", "names no Key")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\", \"bindings\": [ { \"mouseButton\": 9 } ] } ] }", "from 0 to 4")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\", \"bindings\": [ { \"key\": \"A\", \"padButton\": \"South\" } ] } ] }", "more than one")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\", \"bindings\": [ { \"scale\": 2 } ] } ] }", "names no device element")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\", \"bindings\": [ { \"padAxis\": \"LeftStickX\", \"deadZone\": 1 } ] } ] }", "dead zone")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\", \"bindings\": [ { \"key\": \"A\", \"sacle\": 2 } ] } ] }", "unknown entry \"sacle\"")]
    [InlineData("{ \"actions\": ", "not valid JSON")]
    public void Malformed_maps_are_refused_with_the_place_and_the_reason(string json, string reason)
    {
        var error = Assert.Throws<InputActionMapException>(() => InputActionMap.FromJson(json));
        Assert.Contains(reason, error.Message);
    }
}

/*
 * Checks how controller maps, grouped by category and controller, decide which device elements
 * feed an action. Player loads the Maps document, runs a frame and leaves only the Menu maps on;
 * each test then switches maps, connects pads or presses keys and runs frames, since actions and
 * events change only when a frame is run. The last test needs no host, as it only parses documents
 * that must be refused.
 */
using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Input.Actions;

public sealed class ControllerMapTests
{
    /// <summary>
    /// The joystick entry lists two categories and so yields two maps with the same elements, both
    /// on from the start. The custom entry is found by its tag, and its button has no device behind
    /// it until a callback is set.
    /// </summary>
    private const string Maps = """
        { "actions": [ { "name": "Submit" }, { "name": "Zoom", "kind": "axis" }, { "name": "Back" } ],
          "maps": [
            { "category": "Menu", "controller": "keyboard", "elements": [ { "action": "Submit", "key": "Enter" } ] },
            { "category": "Level", "controller": "keyboard", "elements": [ { "action": "Zoom", "key": "PageUp" } ] },
            { "categories": [ "Menu", "Level" ], "controller": "joystick", "enabled": true,
              "elements": [ { "action": "Submit", "element": "ActionBottomRow1" }, { "action": "Zoom", "elementId": 13 } ] },
            { "category": "Menu", "controller": "custom", "tag": "Back", "elements": [ { "action": "Back", "customButton": 0 } ] }
          ] }
        """;

    /// <summary>
    /// The map is set and a frame run before the player is fetched. The check that all maps are off
    /// holds although the joystick maps are declared enabled, because no pad is connected yet and
    /// those maps come with the pad.
    /// </summary>
    private static InputPlayer Player(HeadlessHost host)
    {
        InputActions.map = InputActionMap.FromJson(Maps);
        host.Frame();
        InputPlayer player = InputActions.GetPlayer(0);
        // Maps outside "Default" start switched off unless their data says otherwise.
        Assert.All(player.controllerMaps, m => Assert.False(m.enabled));
        player.SetMapsEnabled(true, "Menu");
        return player;
    }

    [Fact]
    public void Only_enabled_element_maps_of_enabled_maps_feed_the_actions()
    {
        using var host = new HeadlessHost();
        InputPlayer player = Player(host);
        // Both keys stay down for the whole test, so each change in the readings below comes from
        // switching maps.
        host.Input.PressKey(Key.Enter).PressKey(Key.PageUp);

        player.SetAllMapsEnabled(false);
        player.SetMapsEnabled(true, "Menu");
        host.Frame();
        Assert.True(player.GetButton("Submit"));
        Assert.Equal(0f, player.GetAxis("Zoom"));

        player.SetAllMapsEnabled(false);
        player.SetMapsEnabled(true, "Level");
        // Switches off a single element inside a map that stays on: PageUp is held and Level is
        // enabled, yet Zoom must read 0.
        foreach (ControllerMap map in player.controllerMaps)
            foreach (ActionElementMap element in map.AllMaps)
                if (element.actionName == "Zoom") element.enabled = false;
        host.Frame();
        Assert.False(player.GetButton("Submit"));
        // Enter is still down, but the Menu map that bound it is off, so the action reads as
        // released in this frame.
        Assert.True(player.GetButtonUp("Submit"));
        Assert.Equal(0f, player.GetAxis("Zoom"));
    }

    [Fact]
    public void A_pad_connects_as_a_joystick_with_its_own_maps_announced_before_the_frame_is_read()
    {
        using var host = new HeadlessHost();
        InputPlayer player = Player(host);
        var heard = new List<string>();
        InputActions.ControllerConnected += e =>
        {
            heard.Add($"{e.controllerType} {e.controllerId}");
            // A listener switches the newcomer's maps before anything reads it.
            player.SetAllMapsEnabled(false);
            player.SetMapsEnabled(true, "Level");
        };

        // Everything is queued before one single frame, which must announce the pad, let the
        // listener switch its maps and only then read the button and the trigger.
        host.Input.ConnectGamepad(2).PressButton(2, GamepadButton.South).SetTriggers(2, 0f, 1f);
        host.Frame();

        Assert.Equal(["Joystick 2"], heard);
        Joystick joystick = Assert.Single(InputActions.Joysticks);
        Assert.Same(joystick, player.lastActiveJoystick);
        var maps = new List<ControllerMap>();
        player.GetMaps(joystick, maps);
        // Maps come in the order of the entry's category list.
        Assert.Equal(["Menu", "Level"], maps.Select(m => m.categoryName));
        // Index 1 is the second element of the entry, the one that binds Zoom by number. The
        // trigger set to 1 above reaches Zoom through it.
        Assert.Equal(13, maps[1].AllMaps[1].elementIdentifierId);
        Assert.True(player.GetButton("Submit")); // the joystick's Level map binds it too
        Assert.Equal(1f, player.GetAxis("Zoom"));
    }

    [Fact]
    public void A_pad_that_disconnects_while_held_takes_its_maps_along_and_its_button_is_released()
    {
        using var host = new HeadlessHost();
        InputPlayer player = Player(host);
        var events = new List<string>();
        player.AddInputEventDelegate(_ => events.Add("down"), InputActionEventType.ButtonJustPressed, "Submit");
        player.AddInputEventDelegate(_ => events.Add("up"), InputActionEventType.ButtonJustReleased, "Submit");

        // South feeds Submit through the pad's own maps, which start enabled, so nothing has to be
        // switched on here.
        host.Input.ConnectGamepad(0).PressButton(0, GamepadButton.South);
        host.Frame();
        host.Input.DisconnectGamepad(0);
        // The second frame after the disconnect shows that the release is raised once and not
        // repeated.
        host.Frames(2);

        Assert.Equal(["down", "up"], events);
        Assert.Empty(InputActions.Joysticks);
        Assert.DoesNotContain(player.controllerMaps, m => m.controllerType == ControllerType.Joystick);
        Assert.Null(player.lastActiveJoystick);
    }

    [Fact]
    public void A_custom_controller_reads_its_buttons_through_the_callback_and_the_system_player_is_listed_first()
    {
        using var host = new HeadlessHost();
        InputPlayer player = Player(host);
        CustomController custom = Assert.IsType<CustomController>(player.FindCustomControllerWithTag("Back"));
        // The callback is asked by button id, and the document binds id 0. No keyboard map binds
        // Escape, so Back can be pressed only by way of this callback.
        custom.SetButtonValueCallback(id => id == 0 && Spanwright.Platform.Input.Input.State.GetKey(Key.Escape));

        host.Input.PressKey(Key.Escape);
        host.Frame();

        Assert.True(player.GetButtonDown("Back"));
        Assert.Null(player.FindCustomControllerWithTag("Other"));
        // The order is part of the check: the system player comes before player 0.
        Assert.Equal([InputActionSystem.SystemPlayerId, 0], InputActions.AllPlayers.Select(p => p.id));
        Assert.Empty(InputActions.systemPlayer.controllerMaps);
    }

    [Fact]
    public void A_handler_removed_while_the_events_go_out_is_not_called_in_that_frame()
    {
        using var host = new HeadlessHost();
        InputPlayer player = Player(host);
        var calls = new List<string>();
        // Kept in a variable because removal needs the same delegate that was added.
        Action<InputActionEventData> second = _ => calls.Add("second");
        // Must be added before the second handler: it has to run first for its removal to take
        // effect while the same event is still going out.
        player.AddInputEventDelegate(_ =>
        {
            calls.Add("first");
            player.RemoveInputEventDelegate(second, InputActionEventType.ButtonJustPressed, "Submit");
        }, InputActionEventType.ButtonJustPressed, "Submit");
        player.AddInputEventDelegate(second, InputActionEventType.ButtonJustPressed, "Submit");

        host.Input.PressKey(Key.Enter);
        host.Frame();

        Assert.Equal(["first"], calls);
    }

    /// <summary>
    /// Each row pairs a document with a part of the message it must give, so the wording around
    /// that part may change. The number 23 is one past the highest element id, 22. An action and a
    /// key may both be called A, as the two names are looked up separately.
    /// </summary>
    [Theory]
    [InlineData("{ \"actions\": [ { \"name\": \"A\" } ], \"maps\": [ { \"category\": \"M\", \"controller\": \"keyboard\", \"elements\": [ { \"action\": \"B\", \"key\": \"A\" } ] } ] }", "\"B\" is not defined")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\" } ], \"maps\": [ { \"category\": \"M\", \"controller\": \"joystick\", \"elements\": [ { \"action\": \"A\", \"elementId\": 23 } ] } ] }", "from 0 to 22")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\" } ], \"maps\": [ { \"category\": \"M\", \"controller\": \"joystick\", \"elements\": [ { \"action\": \"A\", \"element\": \"ActionTopRow3\" } ] } ] }", "no element ActionTopRow3")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\" } ], \"maps\": [ { \"category\": \"M\", \"controller\": \"keyboard\", \"elements\": [ { \"action\": \"A\", \"key\": \"A\" }, { \"action\": \"A\", \"key\": \"A\" } ] } ] }", "twice in this map")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\" } ], \"maps\": [ { \"category\": \"M\", \"controller\": \"keyboard\", \"elements\": [ { \"action\": \"A\", \"key\": \"A\", \"key\": \"B\" } ] } ] }", "\"key\" is given twice")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\" } ], \"maps\": [ { \"category\": \"M\", \"controller\": \"keyboard\", \"elements\": [ { \"action\": \"A\", \"padButton\": \"South\" } ] } ] }", "not an element of a keyboard")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\" } ], \"maps\": [ { \"controller\": \"keyboard\" } ] }", "names no category")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\" } ], \"maps\": [ { \"category\": \"M\", \"controller\": \"custom\" } ] }", "needs a \"tag\"")]
    [InlineData("{ \"actions\": [ { \"name\": \"A\" } ], \"maps\": [ { \"category\": \"M\", \"controller\": \"pen\" } ] }", "not keyboard, mouse")]
    public void Malformed_maps_are_refused_with_the_place_and_the_reason(string json, string reason)
    {
        var error = Assert.Throws<InputActionMapException>(() => InputActionMap.FromJson(json));
        Assert.Contains(reason, error.Message);
    }
}

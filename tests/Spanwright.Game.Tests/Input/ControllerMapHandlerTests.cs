/*
 * Pins down the rules of ControllerMapHandler, whose state is static: one category of maps is in
 * force, and a list of locked actions stays off whatever the category. Most tests start a handler
 * with Handler, switch categories or lock actions, and then compare the handler's own answers with
 * the maps and readings of the input players. The last one needs no host; it checks the shipped
 * action and lock files against the names the game uses.
 */
using System.Text.Json;
using Spanwright.Game.Common.Input;
using Spanwright.Platform.Input;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Input;

public sealed class ControllerMapHandlerTests
{
    /// <summary>
    /// Runs one frame so that the handler has started; after it the category is "Default", whatever
    /// was asked for before.
    /// </summary>
    private static ControllerMapHandler Handler(HeadlessHost host)
    {
        var handler = new SceneObject("ControllerMapHandler").AddComponent<ControllerMapHandler>();
        host.Frame();
        return handler;
    }

    /// <summary>
    /// Goes through the maps of all players and categories, so a check also reaches maps that are
    /// not in force.
    /// </summary>
    private static IEnumerable<ActionElementMap> Elements(string action) =>
        InputActions.AllPlayers.SelectMany(p => p.controllerMaps).SelectMany(m => m.AllMaps).Where(e => e.actionName == action);

    [Fact]
    public void The_handler_starts_on_Default_and_a_switch_to_the_category_in_force_does_nothing()
    {
        using var host = new HeadlessHost();
        Handler(host);
        int changes = 0;
        // Subscribed after the handler has started, so only the two calls below can count, and the
        // second must not.
        ControllerMapHandler.ControllerMapChanged += () => changes++;
        Assert.Equal("Default", ControllerMapHandler.activeMappingCategory);

        ControllerMapHandler.SetControllerMaps("Menu");
        ControllerMapHandler.SetControllerMaps("Menu");

        Assert.Equal(1, changes);
        InputPlayer player = InputActions.GetPlayer(0);
        // Comparing with the category name checks both sides: the "Menu" maps are on and the
        // others are off.
        Assert.All(player.controllerMaps, m => Assert.Equal(m.categoryName == "Menu", m.enabled));
    }

    [Fact]
    public void Locked_actions_stay_off_in_the_maps_of_a_new_category_and_a_locked_key_reads_nothing()
    {
        using var host = new HeadlessHost();
        Handler(host);
        ControllerMapHandler.DisableActionMap("Zoom");
        ControllerMapHandler.DisableActionMap("Build");
        // A second lock of the same action must not add a second entry; the list below holds
        // "Zoom" once, in the order of locking.
        ControllerMapHandler.DisableActionMap("Zoom");
        Assert.False(ControllerMapHandler.ActionEnabled("Zoom"));

        // Switching turns on the maps of the new category, so the locks made before have to be
        // applied to them again.
        ControllerMapHandler.SetControllerMaps("Building");
        host.Input.PressKey(Key.PageUp).PressMouseButton();
        host.Frame();

        Assert.Equal(["Zoom", "Build"], ControllerMapHandler.disabledActionMaps);
        Assert.False(ControllerMapHandler.ActionEnabled("Zoom"));
        Assert.All(Elements("Zoom").Concat(Elements("Build")), e => Assert.False(e.enabled));
        InputPlayer player = InputActions.GetPlayer(0);
        Assert.Equal(0f, player.GetAxis("Zoom"));
        Assert.False(player.GetButton("Build"));
        // The same mouse button still works for "PrimaryButton": a lock takes away an action, not
        // the key behind it.
        Assert.True(player.GetButton("PrimaryButton"));
    }

    [Fact]
    public void Recomputed_locks_enable_every_element_map_again_then_disable_only_the_ones_still_locked_with_one_change()
    {
        using var host = new HeadlessHost();
        Handler(host);
        ControllerMapHandler.DisableActionMap("Zoom");
        ControllerMapHandler.DisableActionMap("Build");
        // Counting starts after the first two locks, so the count covers the recomputation alone.
        int changes = 0;
        ControllerMapHandler.ControllerMapChanged += () => changes++;

        // Clearing and locking again raise no event of their own. RaiseChangedEvent comes last, so
        // listeners hear once, when the new set of locks is complete.
        ControllerMapHandler.EnableAllAction();
        Assert.Empty(ControllerMapHandler.disabledActionMaps);
        Assert.All(Elements("Zoom").Concat(Elements("Build")), e => Assert.True(e.enabled)); // inactive categories too
        ControllerMapHandler.DisableActionMap("Build");
        ControllerMapHandler.RaiseChangedEvent();

        Assert.Equal(1, changes);
        Assert.All(Elements("Zoom"), e => Assert.True(e.enabled));
        Assert.All(Elements("Build"), e => Assert.False(e.enabled));
        // Unlocking an action that is not locked leaves the list as it is.
        ControllerMapHandler.EnableActionMap("Nothing locked");
        Assert.Equal(["Build"], ControllerMapHandler.disabledActionMaps);
    }

    [Fact]
    public void A_pad_connected_in_the_menu_with_zoom_locked_follows_the_menu_and_has_its_zoom_off()
    {
        using var host = new HeadlessHost();
        Handler(host);
        // Category and lock are set before the pad exists, so its maps must take on both when it
        // connects.
        ControllerMapHandler.SetControllerMaps("Menu");
        ControllerMapHandler.DisableActionMap("Zoom");

        // The button goes down together with the connection, and one frame must be enough for it
        // to read as "Submit".
        host.Input.ConnectGamepad(0).PressButton(0, GamepadButton.South);
        host.Frame();

        Joystick pad = Assert.Single(InputActions.Joysticks);
        var maps = new List<ControllerMap>();
        // Fetches the maps of this pad only, so the keyboard's maps cannot make the checks below
        // pass.
        InputActions.GetPlayer(0).GetMaps(pad, maps);
        Assert.All(maps, m => Assert.Equal(m.categoryName == "Menu", m.enabled));
        Assert.All(maps.SelectMany(m => m.AllMaps).Where(e => e.actionName == "Zoom"), e => Assert.False(e.enabled));
        Assert.True(InputActions.GetPlayer(0).GetButtonDown("Submit"));
        Assert.True(host.Logged(Spanwright.Platform.Logging.LogLevel.Log, "New Controller connected: Joystick - 0"));
    }

    [Fact]
    public void A_destroyed_handler_leaves_every_map_off_and_the_category_empty()
    {
        using var host = new HeadlessHost();
        ControllerMapHandler handler = Handler(host);

        // The category and the maps live outside the handler's object, so its destruction has to
        // reset them.
        EngineObject.Destroy(handler.sceneObject);
        host.Frame();

        Assert.Equal("", ControllerMapHandler.activeMappingCategory);
        Assert.All(InputActions.AllPlayers.SelectMany(p => p.controllerMaps), m => Assert.False(m.enabled));
    }

    [Fact]
    public void A_category_asked_for_before_the_handler_is_only_recorded()
    {
        using var host = new HeadlessHost();
        // Without a handler the name is stored and nothing more; starting one then replaces it
        // with "Default". Code that wants another category has to ask once the handler runs.
        ControllerMapHandler.SetControllerMaps("Menu");
        Assert.Equal("Menu", ControllerMapHandler.activeMappingCategory);
        Handler(host);
        Assert.Equal("Default", ControllerMapHandler.activeMappingCategory);
    }

    [Fact]
    public void Escape_is_the_back_key_through_the_custom_controller()
    {
        using var host = new HeadlessHost();
        Handler(host);
        new SceneObject("Back").AddComponent<AndroidHardwareControllerEnabler>();
        // Lets the enabler start before the key goes down, so that the press comes as a new one in
        // the next frame.
        host.Frame();
        // Only the custom controller's element is left for "AndroidBack".
        host.Input.PressKey(Key.Escape);
        host.Frame();

        Assert.True(InputActions.GetPlayer(0).GetButtonDown("AndroidBack"));
        host.AssertNoErrors();
    }

    [Fact]
    public void The_shipped_maps_hold_every_action_the_game_names_the_window_lock_list_and_the_focus_categories()
    {
        InputActionMap map = InputActionMap.FromJson(File.ReadAllText(Path.Combine(DataPaths.StreamingAssetsPath, "input/actions.json")));
        // Action names the game's code asks for by text; a name renamed in the shipped file but
        // not in the code would show up here.
        string[] named =
        [
            "Submit", "Up", "Down", "Left", "Right", "Horizontal", "Vertical", "Cancel", "ShowIngameMenu", "Start",
            "EnterEditMode", "MoveJoint", "CursorHorizontal", "CursorVertical", "PrimaryButton", "SecondaryButton",
            "ScrollHorizontal", "ScrollVertical", "Zoom", "Build", "Delete", "SelectElement",
        ];
        using JsonDocument locks = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataPaths.StreamingAssetsPath, "input/locks.json")));
        string[] windowMask = locks.RootElement.GetProperty("WindowMask").EnumerateArray().Select(e => e.GetString()!).ToArray();

        // The length of the window's lock list is fixed, so a change to that list has to be made
        // here as well.
        Assert.Equal(28, windowMask.Length);
        // IndexOf is negative for a name the map does not know; the name is passed as the message,
        // so a failure tells which one.
        Assert.All(named.Concat(windowMask), name => Assert.True(map.IndexOf(name) >= 0, name));
        // The four categories are a minimum, and the file may hold more.
        Assert.Superset(new HashSet<string> { "Default", "Menu", "Building", "IngameMenu" }, map.categories.ToHashSet());
        // Without a custom map under the enabler's tag, the back key would have no shipped binding
        // to go through.
        Assert.Contains(map.controllerMaps, m => m.controllerType == ControllerType.Custom && m.tag == AndroidHardwareControllerEnabler.ControllerTag);
    }
}

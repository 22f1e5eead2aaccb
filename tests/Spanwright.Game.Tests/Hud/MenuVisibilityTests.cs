/*
 * Builds a small hud by hand in a headless host and checks that an object below a MenuVisibility
 * is active or not as the menu's binding and the pointer type change. One test applies four
 * changes in turn, runs two frames after each and compares the recorded states at the end.
 */
using KV.Essentials;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Hud;

/// <summary>The in-level menu's strips follow the menu: its binding with a mouse, always with a controller.</summary>
public sealed class MenuVisibilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_strips_follow_the_binding_and_always_show_with_a_controller()
    {
        PointerTypeManager pointers = new SceneObject("Pointers").AddComponent<PointerTypeManager>();
        var hud = new SceneObject("Hud");
        // Put together while inactive, so the binding has its name and first value before the hud
        // goes live at SetActive(true).
        hud.SetActive(false);
        BoolRootBinding showMenu = hud.AddComponent<BoolRootBinding>();
        showMenu._injectName = "ShowMenu";
        showMenu.SetImmediate(true);
        hud.AddComponent<Menu>().showMenuBindingName = "ShowMenu";
        var strips = new SceneObject("Strips", hud.transform);
        strips.AddComponent<MenuVisibility>();
        SceneObject left = new("Left", strips.transform);
        hud.SetActive(true);
        _host.Frames(2);
        Assert.True(left.activeSelf);

        var seen = new List<bool>();
        // Each change builds on the one before: the binding off hides the strips, the controller
        // shows them with the binding still off, the mouse hands them back to the binding, and the
        // binding on shows them.
        foreach (Action change in new Action[]
                 {
                     () => showMenu.SetImmediate(false),
                     () => pointers.SetPointerType(PointerType.CONTROLLER),
                     () => pointers.SetPointerType(PointerType.MOUSE),
                     () => showMenu.SetImmediate(true),
                 })
        {
            change();
            _host.Frames(2);
            seen.Add(left.activeSelf);
        }

        Assert.Equal([false, true, false, true], seen);
        _host.AssertNoErrors();
    }
}

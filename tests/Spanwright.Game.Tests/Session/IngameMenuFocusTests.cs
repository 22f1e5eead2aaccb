/*
 * Tests how the in-game menu's focus layer is opened and closed by the menu key, by direct
 * requests and by a return to editing. The enabler receives the requests and switches the menu
 * layer's enabled flag when the frame is run, so each test pumps frames before it looks at the
 * layer. The constructor leaves the layer closed and the "Building" maps active, which is the
 * state every test starts from.
 */
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Buttons;
using Spanwright.Game.Input.Focus;
using Spanwright.Platform.Input;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Session;

public sealed class IngameMenuFocusTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly IngameRig _rig;
    private readonly InputFocusStack_Menu _menu;
    private readonly IngameMenuGuiFocusEnabler _enabler;

    public IngameMenuFocusTests()
    {
        new SceneObject("Maps").AddComponent<ControllerMapHandler>();
        _rig = new IngameRig(_host);
        var menu = new SceneObject("IngameMenu");
        menu.SetActive(false);
        menu.AddComponent<SelectedInputActionButtonBinding>();
        _menu = menu.AddComponent<InputFocusStack_Menu>();
        _menu.controllerMapCategory = "IngameMenu";
        // Components start out enabled, so the layer is switched off while its object is still
        // inactive; otherwise it would come up open on activation.
        _menu.enabled = false;
        menu.SetActive(true);
        var switcher = new SceneObject("MenuSwitch");
        switcher.SetActive(false);
        _enabler = switcher.AddComponent<IngameMenuGuiFocusEnabler>();
        // The enabler's target is set before its object is activated, so the reference is there
        // from its first callback on.
        _enabler.inputFocuser = _menu;
        switcher.SetActive(true);
        ControllerMapHandler.SetControllerMaps("Building");
        _host.Frames(2);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_menu_key_opens_the_layer_at_the_end_of_the_frame_and_the_same_key_closes_it_in_the_menu_category()
    {
        _host.Input.TapKey(Key.Tab);
        _host.Frame();
        Assert.True(_menu.enabled);
        Assert.True(_menu.HasFocus);
        Assert.Equal("IngameMenu", ControllerMapHandler.activeMappingCategory);

        _host.Input.TapKey(Key.Tab); // "Start" in the menu's category
        _host.Frames(2);
        Assert.False(_menu.enabled);
        Assert.False(_menu.HasFocus);
        _host.AssertNoErrors();
    }

    [Fact]
    public void Of_two_requests_in_one_frame_the_later_wins()
    {
        // Each half ends on the opposite of its first request. Were the first to win, the menu
        // would be open after this half and closed after the next.
        _enabler.SetFocuser(true);
        _enabler.SetFocuser(false);
        _host.Frame();
        Assert.False(_menu.enabled);

        _enabler.SetFocuser(false);
        _enabler.SetFocuser(true);
        _host.Frame();
        Assert.True(_menu.enabled);
    }

    [Fact]
    public void Going_back_to_edit_closes_the_open_menu()
    {
        // Entering the run first makes the later SetEditState a real return to editing instead of
        // a repeat of the starting state.
        _rig.Ingame.SetSimulateState();
        _enabler.SetFocuser(true);
        _host.Frames(2);
        Assert.True(_menu.enabled);

        _rig.Ingame.SetEditState();
        _host.Frames(2);
        Assert.False(_menu.enabled);
    }
}

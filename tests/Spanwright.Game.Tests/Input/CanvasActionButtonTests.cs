/*
 * Lays ActionBindingButton_UI components over real canvas buttons in a MenuRig's layer and works
 * them with simulated keys. A test adds its buttons first, then starts the rig, taps keys and runs
 * two frames so the press can take effect. Clicks are collected by button name, which shows which
 * button reacted and how often.
 */
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input;
using Spanwright.Game.Input.Buttons;
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using CanvasButton = Spanwright.Platform.UI.Button;

namespace Spanwright.Game.Tests.Input;

/// <summary>Action buttons over canvas buttons in a menu layer: navigation, Submit, their own action, and the lock.</summary>
public sealed class CanvasActionButtonTests : IDisposable
{
    private readonly MenuRig _rig = new();
    private readonly Transform _canvas;
    /// <summary>
    /// Not cleared within a test, so each assert compares the whole history: an unchanged list
    /// means that no further click came.
    /// </summary>
    private readonly List<string> _clicks = [];

    public CanvasActionButtonTests()
    {
        var canvasObject = new SceneObject("Canvas", _rig.Root.transform);
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        _canvas = canvasObject.transform;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The name serves both as the object's name and as the entry its click leaves in the list. By
    /// default the button can be reached by navigation and has no action of its own.
    /// </summary>
    private ActionBindingButton_UI Add(string name, float x, float y, ButtonType type = ButtonType.Navigateable, string action = "", int priority = 0)
    {
        var o = new SceneObject(name, _canvas);
        RectTransform rt = o.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(200f, 80f);
        rt.anchoredPosition = new Vector2(x, y);
        o.AddComponent<CanvasButton>().onClick.AddListener(() => _clicks.Add(name));
        ActionBindingButton_UI button = o.AddComponent<ActionBindingButton_UI>();
        button.buttonType = type;
        button.action = action;
        button.priority = priority;
        return button;
    }

    [Fact]
    public void Arrows_move_between_canvas_buttons_and_submit_clicks_the_selected_one()
    {
        // Priority 1 against B's 0 makes A the first selection; B lies 300 units to its right,
        // where the right arrow finds it.
        ActionBindingButton_UI a = Add("A", 0f, 0f, priority: 1);
        ActionBindingButton_UI b = Add("B", 300f, 0f);
        _rig.Start();
        Assert.Same(a, _rig.Layer.currentButton);

        _rig.Host.Input.TapKey(Key.RightArrow);
        _rig.Host.Frames(2);
        Assert.Same(b, _rig.Layer.currentButton);
        _rig.Host.Input.TapKey(Key.Enter);
        _rig.Host.Frames(2);
        Assert.Equal(["B"], _clicks);

        // Only the canvas button is switched off; the action button over it has to notice and
        // ignore Enter although it is still selected.
        b.button!.interactable = false;
        Assert.False(b.CanBePressed);
        _rig.Host.Input.TapKey(Key.Enter);
        _rig.Host.Frames(2);
        Assert.Equal(["B"], _clicks);
    }

    [Fact]
    public void A_canvas_button_reports_its_place_and_size_in_the_cameras_view()
    {
        ActionBindingButton_UI a = Add("A", 320f, 0f);
        _rig.Start();

        Vector2 at = a.ViewportPosition();
        // The view is 1280 wide with its origin in the middle: 0.5 + 320 / 1280 = 0.75, and no
        // offset in y gives 0.5.
        Assert.Equal(0.75f, at.x, 3);
        Assert.Equal(0.5f, at.y, 3);
        Vector2 size = a.ViewportSize();
        Assert.Equal(200f / 1280f, size.x, 3);
        Assert.Equal(80f / 720f, size.y, 3);
    }

    [Fact]
    public void Its_own_action_clicks_it_and_a_lock_keeps_it_off_while_the_action_is_locked()
    {
        // Listens for "Cancel" itself, so Escape clicks it without it being selected first.
        ActionBindingButton_UI back = Add("Back", 0f, -200f, ButtonType.ListenOnAction, "Cancel");
        UIButtonLock buttonLock = back.sceneObject.AddComponent<UIButtonLock>();
        _rig.Start();

        _rig.Host.Input.TapKey(Key.Escape);
        _rig.Host.Frames(2);
        Assert.Equal(["Back"], _clicks);

        ControllerMapHandler.DisableActionMap("Cancel");
        // DisableActionMap does not announce the change; the lock reacts to this event.
        ControllerMapHandler.RaiseChangedEvent();
        Assert.False(back.button!.interactable);
        _rig.Host.Input.TapKey(Key.Escape);
        _rig.Host.Frames(2);
        Assert.Equal(["Back"], _clicks);

        // "Cancel" is still locked here: switching the lock component off is what gives the button
        // back.
        buttonLock.enabled = false;
        Assert.True(back.button.interactable);
    }
}

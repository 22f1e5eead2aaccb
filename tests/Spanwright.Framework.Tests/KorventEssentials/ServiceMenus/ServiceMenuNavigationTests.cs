/*
 * Drives controller navigation of a service menu without a real device: button actions go into the
 * input hooks, the navigator turns them into selection changes, and the event system holds the
 * result. Directional presses are collected and take effect in the next frame, whereas Submit and
 * listener buttons act within the call. The constructor builds the shared event system, hooks,
 * canvas and navigator and runs one frame, so that they are running before a test adds controls
 * below the navigator.
 */
using KV.Essentials.ServiceMenus;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;
using Action = KV.Essentials.ServiceMenus.ServiceMenuControllerInputHooks.ButtonAction;

namespace Spanwright.Framework.Tests.KorventEssentials.ServiceMenus;

public sealed class ServiceMenuNavigationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ServiceMenuControllerInputHooks _hooks;
    private readonly ServiceMenuUIElementsNavigator _navigator;
    private readonly EventSystem _events;

    public ServiceMenuNavigationTests()
    {
        Screen.SetSize(1280, 720);
        _events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        // Switches off the event system's own navigation, so that a change of selection can be
        // credited to the navigator.
        _events.sendNavigationEvents = false;
        _hooks = new SceneObject("Hooks").AddComponent<ServiceMenuControllerInputHooks>();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var menu = new SceneObject("Menu", canvas.transform);
        menu.AddComponent<RectTransform>().sizeDelta = new Vector2(1280f, 720f);
        _navigator = menu.AddComponent<ServiceMenuUIElementsNavigator>();
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Places a control by its centre, below the navigator unless another parent is given. With the
    /// default 40 height its edges lie 20 above and below y, which the distance cases rely on.
    /// </summary>
    private T Control<T>(string name, float x, float y, Transform? parent = null, float w = 100f, float h = 40f) where T : Selectable
    {
        var go = new SceneObject(name, parent ?? _navigator.transform);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return go.AddComponent<T>();
    }

    private string? Selected => _events.currentSelectedGameObject?.name;

    [Fact]
    public void Two_ups_in_one_frame_make_one_step_and_up_with_down_cancels_out()
    {
        var start = Control<Button>("Start", 0f, 0f);
        Control<Button>("Above", 0f, 100f);
        Control<Button>("Far above", 0f, 200f);
        start.Select();

        // True means only that the press was accepted; the selection moves in the next frame. Two
        // separate steps would end at "Far above".
        Assert.True(_hooks.PerformButton(Action.Up));
        Assert.True(_hooks.PerformButton(Action.Up));
        _host.Frame();
        Assert.Equal("Above", Selected);

        Assert.True(_hooks.PerformButton(Action.Up));
        Assert.True(_hooks.PerformButton(Action.Down));
        _host.Frame();
        Assert.Equal("Above", Selected);
        // The opposite presses sum to zero, and nothing may be left over to move the selection in
        // a later frame.
        Assert.Equal(Vector2.zero, _navigator.PendingInput);
    }

    [Theory]
    // The nearer row wins however far aside it lies; within 0.01 of a tie, the nearer column wins.
    [InlineData(0f, 100f, 300f, 60f, "Second")]
    [InlineData(200f, 60f, 50f, 60.005f, "Second")]
    public void Up_goes_to_the_strictly_nearest_control_above(float x1, float y1, float x2, float y2, string expected)
    {
        // Start's upper edge is at 20. In the first case the lower edges are at 80 and 40, so the
        // gaps are 60 and 20 and Second wins although it is 300 aside. In the second case the gaps
        // are 20 and 20.005, a tie within 0.01, so the sideways distance decides: 50 beats 200.
        var start = Control<Button>("Start", 0f, 0f);
        Control<Button>("First", x1, y1);
        Control<Button>("Second", x2, y2);
        Control<Button>("Below", 0f, -100f);
        start.Select();

        _hooks.PerformButton(Action.Up);
        _host.Frame();
        Assert.Equal(expected, Selected);
    }

    [Fact]
    public void A_control_just_behind_the_edge_still_counts_as_ahead()
    {
        var start = Control<Button>("Start", 0f, 0f);
        // Its lower edge lies 0.005 below the start's upper edge.
        Control<Button>("Overlapping", 300f, 39.995f);
        // The overlapping control is the only candidate, so a strict comparison of edges would
        // leave the selection on Start.
        start.Select();
        _hooks.PerformButton(Action.Up);
        _host.Frame();
        Assert.Equal("Overlapping", Selected);
    }

    [Fact]
    public void Submit_needs_a_control_below_and_selects_the_first_before_pressing_it()
    {
        // With no control below the navigator there is nothing to press, and the hooks report the
        // action as unhandled.
        Assert.False(_hooks.PerformButton(Action.Submit));

        var first = Control<Button>("First", 0f, 0f);
        Control<Toggle>("Second", 0f, -100f);
        int clicks = 0;
        first.onClick.AddListener(() => clicks++);
        // Nothing is selected yet, so this one call both selects the first control and clicks it,
        // with no frame in between.
        Assert.True(_hooks.PerformButton(Action.Submit));
        Assert.Equal(("First", 1), (Selected, clicks));

        _hooks.PerformButton(Action.Down);
        // Down is applied only in the frame; without it Submit would press First again instead of
        // the toggle.
        _host.Frame();
        _hooks.PerformButton(Action.Submit);
        Assert.True(_events.currentSelectedGameObject!.GetComponent<Toggle>()!.isOn);
    }

    [Fact]
    public void The_scroll_view_follows_the_selection_first_at_the_top_last_at_the_bottom_middle_by_its_centre()
    {
        var view = new SceneObject("View", _navigator.transform);
        view.AddComponent<RectTransform>().sizeDelta = new Vector2(400f, 100f);
        var scroll = view.AddComponent<ScrollRect>();
        var content = new SceneObject("Content", view.transform).AddComponent<RectTransform>();
        content.sizeDelta = new Vector2(400f, 400f);
        scroll.content = content;
        _navigator.scrollRect = scroll;
        // The row centres lie at 150, 50, -50 and -150 in content 400 high, so the rows fill it
        // evenly from top to bottom.
        Button[] rows = [.. Enumerable.Range(0, 4).Select(i => Control<Button>("Row" + i, 0f, 150f - 100f * i, content.transform))];

        _navigator.UpdateScrollViewPosition(rows[0]);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        _navigator.UpdateScrollViewPosition(rows[3]);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        _navigator.UpdateScrollViewPosition(rows[1]);
        // The view is 100 high, which leaves 300 of travel. Row1's centre is 250 above the
        // content's bottom; less half the view that is 200, and 200 / 300 = 2/3.
        Assert.Equal(2f / 3f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_button_listener_presses_its_button_for_its_action_and_the_latest_listener_answers_first()
    {
        var early = Control<Button>("Early", 0f, 0f);
        early.sceneObject.AddComponent<ServiceMenuUIElementsButton>().action = Action.NextMenu;
        // A frame after each listener fixes which one was registered earlier; the order of
        // answering depends on it.
        _host.Frame();
        var late = Control<Button>("Late", 0f, 100f);
        late.sceneObject.AddComponent<ServiceMenuUIElementsButton>().action = Action.NextMenu;
        _host.Frame();
        int earlyClicks = 0, lateClicks = 0;
        early.onClick.AddListener(() => earlyClicks++);
        late.onClick.AddListener(() => lateClicks++);

        Assert.True(_hooks.PerformButton(Action.NextMenu));
        Assert.Equal((0, 1), (earlyClicks, lateClicks));
        // Two actions combined in one value equal neither listener's single action, so nobody
        // answers.
        Assert.False(_hooks.PerformButton(Action.PrevMenu | Action.NextMenu));
    }
}

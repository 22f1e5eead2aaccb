/*
 * Checks how interface controls react to the pointer, the keyboard and the groups above them.
 * Tests of properties and navigation queries build a layout and ask it directly, while those of
 * selection, clicks and raycasts add an EventSystem and run frames so that input is processed.
 * Device changes go to the static input feed, which the host reads at the next frame, so each
 * press and release needs a frame of its own. Grid, AddImage, Tap and Neighbour hold the layout
 * and input steps that several tests share.
 */
using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Interface;

public class InteractionTests
{
    public static TheoryData<bool, bool, bool, bool, float, bool> GroupCases => new()
    {
        // outer interactable, inner interactable, inner ignores parents, outer blocks raycasts → alpha, interactable
        { true, true, false, true, 0.25f, true },
        { false, true, false, true, 0.25f, false },
        { true, false, false, true, 0.25f, false },
        { false, true, true, true, 0.5f, true },
        { true, true, true, false, 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void Canvas_groups_multiply_alpha_and_and_together_interactable_up_to_one_ignoring_its_parents(
        bool outerInteractable, bool innerInteractable, bool ignoreParents, bool outerBlocks, float alpha, bool interactable)
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var outer = CanvasFixture.Centered(canvas.transform, "Outer", 0f, 0f, 400f, 400f);
        var outerGroup = outer.sceneObject.AddComponent<CanvasGroup>();
        // Both groups have alpha 0.5, so the inner object ends at 0.5 × 0.5 = 0.25, or at its own
        // 0.5 when it ignores its parents.
        outerGroup.alpha = 0.5f;
        outerGroup.interactable = outerInteractable;
        outerGroup.blocksRaycasts = outerBlocks;
        var inner = CanvasFixture.Centered(outer.transform, "Inner", 0f, 0f, 100f, 100f);
        var innerGroup = inner.sceneObject.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        innerGroup.interactable = innerInteractable;
        innerGroup.ignoreParentGroups = ignoreParents;
        var button = inner.sceneObject.AddComponent<Button>();

        // No frame runs before these checks, so the effective values must follow from the group
        // settings at once.
        Assert.Equal(alpha, CanvasGroup.EffectiveAlpha(inner.sceneObject));
        Assert.Equal(interactable, button.IsInteractable());
        Assert.Equal(interactable ? SelectionState.Normal : SelectionState.Disabled, button.currentSelectionState);
        // The inner group keeps its default for blocking raycasts, so the outer setting decides
        // unless the inner group ignores its parents.
        Assert.Equal(outerBlocks || ignoreParents, CanvasGroup.AllowsRaycasts(inner.sceneObject));
    }

    /// <summary>
    /// Lays out nine buttons named by row and column, with row 0 at the top. Despite its name,
    /// columnShift has one entry per row, which moves that whole row sideways, so it needs three
    /// entries.
    /// </summary>
    private static Button[,] Grid(Transform parent, float[] columnShift)
    {
        var buttons = new Button[3, 3];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                // Centres are 120 apart across and 80 down, and the buttons are 100 × 60, which
                // leaves a gap of 20 both ways. B02 without a shift sits at (120, 80).
                var rt = CanvasFixture.Centered(parent, $"B{row}{col}", (col - 1) * 120f + columnShift[row], (1 - row) * 80f, 100f, 60f);
                rt.sceneObject.AddComponent<Image>();
                buttons[row, col] = rt.sceneObject.AddComponent<Button>();
            }

        return buttons;
    }

    /// <summary>
    /// An expected null means that the edge of the grid is the end: navigation does not wrap round
    /// to the other side.
    /// </summary>
    public static TheoryData<string, MoveDirection, string?> RegularGridCases => new()
    {
        { "B11", MoveDirection.Up, "B01" }, { "B11", MoveDirection.Down, "B21" },
        { "B11", MoveDirection.Left, "B10" }, { "B11", MoveDirection.Right, "B12" },
        { "B00", MoveDirection.Up, null }, { "B00", MoveDirection.Left, null },
        { "B22", MoveDirection.Right, null }, { "B02", MoveDirection.Down, "B12" },
    };

    [Theory]
    [MemberData(nameof(RegularGridCases))]
    public void Automatic_navigation_on_a_3_by_3_grid_picks_the_neighbour_in_the_direction(string from, MoveDirection direction, string? expected)
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var buttons = Grid(canvas.transform, [0f, 0f, 0f]);
        // A two-dimensional array has no generic enumerator, so Cast turns it into a flat sequence
        // first. Single also fails the test if a name is misspelt.
        var start = buttons.Cast<Button>().Single(b => b.name == from);

        Assert.Equal(expected, Neighbour(start, direction)?.name);
    }

    [Theory]
    // The middle row is shifted 70 to the right (B10 at x −50, B11 at 190). The score is the distance along the
    // direction over the squared distance: from B00 the button straight below two rows down (B20) beats B10, which is
    // nearer but off to the side; from B01 B10 wins, half a column off; from B10 going left nothing lies further left
    // in its row, so B00 above, 20 to the left, is taken.
    [InlineData("B00", MoveDirection.Down, "B20")]
    [InlineData("B01", MoveDirection.Down, "B10")]
    [InlineData("B12", MoveDirection.Up, "B02")]
    [InlineData("B10", MoveDirection.Left, "B00")]
    public void Automatic_navigation_on_a_ragged_layout_prefers_the_nearest_straight_ahead(string from, MoveDirection direction, string? expected)
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        // The middle row now has its centres at x −50, 70 and 190, the other rows at −120, 0 and
        // 120. B00 and B20 lie at mirrored places above and below B10, so the case going left also
        // depends on which of two equal candidates is kept.
        var buttons = Grid(canvas.transform, [0f, 70f, 0f]);
        var start = buttons.Cast<Button>().Single(b => b.name == from);

        Assert.Equal(expected, Neighbour(start, direction)?.name);
    }

    [Fact]
    public void Explicit_navigation_takes_the_set_neighbour_and_horizontal_mode_ignores_up_and_down()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var b = Grid(canvas.transform, [0f, 0f, 0f]);
        // B22 is below and to the right of B11, so finding it upwards can only come from the
        // explicit setting and not from the layout.
        b[1, 1].navigation = new Navigation { mode = NavigationMode.Explicit, selectOnUp = b[2, 2] };
        b[1, 0].navigation = new Navigation { mode = NavigationMode.Horizontal };

        Assert.Same(b[2, 2], b[1, 1].FindSelectableOnUp());
        // A button does lie to the left, but explicit mode does not fall back to the layout for a
        // side that was not set.
        Assert.Null(b[1, 1].FindSelectableOnLeft());
        Assert.Null(b[1, 0].FindSelectableOnUp());
        // Horizontal mode still finds its neighbours from the layout, so B10 gets B11 without any
        // being assigned.
        Assert.Same(b[1, 1], b[1, 0].FindSelectableOnRight());
    }

    [Fact]
    public void The_keyboard_moves_the_selection_across_the_grid_and_submits_the_centre_button()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var eventSystem = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var b = Grid(canvas.transform, [0f, 0f, 0f]);
        int clicks = 0;
        b[1, 1].onClick.AddListener(() => clicks++);
        eventSystem.firstSelectedGameObject = b[0, 0].sceneObject;
        host.Frame();

        // The expected B01 works out only if the first arrow leaves the selection on B00; the
        // other three then go to B01, B02 and back to B01. If the first arrow also moved, the walk
        // would end on B11.
        foreach (var key in new[] { Key.DownArrow, Key.RightArrow, Key.RightArrow, Key.LeftArrow })
            Tap(host, key);
        Assert.Equal("B01", eventSystem.currentSelectedGameObject?.name);
        Tap(host, Key.DownArrow);
        // Enter raises onClick on the selected button with no pointer involved, and the button
        // then goes back to looking selected.
        Tap(host, Key.Enter);

        Assert.Equal("B11", eventSystem.currentSelectedGameObject?.name);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Selected, b[1, 1].currentSelectionState);
    }

    [Fact]
    public void The_pointer_reaches_the_topmost_graphic_by_sorting_order_then_drawing_order()
    {
        using var host = new HeadlessHost();
        var low = CanvasFixture.Overlay(sortingOrder: 0, "Low");
        var high = CanvasFixture.Overlay(sortingOrder: 5, "High");
        var es = new SceneObject("EventSystem").AddComponent<EventSystem>();
        // The three images have the same size and place, so only sorting and drawing order can
        // tell them apart.
        AddImage(low.transform, "Low back");
        AddImage(high.transform, "High back");
        var front = AddImage(high.transform, "High front");
        host.Frame();

        var results = new List<RaycastResult>();
        var data = new PointerEventData(es) { position = new Vector2(640f, 360f) };
        es.RaycastAll(data, results);

        // The canvas with sorting order 5 comes before the one with 0. Within a canvas the child
        // added later is drawn on top and so comes first.
        Assert.Equal(["High front", "High back", "Low back"], results.Select(r => r.gameObject!.name));

        // A group on the front image alone takes it out of the hits, and the images behind it stay
        // reachable.
        front.sceneObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        high.GetComponent<GraphicRaycaster>()!.enabled = true;
        host.Frame();
        // The list is used again without clearing; two names in it show that the old hits were
        // replaced.
        es.RaycastAll(data, results);
        Assert.Equal(["High back", "Low back"], results.Select(r => r.gameObject!.name));
    }

    [Fact]
    public void A_click_on_a_button_raises_on_click_once_and_a_press_dragged_off_it_does_not()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var rt = CanvasFixture.Centered(canvas.transform, "Button", 0f, 0f, 200f, 100f);
        rt.sceneObject.AddComponent<Image>();
        var button = rt.sceneObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var feed = Platform.Input.Input.Feed;
        // The centre of the 1280 × 720 screen is the centre of the button. The frame that follows
        // lets the pointer arrive there before anything is pressed.
        feed.SetMouse(640f, 360f);
        host.Frame();

        feed.SetMouseButton(0, true); host.Frame();
        feed.SetMouseButton(0, false); host.Frame();
        feed.SetMouseButton(0, true); host.Frame();
        // The button spans x 540 to 740 and y 310 to 410, so (100, 100) is well off it. The
        // release then happens outside and must not count, which leaves the one click from before.
        feed.SetMouse(100f, 100f); host.Frame();
        feed.SetMouseButton(0, false); host.Frame();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Toggles_of_a_group_keep_exactly_one_on()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var group = canvas.sceneObject.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = CanvasFixture.Centered(canvas.transform, $"T{i}", i * 50f, 0f, 40f, 40f).sceneObject.AddComponent<Toggle>();
            t.group = group;
            return t;
        }).ToArray();

        toggles[0].isOn = true;
        // Turning this one on turns toggle 0 off through the shared group.
        toggles[2].isOn = true;
        // Toggle 2 is the only one on, so the group refuses to switch it off and it stays on.
        toggles[2].isOn = false;

        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
    }

    [Fact]
    public void A_dropdown_without_options_shows_nothing_and_says_so()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var dropdown = CanvasFixture.Centered(canvas.transform, "Choice", 0f, 0f, 200f, 30f).sceneObject.AddComponent<Dropdown>();

        dropdown.Show();
        // With no options there is no valid index other than the default, so the value stays at 0
        // and nothing is thrown.
        dropdown.value = 3;

        Assert.False(dropdown.isExpanded);
        Assert.Equal(0, dropdown.value);
        Assert.True(host.Logged(Logging.LogLevel.Warning, "has no options"));
    }

    [Fact]
    public void A_slider_keeps_its_value_in_range_and_steps_by_a_tenth_with_the_keys()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var slider = CanvasFixture.Centered(canvas.transform, "Slider", 0f, 0f, 200f, 20f).sceneObject.AddComponent<Slider>();
        slider.minValue = 0f;
        slider.maxValue = 10f;

        // Values outside the range are brought to the nearest limit, here 42 to 10.
        slider.value = 42f;
        Assert.Equal(10f, slider.value);
        // The step is a tenth of the range, (10 − 0) / 10 = 1, so one move to the left goes from
        // 10 to 9. The event is handed over directly and needs no event system.
        slider.OnMove(new AxisEventData(null) { moveDir = MoveDirection.Left });
        Assert.Equal(9f, slider.value, 4);
        // NaN is neither below the minimum nor above the maximum, so comparing with the limits
        // would not catch it. The slider must ignore it and keep 9.
        slider.value = float.NaN;
        Assert.Equal(9f, slider.value, 4);
    }

    /// <summary>
    /// Centres every image on its canvas at 300 × 300, so that images added with it overlap
    /// completely.
    /// </summary>
    private static Image AddImage(Transform parent, string name)
    {
        var rt = CanvasFixture.Centered(parent, name, 0f, 0f, 300f, 300f);
        return rt.sceneObject.AddComponent<Image>();
    }

    /// <summary>
    /// Presses and releases in separate frames. Without the release frame, a second tap of the same
    /// key, such as the two right arrows in a row, would look like one long hold and give no new
    /// key-down.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        Platform.Input.Input.Feed.SetKey(key, true);
        host.Frame();
        Platform.Input.Input.Feed.SetKey(key, false);
        host.Frame();
    }

    /// <summary>
    /// Turns a direction from the test data into the matching query; any value other than up, down
    /// or left is treated as right.
    /// </summary>
    private static Selectable? Neighbour(Selectable s, MoveDirection direction) => direction switch
    {
        MoveDirection.Up => s.FindSelectableOnUp(),
        MoveDirection.Down => s.FindSelectableOnDown(),
        MoveDirection.Left => s.FindSelectableOnLeft(),
        _ => s.FindSelectableOnRight(),
    };
}

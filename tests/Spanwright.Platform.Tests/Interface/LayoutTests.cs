/*
 * Checks how layout groups, a content size fitter and layout elements size and place rectangles on
 * an overlay canvas. A test starts a HeadlessHost, builds a small tree with CanvasFixture and the
 * Child helper, then either forces the layout at once through LayoutRebuilder or lets the host run
 * frames, and compares the outcome. The containers whose children are measured have their lower
 * left corner at the world origin, so world and container coordinates agree. World y grows upwards
 * while the groups fill from the top, so an expected y is the container's height less the distance
 * from its top to the child's lower edge.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Interface;

public class LayoutTests
{
    // A 300-wide row with padding 10 left and 20 right and 5 between children of preferred width 40 and 60.
    public static TheoryData<string, float, float, bool, TextAnchor, float[], float[]> RowCases => new()
    {
        // Room left over and no flexible child: the children keep their preferred widths, placed by the alignment.
        { "left", 0f, 0f, false, TextAnchor.UpperLeft, [10f, 55f], [40f, 60f] },
        { "centre", 0f, 0f, false, TextAnchor.UpperCenter, [92.5f, 137.5f], [40f, 60f] },
        { "right", 0f, 0f, false, TextAnchor.UpperRight, [175f, 220f], [40f, 60f] },
        // Flexible 1 and 3 share the surplus of 165 as 41.25 and 123.75.
        { "flexible", 1f, 3f, false, TextAnchor.UpperLeft, [10f, 96.25f], [81.25f, 183.75f] },
        // Forced expansion makes both flexible 1: each gets half the surplus.
        { "force expand", 0f, 0f, true, TextAnchor.UpperLeft, [10f, 137.5f], [122.5f, 142.5f] },
    };

    /// <summary>
    /// The inner width is 300 - 10 - 20 = 270; less the spacing of 5 and the preferred 100, a
    /// surplus of 165 remains. Centred, half of it comes before A: 10 + 82.5 = 92.5. Aligned right,
    /// all of it does: 10 + 165 = 175. B starts at A's right edge plus 5, so in the flexible case
    /// at 10 + 81.25 + 5 = 96.25.
    /// </summary>
    [Theory]
    [MemberData(nameof(RowCases))]
    public void A_horizontal_group_places_its_children_by_padding_spacing_and_flexible_size(string _, float flexA, float flexB, bool expand, TextAnchor alignment, float[] xs, float[] widths)
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        // Both anchors, the position and the pivot are zero, which puts the row's lower left
        // corner at the world origin and lets the expected x values count from the row's left
        // edge.
        var row = CanvasFixture.Rect(canvas.transform, "Row", Vector2.zero, Vector2.zero, new(300f, 50f), Vector2.zero, Vector2.zero);
        var group = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(10, 20, 5, 5);
        group.spacing = 5f;
        group.childForceExpandWidth = expand;
        group.childForceExpandHeight = false;
        group.childAlignment = alignment;
        var a = Child(row, "A", 40f, flexA);
        var b = Child(row, "B", 60f, flexB);

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        AssertSpan(xs[0], widths[0], a);
        AssertSpan(xs[1], widths[1], b);
        // The row's own preferred width is 135 in each case: it adds up padding, spacing and the
        // children's preferred widths, and neither the actual width of 300 nor the flexible shares
        // enter into it.
        Assert.Equal(10f + 40f + 5f + 60f + 20f, LayoutUtility.GetPreferredWidth(row));
    }

    [Fact]
    public void A_vertical_group_stacks_from_the_top_and_fills_the_width_inside_the_padding()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var column = CanvasFixture.Rect(canvas.transform, "Column", Vector2.zero, Vector2.zero, new(200f, 300f), Vector2.zero, Vector2.zero);
        var group = column.sceneObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 20, 0);
        group.spacing = 4f;
        group.childForceExpandHeight = false;
        // Both children prefer a width of 0 and have no flexible share, so the 180 expected below
        // (200 less 10 on each side) can only come from the group widening them.
        var a = Child(column, "A", 0f, 0f, preferredHeight: 30f);
        var b = Child(column, "B", 0f, 0f, preferredHeight: 50f);

        LayoutRebuilder.ForceRebuildLayoutImmediate(column);

        // Heights measured from the top: A at 20..50, B at 54..104; the rectangle is 300 high.
        RectTransformTests.AssertRect(new Rect(10f, 250f, 180f, 30f), CanvasFixture.WorldRect(a));
        // B's top is 20 + 30 + 4 = 54 below the column's top, so its lower edge is at 300 - 54 -
        // 50 = 196.
        RectTransformTests.AssertRect(new Rect(10f, 196f, 180f, 50f), CanvasFixture.WorldRect(b));
    }

    [Fact]
    public void A_content_size_fitter_takes_the_preferred_size_of_its_group()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        // The column starts only 10 high, so the expected height cannot be left over from the
        // setup.
        var column = CanvasFixture.Rect(canvas.transform, "Column", Vector2.zero, Vector2.zero, new(200f, 10f), Vector2.zero, Vector2.zero);
        var group = column.sceneObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10f;
        column.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 3; i++) Child(column, $"Item {i}", 0f, 0f, preferredHeight: 20f);

        // No rebuild is forced here: adding the components and children has to request the layout,
        // and the frame has to carry it out.
        host.Frame();

        // Three items of 20 and two gaps of 10 make 80.
        Assert.Equal(80f, column.rect.height, 3);
    }

    [Fact]
    public void A_layout_element_with_a_higher_priority_wins_and_an_unset_value_is_left_to_the_others()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var rt = CanvasFixture.Centered(canvas.transform, "Item", 0f, 0f, 10f, 10f);
        var low = rt.sceneObject.AddComponent<LayoutElement>();
        low.preferredWidth = 100f;
        low.preferredHeight = 40f;
        // TestElement answers with priority 2 and sets nothing but its width. That width, 70, is
        // smaller than the 100 of the other element, so taking the larger value instead of the
        // higher priority would fail the test.
        var high = rt.sceneObject.AddComponent<TestElement>();
        high.Width = 70f;

        // LayoutUtility asks the elements directly, so no frame or rebuild is needed first. The
        // height of -1 from the higher priority counts as unset, and the 40 of the other element
        // shows through.
        Assert.Equal(70f, LayoutUtility.GetPreferredWidth(rt));
        Assert.Equal(40f, LayoutUtility.GetPreferredHeight(rt));
    }

    [Fact]
    public void A_grid_fills_rows_from_the_upper_left()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var grid = CanvasFixture.Rect(canvas.transform, "Grid", Vector2.zero, Vector2.zero, new(230f, 300f), Vector2.zero, Vector2.zero);
        var layout = grid.sceneObject.AddComponent<GridLayoutGroup>();
        // Two cells and a gap take 210 of the 230 width and a third would need 320, so the third
        // cell starts a new row. Its y is 300 - 50 - 10 - 50 = 190.
        layout.cellSize = new Vector2(100f, 50f);
        layout.spacing = new Vector2(10f, 10f);
        // ToArray is needed because Select is lazy: without it the children would not exist yet
        // when the layout runs. Their preferred size of 0 by 20 must give way to the cell size.
        var cells = Enumerable.Range(0, 3).Select(i => Child(grid, $"Cell {i}", 0f, 0f)).ToArray();

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid);

        RectTransformTests.AssertRect(new Rect(0f, 250f, 100f, 50f), CanvasFixture.WorldRect(cells[0]));
        RectTransformTests.AssertRect(new Rect(110f, 250f, 100f, 50f), CanvasFixture.WorldRect(cells[1]));
        RectTransformTests.AssertRect(new Rect(0f, 190f, 100f, 50f), CanvasFixture.WorldRect(cells[2]));
    }

    [Fact]
    public void Groups_nested_far_too_deep_are_laid_out_down_to_a_limit_with_one_error()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var parent = canvas.transform;
        for (int i = 0; i < 1000; i++)
        {
            // Each level is stretched over the one before and becomes the parent of the next,
            // giving a single chain of 1000 nested groups.
            var rt = CanvasFixture.Rect(parent, $"Level {i}", Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
            rt.sceneObject.AddComponent<VerticalLayoutGroup>();
            parent = rt.transform;
        }

        host.Frame();
        // The second frame makes sure the error is not repeated: Assert.Single looks at the errors
        // of both frames together.
        host.Frame();

        Assert.Single(host.Errors, e => e.Message.Contains("nested more than", StringComparison.Ordinal));
        host.ClearLog();
    }

    [Fact]
    public void A_branch_built_switched_off_and_then_shown_is_laid_out_once_in_the_frame()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var column = CanvasFixture.Rect(canvas.transform, "Column", Vector2.zero, Vector2.zero, new(200f, 600f), Vector2.zero, Vector2.zero);
        column.sceneObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        // This frame settles the layout of the empty column, so that the counts below come from
        // showing the branch alone.
        host.Frame();

        // Each part asks for a layout as it is switched on, and the rows are resized by the branch as it is laid out.
        var branch = CanvasFixture.Rect(column.transform, "Branch", Vector2.zero, Vector2.zero, new(10f, 10f), Vector2.zero);
        // The branch is switched off before its groups and rows are added, so they become active
        // together when it is shown.
        branch.sceneObject.SetActive(false);
        branch.sceneObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        CountingElement counted = null!;
        RectTransform lastRow = null!;
        for (int r = 0; r < 5; r++)
        {
            lastRow = CanvasFixture.Rect(branch.transform, $"Row {r}", Vector2.zero, Vector2.zero, new(10f, 10f), Vector2.zero);
            lastRow.sceneObject.AddComponent<HorizontalLayoutGroup>().childForceExpandHeight = false;
            for (int c = 0; c < 3; c++)
            {
                var leaf = Child(lastRow, $"Leaf {c}", 30f, 0f, preferredHeight: 20f);
                // The counter sits on the last leaf of the last row, below three nested groups,
                // where repeated passes started by any of them would show up.
                if (r == 4 && c == 2) counted = leaf.sceneObject.AddComponent<CountingElement>();
            }
        }

        branch.sceneObject.SetActive(true);
        host.Frame();

        // One call for each axis means that the many requests were merged into a single pass. A
        // second pass for the resized rows would give 2.
        Assert.Equal((1, 1), (counted.Horizontal, counted.Vertical));
        // Five rows of 20 stacked from the column's top (600): the last spans 500..520.
        Assert.Equal(500f, CanvasFixture.WorldRect(lastRow).y, 3);
        // The row was made 10 high; 20 is the preferred height of its leaves, passed up through
        // the horizontal group.
        Assert.Equal(20f, CanvasFixture.WorldRect(lastRow).height, 3);
    }

    /// <summary>
    /// Makes a 10 by 10 rectangle with a LayoutElement carrying the given preferences. No test
    /// expects a size of 10, so a group that leaves its children alone is noticed.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float preferredWidth, float flexibleWidth, float preferredHeight = 20f)
    {
        var rt = CanvasFixture.Rect(parent.transform, name, Vector2.zero, Vector2.zero, new(10f, 10f), Vector2.zero);
        var e = rt.sceneObject.AddComponent<LayoutElement>();
        e.preferredWidth = preferredWidth;
        e.flexibleWidth = flexibleWidth;
        e.preferredHeight = preferredHeight;
        return rt;
    }

    /// <summary>
    /// Compares only the horizontal extent, to three decimals.
    /// </summary>
    private static void AssertSpan(float x, float width, RectTransform rt)
    {
        var r = CanvasFixture.WorldRect(rt);
        Assert.Equal(x, r.x, 3);
        Assert.Equal(width, r.width, 3);
    }

    /// <summary>
    /// Stands against a LayoutElement on the same object. Everything but the preferred width is -1,
    /// meaning unset.
    /// </summary>
    private sealed class TestElement : Platform.Scene.Behaviour, ILayoutElement
    {
        public float Width;
        public float minWidth => -1f;
        public float preferredWidth => Width;
        public float flexibleWidth => -1f;
        public float minHeight => -1f;
        public float preferredHeight => -1f;
        public float flexibleHeight => -1f;
        public int layoutPriority => 2;
        public void CalculateLayoutInputHorizontal() { }
        public void CalculateLayoutInputVertical() { }
    }

    /// <summary>
    /// Counts the calculation calls for each axis. All its sizes are -1, so it can be added to a
    /// leaf without changing the layout being measured.
    /// </summary>
    private sealed class CountingElement : Platform.Scene.Behaviour, ILayoutElement
    {
        public int Horizontal;
        public int Vertical;
        public float minWidth => -1f;
        public float preferredWidth => -1f;
        public float flexibleWidth => -1f;
        public float minHeight => -1f;
        public float preferredHeight => -1f;
        public float flexibleHeight => -1f;
        public int layoutPriority => 0;
        public void CalculateLayoutInputHorizontal() => Horizontal++;
        public void CalculateLayoutInputVertical() => Vertical++;
    }
}

/*
 * Checks how anchors, pivot, size and position of a RectTransform determine its world rectangle,
 * and how the properties stay consistent when one of them is written. The tests build rectangles
 * with CanvasFixture on a 1280 × 720 overlay, often under a 400 × 200 parent in its centre, and
 * compare the result with AssertRect, which LayoutTests uses too. Others cover size change
 * callbacks, refused values and the conversion of screen points.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Interface;

public class RectTransformTests
{
    /// <summary>
    /// Counts the size change callbacks that reach the object it is attached to.
    /// </summary>
    private sealed class SizeProbe : Behaviour, IRectTransformDimensionsChangeHandler
    {
        public int Count;
        public void OnRectTransformDimensionsChange() => Count++;
    }

    /// <summary>
    /// The columns are anchorMin, anchorMax, pivot, size, position and expected rectangle;
    /// CanvasFixture.Rect takes the pivot last instead. The size is added to the span between the
    /// anchors, so with stretched anchors a size of (-20, -40) leaves 380 by 160. The position
    /// moves the pivot from the anchor: for the upper left case the corner (440, 460) plus (10,
    /// -10) is the child's top left, and 50 down gives y = 400.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> CornerCases => new()
    {
        // A 400 × 200 parent centred on a 1280 × 720 overlay: its lower left corner is at (440, 260).
        { "point, centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100f, 50f), new(0f, 0f), new Rect(590f, 335f, 100f, 50f) },
        { "point, moved", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100f, 50f), new(20f, -10f), new Rect(610f, 325f, 100f, 50f) },
        { "pivot lower left", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(100f, 50f), new(0f, 0f), new Rect(640f, 360f, 100f, 50f) },
        { "pivot upper right", new(0.5f, 0.5f), new(0.5f, 0.5f), new(1f, 1f), new(100f, 50f), new(0f, 0f), new Rect(540f, 310f, 100f, 50f) },
        { "anchored to the upper left", new(0f, 1f), new(0f, 1f), new(0f, 1f), new(100f, 50f), new(10f, -10f), new Rect(450f, 400f, 100f, 50f) },
        { "stretched", new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), new(0f, 0f), new(0f, 0f), new Rect(440f, 260f, 400f, 200f) },
        { "stretched with a margin", new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), new(-20f, -40f), new(0f, 0f), new Rect(450f, 280f, 380f, 160f) },
        { "stretched across, fixed height", new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0f), new(0f, 30f), new(0f, 0f), new Rect(440f, 360f, 400f, 30f) },
    };

    [Theory]
    [MemberData(nameof(CornerCases))]
    public void Anchors_pivot_and_position_give_the_world_corners(string _, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position, Rect expected)
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var parent = CanvasFixture.Centered(canvas.transform, "Parent", 0f, 0f, 400f, 200f);
        var child = CanvasFixture.Rect(parent.transform, "Child", anchorMin, anchorMax, size, position, pivot);

        AssertRect(expected, CanvasFixture.WorldRect(child));
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_around_its_pivot()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var parent = CanvasFixture.Centered(canvas.transform, "Parent", 0f, 0f, 400f, 200f);
        parent.transform.localScale = new Vector3(2f, 0.5f, 1f);
        // The anchor is the parent's upper right corner, (200, 100) from its pivot. Moved by (-50,
        // -50), the child's centre is at (150, 50), which gives the span below.
        var child = CanvasFixture.Rect(parent.transform, "Child", new(1f, 1f), new(1f, 1f), new(100f, 100f), new(-50f, -50f));

        // In the parent's space the child spans (100..200, 0..100); scaled, (200..400, 0..50) from the screen centre.
        AssertRect(new Rect(840f, 360f, 200f, 50f), CanvasFixture.WorldRect(child));
    }

    [Fact]
    public void Offsets_and_size_delta_describe_the_same_rectangle()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var parent = CanvasFixture.Centered(canvas.transform, "Parent", 0f, 0f, 400f, 200f);
        var child = CanvasFixture.Rect(parent.transform, "Child", Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);

        // With anchors on the parent's corners, offsetMin is the distance from its lower left
        // corner and offsetMax the distance from its upper right.
        child.offsetMin = new Vector2(10f, 20f);
        child.offsetMax = new Vector2(-30f, -40f);

        // The size delta is offsetMax - offsetMin: (-30 - 10, -40 - 20). With the pivot in the
        // middle, the anchored position is halfway between the offsets: ((10 - 30) / 2, (20 - 40)
        // / 2).
        Assert.Equal(new Vector2(-40f, -60f), child.sizeDelta);
        Assert.Equal(new Vector2(-10f, -10f), child.anchoredPosition);
        AssertRect(new Rect(450f, 280f, 360f, 140f), CanvasFixture.WorldRect(child));
    }

    [Fact]
    public void A_size_change_is_told_to_the_rectangle_and_to_the_stretched_children_only()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var parent = CanvasFixture.Centered(canvas.transform, "Parent", 0f, 0f, 400f, 200f);
        var stretched = CanvasFixture.Rect(parent.transform, "Stretched", Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero);
        var fixedSize = CanvasFixture.Centered(parent.transform, "Fixed", 0f, 0f, 50f, 50f);
        // The probes are added after the rectangles have their sizes, so that the setup is not
        // counted.
        var onParent = parent.sceneObject.AddComponent<SizeProbe>();
        var onStretched = stretched.sceneObject.AddComponent<SizeProbe>();
        var onFixed = fixedSize.sceneObject.AddComponent<SizeProbe>();

        // Widening the parent changes its own size and that of the stretched child, but not the
        // fixed one. The move on the next line changes no size and must not add to the counts.
        parent.sizeDelta = new Vector2(500f, 200f);
        parent.anchoredPosition = new Vector2(5f, 5f);

        Assert.Equal((1, 1, 0), (onParent.Count, onStretched.Count, onFixed.Count));
    }

    [Fact]
    public void A_local_position_written_directly_becomes_the_anchored_position()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var rt = CanvasFixture.Centered(canvas.transform, "Box", 0f, 0f, 100f, 100f);

        // The box is anchored to the canvas centre with its pivot in the middle, so local and
        // anchored position have the same numbers.
        rt.transform.localPosition = new Vector3(30f, 40f, 0f);

        Assert.Equal(new Vector2(30f, 40f), rt.anchoredPosition);
    }

    [Fact]
    public void A_size_that_is_not_finite_is_refused_with_a_log_line()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var rt = CanvasFixture.Centered(canvas.transform, "Box", 0f, 0f, 100f, 100f);

        // Neither component is finite, and the previous size must stay in place as a whole.
        rt.sizeDelta = new Vector2(float.NaN, float.PositiveInfinity);

        Assert.Equal(new Vector2(100f, 100f), rt.sizeDelta);
        Assert.True(host.Logged(Logging.LogLevel.Error, "refused sizeDelta"));
        host.ClearLog();
    }

    [Fact]
    public void Screen_points_convert_to_local_points_of_an_overlay_rectangle()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        // The pivot is the lower left corner, at (200, 100) on the screen. Local points count from
        // there, so (250, 130) becomes (50, 30).
        var rt = CanvasFixture.Rect(canvas.transform, "Box", Vector2.zero, Vector2.zero, new(100f, 100f), new(200f, 100f), Vector2.zero);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(250f, 130f), null, out var local));
        Assert.Equal(new Vector2(50f, 30f), local);
        // The box covers 200..300 by 100..200: the first point lies one unit inside the upper
        // right corner, the second one unit beyond the right edge.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(299f, 199f), null));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(301f, 150f), null));
    }

    /// <summary>
    /// Allows a difference below 0.001 in each value. A NaN fails as well, since comparisons with
    /// it are false. A single assertion puts both whole rectangles in the message.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.x - actual.x) < 1e-3f && MathF.Abs(expected.y - actual.y) < 1e-3f
                    && MathF.Abs(expected.width - actual.width) < 1e-3f && MathF.Abs(expected.height - actual.height) < 1e-3f,
            $"expected {expected}, got {actual}");
    }
}

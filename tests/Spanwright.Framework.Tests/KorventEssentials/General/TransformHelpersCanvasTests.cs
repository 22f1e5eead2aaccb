/*
 * Tests the transform helpers on interface nodes, where positions and sizes are in screen pixels.
 * Overlay builds a canvas on a 1280 by 720 screen, whose centre is (640, 360), and Box puts
 * rectangles under it with a chosen pivot. The expected numbers follow from that centre, so
 * changing the screen size breaks them. One test leaves the canvas out to check the fallback.
 */
using KV.Essentials;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General;

public sealed class TransformHelpersCanvasTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Canvas Overlay()
    {
        Spanwright.Platform.Rendering.Screen.SetSize(1280, 720);
        var obj = new SceneObject("Canvas");
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        // Lays the canvas out at once, so tests can measure without running a frame.
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    /// <summary>
    /// The anchors keep their defaults, so the position counts from the parent's centre, as the
    /// expected values below show.
    /// </summary>
    private static RectTransform Box(Transform parent, string name, Vector2 size, Vector2 position, Vector2 pivot)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    [Theory]
    // 200 wide at the screen centre, turned over on x: the lower left corner lands at 740 and the upper right at 540.
    [InlineData(true, 540f, 200f)]
    [InlineData(false, 740f, -200f)]
    public void A_rectangle_mirrored_on_x_gives_a_positive_width_at_its_left_edge_only_with_absolute_size(bool absoluteSize, float x, float width)
    {
        var canvas = Overlay();
        var rt = Box(canvas.transform, "Mirrored", new Vector2(200f, 50f), Vector2.zero, new Vector2(0.5f, 0.5f));
        rt.transform.localScale = new Vector3(-1f, 1f, 1f);

        Rect world = TransformHelpers.RectTransformToWorldSpace(rt, absoluteSize);

        Assert.Equal(x, world.x, 3);
        Assert.Equal(width, world.width, 3);
        // The centre is at 360 and the height is 50, so the lower edge is at 335 in both cases.
        Assert.Equal(335f, world.y, 3);
        Assert.Equal(50f, world.height, 3);
    }

    /// <summary>
    /// The texture is 2:1 and the parent 300 by 100. Upright, the height limits it: 100 high gives
    /// 200 wide. Turned by 90 degrees, the parent's sides swap, so the width is held to 100 and the
    /// height becomes 50. A padding of 0.5 halves the room to 150 by 50, which gives 100 by 50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 200f, 100f)]
    [InlineData(90f, 0f, 100f, 50f)]
    [InlineData(0f, 0.5f, 100f, 50f)]
    public void SizeToParent_fits_the_texture_with_its_aspect_into_the_parent(float turn, float padding, float width, float height)
    {
        var canvas = Overlay();
        var parent = Box(canvas.transform, "Parent", new Vector2(300f, 100f), Vector2.zero, new Vector2(0.5f, 0.5f));
        var image = new SceneObject("Image", parent.transform).AddComponent<RawImage>();
        image.texture = new Texture2D(200, 100);
        image.transform.localEulerAngles = new Vector3(0f, 0f, turn);

        Vector2 size = TransformHelpers.SizeToParent(image, padding);

        Assert.Equal(width, size.x, 3);
        Assert.Equal(height, size.y, 3);
    }

    [Fact]
    public void On_an_overlay_the_centre_put_at_a_screen_point_is_read_back_there()
    {
        var canvas = Overlay();
        // The pivot is the lower left corner, so centre and position differ by half the size, (50,
        // 20). That is why a centre at (300, 200) reads back as position (250, 180).
        var rt = Box(canvas.transform, "Label", new Vector2(100f, 40f), Vector2.zero, new Vector2(0f, 0f));

        TransformHelpers.SetCenterToPosition_SS(rt.transform, new Vector2(300f, 200f), null);

        Assert.Equal(new Vector2(300f, 200f), TransformHelpers.GetCenter_SS(rt.transform, null!));
        Assert.Equal(new Vector2(250f, 180f), TransformHelpers.GetPosition_SS(rt.transform, null!));
    }

    [Fact]
    public void An_interface_node_without_a_canvas_is_logged_once_and_placed_like_a_plain_node()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var loose = new SceneObject("Loose").AddComponent<RectTransform>();
        loose.transform.position = new Vector3(0f, 0f, 10f);
        Vector3 expected = camera.WorldToScreenPoint(loose.transform.position);

        Vector2 centre = TransformHelpers.GetCenter_SS(loose.transform, camera);

        Assert.Equal(new Vector2(expected.x, expected.y), centre);
        // The fallback still gives a usable position, so the log is where the missing canvas
        // shows; the message must name the node.
        var error = Assert.Single(host.Errors);
        Assert.Contains("Loose", error.Message, StringComparison.Ordinal);
        Assert.Contains("no canvas", error.Message, StringComparison.Ordinal);
        host.ClearLog();
    }

    [Fact]
    public void A_rectangle_centre_is_shifted_by_the_rectangle_s_offset_from_its_pivot_in_screen_space_rect()
    {
        var canvas = Overlay();
        var rt = Box(canvas.transform, "Panel", new Vector2(100f, 50f), new Vector2(10f, 20f), new Vector2(0f, 0f));

        Rect screen = TransformHelpers.ToScreenSpaceRect(rt);

        // The pivot is the lower left corner and lies at (640 + 10, 360 + 20), so the rectangle
        // starts there.
        Assert.Equal(new Rect(650f, 380f, 100f, 50f), screen);
    }
}

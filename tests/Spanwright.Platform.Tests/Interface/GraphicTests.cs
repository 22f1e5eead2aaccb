/*
 * Checks what graphics put into the canvas draw list and what the pointer can hit. Each test
 * builds a small overlay canvas, runs a frame so that CanvasDrawList.Current is filled, and then
 * reads its texts or quads. Rectangles are anchored at the lower left where a test compares screen
 * coordinates, so local offsets can be read as pixels.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Interface;

public class GraphicTests
{
    [Fact]
    public void A_megabyte_of_text_is_cut_with_a_warning_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var text = CanvasFixture.Centered(canvas.transform, "Label", 0f, 0f, 200f, 50f).sceneObject.AddComponent<Text>();

        // 1 << 20 is 1,048,576 characters, sixteen times the limit of 65,536.
        text.text = new string('x', 1 << 20);
        host.Frame();

        // The property itself returns the shortened text, so the cut is not limited to drawing.
        Assert.Equal(65536, text.text.Length);
        Assert.True(host.Logged(Logging.LogLevel.Warning, "is cut to 65536"));
        Assert.Single(CanvasDrawList.Current.Texts);
    }

    [Theory]
    // A 100 × 40 image at the screen's lower left: the filled part's quads span these x ranges.
    [InlineData(FillMethod.Horizontal, 0, 0.3f, 0f, 30f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 70f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 0f, 100f)]
    [InlineData(FillMethod.Radial360, 2, 0.25f, 50f, 100f)]
    [InlineData(FillMethod.Radial360, 2, 1f, 0f, 100f)]
    public void A_filled_image_shows_its_fill_amount_from_its_origin(FillMethod method, int origin, float amount, float xMin, float xMax)
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        // Anchors, pivot and position are all zero, which puts the image at x 0 to 100 and y 0 to
        // 40.
        var rt = CanvasFixture.Rect(canvas.transform, "Bar", Vector2.zero, Vector2.zero, new(100f, 40f), Vector2.zero, Vector2.zero);
        var image = rt.sceneObject.AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        host.Frame();

        var quads = CanvasDrawList.Current.Quads;
        Assert.NotEmpty(quads);
        // All four corners are compared, so the test does not rely on any corner order within a
        // quad. Horizontal 0.3 spans 0 to 30 from origin 0 and 70 to 100 from origin 1. A vertical
        // fill keeps the full width, and a quarter of the radial fill from origin 2 stays in the
        // right half.
        float lo = quads.Min(q => MathF.Min(MathF.Min(q.p0.x, q.p1.x), MathF.Min(q.p2.x, q.p3.x)));
        float hi = quads.Max(q => MathF.Max(MathF.Max(q.p0.x, q.p1.x), MathF.Max(q.p2.x, q.p3.x)));
        Assert.Equal(xMin, lo, 3);
        Assert.Equal(xMax, hi, 3);
    }

    [Fact]
    public void A_mask_clips_what_lies_below_it_and_the_pointer_misses_what_it_clips()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var view = CanvasFixture.Rect(canvas.transform, "View", Vector2.zero, Vector2.zero, new(100f, 100f), new(100f, 100f), Vector2.zero);
        // The mask's own image is hidden but still defines the clip area, which is why only the
        // quad of Content is expected below.
        view.sceneObject.AddComponent<Mask>().showMaskGraphic = false;
        view.sceneObject.AddComponent<Image>();
        // Content starts at the view's lower left corner and is 300 high, so it covers y 100 to
        // 400 while the view ends at 200.
        var content = CanvasFixture.Rect(view.transform, "Content", Vector2.zero, Vector2.zero, new(100f, 300f), Vector2.zero, Vector2.zero);
        content.sceneObject.AddComponent<Image>();
        var es = new Platform.Scene.SceneObject("EventSystem").AddComponent<EventSystem>();
        host.Frame();

        var quad = Assert.Single(CanvasDrawList.Current.Quads);
        Assert.True(quad.clipped);
        Assert.Equal(new Rect(100f, 100f, 100f, 100f), quad.clip);
        var results = new List<RaycastResult>();
        es.RaycastAll(new PointerEventData(es) { position = new Vector2(150f, 150f) }, results);
        Assert.Equal("Content", Assert.Single(results).gameObject!.name);
        // This point lies inside Content but above the view. The empty result also shows that
        // RaycastAll clears the list left by the previous call.
        es.RaycastAll(new PointerEventData(es) { position = new Vector2(150f, 350f) }, results);
        Assert.Empty(results);
    }
}

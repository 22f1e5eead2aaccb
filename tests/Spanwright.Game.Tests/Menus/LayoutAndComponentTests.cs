/*
 * Covers independent pieces of the menus: screen-edge and safe-area layout, widescreen scaling,
 * screenshots, double clicks, error reporting for sprites and text, layer masks and index types.
 * Layout tests set the screen size or safe area, build a scene and step frames before measuring
 * positions. Screenshot tests swap in a fake render backend and a recording codec, so they can
 * inspect what was requested without drawing. The screen, the backend and the codec are static
 * state; the constructor and Dispose bring the screen size back to 1280 by 720 around each test.
 */
using Spanwright.Game.Input;
using Spanwright.Game.Menus.Components;
using Spanwright.Game.Menus.Helpers;
using Spanwright.Game.Menus.Layout;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Menus;

public sealed class LayoutAndComponentTests : IDisposable
{
    private readonly HeadlessHost _host;

    public LayoutAndComponentTests()
    {
        // Set before the host is created, so that the host starts with a known size whatever ran
        // earlier.
        Screen.SetSize(1280, 720);
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        Screen.SetSize(1280, 720);
        _host.Dispose();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2340, 1080)]
    [InlineData(1024, 768)]
    [InlineData(1080, 1920)]
    public void Screen_edge_anchors_sit_on_the_view_edges_at_every_aspect_ratio(int width, int height)
    {
        Screen.SetSize(width, height);
        var camera = new SceneObject("GuiCamera") { tag = "GUICamera" }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5f;
        var layout = new SceneObject("Layout");
        foreach (string row in ScreenEdgeLayout.Rows)
            foreach (string column in new[] { "Left", "Center", "Right" })
                new SceneObject(row + column, layout.transform);
        layout.AddComponent<ScreenEdgeLayout>();
        _host.Frame();

        // Half the view's width in world units is the orthographic size times the aspect ratio,
        // and px is the width of one pixel. At 1280 by 720, w = 5 × 1280 / 720 ≈ 8.889 and px = w
        // / 640 ≈ 0.0139.
        float w = 5f * width / height, px = w / (width / 2f);
        AssertNear(new Vector3(-1000f, 0f, 0f), layout.transform.position);
        // Left anchors lie at positive x and right anchors at negative x. The upper left one is a
        // pixel beyond the edge, an extra that the right-hand anchors below do not have.
        AssertNear(new Vector3(w + px, 5f, 0f), layout.transform.Find("UpperLeft")!.localPosition);
        AssertNear(new Vector3(0f, 0f, 0f), layout.transform.Find("CenterCenter")!.localPosition);
        AssertNear(new Vector3(-w, -5f, 0f), layout.transform.Find("LowerRight")!.localPosition);
        AssertNear(new Vector3(-w, 0f, 0f), layout.transform.Find("CenterRight")!.localPosition);
    }

    /// <summary>
    /// The factor is the aspect ratio divided by 16/9: 2340/1080 ≈ 2.1667, over 1.7778, gives
    /// 1.21875. At 1024 by 768 the quotient would be 0.75, but the scale does not go below 1.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 1.21875f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1024, 768, 1f)]
    public void Widescreen_scaling_widens_by_how_much_wider_than_16_9(int width, int height, float factor)
    {
        Screen.SetSize(width, height);
        var o = new SceneObject("Wide");
        o.AddComponent<ScaleForWidescreen>().scaleX = true;
        _host.Frame();
        Assert.Equal(factor, o.transform.localScale.x, 4);
        Assert.Equal(1f, o.transform.localScale.y);
    }

    [Fact]
    public void A_safe_area_translation_moves_an_element_in_by_the_inset_and_again_when_the_device_turns()
    {
        var camera = new SceneObject("Main") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        // A size of 3.6 makes the view 7.2 units high over 720 pixels, so 100 pixels are one unit.
        // The hidden 100 pixels, times the multiplier of -1, give a shift of -1.
        camera.orthographicSize = 3.6f;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        Screen.SetSafeArea(new Rect(0f, 0f, 1180f, 720f)); // 100 pixels hidden on the right
        new SceneObject("SafeArea").AddComponent<SafeArea>();
        var element = new SceneObject("Element");
        using (ActivationBatch.Begin()) element.AddComponent<SafeAreaTranslate>().moveXMul = -1f;
        _host.Frames(3);
        Assert.Equal(-1f, element.transform.localPosition.x, 3);

        Screen.SetSafeArea(new Rect(0f, 0f, 1130f, 720f));
        _host.Frames(3);
        // The inset is now 150 pixels, hence -1.5. The shift is measured from the element's
        // starting position; adding it to the earlier one would give -2.5.
        Assert.Equal(-1.5f, element.transform.localPosition.x, 3);
    }

    [Theory]
    [InlineData(Screenshooter.ScreenshotFormatTypes.PNG)]
    [InlineData(Screenshooter.ScreenshotFormatTypes.JPEG)]
    public void The_screenshot_reads_the_render_texture_from_its_lower_left_as_opaque_pixels_and_encodes_them(
        Screenshooter.ScreenshotFormatTypes format)
    {
        var backend = new FakeBackend();
        var codec = new RecordingCodec();
        RenderBackend.Current = backend;
        ImageCodecs.Current = codec;
        var camera = new SceneObject("Cam").AddComponent<Camera>();
        // A viewport covering just the right half makes it visible whether TakeScreenshot puts the
        // camera's rect back afterwards.
        camera.rect = new Rect(0.5f, 0f, 0.5f, 1f);
        var target = new RenderTexture(64, 32);
        Screenshooter.TakeScreenshot(camera, target);
        Assert.Same(target, backend.RenderedInto);
        Assert.Null(camera.targetTexture);
        Assert.Equal(new Rect(0.5f, 0f, 0.5f, 1f), camera.rect);

        // The fractional sizes test truncation: 20.9 by 10.2 must be read as 20 by 10, where
        // rounding would give 21.
        byte[] bytes = format == Screenshooter.ScreenshotFormatTypes.PNG
            ? Screenshooter.GetRenderTextureAsPNG(20.9f, 10.2f, target)
            : Screenshooter.GetRenderTextureAsJPEG(20.9f, 10.2f, target, 75);

        Assert.Equal([1, 2, 3], bytes);
        Assert.Equal((target, 0, 0, 20, 10), backend.Read);
        // PNG passes a quality of 100 explicitly, not the codec's default of 75; JPEG hands on the
        // caller's value.
        Assert.Equal((20, 10, format == Screenshooter.ScreenshotFormatTypes.PNG ? ImageFormat.Png : ImageFormat.Jpeg,
            format == Screenshooter.ScreenshotFormatTypes.PNG ? 100 : 75), (codec.Width, codec.Height, codec.Format, codec.Quality));
        // The fake backend returns pixels with an alpha of 0, so 255 can only come from the
        // screenshot code.
        Assert.All(codec.Pixels, p => Assert.Equal(255, p.a));
        Assert.Null(RenderTexture.active);
        // Expected for PNG as well: the ending does not depend on which encoding method was
        // called.
        Assert.Equal(".jpeg", Screenshooter.ScreenshotFileEnding);
    }

    [Theory]
    [InlineData(new[] { 0.0f, 0.3f, 0.6f }, new[] { false, true, false })] // the first click's time is kept
    [InlineData(new[] { 0.0f, 0.4f, 0.9f, 1.2f }, new[] { false, true, false, true })]
    [InlineData(new[] { 0.0f, 0.5f }, new[] { false, false })]
    public void A_double_click_is_a_second_click_within_the_threshold(float[] times, bool[] expected)
    {
        // With clicks at 0.0, 0.3 and 0.6, the third is compared with 0.0 and is too late;
        // compared with 0.3 it would count. A click that comes too late starts a new pair, so 0.9
        // followed by 1.2 succeeds. A gap of 0.4 counts and one of 0.5 does not.
        var doubleClick = new DoubleClick();
        Assert.Equal(expected, times.Select(doubleClick.Click).ToArray());
    }

    [Fact]
    public void Bad_sprite_and_text_input_is_logged_naming_the_object_and_still_drawn()
    {
        var collection = new SpriteCollection("Interface", 64, 64);
        collection.Add(new SpriteDefinition("button_up", new Rect(0, 0, 32, 32), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f)));
        var sprite = new SceneObject("Icon").AddComponent<Sprite>();
        sprite.Collection = collection;
        // A failed lookup returns false instead of throwing, and the sprite is then drawn in the
        // missing-sprite colour.
        Assert.False(sprite.SetSprite("no_such"));
        Assert.True(_host.Logged(LogLevel.Error, "Sprite \"no_such\" on \"Icon\" is not in collection \"Interface\"; a magenta quad stands in for it."));
        Assert.Equal(Sprite.MissingSpriteColor, sprite.DrawnColor);

        var text = new SceneObject("Label").AddComponent<TextMesh>();
        text.font = new TextFont("NoSuchFace");
        text.maxChars = 4;
        text.text = "Too long";
        // Commit applies the pending font, limit and text, so the messages are checked after it.
        // The limit of 4 cuts the 8 characters to "Too " with its trailing space.
        text.Commit();
        Assert.True(_host.Logged(LogLevel.Error, "Text on \"Label\" asks for font \"NoSuchFace\", which is not known; it is drawn in the default font."));
        Assert.True(_host.Logged(LogLevel.Warning, "Text \"Too long\" on \"Label\" has 8 characters; only its first 4 are shown."));
        Assert.Equal("Too ", text.FormattedText);
        Assert.Equal(TextFont.DefaultFaceName, text.drawnFont.faceName);

        // A null font has its own message, distinct from an unknown one, but the same fallback.
        // The two characters are within the limit of 4, so the text stays whole.
        text.font = null;
        text.text = "日本";
        text.Commit();
        Assert.True(_host.Logged(LogLevel.Error, "Text on \"Label\" has no font; it is drawn in the default font."));
        Assert.Equal("日本", text.FormattedText);
    }

    /// <summary>
    /// Each known layer contributes one bit: Default is bit 0 (1), Sky bit 8 (256) and GUI bit 9
    /// (512). An unknown name adds nothing, so Sky alone remains in the first case.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Sky", "NoSuchLayer" }, 256)]
    [InlineData(new[] { "Default", "GUI" }, 1 | 512)]
    public void Layer_masks_leave_unknown_names_out_with_one_warning(string[] names, int mask)
    {
        int found = names.Length == 2 ? EngineExtensionsOld.NameToLayerMask(names[0], names[1]) : 0;
        Assert.Equal(mask, found);
        // Counting the exact message catches both a missing warning and a repeated one; with known
        // names the count must be 0.
        Assert.Equal(names.Contains("NoSuchLayer") ? 1 : 0, _host.LogEntries.Count(e => e.Message == "Layer with name NoSuchLayer does not exist"));
    }

    [Fact]
    public void Index_types_refuse_bad_values_and_compare_across_kinds()
    {
        Assert.Equal("One-based index must be greater than or equal to 1. (Parameter 'value')",
            Assert.Throws<ArgumentException>(() => new OneBasedIndex(0)).Message);
        // Equality is by position, not by stored number: one-based 1 and zero-based 0 are the same
        // place. The cast in the next line checks that this also holds through the boxed Equals.
        Assert.True(new OneBasedIndex(1) == new ZeroBasedIndex(0));
        Assert.True(new ZeroBasedIndex(2).Equals((object)new OneBasedIndex(3)));
        Assert.Equal(new ZeroBasedIndex(4), new OneBasedIndex(5).ToZeroBasedIndex());
    }

    /// <summary>
    /// Compares with Vector3's own == operator, whereas Assert.Equal would go through Equals, and
    /// names both vectors when they differ.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(expected == actual, $"expected {expected}, found {actual}");

    private sealed class FakeBackend : IRenderBackend
    {
        public RenderTexture? RenderedInto;
        public (RenderTexture?, int, int, int, int) Read;

        /// <summary>
        /// The target is noted during the call because TakeScreenshot clears the camera's
        /// targetTexture before it returns.
        /// </summary>
        public void Render(Camera camera) => RenderedInto = camera.targetTexture;

        public Color32[]? ReadPixels(RenderTexture? source, int x, int y, int width, int height)
        {
            Read = (source, x, y, width, height);
            return Enumerable.Repeat(new Color32(10, 20, 30, 0), width * height).ToArray();
        }
    }

    private sealed class RecordingCodec : IImageCodec
    {
        public int Width, Height, Quality;
        public ImageFormat Format;
        public Color32[] Pixels = [];

        /// <summary>
        /// The screenshot tests only encode, so decoding throws to expose any unexpected use.
        /// </summary>
        public DecodedImage Decode(ReadOnlySpan<byte> data) => throw new InvalidDataException();

        public bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
        {
            width = height = 0;
            return false;
        }

        /// <summary>
        /// The pixels are copied to an array because a span cannot be kept after the call. The
        /// fixed bytes returned let the test recognise the codec's output in the result.
        /// </summary>
        public byte[] Encode(ReadOnlySpan<Color32> pixels, int width, int height, ImageFormat format, int quality = 75)
        {
            (Width, Height, Format, Quality, Pixels) = (width, height, format, quality, pixels.ToArray());
            return [1, 2, 3];
        }
    }
}

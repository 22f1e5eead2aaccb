/*
 * Checks the scale factor a CanvasScaler computes from a screen size and what the canvas does with
 * it. The first two tests call ComputeScaleFactor directly and need no canvas or frame. The last
 * two put the scaler on an overlay canvas of 1280 × 720 and run frames, since the factor reaches
 * the canvas during a frame.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Interface;

public class CanvasScalerTests
{
    // Against a 1920 × 1080 reference.
    public static TheoryData<int, int, float, CanvasScaler.ScreenMatchMode, float> ScaleCases => new()
    {
        { 1280, 720, 0f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0.6667f },
        { 1920, 1080, 0.5f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f },
        // 2340 × 1080: width ratio 1.21875, height ratio 1; the blend is their geometric mean.
        { 2340, 1080, 0f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1.21875f },
        { 2340, 1080, 1f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f },
        { 2340, 1080, 0.5f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1.10397f },
        { 2340, 1080, 0f, CanvasScaler.ScreenMatchMode.Expand, 1f },
        { 2340, 1080, 0f, CanvasScaler.ScreenMatchMode.Shrink, 1.21875f },
        // Portrait 1080 × 1920: width ratio 0.5625, height ratio 1.7778.
        { 1080, 1920, 0f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 0.5625f },
        { 1080, 1920, 1f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1.7778f },
        { 1080, 1920, 0.5f, CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f },
        { 1080, 1920, 0f, CanvasScaler.ScreenMatchMode.Expand, 0.5625f },
    };

    [Theory]
    [MemberData(nameof(ScaleCases))]
    public void Scale_with_screen_size_follows_the_reference_resolution(int width, int height, float match, CanvasScaler.ScreenMatchMode mode, float expected)
    {
        using var host = new HeadlessHost();
        var scaler = new SceneObject("Canvas").AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.matchWidthOrHeight = match;
        // Expand takes the smaller of the two ratios and Shrink the larger; match plays a part in
        // MatchWidthOrHeight, where 0 means width and 1 means height.
        scaler.screenMatchMode = mode;

        // Compared to three decimals because the expected values are rounded. For 1080 × 1920 at
        // match 0.5 the ratios 0.5625 and 1.7778 multiply to 1, so their geometric mean is 1,
        // while a plain average would give about 1.17.
        Assert.Equal(expected, scaler.ComputeScaleFactor(width, height), 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2340, 1080)]
    public void Constant_pixel_size_keeps_its_factor_on_every_screen(int width, int height)
    {
        using var host = new HeadlessHost();
        var scaler = new SceneObject("Canvas").AddComponent<CanvasScaler>();
        // The scale mode is left alone, so this also relies on constant pixel size being the
        // default.
        scaler.scaleFactor = 1.5f;

        Assert.Equal(1.5f, scaler.ComputeScaleFactor(width, height));
    }

    [Fact]
    public void The_canvas_takes_the_factor_and_its_rectangle_shrinks_by_it()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var scaler = canvas.sceneObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // Half the screen in both directions, 1280 / 640 = 720 / 360 = 2, so the result does not
        // depend on the match setting.
        scaler.referenceResolution = new Vector2(640f, 360f);

        host.Frame();

        Assert.Equal(2f, canvas.scaleFactor, 4);
        // The rectangle is measured in canvas units: 1280 / 2 = 640 and 720 / 2 = 360.
        Assert.Equal(new Vector2(640f, 360f), canvas.GetComponent<RectTransform>()!.rect.size);
    }

    [Fact]
    public void A_reference_resolution_of_zero_keeps_the_factor_1_with_one_error()
    {
        using var host = new HeadlessHost();
        var canvas = CanvasFixture.Overlay();
        var scaler = canvas.sceneObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // A zero reference leaves no ratio to compute, so the factor must fall back to 1 and not
        // become infinite or NaN.
        scaler.referenceResolution = Vector2.zero;

        // Several frames are needed to show that the error is logged once and not again in each
        // frame.
        host.Frames(3);

        Assert.Equal(1f, canvas.scaleFactor);
        Assert.Single(host.Errors);
        // Takes the expected error out of the log before the host is disposed.
        host.ClearLog();
    }
}

/*
 * Covers the choice of settings by platform and screen shape. AspectRatios sorts the current
 * screen size into a known shape, and PlatformSpecifics.ApplySpecifics uses the platform it is
 * given, and on some platforms that shape, to set scale, position, text and font, to drop
 * restricted objects and to pin objects to screen edges. Tests set the screen size before they ask
 * for anything, since it is read from the process-wide Screen. The plane helpers are tested by
 * themselves.
 */
using Spanwright.Framework.BaseHelpers.Specifics;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Tests.Support;
using Screen = Spanwright.Platform.Rendering.Screen;

namespace Spanwright.Framework.Tests.BaseHelpers.Specifics;

using Platform = Spanwright.Framework.BaseHelpers.Specifics.Platform;

[Collection(ScreenSizeCollection.Name)]
public sealed class PlatformSpecificsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // The size outlives the test, so it is set back for the tests that rely on 1280 by 720.
        Screen.SetSize(1280, 720);
        _host.Dispose();
    }

    /// <summary>
    /// Exact sizes are matched before ratios: 800x480 and 1200x720 both have the ratio 1.667, but
    /// the first has a shape of its own and the second is 5:3. A ratio near none of the shapes
    /// takes the nearest, so 1.0 goes to 5:4, which is 1.25.
    /// </summary>
    [Theory]
    [InlineData(1024, 600, AspectRatio.AspectCustom1024x600)]
    [InlineData(800, 480, AspectRatio.AspectCustom800x480)]
    [InlineData(854, 480, AspectRatio.Aspect16by9)]
    [InlineData(1920, 1080, AspectRatio.Aspect16by9)]
    [InlineData(1024, 768, AspectRatio.Aspect4by3)]
    [InlineData(1280, 1024, AspectRatio.Aspect5by4)]
    [InlineData(1200, 720, AspectRatio.Aspect5by3)]
    [InlineData(1620, 1000, AspectRatio.Aspect16by10)] // 1.62: within 0.03 of 1.6, which is tried before 1.5
    [InlineData(960, 640, AspectRatio.Aspect3by2)]
    [InlineData(2000, 1000, AspectRatio.Aspect16by9)] // 2.0 is none of them; the nearest is 16:9
    [InlineData(1000, 1000, AspectRatio.Aspect5by4)]
    public void The_screen_shape_is_classified(int width, int height, AspectRatio expected)
    {
        Screen.SetSize(width, height);

        Assert.Equal(expected, AspectRatios.GetAspectRatio());
    }

    [Fact]
    public void A_ratio_that_is_no_number_is_another_shape_and_the_statistics_are_logged_once_per_run()
    {
        Screen.SetSize(1920, 1080);

        AspectRatios.GetAspectRatio();
        // The second call must log nothing, as the list below is compared as a whole and holds one
        // set of lines.
        AspectRatios.GetAspectRatio();

        // NaN has no distance to any shape, so no nearest one can be found.
        Assert.Equal(AspectRatio.AspectOthers, AspectRatios.FindNearestAspectRatio(float.NaN));
        Assert.Equal(["Device resolution: 1920 x 1080", "Ratio value: 1.7777778", "AspectRatio: Aspect16by9", "AspectRatio value: 1.7777778"],
            _host.LogEntries.Where(e => e.Level == LogLevel.Log).Select(e => e.Message));
    }

    [Fact]
    public void On_a_platform_that_adapts_to_the_screen_the_per_aspect_entries_win()
    {
        Screen.SetSize(1920, 1080);
        var specifics = new SceneObject("Sign").AddComponent<PlatformSpecifics>();
        // Scale and position have an Android entry as well as one for 16:9, and the latter must
        // win: the scale ends at 3 and not 2. The 4:3 entry does not match the 1920x1080 screen
        // and is ignored.
        specifics.localScalePerPlatform = [new() { platform = Platform.Android, localScale = new Vector3(2, 2, 2) }];
        specifics.localScalePerAspectRatio =
        [
            new() { aspectRatio = AspectRatio.Aspect4by3, localScale = new Vector3(4, 4, 4) },
            new() { aspectRatio = AspectRatio.Aspect16by9, localScale = new Vector3(3, 3, 3) },
        ];
        specifics.localPositionPerPlatform = [new() { platform = Platform.Android, localPosition = new Vector3(1, 0, 0) }];
        specifics.localPositionPerAspectRatio = [new() { aspectRatio = AspectRatio.Aspect16by9, localPosition = new Vector3(0, 5, 0) }];
        specifics.meshTextPerPlatform = [new() { platform = Platform.iOS, text = "Tap" }, new() { platform = Platform.Android, text = "Touch" }];
        specifics.fontPerPlatform = [new() { platform = Platform.Android, font = new TextFont("Default", 0.5f) }];
        // The text component has to be on the object before ApplySpecifics, which writes the text
        // and font into it.
        var text = specifics.sceneObject.AddComponent<TextMesh>();

        specifics.ApplySpecifics(Platform.Android);

        Assert.Equal(new Vector3(3, 3, 3), specifics.transform.localScale);
        Assert.Equal(new Vector3(0, 5, 0), specifics.transform.localPosition);
        Assert.Equal("Touch", text.FormattedText);
        Assert.Equal(0.5f, text.drawnFont.size);

        // There is no iPad entry, so the iOS one is used.
        specifics.ApplySpecifics(Platform.iPad);
        Assert.Equal("Tap", text.FormattedText);
    }

    /// <summary>
    /// An empty list means no restriction. iOS covers the iPad and iPhone variants, but not the
    /// other way round: an object restricted to iPad goes on plain iOS.
    /// </summary>
    [Theory]
    [InlineData(new Platform[0], Platform.Standalone, true)]
    [InlineData(new[] { Platform.iOS }, Platform.iPad, true)]
    [InlineData(new[] { Platform.iOS }, Platform.iPhone6and6plus, true)]
    [InlineData(new[] { Platform.iOS }, Platform.Standalone, false)]
    [InlineData(new[] { Platform.iPad }, Platform.iOS, false)]
    public void A_restriction_keeps_the_object_only_on_compatible_platforms(Platform[] restrict, Platform platform, bool kept)
    {
        var specifics = new SceneObject("Restricted").AddComponent<PlatformSpecifics>();
        specifics.restrictPlatform = [.. restrict];

        specifics.ApplySpecifics(platform);
        // The object is looked at after a frame, when its removal has taken effect.
        _host.Frame();

        Assert.Equal(kept, !EngineObject.IsNull(specifics.sceneObject));
    }

    [Fact]
    public void A_ray_along_the_plane_meets_it_nowhere()
    {
        // The ray is at right angles to the normal, so it runs parallel to the plane and a
        // distance would need a division by zero. The zero normal in the next case leads to the
        // same null.
        Assert.Null(PlatformSpecifics.RayInersectPlane(new Ray(new Vector3(0, 1, 0), Vector3.right), Vector3.up, Vector3.zero));
        Assert.Null(PlatformSpecifics.RayInersectPlane(new Ray(Vector3.zero, Vector3.right), Vector3.zero, Vector3.zero));
        // From height 3 straight down the ray meets the plane at y 0, with x still 2. The point in
        // the next case is dropped along the normal in the same way, from 4, 7, 1 to 4, 0, 1.
        Assert.Equal(new Vector3(2, 0, 0), PlatformSpecifics.RayInersectPlane(new Ray(new Vector3(2, 3, 0), Vector3.down), Vector3.up, Vector3.zero));
        Assert.Equal(new Vector3(4, 0, 1), PlatformSpecifics.PointInersectPlane(new Vector3(4, 7, 1), Vector3.up, Vector3.zero));
    }

    [Fact]
    public void An_anchor_pins_the_object_to_the_screen_edge_seen_through_the_camera()
    {
        // Twice as wide as high, so an orthographic half height of 5 gives a half width of 10, and
        // the right edge is at x 10.
        Screen.SetSize(200, 100);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 5; // the screen shows x −10..10, y −5..5 at any depth
        camera.transform.position = new Vector3(0, 0, -10);
        var specifics = new SceneObject("Pinned").AddComponent<PlatformSpecifics>();
        // The entry without a camera comes first on purpose: it must log an error that names the
        // object, and the valid entry after it must still be applied.
        specifics.anchorPositions =
        [
            new() { alignmentCamera = null },
            new()
            {
                alignmentCamera = camera, horizontalAlignment = HorizontalAlignments.Right, verticalAlignment = VerticalAlignments.Center,
                centerX = true, screenPosition = new Vector2(0, 0),
            },
        ];

        specifics.ApplySpecifics(Platform.Standalone);

        Assert.True(specifics.transform.position == new Vector3(10, 0, 0), specifics.transform.position.ToString());
        Assert.Contains(_host.Errors, e => e.Message.Contains("\"Pinned\" has an anchor position without an alignment camera"));
    }
}

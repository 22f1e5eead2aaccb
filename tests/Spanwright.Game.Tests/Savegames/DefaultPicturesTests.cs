/*
 * Draws a region's stand-by pictures through a headless host and checks that the drawing waits for
 * the first request. The holder is built and run for one frame first, so an early drawing would
 * already show in the region lists.
 */
using Spanwright.Game.App;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Savegames;

/// <summary>The levels' stand-by pictures are drawn when a region's are first asked for, once, and not at start.</summary>
public sealed class DefaultPicturesTests
{
    [Fact]
    public void A_regions_pictures_are_drawn_when_first_asked_for_and_kept()
    {
        using var host = new HeadlessHost(SceneList.Register);
        var holder = new SceneObject("App");
        DefaultScreenshots shots = ScreenshotPictures.Add(holder);
        host.Frames(1);

        Assert.Empty(shots.region0DefaultScreenshots);
        Assert.Empty(shots.region3DefaultScreenshots);

        List<Spanwright.Platform.Rendering.Texture2D> first = [.. shots.GetRegionDefaultScreenshots(3)];
        Assert.Equal(DefaultScreenshots.DefaultScreenshotsPerRegion, first.Count);
        // The second request must return equal textures, so region 3 is not drawn anew, and region
        // 0 stays empty.
        Assert.Equal(first, shots.GetRegionDefaultScreenshots(3));
        Assert.Empty(shots.region0DefaultScreenshots);
        Assert.DoesNotContain(host.Errors, e => e.Message.Contains("default screenshots", StringComparison.Ordinal));
    }
}

/*
 * Tests which splash clip is picked and how the splash component behaves once placed in a scene.
 * The selection tests call the static SelectVideo directly, while the skip and failure tests go
 * through Place, run one frame and read the component's fields. The played count lives in
 * Preferences, so a test that depends on it writes it before placing the splash. Every test case
 * runs on its own HeadlessHost, because xUnit creates and disposes a new instance for each.
 */
using KV.AppleArcade;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Preferences;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Video;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Splash;

public sealed class PlaySplashVideoTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The name repeats the size, so a test can state the expected clip as plain text.
    /// </summary>
    private static VideoClip Clip(int width, int height) => new() { name = $"{width}x{height}", width = width, height = height, frameCount = 1 };

    private static readonly List<VideoSettings> Settings =
    [
        new() { aspectRatio = new Vector2(16, 9), videos = [Clip(1920, 1080), Clip(1280, 720)] },
        new() { aspectRatio = new Vector2(4, 3), videos = [Clip(1024, 768)] },
    ];

    /// <summary>
    /// 1600x900 is 320 by 180 away from both 16:9 clips, so the flag decides: true gives 1280x720,
    /// false gives 1920x1080. On 1024x576 no clip is lower, and the smallest is still returned.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 1600, 900, true, "1280x720")]
    [InlineData(16f / 9f, 1920, 1080, true, "1920x1080")]
    [InlineData(16f / 9f, 1024, 576, true, "1280x720")]
    [InlineData(16f / 9f, 1600, 900, false, "1920x1080")]
    [InlineData(1.3f, 1280, 960, true, "1024x768")]
    public void The_clip_of_the_nearest_shape_and_the_lower_resolution_is_chosen(float aspect, int w, int h, bool onlyLower, string expected)
    {
        Assert.Equal(expected, PlaySplashVideo.SelectVideo(Settings, aspect, w, h, onlyLower).name);
        Assert.True(_host.Logged(LogLevel.Log, "Selected "));
    }

    [Fact]
    public void Equal_distances_choose_the_earlier_shape_and_the_earlier_clip()
    {
        // Aspect 2 is exactly 1 away from both shapes (1 and 3), and width 200 is 100 away from
        // both square clips.
        List<VideoSettings> settings =
        [
            new() { aspectRatio = new Vector2(1, 1), videos = [Clip(100, 100), Clip(300, 300)] },
            new() { aspectRatio = new Vector2(3, 1), videos = [Clip(300, 100)] },
        ];
        Assert.Equal("100x100", PlaySplashVideo.SelectVideo(settings, 2f, 200, 50, true).name);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Only_a_splash_watched_to_the_end_once_can_be_skipped(int played, bool skippable)
    {
        Preferences.SetInt(PlaySplashVideo.PlayedPreferenceKey, played);
        PlaySplashVideo splash = Place(missingClip: false);
        _host.Frame();

        Assert.Equal(skippable, splash.allowSkip);
    }

    [Fact]
    public void A_clip_that_cannot_be_played_goes_straight_on_with_one_line_and_loads_once()
    {
        PlaySplashVideo splash = Place(missingClip: true);
        _host.Frame();

        Assert.True(splash.nextSceneLoaded);
        Assert.Single(_host.Errors, e => e.Message.StartsWith("Error playing video ", StringComparison.Ordinal));
        // Asking again after the scene has loaded must not count the failed clip as watched.
        splash.LoadNextScene();
        Assert.Equal(0, Preferences.GetInt(PlaySplashVideo.PlayedPreferenceKey, 0));
    }

    private static PlaySplashVideo Place(bool missingClip)
    {
        var holder = new SceneObject("Splash video");
        // The component is wired while its object is inactive, so its start-up already finds the
        // player, scene name and clips.
        holder.SetActive(false);
        VideoPlayer player = holder.AddComponent<VideoPlayer>();
        PlaySplashVideo splash = holder.AddComponent<PlaySplashVideo>();
        splash.videoPlayer = player;
        splash.loadSceneAfterPlaying = "Next";
        splash.videos = [new VideoSettings { aspectRatio = new Vector2(16, 9), videos = [new VideoClip { name = missingClip ? "Missing" : "Splash_640x360", folder = missingClip ? "splash/Missing" : "splash/Splash_640x360", width = 640, height = 360, frameCount = 30, frameRate = 10 }] }];
        holder.SetActive(true);
        return splash;
    }
}

/*
 * FrameRateController is tested by stepping simulated frames and reading what it wrote to a
 * DisplaySettings object. It applies a high frame rate while some request is active, be it the
 * start period, input, a timed request or an open Begin/End pair, and a low rate otherwise. Most
 * tests call Start, which creates the controller and runs one frame, and then advance time to just
 * before and just after the expected switch. With the default settings high is 60 with sync 1 and
 * low is 30 with sync 2.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Platform.Display;
using Spanwright.Platform.Input;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General;

public sealed class FrameRateControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DisplaySettings display = new();

    public FrameRateControllerTests()
    {
        DisplaySettings.Current = display;
        // The request counter is static, so an unbalanced Begin in one test would hold the high
        // rate in the next.
        FrameRateController.RequestHighFPSCounter = 0;
    }

    public void Dispose() => host.Dispose();

    private (int Rate, int Sync) Applied => (display.TargetFrameRate, display.VSyncCount);

    /// <summary>
    /// The callback runs before the first frame, so its settings are in place when the controller
    /// starts. The frame run here adds 0.1 s to the times worked out in the tests.
    /// </summary>
    private FrameRateController Start(Action<FrameRateController>? configure = null)
    {
        var controller = new SceneObject("FrameRateController").AddComponent<FrameRateController>();
        configure?.Invoke(controller);
        host.Frame(0.1);
        return controller;
    }

    [Fact]
    public void The_high_rate_holds_five_game_seconds_after_start_then_the_low_rate_applies()
    {
        Start();
        Assert.Equal((60, 1), Applied);
        Assert.True(FrameRateController.isHighFPS);

        host.Frames(48, 0.1); // 4.9 s
        Assert.Equal((60, 1), Applied);
        // Now at 5.1 s, past the five second start period.
        host.Frames(2, 0.1);
        Assert.Equal((30, 2), Applied);
        Assert.False(FrameRateController.isHighFPS);

        int writes = display.WriteCount;
        host.Frames(20, 0.1);
        // A steady state must not write the same settings again in each frame.
        Assert.Equal(writes, display.WriteCount);
    }

    [Fact]
    public void A_touch_holds_the_high_rate_for_three_real_seconds_after_it_ends()
    {
        // Zero removes the start period, which would otherwise hide the effect of the input.
        Start(c => c.highFPSSecondsAtStart = 0);
        host.Frame(0.1);
        Assert.Equal((30, 2), Applied);

        host.Input.Touch(0, 10, 10);
        host.Frames(10, 0.1);
        Assert.Equal((60, 1), Applied);
        host.Input.ReleaseTouch(0);
        host.Frames(29, 0.1); // 2.9 s after the last frame with the finger down
        Assert.Equal((60, 1), Applied);
        // 3.1 s after the last touched frame the hold has ended.
        host.Frames(2, 0.1);
        Assert.Equal((30, 2), Applied);
    }

    [Theory]
    [InlineData(Key.Space, true)]
    [InlineData(Key.None, false)]
    public void A_held_key_counts_as_input_and_so_does_a_scroll(Key key, bool held)
    {
        Start(c => c.highFPSSecondsAtStart = 0);
        if (held) host.Input.PressKey(key);
        else host.Input.Scroll(0, 1);
        host.Frame(0.1);
        Assert.Equal((60, 1), Applied);
    }

    [Fact]
    public void Mouse_movement_counts_only_when_asked_for()
    {
        Start(c => c.highFPSSecondsAtStart = 0);
        host.Input.MoveMouse(50, 50);
        host.Frames(2, 0.1);
        Assert.Equal((30, 2), Applied);

        FrameRateController.instance!.mouseMoveRequestsHighFPS = true;
        // The earlier movement is over, so a new one is needed after switching the option on.
        host.Input.MoveMouse(60, 50);
        host.Frame(0.1);
        Assert.Equal((60, 1), Applied);
    }

    /// <summary>
    /// A negative setting gives 999. Zero takes the display's rate, rounded (60000/1001 is about
    /// 59.94 and gives 60) and kept between 60 and 999, so 30 becomes 60 and 1200 becomes 999. A
    /// positive setting such as 75 is used as it is, whatever the display offers.
    /// </summary>
    [Theory]
    [InlineData(-1f, 60000u, 1001u, 999)]
    [InlineData(0f, 60000u, 1001u, 60)]
    [InlineData(0f, 144u, 1u, 144)]
    [InlineData(0f, 30u, 1u, 60)]
    [InlineData(0f, 1200u, 1u, 999)]
    [InlineData(75f, 60u, 1u, 75)]
    public void The_high_rate_follows_the_setting_or_the_display(float highFps, uint numerator, uint denominator, int expected)
    {
        display.CurrentRefreshRate = new RefreshRate(numerator, denominator);
        Config_Essentials.highFPSEval = () => highFps;
        Start();
        Assert.Equal((expected, 1), Applied);
    }

    [Fact]
    public void A_shorter_request_never_shortens_a_running_one()
    {
        Start();
        FrameRateController.RequestHighFPSForSeconds(2);
        host.Frames(45, 0.1); // 4.6 s: beyond the 2 s request, inside the start request
        Assert.Equal((60, 1), Applied);
        // At 5.2 s the start request has run out as well.
        host.Frames(6, 0.1);
        Assert.Equal((30, 2), Applied);
    }

    [Fact]
    public void Game_time_requests_follow_the_time_scale_and_real_time_requests_do_not()
    {
        Start(c => c.highFPSSecondsAtStart = 0);
        GameTime.timeScale = 0.5f;
        FrameRateController.RequestHighFPSForSeconds(1); // 2 s of real time at half speed
        // Each 0.1 s frame adds only 0.05 s of game time: 19 frames give 0.95 s, and two more give
        // 1.05 s and end the request.
        host.Frames(19, 0.1);
        Assert.Equal((60, 1), Applied);
        host.Frames(2, 0.1);
        Assert.Equal((30, 2), Applied);

        // The time scale is still 0.5, yet this request ends between 0.9 s and 1.1 s of real time.
        FrameRateController.RequestHighFPSForSecondsRealtime(1);
        host.Frames(9, 0.1);
        Assert.Equal((60, 1), Applied);
        host.Frames(2, 0.1);
        Assert.Equal((30, 2), Applied);
    }

    [Fact]
    public void Begin_and_end_requests_count_and_an_unmatched_end_warns()
    {
        Start(c => c.highFPSSecondsAtStart = 0);
        FrameRateController.BeginRequestHighFPS();
        FrameRateController.BeginRequestHighFPS();
        // Two begins and one end leave one request open, so the high rate stays.
        FrameRateController.EndRequestHighFPS();
        host.Frame(0.1);
        Assert.Equal((60, 1), Applied);

        FrameRateController.EndRequestHighFPS();
        host.Frame(0.1);
        Assert.Equal((30, 2), Applied);

        FrameRateController.EndRequestHighFPS();
        // The counter stops at zero; if it went negative, the next Begin would have no effect.
        Assert.Equal(0, FrameRateController.RequestHighFPSCounter);
        Assert.True(host.Logged(LogLevel.Warning, "EndRequestHighFPS() without prior BeginRequestHighFPS()"));
    }

    [Fact]
    public void Forcing_the_high_rate_turns_vertical_sync_off_whatever_happens()
    {
        Start(c => c.debug_ForceHighFPSNoSync = true);
        // 8.1 s in total is well past the start period, when the low rate would normally apply.
        host.Frames(80, 0.1);
        Assert.Equal((60, 0), Applied);
    }

    [Fact]
    public void In_a_web_browser_with_the_switch_set_nothing_is_ever_written()
    {
        // The platform has to be set before Start, since the controller's first frame could
        // already write.
        PlatformHelper.runningPlatform = EnginePlatform.WebGLPlayer;
        Start(c => c.disableOnWebGL = true);
        host.Input.Touch(0, 1, 1);
        host.Frames(80, 0.1);
        Assert.Equal(0, display.WriteCount);
    }

    [Fact]
    public void Timed_requests_without_a_controller_are_dropped()
    {
        FrameRateController.RequestHighFPSForSeconds(5);
        FrameRateController.RequestHighFPSForSecondsRealtime(5);
        Assert.False(FrameRateController.isHighFPS);
        host.AssertNoErrors();
    }

    [Fact]
    public void The_debug_log_names_each_change()
    {
        Start(c =>
        {
            c.debugLog = true;
            c.highFPSSecondsAtStart = 0;
        });
        // Both changes fall within the single frame that Start runs, because no start period keeps
        // the high rate.
        Assert.True(host.Logged(LogLevel.Log, "[FrameRateController] Set Framerate to high(60) with vsync: 1"));
        Assert.True(host.Logged(LogLevel.Log, "[FrameRateController] Set Framerate to low(30) with vsync: 2"));
    }
}

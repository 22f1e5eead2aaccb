/*
 * Checks the frame-rate option at three levels: the arithmetic from option value to frame rate,
 * the texts offered in the options row, and the path from a stored value through the handler to
 * the display. The first two call the calculation directly with a given display rate. The last
 * starts the whole rig and follows one handler through three values, reading both the shared
 * configuration and the display after each.
 */
using KV.Essentials;
using KV.GameSDK.Options;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Game.Menus.Options;
using Spanwright.Platform.Display;

namespace Spanwright.Game.Tests.Sdk.Options;

public sealed class FrameRateTests : IDisposable
{
    private readonly OptionsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A positive value divides the display rate and the result is rounded: 59.94 / 2 = 29.97 gives
    /// 30. Results below 16 are raised to it, as with 50 / 4 = 12.5. Zero follows the display, or
    /// gives 60 when the rate is unknown, and -1 gives 999.
    /// </summary>
    [Theory]
    [InlineData(-1, 60.0, 999f)]
    [InlineData(0, 59.94, 60f)]
    [InlineData(0, 144.0, 144f)]
    [InlineData(0, 0.0, 60f)]
    [InlineData(1, 59.94, 60f)]
    [InlineData(2, 59.94, 30f)]
    [InlineData(3, 60.0, 20f)]
    [InlineData(4, 50.0, 16f)]
    [InlineData(2, 0.0, 16f)]
    public void The_option_gives_the_frame_rate_the_display_allows(int value, double displayRate, float frameRate) =>
        Assert.Equal(frameRate, VsyncOptionHandler.FrameRateFor(value, displayRate));

    /// <summary>
    /// The rate is halved while it stays in range: 120 offers 60 and 30, but not 15. A maximum of
    /// 60 drops the display's own 120, and a display at 10 leaves only the 60 entry.
    /// </summary>
    [Theory]
    [InlineData(59.94f, null, "Unlimited|Display (59.94)|29.97")]
    [InlineData(120f, null, "Unlimited|Display (120)|60|30")]
    [InlineData(60f, null, "Unlimited|Display (60)|30")]
    [InlineData(120f, 60, "Unlimited|60|30")]
    [InlineData(10f, null, "Unlimited|60")]
    public void The_frame_rate_row_offers_the_display_rate_and_its_divisions(float displayRate, int? max, string items)
    {
        var entry = new VsyncOptionEntry { unlimitedFPSEntryLokaKey = "Unlimited", displayRefreshRateLokaKey = "Display" };
        PlatformHelper.Platform platform = PlatformHelper.GetPlatform();
        if (max is { } limit) entry.minMaxFpsSettingsOverrides[platform] = (20, limit);
        _rig.Start();
        Assert.Equal(items, string.Join("|", entry.Items(displayRate, platform).Select(i => i.text)));
    }

    [Fact]
    public void The_stored_choice_reaches_the_frame_rate_control_and_the_display()
    {
        SavedOptionConfig frameRate = OptionsRig.Config("FrameRate", SavedOptionConfig.OptionDataType.Int, "1", device: true);
        _rig.Entries.Add(new OptionEntry { savedOptionConfig = frameRate, valid = true });
        _rig.SetUp = stack =>
        {
            stack.GetComponent<VsyncOptionHandler>()!.savedOption = frameRate;
            stack.AddComponent<FrameRateOptionApplier>();
        };
        // The refresh rate is set before the start, because the stored value 1 is turned into a
        // frame rate while the stack starts.
        _rig.Display.CurrentRefreshRate = RefreshRate.FromHertz(120);
        _rig.Start();
        Assert.Equal((120f, Config_Essentials.VSync.EveryVBlank), (Config_Essentials.HighFPS, Config_Essentials.HighVSync));
        Assert.Equal((120, 1), (_rig.Display.TargetFrameRate, _rig.Display.VSyncCount));

        // A change on the running handler reaches the display without further frames: 120 / 2 =
        // 60, shown on every second blank.
        VsyncOptionHandler.instance!.VSync = 2;
        Assert.Equal((60f, Config_Essentials.VSync.SecondVBlank), (Config_Essentials.HighFPS, Config_Essentials.HighVSync));
        Assert.Equal((60, 2), (_rig.Display.TargetFrameRate, _rig.Display.VSyncCount));

        VsyncOptionHandler.instance.VSync = -1;
        Assert.Equal((999, 0), (_rig.Display.TargetFrameRate, _rig.Display.VSyncCount));
    }
}

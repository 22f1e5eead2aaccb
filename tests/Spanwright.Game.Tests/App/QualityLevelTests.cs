/*
 * Checks how the graphics quality level is chosen from the device and how the water follows that
 * level. The device tests set the static platform, graphics device and screen values first, since
 * the choice is made from them, and then read the level and the log. The water test sets the level
 * first and activates a water object afterwards, so the adjustment sees the chosen level.
 */
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Platform.App;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Quality = Spanwright.Game.Bridge.BridgeController.GraphicsQuality;

namespace Spanwright.Game.Tests.App;

public sealed class QualityLevelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// On a phone either reason is enough: OpenGLES2 lowers the level even at a width of 1280, and
    /// a width of up to 1024 lowers it even with Metal, while 1025 does not. The desktop row has
    /// both traits and keeps its level.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, 1280, GraphicsDeviceType.OpenGLES3, Quality.Fantastic)]
    [InlineData(RuntimePlatform.Android, 1280, GraphicsDeviceType.OpenGLES2, Quality.Fastest)]
    [InlineData(RuntimePlatform.IPhonePlayer, 1024, GraphicsDeviceType.Metal, Quality.Fastest)]
    [InlineData(RuntimePlatform.IPhonePlayer, 1025, GraphicsDeviceType.Metal, Quality.Fantastic)]
    [InlineData(RuntimePlatform.LinuxPlayer, 800, GraphicsDeviceType.OpenGLES2, Quality.Fantastic)]
    public void Only_a_small_or_old_phone_is_lowered_to_the_fastest_level(RuntimePlatform platform, int width, GraphicsDeviceType device, Quality expected)
    {
        Application.platform = platform;
        SystemInfo.graphicsDeviceType = device;
        Screen.SetSize(width, 600);

        // Adding the component is enough to trigger the choice, as no frame runs before the
        // checks.
        new SceneObject("Application").AddComponent<SetQualityLevel>();

        Assert.Equal(expected, BridgeController.GetGraphicsQuality());
        Assert.Equal(expected == Quality.Fastest ? 1 : 0, _host.LogEntries.Count(e => e.Message == "Set QualitySettings to Fastest"));
    }

    [Fact]
    public void A_phone_already_at_the_fastest_level_is_left_alone()
    {
        // The level is set by hand and the log cleared afterwards, so entries from this call
        // cannot be mistaken for a lowering. The Android phone with a width of 800 would otherwise
        // qualify.
        BridgeController.SetGraphicsQuality(Quality.Fastest);
        _host.ClearLog();
        Application.platform = RuntimePlatform.Android;
        Screen.SetSize(800, 480);

        SetQualityLevel.SetQualityDependingOnDevice();

        Assert.DoesNotContain(_host.LogEntries, e => e.Message.StartsWith("Set QualitySettings", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Quality.Fastest, false, WaterQuality.VeryLow)]
    [InlineData(Quality.Fast, false, WaterQuality.VeryLow)]
    [InlineData(Quality.Good, true, WaterQuality.Medium)]
    [InlineData(Quality.Fantastic, true, WaterQuality.High)]
    public void The_water_follows_the_quality_level_and_loses_its_waves(Quality quality, bool blending, WaterQuality expected)
    {
        BridgeController.SetGraphicsQuality(quality);
        // Switched on beforehand, so that finding it off at the end is the work of the adjustment.
        Shader.EnableKeyword(AdjustWaterQuality.DisplacementOnKeyword);
        var water = new SceneObject("Water");
        // Inactive until the surface and the wave component are in place, because the adjustment
        // looks for both when it is enabled.
        water.SetActive(false);
        WaterSurface surface = water.AddComponent<WaterSurface>();
        water.AddComponent<WaterWaveDisplacement>();
        water.AddComponent<AdjustWaterQuality>();
        water.SetActive(true);

        Assert.Equal(blending, surface.edgeBlending);
        Assert.Equal(expected, surface.quality);
        // The waves are removed at every quality level, including the highest, and without a frame
        // having to pass.
        Assert.Null(water.GetComponent<WaterWaveDisplacement>());
        Assert.True(Shader.IsKeywordEnabled(AdjustWaterQuality.DisplacementOffKeyword));
        Assert.False(Shader.IsKeywordEnabled(AdjustWaterQuality.DisplacementOnKeyword));
    }
}

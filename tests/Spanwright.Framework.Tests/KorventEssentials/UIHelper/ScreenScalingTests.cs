/*
 * Checks how a screen's physical width is worked out and how the UI scaler turns it into separate
 * text and visual factors. The width cases call a static function with plain numbers, while the
 * scaler cases build a component, let one frame pass and then call UpdateScale with a simulated
 * platform, resolution and density. No case depends on the real screen, since those values are
 * passed in as arguments.
 */
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.UIHelper.UIScaling;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.UIHelper;

public sealed class ScreenScalingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A reported density gives pixels / dpi * 2.54: 2340 / 440 * 2.54 = 13.51 cm. Using the 96
    /// reported in the Windows row would give 50.80 cm instead of the expected 27.87.
    /// </summary>
    [Theory]
    [InlineData(PlatformHelper.Platform.Android, 2340, 440f, 13.51f)]
    [InlineData(PlatformHelper.Platform.Ios, 2048, 264f, 19.70f)]
    [InlineData(PlatformHelper.Platform.Android, 2048, 0f, 15.24f)]
    [InlineData(PlatformHelper.Platform.Linux, 1920, 0f, 27.87f)]
    // A desktop's report is not trusted: the assumption holds whatever it says.
    [InlineData(PlatformHelper.Platform.Windows, 1920, 96f, 27.87f)]
    [InlineData(PlatformHelper.Platform.Switch, 1280, 0f, 10.16f)]
    public void The_screen_width_in_centimetres_comes_from_the_reported_or_the_assumed_density(PlatformHelper.Platform platform, int width,
        float dpi, float cm) =>
        Assert.Equal(cm, ScreenDimension.GetScreenWidthInCm(platform, width, dpi), 2);

    /// <summary>
    /// The callback runs while the object is inactive, so its settings are there when the component
    /// is enabled. The frame afterwards lets the scaler start before a test calls UpdateScale.
    /// </summary>
    private ScreenBasedUIScaler Scaler(Action<ScreenBasedUIScaler>? configure = null)
    {
        var holder = new SceneObject("Scaler");
        holder.SetActive(false);
        ScreenBasedUIScaler scaler = holder.AddComponent<ScreenBasedUIScaler>();
        configure?.Invoke(scaler);
        holder.SetActive(true);
        _host.Frame();
        return scaler;
    }

    /// <summary>
    /// The 2340 pixel Android row and the 2436 pixel iOS row both come to about 13.51 cm and so
    /// share a factor near 1.65, whatever their pixel counts. At 326 dpi the width is about 15.96
    /// cm, where text (1.39) and visuals (1.26) part.
    /// </summary>
    [Theory]
    [InlineData(PlatformHelper.Platform.Android, 2340, 1080, 440f, 1.649f, 1.649f)]
    [InlineData(PlatformHelper.Platform.Ios, 2048, 1536, 264f, 1.030f, 1.030f)]
    [InlineData(PlatformHelper.Platform.Ios, 2048, 1536, 326f, 1.39f, 1.26f)]
    [InlineData(PlatformHelper.Platform.Ios, 2436, 1125, 458f, 1.65f, 1.65f)]
    [InlineData(PlatformHelper.Platform.Android, 1920, 1080, 0f, 1.476f, 1.476f)]
    [InlineData(PlatformHelper.Platform.Windows, 1920, 1080, 0f, 1f, 1f)]
    [InlineData(PlatformHelper.Platform.PS4, 1920, 1080, 0f, 1.5f, 1.5f)]
    [InlineData(PlatformHelper.Platform.Editor, 1024, 768, 0f, 1f, 1f)]
    public void Scale_factors_follow_the_physical_width_and_the_aspect(PlatformHelper.Platform platform, int width, int height, float dpi,
        float text, float visual)
    {
        ScreenBasedUIScaler scaler = Scaler();
        scaler.UpdateScale(platform, width, height, dpi);
        Assert.Equal(text, scaler.scaleFactorText, 2);
        Assert.Equal(visual, scaler.scaleFactorVisual, 2);
        Assert.Equal(text, scaler.GetScale(ScreenBasedUIScaler.Mode.TextElements), 2);
    }

    [Fact]
    public void A_desktop_without_its_own_text_scale_is_scaled_by_its_width()
    {
        // Zero switches off the fixed desktop text scale, which leaves the physical width to
        // decide.
        ScreenBasedUIScaler scaler = Scaler(s => s.scaleStandaloneText = 0f);
        scaler.UpdateScale(PlatformHelper.Platform.Windows, 1920, 1080, 0f);
        // 27.87 cm is beyond the large threshold: both factors become the large-device ones.
        Assert.Equal(1f, scaler.scaleFactorText, 3);
        Assert.Equal(1f, scaler.scaleFactorVisual, 3);
        Assert.True(_host.Logged(Spanwright.Platform.Logging.LogLevel.Log, "Can not detect screen width, will use 27.8"));
    }

    [Fact]
    public void Manual_factors_are_taken_as_they_are_without_a_change_notice()
    {
        ScreenBasedUIScaler scaler = Scaler(s =>
        {
            s.useManualScale = true;
            s.manualScaleText = 1.3f;
            s.manualScaleVisual = 1.1f;
        });
        // Counting starts after the helper's frame, so only notices raised by the UpdateScale call
        // below are seen. The same arguments give 1.649 for both factors when scaling is
        // automatic, so 1.3 and 1.1 can only be the manual values.
        int changes = 0;
        scaler.Changed += _ => changes++;
        scaler.UpdateScale(PlatformHelper.Platform.Android, 2340, 1080, 440f);
        Assert.Equal((1.3f, 1.1f), (scaler.scaleFactorText, scaler.scaleFactorVisual));
        Assert.Equal(0, changes);
    }
}

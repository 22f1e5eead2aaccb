using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.UIHelper.UIScaling;

/// <summary>
/// Pixels and centimetres of the screen, from the density the screen reports or, where it reports none (or cannot be
/// trusted, as on desktops), from a density assumed to scale with the screen's width.
/// </summary>
public static class ScreenDimension
{
    public const float centimetersPerInch = 2.54f;
    public const float defaultDPiAssumption_Standalone = 175f;
    public const float defaultDPiAssumption_TV = 175f;
    public const float defaultDPiAssumption_TOUCH = 320f;

    /// <summary>A 1920-pixel-wide screen counts as 175 dpi on desktops and consoles.</summary>
    private const float StandaloneFactor = 0.0911458358f;

    /// <summary>A 1920-pixel-wide screen counts as 320 dpi on phones and tablets.</summary>
    private const float TouchFactor = 1f / 6f;

    public static float GetDefaultDPI() => GetDefaultDPI(PlatformHelper.GetPlatform(), Screen.width);

    public static float GetDefaultDPI(PlatformHelper.Platform platform, int screenWidth) => platform switch
    {
        PlatformHelper.Platform.Editor or PlatformHelper.Platform.Windows or PlatformHelper.Platform.Mac
            or PlatformHelper.Platform.Linux or PlatformHelper.Platform.XBoxOne or PlatformHelper.Platform.PS4
            or PlatformHelper.Platform.WSA => screenWidth * StandaloneFactor,
        PlatformHelper.Platform.Ios or PlatformHelper.Platform.Android => screenWidth * TouchFactor,
        _ => defaultDPiAssumption_TOUCH,
    };

    public static float GetDotsPerCentimeter() => GetDotsPerCentimeter(PlatformHelper.GetPlatform(), Screen.width, Screen.dpi);

    /// <summary>Phones and tablets use the density they report; everything else (and a report of 0) the assumption.</summary>
    public static float GetDotsPerCentimeter(PlatformHelper.Platform platform, int screenWidth, float reportedDpi)
    {
        bool handheld = platform is PlatformHelper.Platform.Ios or PlatformHelper.Platform.Android or PlatformHelper.Platform.WP8;
        return handheld && reportedDpi != 0f ? reportedDpi / centimetersPerInch : GetDefaultDPI(platform, screenWidth) / centimetersPerInch;
    }

    public static float GetScreenWidthInCm() => Screen.width / GetDotsPerCentimeter();

    public static float GetScreenWidthInCm(PlatformHelper.Platform platform, int screenWidth, float reportedDpi) =>
        screenWidth / GetDotsPerCentimeter(platform, screenWidth, reportedDpi);
}

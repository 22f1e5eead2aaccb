/*
 * Picks how much larger text and visual elements are drawn on the current screen. AwakeEx runs
 * UpdateScale once; its parameterless form passes the live platform and screen values to the full
 * overload. There, manual factors win outright; otherwise the platform fixes the factors, or they
 * are interpolated from the width that ScreenDimension gives in centimetres, and screens narrower
 * than 16:9 are then pulled towards a cap. The results stay in scaleFactorText and
 * scaleFactorVisual, which ScreenBasedCanvasScaler reads, partly through GetScale.
 */
using System.Collections;
using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.UIHelper.UIScaling;

/// <summary>
/// Turns the physical width and the aspect of the screen into two scale factors, one for text and one for visual
/// elements: large on small phones, 1 on large tablets, capped on 4:3 screens, fixed per desktop or console.
/// Computed once at start-up; <see cref="UpdateScale"/> recomputes them.
/// </summary>
public sealed class ScreenBasedUIScaler : SingletonInitializationBehaviour<ScreenBasedUIScaler>
{
    public enum Mode
    {
        TextElements = 0,
        VisualElements = 1,
    }

    public const float defaultMobileCM = 11f;
    public const float iPhoneXCM = 13.5f;
    public const float defaultSwitchHandheldCM = 13.7f;
    public const float defaultVitaCM = 18.36f;
    public const float defaultWebGLCM = 30f;

    /// <summary>
    /// Widths at or below this get the small-device factors, widths at or above the large threshold
    /// the large-device ones, and widths between them a linear mix.
    /// </summary>
    public float smallDeviceWidthThreshold_CM = 10f;
    public float smallDeviceScaleText = 2f;
    public float smallDeviceScaleVisual = 2f;
    public float largeDeviceWidthThreshold_Cm = 20f;
    public float largeDeviceScaleText = 1f;
    public float largeDeviceScaleVisual = 1f;
    /// <summary>
    /// Bypasses platform, width and the 4:3 caps alike.
    /// </summary>
    public bool useManualScale;
    public float manualScaleText = 1f;
    public float manualScaleVisual = 1f;
    public float scaleStandaloneText = 1f;
    public float scaleStandaloneVisuals = 1f;
    public float scaleTVConsolesText = 1.5f;
    public float scaleTVConsolesVisual = 1.5f;
    public float maxTextScaleFor_4_3 = 1.39f;
    public float maxVisualScaleFor_4_3 = 1.26f;

    public float scaleFactorText = 1f;
    public float scaleFactorVisual = 1f;

    public float GetScale(Mode mode) => mode == Mode.TextElements ? scaleFactorText : scaleFactorVisual;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        UpdateScale();
    }

    public void UpdateScale() => UpdateScale(PlatformHelper.GetPlatform(), Screen.width, Screen.height, Screen.dpi);

    public void UpdateScale(PlatformHelper.Platform platform, int width, int height, float reportedDpi)
    {
        if (useManualScale)
        {
            scaleFactorText = manualScaleText;
            scaleFactorVisual = manualScaleVisual;
            return;
        }

        // Zero marks "not chosen yet"; the width step below runs only while the text factor still
        // holds it.
        scaleFactorText = 0f;
        scaleFactorVisual = 0f;
        float w = ScreenDimension.GetScreenWidthInCm(platform, width, reportedDpi);
        string shown = w.ToString(CultureInfo.InvariantCulture);
        KVDebug.Log(reportedDpi != 0f ? "Detected screen width " + shown + " cm" : "Can not detect screen width, will use " + shown + " cm");

        bool byWidth = true;
        switch (platform)
        {
            case PlatformHelper.Platform.Editor:
                scaleFactorText = scaleFactorVisual = 1f;
                byWidth = false;
                break;
            case PlatformHelper.Platform.Ios or PlatformHelper.Platform.Android or PlatformHelper.Platform.WP8:
                // A missing density report does not lead here, because ScreenDimension then
                // assumes one; w is 0 when the pixel width is 0 and the density is not.
                if (w == 0f) w = defaultMobileCM;
                // This exact resolution overrides the measured width: 13.5 cm gives t = 0.35, so
                // both default factors become 1.65.
                if (width == 2436 && height == 1125) w = iPhoneXCM;
                break;
            // The reported density is ignored here: 1920 pixels at the assumed 320 dpi make 15.24
            // cm, hence a default factor of about 1.48.
            case PlatformHelper.Platform.WebGL:
                if (w == 0f) w = defaultWebGLCM;
                break;
            case PlatformHelper.Platform.Vita:
                if (w == 0f) w = defaultVitaCM;
                break;
            case PlatformHelper.Platform.Switch:
                if (w == 0f) w = defaultSwitchHandheldCM;
                break;
            case PlatformHelper.Platform.XBoxOne or PlatformHelper.Platform.PS4:
                (scaleFactorText, scaleFactorVisual) = (scaleTVConsolesText, scaleTVConsolesVisual);
                break;
            case PlatformHelper.Platform.Windows or PlatformHelper.Platform.Mac or PlatformHelper.Platform.Linux or PlatformHelper.Platform.WSA:
                (scaleFactorText, scaleFactorVisual) = (scaleStandaloneText, scaleStandaloneVisuals);
                break;
        }

        // Only the text factor tells whether the platform chose the factors.
        if (byWidth && scaleFactorText == 0f)
        {
            float small = smallDeviceWidthThreshold_CM, large = largeDeviceWidthThreshold_Cm;
            // Equal thresholds would divide by zero, so they select the small-device factors. With
            // the defaults, 11 cm gives t = 0.1 and a factor of 1.9.
            float t = small == large ? 0f : Math.Clamp((Math.Min(Math.Max(w, small), large) - small) / (large - small), 0f, 1f);
            scaleFactorText = smallDeviceScaleText + t * (largeDeviceScaleText - smallDeviceScaleText);
            scaleFactorVisual = smallDeviceScaleVisual + t * (largeDeviceScaleVisual - smallDeviceScaleVisual);
        }

        // 0 for 16:9 or wider, 1 for 4:3 or narrower; the correction only ever lowers a factor.
        float a = height > 0 ? Math.Clamp(((float)width / height - 1.7777778f) / -0.44444442f, 0f, 1f) : 0f;
        // A cap of 0 or less switches the correction off. At 16:10, a is 0.4, so a text factor of
        // 2 becomes 2 + 0.4 * (1.39 - 2) = 1.756; a factor of 1 stays 1 through Min.
        if (maxTextScaleFor_4_3 > 0f) scaleFactorText = Math.Min(scaleFactorText, scaleFactorText + a * (maxTextScaleFor_4_3 - scaleFactorText));
        if (maxVisualScaleFor_4_3 > 0f) scaleFactorVisual = Math.Min(scaleFactorVisual, scaleFactorVisual + a * (maxVisualScaleFor_4_3 - scaleFactorVisual));

        KVDebug.Log("Using UI Scale Factors text=" + scaleFactorText.ToString(CultureInfo.InvariantCulture)
            + " visuals=" + scaleFactorVisual.ToString(CultureInfo.InvariantCulture));
        // Comes last, so anything reacting to the change reads finished factors, not the interim
        // zeros.
        SetChanged();
    }
}

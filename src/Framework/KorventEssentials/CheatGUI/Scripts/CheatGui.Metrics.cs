/*
 * Computes the cheat screen's sizes, nearly all as a design size times ScaleFactor, which is the
 * density divided by 128: at 256 dpi it is 2, so a 22-unit line is 44 pixels high. The panel and
 * options widths and GetXFactor follow the screen's pixel size instead.
 */
using Spanwright.Framework.KorventEssentials.UIHelper.UIScaling;
using Spanwright.Platform.Rendering;

namespace KV.Essentials.CheatGui;

public sealed partial class CheatGui
{
    /// <summary>Every size on the screen follows the screen's assumed density, read anew at each use.</summary>
    public static float ScaleFactor => ScreenDimension.GetDefaultDPI() * 0.0078125f;

    public static float lineHeight => ScaleFactor * 22f;

    public static float buttonHeight => ScaleFactor * 22f * 1.5f;

    public static float toggleSize => ScaleFactor * 22f * 1.5f;

    public static float scrollBarSize => ScaleFactor * 40f;

    public static float boxSpacing => ScaleFactor * 3f;

    public static int argumentTextFieldSpacing => (int)MathF.Ceiling(ScaleFactor * 3f);

    public static float nextEnumValueButtonWidth => ScaleFactor * 22f * 2f;

    /// <summary>
    /// Half of a line plus a box gap: 12.5 pixels at factor 1.
    /// </summary>
    public static float SPACE_INBETWEEN_COMPONENTS => (ScaleFactor * 22f + ScaleFactor * 3f) * 0.5f;

    public static float SPACE_INBETWEEN_FIELDS_PROPERTIES => ScaleFactor * 22f * 0.5f;

    public static float ScaledPropertySpace => SPACE_INBETWEEN_FIELDS_PROPERTIES;

    public static float GetScaledSpace(float unscaledSpace) => ScaleFactor * unscaledSpace;

    public static int HEADER_FONT_SIZE => FontSize(15f);

    public static int LABEL_HEADER_FONT_SIZE => FontSize(15f);

    public static int LABEL_FONT_SIZE => FontSize(13f);

    public static int LOG_FONT_SIZE => FontSize(13f);

    public static int TEXTINPUT_FONT_SIZE => FontSize(13f);

    public static float GetXFactor() => Screen.height / 1024f;

    public static float OptionsButtonWidth() => Screen.width * 0.1f;

    /// <summary>
    /// What the options column leaves, less 10 unscaled pixels: 890 of 1000.
    /// </summary>
    public static float GetPanelWidth() => Screen.width - Screen.width * 0.1f - 10f;

    private static int FontSize(float unscaled)
    {
        // Rounds up, so size 13 at factor 1.25 (16.25) becomes 17. Casting a non-finite float to
        // int has no defined result, hence the fixed value.
        float size = MathF.Ceiling(ScaleFactor * unscaled);
        return float.IsFinite(size) ? (int)size : int.MinValue;
    }
}

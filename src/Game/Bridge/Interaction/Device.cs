/*
 * Converts the screen's pixel size to centimetres through its dpi and classes the device by its
 * diagonal. The size properties throw when no dpi is reported, so ask supportsSizesInCentimeters
 * first.
 */
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>The screen's physical size, where the system reports its density.</summary>
public static class Device
{
    public const float centimetersPerInch = 2.54f;

    public static bool supportsSizesInCentimeters => Screen.dpi > 0f;

    /// <summary>
    /// 1920 pixels at 96 dpi are 20 inches, or 50.8 cm.
    /// </summary>
    public static float widthInCentimeters => Screen.dpi > 0f
        ? Screen.width / Screen.dpi * centimetersPerInch
        : throw new InvalidOperationException("The screen width in centimetres cannot be computed: the screen's dpi is zero on this device.");

    public static float heightInCentimeters => Screen.dpi > 0f
        ? Screen.height / Screen.dpi * centimetersPerInch
        : throw new InvalidOperationException("The screen height in centimetres cannot be computed: the screen's dpi is zero on this device.");

    /// <summary>A reported density and a diagonal over 14 cm.</summary>
    public static bool IsTablet
    {
        get
        {
            // Must come before the sizes are read, as both throw at zero dpi.
            if (Screen.dpi <= 0f) return false;
            float w = widthInCentimeters, h = heightInCentimeters;
            // 12 by 8 cm has a diagonal of about 14.4 and counts as a tablet.
            return MathF.Sqrt(w * w + h * h) > 14f;
        }
    }
}

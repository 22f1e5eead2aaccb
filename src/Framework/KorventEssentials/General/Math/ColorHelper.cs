/*
 * Compares colours channel by channel and builds copies with one channel replaced, leaving the
 * colour passed in unchanged.
 */
using Spanwright.Platform.Math;

namespace KV.Essentials.Math;

/// <summary>Colour helpers.</summary>
public static class ColorHelper
{
    /// <summary>
    /// Alpha counts too, and one failing channel decides: 0.5 against 0.5000004 passes, as 4e-7 is
    /// under the limit of about 5e-7.
    /// </summary>
    public static bool Approximates(this Color a, Color b) =>
        ApproximateEquality.Approximates(a.r, b.r)
        && ApproximateEquality.Approximates(a.g, b.g)
        && ApproximateEquality.Approximates(a.b, b.b)
        && ApproximateEquality.Approximates(a.a, b.a);

    public static Color WithRed(this Color c, float value) => new(value, c.g, c.b, c.a);

    public static Color WithGreen(this Color c, float value) => new(c.r, value, c.b, c.a);

    public static Color WithBlue(this Color c, float value) => new(c.r, c.g, value, c.a);

    /// <summary>
    /// No clamping here: the value is passed on as given.
    /// </summary>
    public static Color WithAlpha(this Color c, float value) => new(c.r, c.g, c.b, value);
}

using System.Globalization;

namespace Spanwright.Framework.KorventEssentials.Common;

/// <summary>
/// Reads numbers with the invariant culture, so saved and configured numbers read the same whatever the player's
/// language: a full stop is the decimal point and commas group thousands. Errors reach the caller unchanged: a format
/// error for text that is no number, an argument error for no text, an overflow error for an integer out of range.
/// </summary>
public static class CultureNeutralParse
{
    public static readonly CultureInfo culture = CultureInfo.InvariantCulture;

    private const NumberStyles RealStyles = NumberStyles.Float | NumberStyles.AllowThousands;

    public static float Float(string str) => float.Parse(str, RealStyles, culture);

    public static double Double(string str) => double.Parse(str, RealStyles, culture);

    /// <summary>Surrounding white space and a leading sign only: "4.0" is a format error.</summary>
    public static int Int(string str) => int.Parse(str, NumberStyles.Integer, culture);
}

using System.Globalization;

namespace KV.GameSDK.Options;

/// <summary>
/// How option values are kept as text: invariant culture, "." as decimal point. Stored values are read leniently
/// (white space, signs, exponents; a whole number for an int, so "4.0" is 4 and "4.5" is refused); defaults written
/// with an option are read strictly. Numbers that are not finite are never a value.
/// </summary>
public static class OptionValueText
{
    private const NumberStyles Stored = NumberStyles.Float;
    private const NumberStyles DefaultFloat = NumberStyles.Float | NumberStyles.AllowThousands;

    public static string Write(bool value) => value ? "True" : "False";

    public static string Write(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Write(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryReadBool(string? text, out bool value)
    {
        value = false;
        if (text is null) return false;
        string word = text.Trim();
        if (word.Equals("true", StringComparison.OrdinalIgnoreCase)) value = true;
        else if (!word.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }

    public static bool TryReadInt(string? text, out int value)
    {
        value = 0;
        if (!double.TryParse(text, Stored, CultureInfo.InvariantCulture, out double number)) return false;
        if (!double.IsFinite(number) || number != Math.Floor(number) || number < int.MinValue || number > int.MaxValue) return false;
        value = (int)number;
        return true;
    }

    public static bool TryReadFloat(string? text, out float value)
    {
        value = 0f;
        if (!float.TryParse(text, Stored, CultureInfo.InvariantCulture, out float number) || !float.IsFinite(number)) return false;
        value = number;
        return true;
    }

    /// <summary>A default's text: exactly the word true or false, in any letter case.</summary>
    /// <exception cref="FormatException">Any other text.</exception>
    public static bool ParseDefaultBool(string? text) =>
        bool.TryParse(text, out bool value) && text!.Trim() == text ? value : throw new FormatException("\"" + text + "\" is not true or false.");

    /// <exception cref="FormatException">Not an optionally signed whole number.</exception>
    public static int ParseDefaultInt(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException("\"" + text + "\" is not a whole number.");

    /// <exception cref="FormatException">Not a finite number in the invariant culture.</exception>
    public static float ParseDefaultFloat(string? text) =>
        float.TryParse(text, DefaultFloat, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw new FormatException("\"" + text + "\" is not a number.");
}

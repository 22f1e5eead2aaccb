/*
 * Converts constraint flags to text and back: Format writes vector components as integers, and
 * Parse methods pass Split's parts to Flag.
 */
using System.Globalization;
using Spanwright.Platform.Math;

namespace Spanwright.Framework.KorventEssentials.General.Constraints;

/// <summary>The text form the constraint records share: "(1, 0, 1)".</summary>
internal static class ConstraintText
{
    public static string[] Split(string s, int count)
    {
        ArgumentNullException.ThrowIfNull(s);
        // Parentheses are optional; "(1, 0)" gives "1" and " 0", whose space Flag trims.
        string[] parts = s.Trim('(', ')').Split(',');
        if (parts.Length != count)
        {
            throw new FormatException("Input string was not in the correct format.");
        }

        return parts;
    }

    /// <summary>
    /// Any other text, such as "true", reads as false without an error.
    /// </summary>
    public static bool Flag(string part) => part.Trim() == "1";

    public static string Format(Vector2 v) => Join(v.x, v.y);

    public static string Format(Vector3 v) => Join(v.x, v.y, v.z);

    public static string Format(Vector4 v) => Join(v.x, v.y, v.z, v.w);

    /// <summary>
    /// The cast drops fractions; flags arrive as exactly 1 or 0.
    /// </summary>
    private static string Join(params float[] values) =>
        "(" + string.Join(", ", values.Select(v => ((int)v).ToString(CultureInfo.InvariantCulture))) + ")";
}

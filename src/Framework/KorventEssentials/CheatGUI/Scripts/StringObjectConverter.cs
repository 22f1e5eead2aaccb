using System.Globalization;
using Spanwright.Platform.Scene;

namespace KV.Essentials.CheatGui;

/// <summary>Texts typed on the cheat screen into values of a member's type, and values into the texts shown.</summary>
public static class StringObjectConverter
{
    /// <summary>
    /// <paramref name="value"/> as a value of <paramref name="type"/>: numbers in the current locale, a scene object by
    /// its name, a bool true exactly for "true" in any letter case, an enumeration by its exact name, anything else
    /// the text itself. A text that is not a number of the type or a name of the enumeration fails.
    /// </summary>
    public static object? ConvertString(string value, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        value ??= string.Empty;
        if (type == typeof(int)) return int.Parse(value, CultureInfo.CurrentCulture);
        if (type == typeof(float)) return float.Parse(value, CultureInfo.CurrentCulture);
        if (type == typeof(double)) return double.Parse(value, CultureInfo.CurrentCulture);
        if (type == typeof(SceneObject)) return SceneObject.Find(value);
        if (type == typeof(bool)) return value.ToLowerInvariant() == "true";
        if (type.IsEnum)
        {
            foreach (string name in Enum.GetNames(type))
                if (name == value) return Enum.Parse(type, name);
            throw new ArgumentException("\"" + value + "\" is not a name of " + type.Name + ".", nameof(value));
        }

        return value;
    }

    /// <summary>The text shown for <paramref name="value"/>: a scene object's name, floats and doubles in "G17", else the value's own text.</summary>
    public static string ConvertObject(object? value) => value switch
    {
        null => string.Empty,
        SceneObject o => o.name,
        float f => f.ToString("G17", CultureInfo.CurrentCulture),
        double d => d.ToString("G17", CultureInfo.CurrentCulture),
        _ => value.ToString() ?? string.Empty,
    };

    public static string ConvertObject(object? value, Type type) => ConvertObject(value);

    /// <summary>The text an argument editor starts with.</summary>
    public static string GetDefaultString(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(int) || type == typeof(float) || type == typeof(double)) return "0";
        if (type == typeof(SceneObject)) return "name";
        if (type == typeof(string)) return string.Empty;
        if (type.IsEnum) return EnumNames(type) is { Length: > 0 } names ? names[0] : string.Empty;
        return type.Name;
    }

    /// <summary>The names of an enumeration ordered by their values.</summary>
    public static string[] EnumNames(Type type)
    {
        Array values = Enum.GetValuesAsUnderlyingType(type);
        string[] names = Enum.GetNames(type);
        var order = new long[names.Length];
        for (int i = 0; i < names.Length; i++) order[i] = Convert.ToInt64(values.GetValue(i), CultureInfo.InvariantCulture);
        Array.Sort(order, names);
        return names;
    }
}

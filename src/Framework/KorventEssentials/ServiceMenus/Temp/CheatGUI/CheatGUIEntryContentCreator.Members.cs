/*
 * Reads, writes and converts member values by reflection for the entry screen, and builds the
 * vector editor on top of that. An edit arrives as a text or a ready value, passes the debug-build
 * check in SetMemberValue, is turned into the member's type by Convert and is then stored. Display
 * goes the other way through GetMemberValue, called afresh whenever an element refreshes. Texts
 * are parsed in the current culture, the same one used to show them.
 */
using System.Globalization;
using System.Reflection;
using KV.Essentials.CheatGui;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Math;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

public sealed partial class CheatGUIEntryContentCreator
{
    /// <summary>
    /// Indexed by component number in the order of Vector4's indexer, so the order must not change.
    /// </summary>
    private static readonly string[] ComponentNames = ["x", "y", "z", "w"];

    /// <summary>A vector: one input field per component over a copy of the value, written back whole after each edit.</summary>
    private static void ConstructVector(CheatGUIContentHandle handle, System.Reflection.MemberInfo member, object obj, int size)
    {
        // A read-only vector becomes one label with the whole value instead of separate fields.
        if (!IsWritable(member))
        {
            ConstructLabel(handle, member, obj);
            return;
        }

        Vector4 copy = AsVector4(GetMemberValue(member, obj));
        using (CheatGUIElement.HorizontalGroup(handle, new CheatGUIGroupParams(member.Name)))
        {
            for (int i = 0; i < size; i++)
            {
                // The loop variable is shared by all lambdas made in the loop. With size 3 they
                // would all see 3 when they run later, so each pass keeps its own copy.
                int component = i;
                CheatGUIElement.InputField(handle,
                    new CheatGUIInputFieldParams(CheatGUITextParams.Dynamic(() => AsVector4(GetMemberValue(member, obj))[component].ToString(CultureInfo.CurrentCulture)),
                        ComponentNames[component]),
                    text =>
                    {
                        // A text that does not parse leaves the component as it was. From (1, 2,
                        // 3), typing 5 for y writes (1, 5, 3), while typing abc writes (1, 2, 3).
                        if (float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out float parsed)) copy[component] = parsed;
                        // The vector reaches Convert as a value, not a text, and passes only as an
                        // instance of the member's type. That is why size must fit that type.
                        SetMemberValue(member, obj, FromVector4(copy, size));
                    });
            }
        }
    }

    /// <summary>
    /// Widens to four components so one editor can serve all sizes; absent ones are 0, and null or
    /// any other type gives the zero vector.
    /// </summary>
    private static Vector4 AsVector4(object? value) => value switch
    {
        Vector2 v => new Vector4(v.x, v.y, 0f, 0f),
        Vector3 v => new Vector4(v.x, v.y, v.z, 0f),
        Vector4 v => v,
        _ => default,
    };

    /// <summary>
    /// Counterpart of AsVector4 that drops the padding: with size 2, (1, 5, 0, 0) goes back as (1,
    /// 5).
    /// </summary>
    private static object FromVector4(Vector4 v, int size) => size switch
    {
        2 => new Vector2(v.x, v.y),
        3 => new Vector3(v.x, v.y, v.z),
        _ => v,
    };

    /// <summary>
    /// Needs the attribute with isWritable set and, for a property, a setter, which may be
    /// non-public since SetMethod returns those too.
    /// </summary>
    public static bool IsWritable(MemberInfo member) =>
        member.GetCustomAttribute<CheatGuiDisplayable>() is { isWritable: true } && (member is not PropertyInfo p || p.SetMethod is not null);

    public static object? GetMemberValue(MemberInfo memberInfo, object obj) => memberInfo switch
    {
        PropertyInfo p => p.GetValue(obj),
        FieldInfo f => f.GetValue(obj),
        _ => throw new ArgumentException("Member must be a field or property", nameof(memberInfo)),
    };

    /// <summary>Converts <paramref name="value"/> to the member's type in the current locale and writes it; on any failure the member keeps its value.</summary>
    public static void SetMemberValue(MemberInfo memberInfo, object obj, object? value)
    {
        // Refused writes return normally after the log entry, so callers get no exception and the
        // member is unchanged.
        if (!AllowedInThisBuild("write " + memberInfo.Name)) return;
        try
        {
            switch (memberInfo)
            {
                case PropertyInfo p:
                    // Converted before the setter is touched, so a text that does not parse cannot
                    // leave a half-done write.
                    object? forProperty = Convert(value, p.PropertyType);
                    p.SetValue(obj, forProperty);
                    break;
                case FieldInfo f:
                    object? forField = Convert(value, f.FieldType);
                    f.SetValue(obj, forField);
                    break;
                default:
                    throw new ArgumentException("Member must be a field or property", nameof(memberInfo));
            }
        }
        catch (Exception e)
        {
            // Reflection wraps what a property setter throws; unwrapping puts the setter's own
            // message in front of the user.
            Exception cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            throw new ArgumentException("Failed to convert type: " + cause.Message, nameof(value), cause);
        }
    }

    /// <summary>Members are written and methods called only in debug builds; elsewhere the attempt is logged.</summary>
    private static bool AllowedInThisBuild(string what)
    {
        if (KV.Essentials.Config_Essentials.DebugBuild) return true;
        KVDebug.LogError("The cheat screen may not " + what + " outside a debug build.");
        return false;
    }

    /// <summary>
    /// The instance is ignored for static methods, and a return value is dropped.
    /// </summary>
    private static void InvokeMethod(MethodInfo method, object obj, object?[] arguments)
    {
        if (!AllowedInThisBuild("call " + method.Name)) return;
        method.Invoke(method.IsStatic ? null : obj, arguments);
    }

    /// <summary>
    /// The order matters: null first, then values that already fit, and only then texts. Booleans
    /// from toggles, enum values and vectors thus skip parsing.
    /// </summary>
    private static object? Convert(object? value, Type type)
    {
        if (value is null)
        {
            if (!type.IsValueType) return null;
            throw new InvalidCastException("None cannot be a " + type.Name + ".");
        }

        if (type.IsInstanceOfType(value)) return value;
        // No numeric widening takes place: a boxed int offered to a long member is refused, though
        // the text "5" would be parsed.
        if (value is not string text) throw new InvalidCastException("A " + value.GetType().Name + " cannot be a " + type.Name + ".");
        CultureInfo culture = CultureInfo.CurrentCulture;
        if (type == typeof(string)) return text;
        if (type == typeof(bool)) return bool.Parse(text);
        if (type == typeof(char)) return text.Length == 1 ? text[0] : throw new FormatException("\"" + text + "\" is not one character.");
        // Names must match in case, so "red" does not select a value named Red.
        if (type.IsEnum) return Enum.Parse(type, text, ignoreCase: false);
        // Out-of-range numbers throw, as "300" does for a byte, and SetMemberValue wraps the
        // exception. Where the culture writes decimals with a comma, "1,5" gives a float of 1.5.
        return type switch
        {
            _ when type == typeof(int) => int.Parse(text, NumberStyles.Integer, culture),
            _ when type == typeof(long) => long.Parse(text, NumberStyles.Integer, culture),
            _ when type == typeof(short) => short.Parse(text, NumberStyles.Integer, culture),
            _ when type == typeof(byte) => byte.Parse(text, NumberStyles.Integer, culture),
            _ when type == typeof(uint) => uint.Parse(text, NumberStyles.Integer, culture),
            _ when type == typeof(ulong) => ulong.Parse(text, NumberStyles.Integer, culture),
            _ when type == typeof(float) => float.Parse(text, NumberStyles.Float, culture),
            _ when type == typeof(double) => double.Parse(text, NumberStyles.Float, culture),
            _ when type == typeof(decimal) => decimal.Parse(text, NumberStyles.Number, culture),
            _ => throw new InvalidCastException("A text cannot be a " + type.Name + "."),
        };
    }
}

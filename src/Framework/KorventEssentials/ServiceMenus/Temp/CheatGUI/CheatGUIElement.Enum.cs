/*
 * Builds the controls for editing an enumeration value and holds the bit arithmetic behind them.
 * The controls read the value through param.EnumValue each time they need it, and a change is
 * passed to the callback as a complete new enumeration value, which the caller has to store.
 * Without a callback the entries are created with no change handler.
 */
using KV.Essentials;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

public static partial class CheatGUIElement
{
    /// <summary>
    /// An enumeration as a radio group of its values, or for a flag set as a fold-out of toggles, one per declared
    /// value in ascending order. Returns the container.
    /// </summary>
    public static SceneObject? Enum(CheatGUIContentHandle contentHandle, CheatGUIEnumParams param, Action<System.Enum>? onEnumChanged)
    {
        using var _ = Initializer.Lock();
        // This reading only supplies the type; the entries below ask for the value again, so they
        // follow later changes.
        System.Enum first = param.EnumValue();
        Type type = first.GetType();
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        var texts = new CheatGUIFoldoutParams(CheatGUITextParams.Dynamic(() => param.EnumValue().ToString()), param.FieldNameText);
        SceneObject? container;
        using (CheatGUIContentHandle.InstantiateHandle handle = flags ? Foldout(contentHandle, texts, out container) : RadioGroup(contentHandle, texts, out container))
        {
            // Ordered by the bits as unsigned numbers, so negative values come last: -1, 0, 1 are
            // listed as 0, 1, -1.
            foreach (System.Enum value in System.Enum.GetValues(type).Cast<System.Enum>().OrderBy(v => unchecked((ulong)Bits(v))))
            {
                System.Enum v = value;
                var main = new CheatGUITextParams(null, System.Enum.GetName(type, v));
                if (flags)
                {
                    // A value made of several bits shows as on only when all of them are set.
                    Toggle(contentHandle, new CheatGUIToggleParams(main, default, new CheatGUIToggleStateParam(() => param.EnumValue().HasFlag(v), false)),
                        onEnumChanged is null ? null : on => onEnumChanged(on ? AddFlag(param.EnumValue(), v) : RemoveFlag(param.EnumValue(), v)));
                }
                else
                {
                    RadioButton(contentHandle, new CheatGUIToggleParams(main, default, new CheatGUIToggleStateParam(() => Equals(param.EnumValue(), v), false)),
                        onEnumChanged is null ? (Action?)null : () => onEnumChanged(v));
                }
            }
        }

        return container;
    }

    /// <summary>
    /// Works on the raw bits and converts back to the enumeration's own type: 5 with flag 2 gives
    /// 7.
    /// </summary>
    internal static System.Enum AddFlag(System.Enum current, System.Enum flagToAdd) =>
        (System.Enum)System.Enum.ToObject(current.GetType(), Bits(current) | Bits(flagToAdd));

    /// <summary>
    /// Clears every bit of the flag, also for a combined one: 7 without 3 gives 4.
    /// </summary>
    internal static System.Enum RemoveFlag(System.Enum current, System.Enum flagToRemove) =>
        (System.Enum)System.Enum.ToObject(current.GetType(), Bits(current) & ~Bits(flagToRemove));

    /// <summary>
    /// Convert.ToInt64 throws for ulong values above long.MaxValue, so those enumerations go
    /// through ToUInt64 and keep their bits: ulong.MaxValue becomes -1, and ToObject turns it back.
    /// </summary>
    private static long Bits(System.Enum value) =>
        Type.GetTypeCode(System.Enum.GetUnderlyingType(value.GetType())) == TypeCode.UInt64
            ? unchecked((long)Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture))
            : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
}

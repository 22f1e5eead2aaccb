using System.Reflection;

namespace Spanwright.Game.Menus.Helpers;

public static class MemberNames
{
    /// <summary>Tells every <see cref="IMemberName"/> held in a public field of <typeparamref name="T"/> the field's name.</summary>
    public static void Set<T>(T source)
    {
        ArgumentNullException.ThrowIfNull(source);
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!typeof(IMemberName).IsAssignableFrom(field.FieldType)) continue;
            if (field.GetValue(source) is IMemberName held) held.MemberName = field.Name;
        }
    }
}

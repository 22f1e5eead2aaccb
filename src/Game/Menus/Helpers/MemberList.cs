using System.Reflection;

namespace Spanwright.Game.Menus.Helpers;

public static class MemberList
{
    /// <summary>The values of the object's public instance fields whose declared type is a <typeparamref name="T"/>, in declaration order.</summary>
    public static List<T> GetPublicMembersOfType<T>(object source)
    {
        var result = new List<T>();
        foreach (var field in source.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (typeof(T).IsAssignableFrom(field.FieldType) && field.GetValue(source) is T value) result.Add(value);
        return result;
    }
}

using System.Reflection;

namespace Spanwright.Framework.KorventEssentials.Common;

/// <summary>Member-wise copy and comparison of two objects of one type.</summary>
public static class ClassHelper
{
    private const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>
    /// Copies every property (when <paramref name="includeProperties"/>) and then every field of <typeparamref name="T"/>
    /// selected by <paramref name="bindingFlags"/> from <paramref name="source"/> to <paramref name="target"/>. Values
    /// are written through the public member of the same name, so the flags must select public members; a property
    /// without a set accessor stops the copy there, keeping what was copied before it.
    /// </summary>
    public static void CopyAll<T>(T source, T target, bool includeProperties = false, BindingFlags bindingFlags = PublicInstance)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(target);
        Type type = typeof(T);
        if (includeProperties)
        {
            foreach (PropertyInfo property in type.GetProperties(bindingFlags))
            {
                object? value = property.GetValue(source);
                PropertyInfo writable = type.GetProperty(property.Name)
                    ?? throw new MissingMemberException(type.Name, property.Name);
                writable.SetValue(target, value);
            }
        }
        foreach (FieldInfo field in type.GetFields(bindingFlags))
        {
            object? value = field.GetValue(source);
            FieldInfo writable = type.GetField(field.Name) ?? throw new MissingMemberException(type.Name, field.Name);
            writable.SetValue(target, value);
        }
    }

    /// <summary>
    /// True when both are the same reference (or both null), false when only one is null; otherwise true when every
    /// member <see cref="CopyAll{T}"/> would copy holds equal values in both (value types compare by value).
    /// </summary>
    public static bool CompareAll<T>(T self, T to, bool includeProperties = false, BindingFlags bindingFlags = PublicInstance)
    {
        if (ReferenceEquals(self, to))
        {
            return true;
        }
        if (self is null || to is null)
        {
            return false;
        }
        Type type = typeof(T);
        if (includeProperties)
        {
            foreach (PropertyInfo property in type.GetProperties(bindingFlags))
            {
                if (!ValuesEqual(property.GetValue(self), property.GetValue(to)))
                {
                    return false;
                }
            }
        }
        foreach (FieldInfo field in type.GetFields(bindingFlags))
        {
            if (!ValuesEqual(field.GetValue(self), field.GetValue(to)))
            {
                return false;
            }
        }
        return true;
    }

    private static bool ValuesEqual(object? a, object? b) => ReferenceEquals(a, b) || (a != null && a.Equals(b));
}

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>Generic-base search, a same-or-subclass test that covers interfaces, readable type names, a type comparer.</summary>
public static class TypeExtensions
{
    /// <summary>The first type on the chain type, its base, that base's base, … whose generic definition is <paramref name="baseGenericType"/>.</summary>
    public static Type? GetGenericBaseType(this Type type, Type baseGenericType)
    {
        if (!baseGenericType.IsGenericType)
        {
            throw new ArgumentException("The base type must be a generic type", nameof(baseGenericType));
        }
        for (Type? current = type; current != null; current = current.BaseType)
        {
            if (current.IsGenericType && current.GetGenericTypeDefinition() == baseGenericType)
            {
                return current;
            }
        }
        return null;
    }

    /// <summary>
    /// True for equal types and for subclasses; for an interface, true when the type implements an interface of that
    /// simple name and, for a generic interface, the same friendly name (so the argument type names must match).
    /// </summary>
    public static bool IsSameOrSubclassOf(this Type typeDerivedFrom, Type other)
    {
        if (typeDerivedFrom == other)
        {
            return true;
        }
        if (!other.IsInterface)
        {
            return typeDerivedFrom.IsSubclassOf(other);
        }
        Type? found = typeDerivedFrom.GetInterfaces().FirstOrDefault(i => i.Name == other.Name);
        if (found == null)
        {
            return false;
        }
        return !other.IsGenericType || GetFriendlyName(found) == GetFriendlyName(other);
    }

    /// <summary>
    /// The simple name, with generic arguments written out: Dictionary&lt;String,List&lt;Int32&gt;&gt;. A generic type
    /// whose name carries no arity mark (one nested in a generic type) keeps its whole name before the arguments.
    /// </summary>
    public static string GetFriendlyName(this Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }
        string name = type.Name;
        int arity = name.IndexOf('`');
        if (arity >= 0)
        {
            name = name[..arity];
        }
        return name + "<" + string.Join(",", type.GetGenericArguments().Select(GetFriendlyName)) + ">";
    }

    /// <summary>Types are equal when either is assignable from the other (same type, base type, implemented interface).</summary>
    public sealed class TypeComparer : IEqualityComparer<Type>
    {
        public static readonly TypeComparer Instance = new();

        public bool Equals(Type? x, Type? y)
        {
            if (x == null || y == null)
            {
                return x == y;
            }
            return x.IsAssignableFrom(y) || y.IsAssignableFrom(x);
        }

        public int GetHashCode(Type obj) => obj.GetHashCode();
    }
}

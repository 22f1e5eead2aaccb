using System.Linq.Expressions;
using System.Reflection;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.KorventEssentials.Common;

/// <summary>A per-type cache of typed getters for a property or field named by text.</summary>
public static class TypeUtility<ObjectType>
{
    public delegate T MemberGetDelegate<T>(ObjectType obj);

    // Instance members, public and non-public, inherited ones included.
    private const BindingFlags MemberFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<string, Delegate> _memberGetDelegates = new();

    /// <summary>
    /// The getter for <paramref name="memberName"/>, built on first request. The name alone is the key: asking for the
    /// same name with another <typeparamref name="T"/> is an invalid cast.
    /// </summary>
    public static MemberGetDelegate<T> GetCachedMemberGetDelegate<T>(string memberName)
    {
        lock (_memberGetDelegates)
        {
            if (_memberGetDelegates.TryGetValue(memberName, out Delegate? cached))
            {
                return (MemberGetDelegate<T>)cached;
            }
            MemberGetDelegate<T> getter = GetMemberGetDelegate<T>(memberName);
            _memberGetDelegates[memberName] = getter;
            return getter;
        }
    }

    /// <summary>
    /// A getter for a property (which must have a public get accessor, called directly) or, when no property has that
    /// name, for a field (read by its description on each call, which boxes the value).
    /// </summary>
    public static MemberGetDelegate<T> GetMemberGetDelegate<T>(string memberName)
    {
        Type type = typeof(ObjectType);
        PropertyInfo? property = type.GetProperty(memberName, MemberFlags);
        if (property != null)
        {
            MethodInfo? getter = property.GetGetMethod(nonPublic: false);
            if (getter == null)
            {
                throw new ArgumentException($"Property: '{memberName}' of Type: '{type.Name}' does not have a Public Get accessor");
            }
            ParameterExpression obj = Expression.Parameter(type, "obj");
            Expression read = Expression.Property(obj, property);
            if (property.PropertyType != typeof(T))
            {
                read = Expression.Convert(read, typeof(T));
            }
            return Expression.Lambda<MemberGetDelegate<T>>(read, obj).Compile();
        }

        FieldInfo? field = type.GetField(memberName, MemberFlags);
        if (field != null)
        {
            Log.Info($"[TypeUtility] Reading the field {type.Name}.{memberName} through a getter boxes its value: every call allocates.");
            return obj => (T)field.GetValue(obj)!;
        }

        throw new ArgumentException($"Member: '{memberName}' is not a Public Property or Field of Type: '{type.Name}'");
    }
}

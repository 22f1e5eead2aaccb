using System.Collections.Concurrent;
using System.Reflection;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Framework.KorventEssentials.Extensions;

/// <summary>
/// Cached look-ups of fields, properties and methods by name, of all members of a type, and of the members that carry
/// a given attribute, optionally through the base types. Every result, "not found" included, is computed once per
/// question and then served from thread-safe caches for the rest of the run. Call these as static methods where the
/// runtime's own <see cref="Type"/> members have the same shape.
/// </summary>
public static class ReflectionExtensions
{
    /// <summary>Members declared by the type itself (base types are visited explicitly), instance and static, public and non-public.</summary>
    public const BindingFlags bindingFlags =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<string, AdvancedFieldInfo> _fieldCache = new();
    private static readonly ConcurrentDictionary<string, AdvancedFieldInfo[]> _fieldsCache = new();
    private static readonly ConcurrentDictionary<string, AdvancedPropertyInfo> _propertyCache = new();
    private static readonly ConcurrentDictionary<string, AdvancedPropertyInfo[]> _propertiesCache = new();
    private static readonly ConcurrentDictionary<string, AdvancedMethodInfo> _methodCache = new();
    private static readonly ConcurrentDictionary<string, AdvancedMethodInfo[]> _methodsCache = new();
    private static readonly ConcurrentDictionary<string, object> _fieldsWithAttributeCache = new();
    private static readonly ConcurrentDictionary<string, object> _propertiesWithAttributeCache = new();
    private static readonly ConcurrentDictionary<string, object> _methodsWithAttributeCache = new();

    /// <summary>The named field; one found on a base type reports <c>inherited</c> false.</summary>
    public static AdvancedFieldInfo GetField(this Type? type, string fieldName, bool inheritance = true)
    {
        if (type == null)
        {
            return default;
        }
        string key = Key(type, fieldName, inheritance);
        if (_fieldCache.TryGetValue(key, out AdvancedFieldInfo cached))
        {
            return cached;
        }
        FieldInfo? field = type.GetField(fieldName, bindingFlags);
        AdvancedFieldInfo result = field != null || !inheritance
            ? new AdvancedFieldInfo(field, false)
            : GetField(type.BaseType, fieldName, true);
        _fieldCache[key] = result;
        return result;
    }

    /// <summary>The named property; one found on a base type reports <c>inherited</c> false.</summary>
    public static AdvancedPropertyInfo GetProperty(this Type? type, string propertyName, bool inheritance = true)
    {
        if (type == null)
        {
            return default;
        }
        string key = Key(type, propertyName, inheritance);
        if (_propertyCache.TryGetValue(key, out AdvancedPropertyInfo cached))
        {
            return cached;
        }
        PropertyInfo? property = type.GetProperty(propertyName, bindingFlags);
        AdvancedPropertyInfo result = property != null || !inheritance
            ? new AdvancedPropertyInfo(property, false)
            : GetProperty(type.BaseType, propertyName, true);
        _propertyCache[key] = result;
        return result;
    }

    /// <summary>
    /// The named method, whatever its parameters (a type that declares several overloads of the name is an ambiguity
    /// error, and nothing is cached); one found on a base type reports <c>inherited</c> true.
    /// </summary>
    public static AdvancedMethodInfo GetMethod(this Type? type, string methodName, bool inheritance = true) =>
        LookUpMethod(type, methodName, null, inheritance, false);

    /// <summary>The named method with exactly these parameter types; one found on a base type reports <c>inherited</c> true.</summary>
    public static AdvancedMethodInfo GetMethod(this Type? type, string methodName, Type[] parameterTypes, bool inheritance = true) =>
        LookUpMethod(type, methodName, parameterTypes, inheritance, false);

    /// <summary>The type's own fields first (<c>inherited</c> false), then, with inheritance, those of each base type in turn (true).</summary>
    public static IReadOnlyList<AdvancedFieldInfo> GetFields(this Type? type, bool inheritance = true)
    {
        if (type == null)
        {
            return Array.Empty<AdvancedFieldInfo>();
        }
        return _fieldsCache.GetOrAdd(Key(type, inheritance), _ =>
            Walk(type, inheritance, t => t.GetFields(bindingFlags), (f, inherited) => new AdvancedFieldInfo(f, inherited)));
    }

    public static IReadOnlyList<AdvancedPropertyInfo> GetProperties(this Type? type, bool inheritance = true)
    {
        if (type == null)
        {
            return Array.Empty<AdvancedPropertyInfo>();
        }
        return _propertiesCache.GetOrAdd(Key(type, inheritance), _ =>
            Walk(type, inheritance, t => t.GetProperties(bindingFlags), (p, inherited) => new AdvancedPropertyInfo(p, inherited)));
    }

    public static IReadOnlyList<AdvancedMethodInfo> GetMethods(this Type? type, bool inheritance = true)
    {
        if (type == null)
        {
            return Array.Empty<AdvancedMethodInfo>();
        }
        return _methodsCache.GetOrAdd(Key(type, inheritance), _ =>
            Walk(type, inheritance, t => t.GetMethods(bindingFlags), (m, inherited) => new AdvancedMethodInfo(m, inherited)));
    }

    /// <summary>Every overload called <paramref name="name"/>, the type's own first.</summary>
    public static IReadOnlyList<AdvancedMethodInfo> GetMethods(this Type? type, string name, bool inheritance = true)
    {
        if (type == null)
        {
            return Array.Empty<AdvancedMethodInfo>();
        }
        return _methodsCache.GetOrAdd(Key(type, name, inheritance), _ =>
            Walk(type, inheritance, t => t.GetMethods(bindingFlags).Where(m => m.Name == name), (m, inherited) => new AdvancedMethodInfo(m, inherited)));
    }

    /// <summary>
    /// Every field that itself carries an attribute of type <typeparamref name="T"/> (attributes of overridden base
    /// members are not consulted), with that attribute; <c>inherited</c> is true for fields declared by a base type.
    /// </summary>
    public static IReadOnlyList<FieldAttributePair<T>> GetFieldsWithAttribute<T>(this Type? type, bool inheritance = true)
        where T : Attribute
    {
        if (type == null)
        {
            return Array.Empty<FieldAttributePair<T>>();
        }
        return (FieldAttributePair<T>[])_fieldsWithAttributeCache.GetOrAdd(Key(type, inheritance, typeof(T)), key =>
            WalkWithAttribute<FieldInfo, T, FieldAttributePair<T>>("GetFieldsWithAttribute", key, type, inheritance,
                t => t.GetFields(bindingFlags),
                (f, inherited, a) => new FieldAttributePair<T>(f, inherited, a)));
    }

    public static IReadOnlyList<PropertyAttributePair<T>> GetPropertiesWithAttribute<T>(this Type? type, bool inheritance = true)
        where T : Attribute
    {
        if (type == null)
        {
            return Array.Empty<PropertyAttributePair<T>>();
        }
        return (PropertyAttributePair<T>[])_propertiesWithAttributeCache.GetOrAdd(Key(type, inheritance, typeof(T)), key =>
            WalkWithAttribute<PropertyInfo, T, PropertyAttributePair<T>>("GetPropertiesWithAttribute", key, type, inheritance,
                t => t.GetProperties(bindingFlags),
                (p, inherited, a) => new PropertyAttributePair<T>(p, inherited, a)));
    }

    public static IReadOnlyList<MethodAttributePair<T>> GetMethodsWithAttribute<T>(this Type? type, bool inheritance = true)
        where T : Attribute
    {
        if (type == null)
        {
            return Array.Empty<MethodAttributePair<T>>();
        }
        return (MethodAttributePair<T>[])_methodsWithAttributeCache.GetOrAdd(Key(type, inheritance, typeof(T)), key =>
            WalkWithAttribute<MethodInfo, T, MethodAttributePair<T>>("GetMethodsWithAttribute", key, type, inheritance,
                t => t.GetMethods(bindingFlags),
                (m, inherited, a) => new MethodAttributePair<T>(m, inherited, a)));
    }

    // A method found on a base type is cached there under a key of its own, apart from the base type's direct
    // look-up: otherwise the inherited flag would depend on which of the two questions was asked first.
    private static AdvancedMethodInfo LookUpMethod(Type? type, string methodName, Type[]? parameterTypes, bool inheritance, bool onBehalfOfDerived)
    {
        if (type == null)
        {
            return default;
        }
        string key = MethodKey(type, methodName, parameterTypes, inheritance, onBehalfOfDerived);
        if (_methodCache.TryGetValue(key, out AdvancedMethodInfo cached))
        {
            return cached;
        }
        MethodInfo? method = parameterTypes == null
            ? type.GetMethod(methodName, bindingFlags)
            : type.GetMethod(methodName, bindingFlags, null, parameterTypes, null);
        AdvancedMethodInfo result = method != null || !inheritance
            ? new AdvancedMethodInfo(method, onBehalfOfDerived)
            : LookUpMethod(type.BaseType, methodName, parameterTypes, true, true);
        _methodCache[key] = result;
        return result;
    }

    // The type's own members report inherited false even when the base types are walked too: the flag tells which
    // members a base type declared, which is what the debug screens show beside each entry.
    private static TRecord[] Walk<TMember, TRecord>(Type type, bool inheritance, Func<Type, IEnumerable<TMember>> declared, Func<TMember, bool, TRecord> record)
    {
        var records = new List<TRecord>();
        bool inherited = false;
        for (Type? current = type; current != null; current = inheritance ? current.BaseType : null)
        {
            foreach (TMember member in declared(current))
            {
                records.Add(record(member, inherited));
            }
            inherited = true;
        }
        return records.ToArray();
    }

    // Runs only when the question misses its cache; the scope tells the query and its key apart in a profile.
    private static TRecord[] WalkWithAttribute<TMember, T, TRecord>(string query, string key, Type type, bool inheritance,
        Func<Type, IEnumerable<TMember>> declared, Func<TMember, bool, T, TRecord> record)
        where TMember : MemberInfo
        where T : Attribute
    {
        using KorventProfiling.EndProfileOnDispose scope = KorventProfiling.Profile("[ReflectionExtensions] " + query + " (" + key + ")");
        var records = new List<TRecord>();
        bool inherited = false;
        for (Type? current = type; current != null; current = inheritance ? current.BaseType : null)
        {
            foreach (TMember member in declared(current))
            {
                object[] attributes = member.GetCustomAttributes(typeof(T), inherit: false);
                if (attributes.Length > 0)
                {
                    records.Add(record(member, inherited, (T)attributes[0]));
                }
            }
            inherited = true;
        }
        return records.ToArray();
    }

    private static string TypeKey(Type type) => type.AssemblyQualifiedName ?? type.ToString();

    private static string Flag(bool value) => value ? "True" : "False";

    private static string Key(Type type, bool inheritance) => TypeKey(type) + "_" + Flag(inheritance);

    private static string Key(Type type, string name, bool inheritance) => TypeKey(type) + "_" + name + "_" + Flag(inheritance);

    private static string Key(Type type, bool inheritance, Type attributeType) =>
        TypeKey(type) + "_" + Flag(inheritance) + "_" + attributeType.FullName;

    private static string MethodKey(Type type, string methodName, Type[]? parameterTypes, bool inheritance, bool onBehalfOfDerived)
    {
        var key = new System.Text.StringBuilder(TypeKey(type)).Append('_').Append(methodName).Append('_');
        if (parameterTypes == null)
        {
            // Any parameter list: kept apart from an explicitly empty one.
            key.Append("*_");
        }
        else
        {
            foreach (Type parameterType in parameterTypes)
            {
                key.Append(parameterType.FullName ?? parameterType.Name).Append('_');
            }
        }
        key.Append(Flag(inheritance));
        if (onBehalfOfDerived)
        {
            key.Append("_inherited");
        }
        return key.ToString();
    }
}

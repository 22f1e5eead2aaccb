/*
 * Turns a live object into a tree of entries by reflecting over its marked members. The public
 * TryConstruct starts a walk with a fresh visited set, and the private overload fills one entry,
 * then recurses through AddNested for members holding other objects. Methods, pages and plain
 * values go to their own factories, which may refuse a member, while nested values are read
 * immediately through Read. An entry that ends up without members is dropped, so callers must
 * expect null.
 */
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.KorventEssentials.Extensions;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace KV.Essentials.CheatGui;

/// <summary>
/// One object with marked members as the cheat screen lists it: its value fields and properties, methods, debug
/// pages and nested objects (marked members holding other objects), down to <see cref="MaxDepth"/>.
/// </summary>
public sealed class CheatableComponent
{
    /// <summary>
    /// Inclusive limit: the root has depth 0, so a chain may hold 21 entries before the next level
    /// is refused.
    /// </summary>
    public const int MaxDepth = 20;
    public const string DepthErrorMessage = "CheatGUI component depth max reached!";

    /// <summary>
    /// Null for a root that has neither an extended title nor a fallback; nested entries fall back
    /// to their member's name.
    /// </summary>
    public string? title;
    public readonly List<DisplayableField> fields = new();
    public readonly List<DisplayableProperty> properties = new();
    public readonly List<InvokableMethod> methods = new();
    public readonly List<CustomContent> customContents = new();
    public readonly List<CheatableComponent> subComponents = new();
    public Type? type;
    public object? cObject;
    public IReadOnlyList<CheatableComponent>? group;
    public int depth;

    /// <summary>
    /// A group that was never assigned counts as a single element.
    /// </summary>
    public bool IsInSingleElementGroup => group is null || group.Count == 1;

    /// <summary>The total length of the five lists.</summary>
    public int MemberCount => fields.Count + properties.Count + methods.Count + customContents.Count + subComponents.Count;

    /// <summary>
    /// The entry for <paramref name="cObject"/>, or none when it offers nothing. Nested objects are walked once each
    /// (a ring or a shared child is not walked again) and no deeper than <see cref="MaxDepth"/>.
    /// </summary>
    public static CheatableComponent? TryConstruct(object? cObject, SceneObject? sceneObject, int depth = 0, string? titleFallback = null) =>
        TryConstruct(cObject, sceneObject, depth, titleFallback, new HashSet<object>(ReferenceEqualityComparer.Instance));

    /// <summary>
    /// The one visited set is handed down the entire recursion, and sceneObject stays the root's,
    /// so nested members are judged by that object's active state.
    /// </summary>
    private static CheatableComponent? TryConstruct(object? cObject, SceneObject? sceneObject, int depth, string? titleFallback, HashSet<object> visited)
    {
        if (depth > MaxDepth)
        {
            KVDebug.LogError(DepthErrorMessage, sceneObject);
            return null;
        }

        // A null reference still yields an entry, without type or object, so a marked member
        // holding null stays visible and counts towards its parent's MemberCount.
        if (cObject is null) return new CheatableComponent { title = "null", depth = depth };
        // Must come before the members are read: an object pointing back to itself then ends here
        // instead of recursing.
        if (!visited.Add(cObject)) return null;

        Type type = cObject.GetType();
        var entry = new CheatableComponent
        {
            type = type,
            cObject = cObject,
            depth = depth,
            title = HasExtendedTitle(type) ? GetExtendedComponentTitle(cObject) : titleFallback,
        };

        foreach (var m in type.GetMethodsWithAttribute<CheatGuiInvokable>())
            if (InvokableMethod.TryConstruct(m.method, m.inherited, sceneObject) is { } method) entry.methods.Add(method);
        foreach (var m in type.GetMethodsWithAttribute<CheatGuiCustomContent>())
            if (CustomContent.TryConstruct(m.method, sceneObject) is { } content) entry.customContents.Add(content);

        // Fields are walked before properties, depth first, so an object reachable through both
        // appears under the field.
        foreach (var f in type.GetFieldsWithAttribute<CheatGuiDisplayable>())
        {
            if (IsShownAsValue(f.field.FieldType))
            {
                if (DisplayableField.TryConstruct(f.field, f.inherited, sceneObject) is { } field) entry.fields.Add(field);
            }
            else if (Read(() => f.field.GetValue(cObject), out object? value))
            {
                AddNested(entry, value, sceneObject, depth, f.field.Name, visited);
            }
        }

        foreach (var p in type.GetPropertiesWithAttribute<CheatGuiDisplayable>())
        {
            if (IsShownAsValue(p.property.PropertyType))
            {
                if (DisplayableProperty.TryConstruct(p.property, p.inherited, sceneObject) is { } property) entry.properties.Add(property);
            }
            else if (p.property.GetGetMethod(true) is { } getter && getter.GetParameters().Length == 0 &&
                     Read(() => getter.Invoke(getter.IsStatic ? null : cObject, null), out object? value))
            {
                AddNested(entry, value, sceneObject, depth, p.property.Name, visited);
            }
        }

        // Runs after the recursion because nested entries count: an object whose only marked
        // member leads to an empty object is itself dropped, level by level upwards.
        return entry.MemberCount == 0 ? null : entry;
    }

    /// <summary>The extended title: an "ExtendedComponentTitle" property's text, else the scene object's or object's name, else the type's short name.</summary>
    public static string GetExtendedComponentTitle(object cObject)
    {
        ArgumentNullException.ThrowIfNull(cObject);
        var property = ReflectionExtensions.GetProperty(cObject.GetType(), "ExtendedComponentTitle");
        // A property that returns null gives an empty title; the name fallbacks below apply only
        // when no readable property exists.
        if (property.property is { } info && info.GetGetMethod(true) is { } getter && getter.GetParameters().Length == 0)
            return getter.Invoke(getter.IsStatic ? null : cObject, null)?.ToString() ?? string.Empty;
        return cObject switch
        {
            Component c => c.sceneObject.name,
            EngineObject o => o.name,
            _ => cObject.GetType().Name,
        };
    }

    private static bool HasExtendedTitle(Type type) => Attribute.IsDefined(type, typeof(CheatGuiExtendedComponentTitle), true);

    /// <summary>
    /// Structs and enumerations count as values, so their own marked members are not walked; string
    /// is named explicitly because it is a reference type.
    /// </summary>
    private static bool IsShownAsValue(Type type) => type.IsValueType || type == typeof(string);

    private static void AddNested(CheatableComponent entry, object? value, SceneObject? sceneObject, int depth, string name, HashSet<object> visited)
    {
        if (TryConstruct(value, sceneObject, depth + 1, name, visited) is { } nested) entry.subComponents.Add(nested);
    }

    /// <summary>A getter that throws costs its member, not the whole list.</summary>
    private static bool Read(Func<object?> read, out object? value)
    {
        try
        {
            value = read();
            return true;
        }
        catch (Exception e)
        {
            // Reflection wraps an exception thrown by a getter, so the inner one is logged when
            // present.
            Log.Exception(e.InnerException ?? e);
            value = null;
            return false;
        }
    }
}

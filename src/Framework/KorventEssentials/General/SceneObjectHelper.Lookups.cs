using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General;

// The generic component look-ups. T may be an interface. Each sequence is a lazy filter over one list of all
// components, fetched when the operation is called.
public static partial class SceneObjectHelper
{
    /// <summary>The object's components that are a <typeparamref name="T"/>, in the object's component order.</summary>
    public static IEnumerable<T> FindComponents<T>(SceneObject obj) where T : class
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponents<Component>().OfType<T>();
    }

    /// <summary>
    /// The components that are a <typeparamref name="T"/> on the object and all its descendants, in the engine's
    /// sub-tree order; those on inactive descendants only with <paramref name="includeInactive"/>.
    /// </summary>
    public static IEnumerable<T> FindComponentsRecursive<T>(SceneObject obj, bool includeInactive) where T : class
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponentsInChildren<Component>(includeInactive).OfType<T>();
    }

    public static T? FindFirstComponent<T>(SceneObject obj) where T : class => FindComponents<T>(obj).FirstOrDefault();

    public static T? FindFirstComponentRecursive<T>(SceneObject obj, bool includeInactive) where T : class =>
        FindComponentsRecursive<T>(obj, includeInactive).FirstOrDefault();

    public static T? FindFirstComponentRecursive<T>(SceneObject obj, Func<T, bool> predicate, bool includeInactive) where T : class
    {
        ArgumentNullException.ThrowIfNull(predicate);
        return FindComponentsRecursive<T>(obj, includeInactive).FirstOrDefault(predicate);
    }
}

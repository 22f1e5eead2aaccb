using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Destroying children through the pools, so pooled children are parked rather than destroyed.</summary>
public static partial class ExtensionMethods
{
    /// <summary>
    /// Destroys every child named <paramref name="name"/> (every child when it is empty), pooled children going back
    /// to their pools at once and the others at the end of the frame.
    /// </summary>
    public static void DestroyChildren(this Transform transform, string? name = null) =>
        DestroyNamedChildren(transform, name, static child => SceneObjectHelper.Destroy(child));

    /// <summary>The same, destroying at once: each matching child leaves the hierarchy before the next is looked at.</summary>
    public static void DestroyChildrenImmediate(this Transform transform, string? name) =>
        DestroyNamedChildren(transform, name, SceneObjectHelper.DestroyImmediate);

    private static void DestroyNamedChildren(Transform transform, string? name, Action<SceneObject> destroy)
    {
        ArgumentNullException.ThrowIfNull(transform);
        int i = 0;
        while (i < transform.childCount)
        {
            Transform child = transform.GetChild(i);
            if (string.IsNullOrEmpty(name) || child.sceneObject.name == name) destroy(child.sceneObject);
            // A child that left the hierarchy (parked, or destroyed at once) makes room for the next one at i; one
            // whose destruction waits for the end of the frame is stepped over.
            if (i < transform.childCount && transform.GetChild(i) == child) i++;
        }
    }

    /// <summary>Destroys every child at once, last child first.</summary>
    public static void DestroyChildrenImmediate(this Transform transform) => transform.DestroyChildrenImmediate(static _ => true);

    /// <summary>Destroys at once every child <paramref name="destroy"/> picks, last child first.</summary>
    public static void DestroyChildrenImmediate(this Transform transform, Func<Transform, bool> destroy)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(destroy);
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            if (i >= transform.childCount) continue;
            Transform child = transform.GetChild(i);
            if (destroy(child)) SceneObjectHelper.DestroyImmediate(child.sceneObject);
        }
    }
}

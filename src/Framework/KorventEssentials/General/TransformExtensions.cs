using System.Collections;
using System.Text;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Searching a node's descendants and ancestors, its hierarchy path, world-scale and normal transforms.</summary>
public static class TransformExtensions
{
    /// <summary>
    /// The first descendant (depth first, each child before its own sub-tree, children in order) that passes
    /// <paramref name="predicate"/>; only direct children without <paramref name="recurse"/>. The node itself is never tested.
    /// </summary>
    public static Transform? FindChild(this Transform parent, Func<Transform, bool> predicate, bool recurse = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(predicate);
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (predicate(child)) return child;
            if (!recurse) continue;
            Transform? inside = child.FindChild(predicate, true);
            if (inside != null) return inside;
        }
        return null;
    }

    /// <summary>The first descendant named exactly <paramref name="name"/>.</summary>
    public static Transform? FindChild(this Transform parent, string name, bool recurse = true) =>
        parent.FindChild(t => t.name == name, recurse);

    /// <summary>
    /// Every descendant that passes <paramref name="predicate"/>, lazily, in the same order as <see cref="FindChild(Transform, Func{Transform, bool}, bool)"/>
    /// (a passing node before the matches inside it). The child count is read again at each step; an enumeration
    /// cannot be restarted.
    /// </summary>
    public static IEnumerable<Transform> FindChilds(this Transform parent, Func<Transform, bool> predicate, bool recurse = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(predicate);
        return new OneShot<Transform>(Walk(parent, predicate, recurse));
    }

    public static IEnumerable<Transform> FindChilds(this Transform parent, string name, bool recurse = true) =>
        parent.FindChilds(t => t.name == name, recurse);

    private static IEnumerable<Transform> Walk(Transform parent, Func<Transform, bool> predicate, bool recurse)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (predicate(child)) yield return child;
            if (!recurse) continue;
            foreach (Transform inside in Walk(child, predicate, true)) yield return inside;
        }
    }

    /// <summary>The nearest ancestor (the node itself excluded) named exactly <paramref name="name"/>, or none.</summary>
    public static Transform? FindParent(this Transform transform, string name)
    {
        ArgumentNullException.ThrowIfNull(transform);
        for (Transform? t = transform.parent; t != null; t = t.parent)
        {
            if (t.name == name) return t;
        }
        return null;
    }

    /// <summary>
    /// The names from the top down to the node joined by "/": from the root, or from <paramref name="stopAfter"/>
    /// (included) when it is an ancestor or the node itself.
    /// </summary>
    public static string GetHierachyString(this Transform transfrom, Transform? stopAfter = null)
    {
        ArgumentNullException.ThrowIfNull(transfrom);
        var names = new List<string>();
        for (Transform? t = transfrom; t != null; t = t.parent)
        {
            names.Add(t.name);
            if (stopAfter != null && ReferenceEquals(t, stopAfter)) break;
        }
        var text = new StringBuilder();
        for (int i = names.Count - 1; i >= 0; i--)
        {
            text.Append(names[i]);
            if (i > 0) text.Append('/');
        }
        return text.ToString();
    }

    /// <summary>Re-parents the node keeping its world position and rotation, then gives back the local scale it had.</summary>
    public static void SetParentKeepScale(this Transform transform, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Vector3 scale = transform.localScale;
        transform.SetParent(parent, true);
        transform.localScale = scale;
    }

    /// <summary>The product of the local scales of the node and all its ancestors, component by component (rotations ignored).</summary>
    public static Vector3 GetWorldScale(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Vector3 scale = Vector3.one;
        for (Transform? t = transform; t != null; t = t.parent) scale = Vector3.Scale(scale, t.localScale);
        return scale;
    }

    /// <summary>Sets the local scale so that <see cref="GetWorldScale"/> gives <paramref name="worldScale"/>; 0 where the parent's is 0.</summary>
    public static void SetWorldScale(this Transform transform, Vector3 worldScale)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.localScale = transform.parent is { } parent ? DivideOrZero(worldScale, parent.GetWorldScale()) : worldScale;
    }

    /// <summary>As <see cref="SetWorldScale"/>, dividing by the parent's lossy scale.</summary>
    public static void SetLossyScale(this Transform transform, Vector3 lossyScale)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.localScale = transform.parent is { } parent ? DivideOrZero(lossyScale, parent.lossyScale) : lossyScale;
    }

    private static Vector3 DivideOrZero(Vector3 a, Vector3 b) =>
        new(b.x == 0 ? 0 : a.x / b.x, b.y == 0 ? 0 : a.y / b.y, b.z == 0 ? 0 : a.z / b.z);

    /// <summary>The heading of the node's forward direction in [0, 360).</summary>
    public static float GetConsistentWorldYAngle(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return KV.Essentials.Math.Vector3Helper.GetConsistentWorldYAngle(transform.forward);
    }

    /// <summary>A local normal in world space by the inverse-transpose rule, so it stays perpendicular under non-uniform scale.</summary>
    public static Vector3 TransformNormal(this Transform t, Vector3 normal)
    {
        ArgumentNullException.ThrowIfNull(t);
        Log.Warning("TransformNormal: Not tested function!");
        return NormalThrough(t.worldToLocalMatrix, normal);
    }

    /// <summary>A world normal in the node's local space by the inverse-transpose rule.</summary>
    public static Vector3 InverseTransformNormal(this Transform t, Vector3 normal)
    {
        ArgumentNullException.ThrowIfNull(t);
        Log.Warning("InverseTransformNormal: Not tested function!");
        return NormalThrough(t.localToWorldMatrix, normal);
    }

    private static Vector3 NormalThrough(Matrix4x4 m, Vector3 normal)
    {
        m.SetColumn(3, new Vector4(0, 0, 0, 1));
        return m.transpose.MultiplyVector(normal).normalized;
    }

    // A sequence that can be walked once: a second enumeration is an error rather than a silent empty walk.
    private sealed class OneShot<T> : IEnumerable<T>
    {
        private IEnumerable<T>? source;

        public OneShot(IEnumerable<T> source) => this.source = source;

        public IEnumerator<T> GetEnumerator()
        {
            IEnumerable<T> walk = source ?? throw new NotSupportedException("This search can be iterated only once; search again instead.");
            source = null;
            return walk.GetEnumerator();
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

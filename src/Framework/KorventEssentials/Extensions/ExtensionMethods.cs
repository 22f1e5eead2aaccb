using System.Globalization;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Small helpers on engine and language types: bodies, rounding, transforms, layers, searching children by name and
/// vector arithmetic. Destroying children lives in the sibling file, beside the pool it goes through.
/// </summary>
public static partial class ExtensionMethods
{
    public enum ROUNDING
    {
        UP = 0,
        DOWN = 1,
        CLOSEST = 2,
    }

    public static void ResetVelocities(this Rigidbody rb)
    {
        ArgumentNullException.ThrowIfNull(rb);
        rb.velocity = Vector3.zero;
        rb.angularVelocity = Vector3.zero;
    }

    public static void SetKinematicResetVelocities(this Rigidbody rb, bool kinematic)
    {
        ArgumentNullException.ThrowIfNull(rb);
        rb.isKinematic = kinematic;
        rb.ResetVelocities();
    }

    /// <summary><paramref name="val"/> rounded to hundredths, halves to even (0.125 gives 0.12, 0.375 gives 0.38).</summary>
    public static float To2Decimal(this float val) => RoundScaled(val, 100f);

    /// <summary><paramref name="val"/> rounded to thousandths, halves to even.</summary>
    public static float To3Decimal(this float val) => RoundScaled(val, 1000f);

    private static float RoundScaled(float val, float scale)
    {
        // Scaled in single precision on purpose: 0.125f * 100 is exactly 12.5, a true half.
        float scaled = val * scale;
        return (int)MathF.Round(scaled, MidpointRounding.ToEven) / scale;
    }

    public static void InvokeNullChecked(this Action? action) => action?.Invoke();

    /// <summary>(<paramref name="value"/> − <paramref name="min"/>) / (<paramref name="max"/> − <paramref name="min"/>), not clamped.</summary>
    public static float InverseLerp(float min, float max, float value) => (value - min) / (max - min);

    /// <summary>Local position zero, no local rotation, local scale one.</summary>
    public static void Reset(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.SetLocalPositionAndRotation(Vector3.zero, Quaternion.identity);
        transform.localScale = Vector3.one;
    }

    /// <summary>Sets the layer of the object, and with <paramref name="recursively"/> of every descendant, switched-off ones too. None is ignored.</summary>
    public static void SetLayer(this SceneObject? obj, int layer, bool recursively = false)
    {
        if (obj.IsNull()) return;
        obj.layer = layer;
        if (!recursively) return;
        foreach (Transform child in obj.transform) child.sceneObject.SetLayer(layer, true);
    }

    public static void SetLayer(this Transform? transform, int layer, bool recursively = false)
    {
        if (transform.IsNull()) return;
        transform.sceneObject.SetLayer(layer, recursively);
    }

    /// <summary>The same by layer name; a name no layer has changes nothing.</summary>
    public static void SetLayer(this SceneObject? obj, string layerName, bool recursively = false)
    {
        int layer = LayerExtensions.FindLayer(layerName);
        if (layer >= 0) obj.SetLayer(layer, recursively);
    }

    public static void SetLayer(this Transform? transform, string layerName, bool recursively = false)
    {
        int layer = LayerExtensions.FindLayer(layerName);
        if (layer >= 0) transform.SetLayer(layer, recursively);
    }

    /// <summary>
    /// The first child named exactly <paramref name="childName"/>; with <paramref name="recursively"/> depth first,
    /// each child's subtree searched before the next child. Null when there is none.
    /// </summary>
    public static Transform? Find(this Transform transform, string childName, bool recursively)
    {
        ArgumentNullException.ThrowIfNull(transform);
        foreach (Transform child in transform)
        {
            if (child.sceneObject.name == childName) return child;
            if (!recursively) continue;
            Transform? found = child.Find(childName, true);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// The first direct child whose name contains <paramref name="childName"/>; with <paramref name="recursively"/>,
    /// each child's subtree is searched for the exact name (as <see cref="Find(Transform, string, bool)"/>) before the next child.
    /// </summary>
    public static Transform? FindContains(this Transform transform, string childName, bool recursively = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(childName);
        foreach (Transform child in transform)
        {
            if (child.sceneObject.name.Contains(childName, StringComparison.Ordinal)) return child;
            if (!recursively) continue;
            Transform? found = child.Find(childName, true);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every child (with <paramref name="recursively"/>: descendant) named exactly <paramref name="childName"/>, depth first.</summary>
    public static List<Transform> FindAll(this Transform transform, string childName, bool recursively = false)
    {
        var results = new List<Transform>();
        transform.FindAll(childName, results, recursively);
        return results;
    }

    public static void FindAll(this Transform transform, string childName, List<Transform> results, bool recursively = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(results);
        foreach (Transform child in transform)
        {
            if (child.sceneObject.name == childName) results.Add(child);
            if (recursively) child.FindAll(childName, results, true);
        }
    }

    public static Vector2 Abs(this Vector2 v) => new(System.Math.Abs(v.x), System.Math.Abs(v.y));

    public static Vector3 Abs(this Vector3 v) => new(System.Math.Abs(v.x), System.Math.Abs(v.y), System.Math.Abs(v.z));

    public static Vector4 ToVector4(this Quaternion r) => new(r.x, r.y, r.z, r.w);

    public static Quaternion ToQuaternion(this Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>The 2D cross product x1·y2 − y1·x2.</summary>
    public static float Cross(this Vector2 value1, Vector2 value2) => value1.x * value2.y - value1.y * value2.x;

    /// <summary>Component-wise division; a zero divisor component gives 0.</summary>
    public static Vector2 Divide(this Vector2 value, Vector2 divisor) =>
        new(SafeDivide(value.x, divisor.x), SafeDivide(value.y, divisor.y));

    public static Vector3 Divide(this Vector3 value, Vector3 divisor) =>
        new(SafeDivide(value.x, divisor.x), SafeDivide(value.y, divisor.y), SafeDivide(value.z, divisor.z));

    private static float SafeDivide(float value, float divisor) => divisor == 0f ? 0f : value / divisor;

    /// <summary>Whether bit <paramref name="layer"/> of the mask is set.</summary>
    public static bool ContainsLayer(this int layerMask, int layer) => (layerMask & (1 << layer)) != 0;

    /// <summary>
    /// <paramref name="absoluteUri1"/> relative to the folder <paramref name="absoluteReferenceDirectory"/>, unescaped
    /// ("/a/b/c.txt" against "/a" gives "b/c.txt").
    /// </summary>
    public static string GetRelativePath(string absoluteUri1, string absoluteReferenceDirectory)
    {
        ArgumentNullException.ThrowIfNull(absoluteUri1);
        ArgumentNullException.ThrowIfNull(absoluteReferenceDirectory);
        if (!absoluteReferenceDirectory.EndsWith('/')) absoluteReferenceDirectory += "/";
        var file = new Uri(absoluteUri1.Replace("//", "/"), UriKind.Absolute);
        var folder = new Uri(absoluteReferenceDirectory.Replace("//", "/"), UriKind.Absolute);
        return Uri.UnescapeDataString(folder.MakeRelativeUri(file).ToString());
    }

    /// <summary>The multiple of <paramref name="multiple"/> nearest to <paramref name="f"/> in the asked direction (halves to even).</summary>
    public static int ToNearestMultiple(this float f, int multiple, ROUNDING roundTowards = ROUNDING.CLOSEST) =>
        (int)(Round(f / multiple, roundTowards) * multiple);

    /// <summary>
    /// The multiple of <paramref name="multiple"/> nearest to <paramref name="f"/>, both taken to hundredths first, so
    /// the result is exact to hundredths.
    /// </summary>
    public static float ToNearestMultiple(this float f, float multiple, ROUNDING roundTowards = ROUNDING.CLOSEST)
    {
        float a = ToWhole(f * 100f);
        float b = ToWhole(multiple * 100f);
        return b * Round(a / b, roundTowards) / 100f;
    }

    // Rounded the way the number is written without decimals, and read back.
    private static float ToWhole(float value) =>
        float.Parse(value.ToString("F0", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    private static float Round(float q, ROUNDING roundTowards) => roundTowards switch
    {
        ROUNDING.UP => MathF.Ceiling(q),
        ROUNDING.DOWN => MathF.Floor(q),
        _ => MathF.Round(q, MidpointRounding.ToEven),
    };

    /// <summary>The empty text for no element, the element for one, else all joined by <paramref name="aggregateString"/>.</summary>
    public static string TryAggregate(this IEnumerable<string> elements, string aggregateString)
    {
        ArgumentNullException.ThrowIfNull(elements);
        return string.Join(aggregateString, elements);
    }

    /// <summary>"true" or "false" in any letter case, blanks around allowed; <paramref name="defaultValue"/> otherwise.</summary>
    public static bool ToBool(this string? s, bool defaultValue = false) => bool.TryParse(s, out bool value) ? value : defaultValue;
}

using Spanwright.Platform.Math;

namespace KV.Essentials.Math;

/// <summary>Integer 3D vector helpers.</summary>
public static class Vector3IntHelper
{
    /// <summary>The largest absolute component in 32-bit arithmetic: the most negative integer stays negative.</summary>
    public static int GetMaximumAbsoluteComponent(this Vector3Int v) =>
        System.Math.Max(System.Math.Max(WrappingAbs(v.x), WrappingAbs(v.y)), WrappingAbs(v.z));

    public static Vector2Int XY(this Vector3Int v) => new(v.x, v.y);

    public static Vector2Int XZ(this Vector3Int v) => new(v.x, v.z);

    public static Vector2Int YZ(this Vector3Int v) => new(v.y, v.z);

    public static Vector3Int Apply(this Vector3Int v, Func<int, int> function)
    {
        int x = function(v.x);
        int y = function(v.y);
        int z = function(v.z);
        return new Vector3Int(x, y, z);
    }

    public static Vector3Int Clamp(this Vector3Int v, Vector3Int vMin, Vector3Int vMax) => new(
        ClampComponent(v.x, vMin.x, vMax.x), ClampComponent(v.y, vMin.y, vMax.y), ClampComponent(v.z, vMin.z, vMax.z));

    /// <summary>Per component the quotient truncated toward zero; a zero divisor component gives 0.</summary>
    public static Vector3Int Divide(this Vector3Int v, Vector3Int other) =>
        new(Quotient(v.x, other.x), Quotient(v.y, other.y), Quotient(v.z, other.z));

    public static Vector3 Divide(this Vector3Int v, Vector3 other) => new(v.x / other.x, v.y / other.y, v.z / other.z);

    public static Vector3Int WithX(this Vector3Int v, int value) => new(value, v.y, v.z);

    public static Vector3Int WithY(this Vector3Int v, int value) => new(v.x, value, v.z);

    public static Vector3Int WithZ(this Vector3Int v, int value) => new(v.x, v.y, value);

    private static int WrappingAbs(int value) => value < 0 ? unchecked(-value) : value;

    private static int ClampComponent(int value, int min, int max) => value < min ? min : value > max ? max : value;

    // The most negative integer divided by −1 wraps to itself instead of failing.
    private static int Quotient(int a, int b) => b == 0 ? 0 : b == -1 ? unchecked(-a) : a / b;
}

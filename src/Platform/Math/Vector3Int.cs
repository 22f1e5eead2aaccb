/*
 * Holds three int coordinates as a mutable value type and gives grid arithmetic on them.
 * Operators, Min, Max and Scale work component by component and return new values; only the
 * fields, the indexer's setter and Set change a point in place. Distance goes through subtraction
 * and magnitude, and both Equals overloads end in the == operator, so equality has a single
 * definition. Conversions from Vector3 need a chosen rounding method, while the way back is
 * implicit.
 */
using System.Globalization;

namespace Spanwright.Platform.Math;

/// <summary>A 3D grid point; equality is exact.</summary>
public struct Vector3Int : IEquatable<Vector3Int>
{
    public int x;
    public int y;
    public int z;

    public Vector3Int(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>
    /// Index 0, 1 or 2 selects x, y or z; any other index throws on both read and write.
    /// </summary>
    public int this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new IndexOutOfRangeException("Invalid Vector3Int index " + index),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector3Int index " + index);
            }
        }
    }

    public static Vector3Int zero => new(0, 0, 0);
    public static Vector3Int one => new(1, 1, 1);
    public static Vector3Int up => new(0, 1, 0);
    public static Vector3Int down => new(0, -1, 0);
    public static Vector3Int left => new(-1, 0, 0);
    public static Vector3Int right => new(1, 0, 0);
    public static Vector3Int forward => new(0, 0, 1);
    public static Vector3Int back => new(0, 0, -1);

    /// <summary>
    /// The squares are summed as int and only the total becomes a float: (3, 4, 0) gives 25, then
    /// 5.
    /// </summary>
    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly int sqrMagnitude => x * x + y * y + z * z;

    public void Set(int newX, int newY, int newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    /// <summary>
    /// The difference is taken in int first, so (1, 2, 3) and (4, 6, 3) give (-3, -4, 0) and a
    /// distance of 5.
    /// </summary>
    public static float Distance(Vector3Int a, Vector3Int b) => (a - b).magnitude;

    public static Vector3Int Min(Vector3Int a, Vector3Int b) =>
        new(System.Math.Min(a.x, b.x), System.Math.Min(a.y, b.y), System.Math.Min(a.z, b.z));

    public static Vector3Int Max(Vector3Int a, Vector3Int b) =>
        new(System.Math.Max(a.x, b.x), System.Math.Max(a.y, b.y), System.Math.Max(a.z, b.z));

    public static Vector3Int Scale(Vector3Int a, Vector3Int b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static Vector3Int FloorToInt(Vector3 v) =>
        new(MathUtil.FloorToInt(v.x), MathUtil.FloorToInt(v.y), MathUtil.FloorToInt(v.z));

    public static Vector3Int CeilToInt(Vector3 v) =>
        new(MathUtil.CeilToInt(v.x), MathUtil.CeilToInt(v.y), MathUtil.CeilToInt(v.z));

    public static Vector3Int RoundToInt(Vector3 v) =>
        new(MathUtil.RoundToInt(v.x), MathUtil.RoundToInt(v.y), MathUtil.RoundToInt(v.z));

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3Int operator -(Vector3Int a) => new(-a.x, -a.y, -a.z);
    public static Vector3Int operator *(Vector3Int a, Vector3Int b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3Int operator *(Vector3Int a, int d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3Int operator *(int d, Vector3Int a) => new(a.x * d, a.y * d, a.z * d);
    /// <summary>
    /// Integer division truncates towards zero, so (-3, 3, 4) / 2 is (-1, 1, 2), not a floor; a
    /// zero divisor throws DivideByZeroException.
    /// </summary>
    public static Vector3Int operator /(Vector3Int a, int d) => new(a.x / d, a.y / d, a.z / d);
    public static bool operator ==(Vector3Int a, Vector3Int b) => a.x == b.x && a.y == b.y && a.z == b.z;
    public static bool operator !=(Vector3Int a, Vector3Int b) => !(a == b);

    public static implicit operator Vector3(Vector3Int v) => new(v.x, v.y, v.z);
    /// <summary>
    /// Drops z, so the cast must be written out.
    /// </summary>
    public static explicit operator Vector2Int(Vector3Int v) => new(v.x, v.y);

    public readonly bool Equals(Vector3Int other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector3Int other && Equals(other);
    /// <summary>
    /// Uses the same three fields as ==, so equal points share a hash. HashCode seeds itself per
    /// process, so never store the result.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    /// <summary>
    /// The invariant culture keeps the text, minus signs included, the same under every system
    /// locale.
    /// </summary>
    public override readonly string ToString() =>
        "(" + x.ToString(CultureInfo.InvariantCulture) + ", " + y.ToString(CultureInfo.InvariantCulture) + ", " +
        z.ToString(CultureInfo.InvariantCulture) + ")";
}

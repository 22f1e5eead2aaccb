/*
 * An integer pair for grid coordinates, with arithmetic that works per axis. It converts to
 * Vector2 implicitly, but the way back goes through FloorToInt, CeilToInt or RoundToInt, so the
 * caller has to choose the rounding. Set, Clamp and the indexer change the instance, while the
 * static helpers and operators return new values.
 */
using System.Globalization;

namespace Spanwright.Platform.Math;

/// <summary>A 2D grid point; equality is exact.</summary>
public struct Vector2Int : IEquatable<Vector2Int>
{
    public int x;
    public int y;

    public Vector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public int this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            _ => throw new IndexOutOfRangeException("Invalid Vector2Int index " + index),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector2Int index " + index);
            }
        }
    }

    public static Vector2Int zero => new(0, 0);
    public static Vector2Int one => new(1, 1);
    public static Vector2Int up => new(0, 1);
    public static Vector2Int down => new(0, -1);
    public static Vector2Int left => new(-1, 0);
    public static Vector2Int right => new(1, 0);

    /// <summary>
    /// The squares are summed as int before the root, so the sum must fit: with components up to
    /// 32767 it is at most 2147352578, just below the int limit.
    /// </summary>
    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    public readonly int sqrMagnitude => x * x + y * y;

    public void Set(int newX, int newY)
    {
        x = newX;
        y = newY;
    }

    /// <summary>
    /// Both bounds are inclusive. Each component of min must not exceed that of max, or
    /// System.Math.Clamp throws ArgumentException.
    /// </summary>
    public void Clamp(Vector2Int min, Vector2Int max)
    {
        // System.Math is written in full because plain Math would mean the enclosing namespace.
        x = System.Math.Clamp(x, min.x, max.x);
        y = System.Math.Clamp(y, min.y, max.y);
    }

    public static float Distance(Vector2Int a, Vector2Int b) => (a - b).magnitude;
    public static Vector2Int Min(Vector2Int a, Vector2Int b) => new(System.Math.Min(a.x, b.x), System.Math.Min(a.y, b.y));
    public static Vector2Int Max(Vector2Int a, Vector2Int b) => new(System.Math.Max(a.x, b.x), System.Math.Max(a.y, b.y));
    public static Vector2Int Scale(Vector2Int a, Vector2Int b) => new(a.x * b.x, a.y * b.y);
    public static Vector2Int FloorToInt(Vector2 v) => new(MathUtil.FloorToInt(v.x), MathUtil.FloorToInt(v.y));
    public static Vector2Int CeilToInt(Vector2 v) => new(MathUtil.CeilToInt(v.x), MathUtil.CeilToInt(v.y));
    public static Vector2Int RoundToInt(Vector2 v) => new(MathUtil.RoundToInt(v.x), MathUtil.RoundToInt(v.y));

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static Vector2Int operator -(Vector2Int a) => new(-a.x, -a.y);
    public static Vector2Int operator *(Vector2Int a, Vector2Int b) => new(a.x * b.x, a.y * b.y);
    public static Vector2Int operator *(Vector2Int a, int d) => new(a.x * d, a.y * d);
    public static Vector2Int operator *(int d, Vector2Int a) => new(a.x * d, a.y * d);
    /// <summary>
    /// Integer division truncates towards zero, so (-3, 3) / 2 gives (-1, 1), which is not a floor
    /// for negative cells. A zero d throws DivideByZeroException.
    /// </summary>
    public static Vector2Int operator /(Vector2Int a, int d) => new(a.x / d, a.y / d);
    public static bool operator ==(Vector2Int a, Vector2Int b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

    /// <summary>
    /// Exact for components up to 16777216 in magnitude; larger ones may be rounded to a nearby
    /// float.
    /// </summary>
    public static implicit operator Vector2(Vector2Int v) => new(v.x, v.y);
    public static explicit operator Vector3Int(Vector2Int v) => new(v.x, v.y, 0);

    /// <summary>
    /// Unlike the float vectors, == and Equals agree here, so both match the hash.
    /// </summary>
    public readonly bool Equals(Vector2Int other) => this == other;
    public override readonly bool Equals(object? obj) => obj is Vector2Int other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() =>
        "(" + x.ToString(CultureInfo.InvariantCulture) + ", " + y.ToString(CultureInfo.InvariantCulture) + ")";
}

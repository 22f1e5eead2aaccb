/*
 * Stores a corner and a signed size, and derives the ordered edges that Contains and Overlaps test
 * against.
 */
using System.Globalization;

namespace Spanwright.Platform.Math;

/// <summary>A rectangle of whole pixels or cells; the maximum edges are exclusive.</summary>
public struct RectInt : IEquatable<RectInt>
{
    public int x;
    public int y;
    public int width;
    public int height;

    public RectInt(int x, int y, int width, int height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public RectInt(Vector2Int position, Vector2Int size)
        : this(position.x, position.y, size.x, size.y)
    {
    }

    /// <summary>
    /// A negative size extends towards lower values: x = 5 with width -3 covers 2 to 5. position
    /// and size return the raw fields, min and max the ordered edges.
    /// </summary>
    public readonly int xMin => System.Math.Min(x, x + width);
    public readonly int yMin => System.Math.Min(y, y + height);
    public readonly int xMax => System.Math.Max(x, x + width);
    public readonly int yMax => System.Math.Max(y, y + height);
    public readonly Vector2Int position => new(x, y);
    public readonly Vector2Int size => new(width, height);
    public readonly Vector2Int min => new(xMin, yMin);
    public readonly Vector2Int max => new(xMax, yMax);
    /// <summary>
    /// Dividing by a float keeps the half of odd sizes: x = 0 with width 3 gives 1.5.
    /// </summary>
    public readonly Vector2 center => new(x + width / 2f, y + height / 2f);

    /// <summary>
    /// A zero width or height contains no point.
    /// </summary>
    public readonly bool Contains(Vector2Int p) => p.x >= xMin && p.y >= yMin && p.x < xMax && p.y < yMax;

    /// <summary>
    /// Strict comparisons, so 0..10 and 10..20 only touch and do not overlap.
    /// </summary>
    public readonly bool Overlaps(RectInt other) =>
        other.xMin < xMax && other.xMax > xMin && other.yMin < yMax && other.yMax > yMin;

    /// <summary>
    /// Compares raw fields: x = 5, width -3 differs from x = 2, width 3.
    /// </summary>
    public static bool operator ==(RectInt a, RectInt b) =>
        a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    public static bool operator !=(RectInt a, RectInt b) => !(a == b);

    public readonly bool Equals(RectInt other) => this == other;
    public override readonly bool Equals(object? obj) => obj is RectInt other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture,
        "(x:{0}, y:{1}, width:{2}, height:{3})", x, y, width, height);
}

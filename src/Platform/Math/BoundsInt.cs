/*
 * Describes a block of grid cells by its minimum corner and its size, from which the exclusive
 * maximum, the centre and cell containment are computed. Sizes are stored as given, without a sign
 * check.
 */
using System.Globalization;

namespace Spanwright.Platform.Math;

/// <summary>An axis-aligned box of grid cells: <see cref="position"/> is the minimum corner, <see cref="max"/> is exclusive.</summary>
public struct BoundsInt : IEquatable<BoundsInt>
{
    public Vector3Int position;
    public Vector3Int size;

    public BoundsInt(Vector3Int position, Vector3Int size)
    {
        this.position = position;
        this.size = size;
    }

    public BoundsInt(int xMin, int yMin, int zMin, int sizeX, int sizeY, int sizeZ)
        : this(new Vector3Int(xMin, yMin, zMin), new Vector3Int(sizeX, sizeY, sizeZ))
    {
    }

    public readonly Vector3Int min => position;
    public readonly Vector3Int max => position + size;
    /// <summary>
    /// Dividing by 2f keeps the half cell: position 0 with size 3 has its centre at 1.5.
    /// </summary>
    public readonly Vector3 center => new(position.x + size.x / 2f, position.y + size.y / 2f, position.z + size.z / 2f);

    /// <summary>
    /// Half-open on each axis: position 3 with size 2 holds cells 3 and 4 but not 5, so adjoining
    /// boxes share no cell. A zero or negative size on any axis holds nothing.
    /// </summary>
    public readonly bool Contains(Vector3Int p) =>
        p.x >= position.x && p.y >= position.y && p.z >= position.z && p.x < position.x + size.x &&
        p.y < position.y + size.y && p.z < position.z + size.z;

    public static bool operator ==(BoundsInt a, BoundsInt b) => a.position == b.position && a.size == b.size;
    public static bool operator !=(BoundsInt a, BoundsInt b) => !(a == b);

    public readonly bool Equals(BoundsInt other) => this == other;
    public override readonly bool Equals(object? obj) => obj is BoundsInt other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(position, size);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Position: {0}, Size: {1}", position, size);
}

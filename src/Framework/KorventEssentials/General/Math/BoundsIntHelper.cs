using Spanwright.Platform.Math;

namespace KV.Essentials.Math;

/// <summary>
/// Integer box helpers. Per axis an integer box spans from the smaller to the larger of position and position + size,
/// so a box with a negative size still has a well-defined extent.
/// </summary>
public static class BoundsIntHelper
{
    /// <summary>The box grown to hold the point.</summary>
    public static BoundsInt Encapsulate(this BoundsInt a, Vector3Int point)
    {
        Vector3Int position = Vector3Int.Min(Min(a), point);
        return new BoundsInt(position, Vector3Int.Max(Max(a), point) - position);
    }

    public static BoundsInt Encapsulate(this BoundsInt a, BoundsInt b) => Encapsulate(Encapsulate(a, Min(b)), Max(b));

    /// <summary>On every axis the spans overlap; touching boxes intersect.</summary>
    public static bool Intersects(this BoundsInt a, BoundsInt b)
    {
        Vector3Int aMin = Min(a), aMax = Max(a), bMin = Min(b), bMax = Max(b);
        return aMin.x <= bMax.x && bMin.x <= aMax.x
            && aMin.y <= bMax.y && bMin.y <= aMax.y
            && aMin.z <= bMax.z && bMin.z <= aMax.z;
    }

    /// <summary>On every axis the spans overlap by more than a touch.</summary>
    public static bool IntersectsExclusive(this BoundsInt a, BoundsInt b)
    {
        Vector3Int aMin = Min(a), aMax = Max(a), bMin = Min(b), bMax = Max(b);
        return aMin.x < bMax.x && bMin.x < aMax.x
            && aMin.y < bMax.y && bMin.y < aMax.y
            && aMin.z < bMax.z && bMin.z < aMax.z;
    }

    /// <summary>
    /// Containment with the maximum corner included: the box grown by one cell on its maximum side passes the half-open
    /// test. For non-negative sizes this is min ≤ point ≤ max on every axis.
    /// </summary>
    public static bool ContainsInclusive(this BoundsInt boundsInt, Vector3Int point) => HalfOpenContains(Enlarged(boundsInt), point);

    /// <summary>The box, enlarged as for <see cref="ContainsInclusive"/>, holds both corners of <paramref name="b"/>.</summary>
    public static bool Contains(this BoundsInt a, BoundsInt b)
    {
        BoundsInt enlarged = Enlarged(a);
        return HalfOpenContains(enlarged, Min(b)) && HalfOpenContains(enlarged, Max(b));
    }

    /// <summary>The first box grown by each following one in list order; an empty list is an index error.</summary>
    public static BoundsInt Combine(IList<BoundsInt> bounds)
    {
        BoundsInt result = bounds[0];
        for (int i = 1; i < bounds.Count; i++)
        {
            result = Encapsulate(result, bounds[i]);
        }
        return result;
    }

    /// <summary>Minimum corner and size each rounded to the nearest integer, ties to even.</summary>
    public static BoundsInt RoundToInt(this Bounds bounds) =>
        new(Vector3Int.RoundToInt(bounds.min), Vector3Int.RoundToInt(bounds.size));

    /// <summary>The integer box that stays inside: the minimum corner rounded up, the size rounded down.</summary>
    public static BoundsInt ScaleDownToInt(this Bounds bounds) =>
        new(Vector3Int.CeilToInt(bounds.min), Vector3Int.FloorToInt(bounds.size));

    /// <summary>The minimum corner rounded down, the size rounded up.</summary>
    public static BoundsInt ScaleUpToInt(this Bounds bounds) =>
        new(Vector3Int.FloorToInt(bounds.min), Vector3Int.CeilToInt(bounds.size));

    internal static Vector3Int Min(BoundsInt b) => Vector3Int.Min(b.position, b.position + b.size);

    internal static Vector3Int Max(BoundsInt b) => Vector3Int.Max(b.position, b.position + b.size);

    private static BoundsInt Enlarged(BoundsInt b) => new(b.position, Max(b) + Vector3Int.one - b.position);

    private static bool HalfOpenContains(BoundsInt b, Vector3Int p)
    {
        Vector3Int min = Min(b), max = Max(b);
        return min.x <= p.x && p.x < max.x && min.y <= p.y && p.y < max.y && min.z <= p.z && p.z < max.z;
    }
}

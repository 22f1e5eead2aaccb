/*
 * Stores a box as centre and half size and derives its corners on demand. The min and max setters
 * and Encapsulate all go through SetMinMax, which turns two corners back into the stored form.
 * Containment, overlap, ray and nearest-point queries start from the derived corners and count the
 * surface as part of the box.
 */
using System.Globalization;

namespace Spanwright.Platform.Math;

/// <summary>An axis-aligned box given by its centre and half size (extents).</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center;
    /// <summary>
    /// Not checked for sign: a negative component puts min above max on that axis, and Contains is
    /// then false for any point.
    /// </summary>
    public Vector3 extents;

    /// <summary>A box of full <paramref name="size"/> around <paramref name="center"/>.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    /// <summary>
    /// Setting one corner keeps the opposite one, so centre and extents both change: x from 0 to 4
    /// with min.x set to 2 gives centre 3 and extent 1.
    /// </summary>
    public Vector3 min
    {
        readonly get => center - extents;
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    public void SetMinMax(Vector3 newMin, Vector3 newMax)
    {
        // Extents come first because the centre is measured from the new minimum with them.
        extents = (newMax - newMin) * 0.5f;
        center = newMin + extents;
    }

    /// <summary>True when the point lies inside or on the surface.</summary>
    public readonly bool Contains(Vector3 point)
    {
        Vector3 lo = min, hi = max;
        return point.x >= lo.x && point.x <= hi.x && point.y >= lo.y && point.y <= hi.y && point.z >= lo.z &&
               point.z <= hi.z;
    }

    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>
    /// Two opposite corners are enough, since each axis grows separately.
    /// </summary>
    public void Encapsulate(Bounds bounds)
    {
        Encapsulate(bounds.center - bounds.extents);
        Encapsulate(bounds.center + bounds.extents);
    }

    /// <summary>Grows the full size by <paramref name="amount"/> on every axis.</summary>
    public void Expand(float amount) => extents += new Vector3(amount, amount, amount) * 0.5f;

    /// <summary>
    /// The centre stays put, so each face moves by half the amount; negative amounts shrink the
    /// box.
    /// </summary>
    public void Expand(Vector3 amount) => extents += amount * 0.5f;

    /// <summary>
    /// Boxes overlap when their ranges meet on all three axes; touching faces count.
    /// </summary>
    public readonly bool Intersects(Bounds bounds)
    {
        Vector3 aMin = min, aMax = max, bMin = bounds.min, bMax = bounds.max;
        return aMin.x <= bMax.x && aMax.x >= bMin.x && aMin.y <= bMax.y && aMax.y >= bMin.y && aMin.z <= bMax.z &&
               aMax.z >= bMin.z;
    }

    public readonly bool IntersectRay(Ray ray) => IntersectRay(ray, out _);

    /// <summary>
    /// Slab test. <paramref name="distance"/> is the distance along the ray to the entry point, negative
    /// when the ray starts inside the box.
    /// </summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        // The range of ray parameters still inside all slabs seen so far; each axis can only
        // narrow it.
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        Vector3 lo = min, hi = max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = ray.origin[axis], d = ray.direction[axis];
            // A ray parallel to this slab never crosses its planes, and dividing by d would blow
            // up. It misses if it starts outside the slab; otherwise the axis sets no limit.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo[axis] || o > hi[axis])
                {
                    distance = 0f;
                    return false;
                }
                continue;
            }
            float inv = 1f / d;
            float t1 = (lo[axis] - o) * inv, t2 = (hi[axis] - o) * inv;
            // A negative direction meets the high plane first, so the pair is swapped to keep t1
            // as entry and t2 as exit.
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) tMin = t1;
            if (t2 < tMax) tMax = t2;
            // The ray leaves one slab before entering another. Example: x gives 4..6 and y gives
            // 7..9, so the range becomes 7..6 and the box is missed.
            if (tMin > tMax)
            {
                distance = 0f;
                return false;
            }
        }
        // The exit lies behind the origin, so the whole box does too.
        if (tMax < 0f)
        {
            distance = 0f;
            return false;
        }
        distance = tMin;
        return true;
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, min), max);

    /// <summary>
    /// Zero for a point inside or on the surface, because ClosestPoint then returns the point
    /// itself.
    /// </summary>
    public readonly float SqrDistance(Vector3 point) => (ClosestPoint(point) - point).sqrMagnitude;

    public static bool operator ==(Bounds lhs, Bounds rhs) => lhs.center == rhs.center && lhs.extents == rhs.extents;
    public static bool operator !=(Bounds lhs, Bounds rhs) => !(lhs == rhs);

    public readonly bool Equals(Bounds other) => center.Equals(other.center) && extents.Equals(other.extents);
    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Center: {0}, Extents: {1}", center, extents);
}

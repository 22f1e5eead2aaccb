using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace KV.Essentials.Math;

/// <summary>Axis-aligned box helpers: overlap with a margin, depenetration, transforms, corners and union.</summary>
public static class BoundsHelper
{
    [Flags]
    public enum BoundsDimensions
    {
        None = 0,
        X = 1,
        Y = 2,
        Z = 4,
        XY = 3,
        XZ = 5,
        YZ = 6,
        XYZ = 7,
    }

    /// <summary>The default margin of <see cref="IntersectsExclusive"/>.</summary>
    public const float EPSILON = 1e-5f;

    private const float LargestFloat = 3.4028235e38f;

    /// <summary>
    /// Whether the boxes overlap by more than <paramref name="epsilon"/> from each side on every flagged axis (true
    /// when no axis is flagged): boxes that only touch do not intersect.
    /// </summary>
    public static bool IntersectsExclusive(this Bounds a, Bounds b, BoundsDimensions dimensions = BoundsDimensions.XYZ, float epsilon = EPSILON)
    {
        Vector3 aMin = a.min, aMax = a.max, bMin = b.min, bMax = b.max;
        for (int axis = 0; axis < 3; axis++)
        {
            if (((int)dimensions & (1 << axis)) == 0)
            {
                continue;
            }
            if (!(aMin[axis] + epsilon < bMax[axis] - epsilon && aMax[axis] - epsilon > bMin[axis] + epsilon))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The shorter of the two moves along one axis that separate the intervals: maxA − minB, or −(maxB − minA).</summary>
    public static float CalculateDepenetration(float minA, float maxA, float minB, float maxB)
    {
        float p = maxA - minB;
        float q = maxB - minA;
        return MathF.Abs(p) < MathF.Abs(q) ? p : -q;
    }

    /// <summary>
    /// The shortest axis-aligned move of <paramref name="b"/> out of <paramref name="a"/> along the flagged axes (a moves
    /// by its negation); zero when the boxes do not overlap on all three axes. Equally short moves on several axes are
    /// all kept.
    /// </summary>
    public static Vector3 GetDepenetrationVector(this Bounds a, Bounds b, BoundsDimensions dimensions = BoundsDimensions.XYZ)
    {
        if (!IntersectsExclusive(a, b, BoundsDimensions.XYZ, 1e-5f))
        {
            return Vector3.zero;
        }
        Vector3 aMin = a.min, aMax = a.max, bMin = b.min, bMax = b.max;
        Vector3 move = Vector3.zero;
        float smallest = LargestFloat;
        for (int axis = 0; axis < 3; axis++)
        {
            if (((int)dimensions & (1 << axis)) != 0)
            {
                move[axis] = CalculateDepenetration(aMin[axis], aMax[axis], bMin[axis], bMax[axis]);
                float magnitude = MathF.Abs(move[axis]);
                if (magnitude > 1e-5f && magnitude < smallest)
                {
                    smallest = magnitude;
                }
            }
        }
        for (int axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(move[axis]) != smallest)
            {
                move[axis] = 0;
            }
        }
        return move;
    }

    /// <summary>
    /// A local box in world space: the centre through the node's point transform, the size through its vector transform
    /// (rotation and scale). Only the size vector is turned, so under rotations other than multiples of 90° the result
    /// does not enclose the turned box.
    /// </summary>
    public static Bounds TransformBounds(this Transform transform, Bounds localBounds) =>
        FromCenterAndTurnedSize(transform.TransformPoint(localBounds.center), transform.TransformVector(localBounds.size));

    /// <summary>An integer box (centre position + size / 2, extents size / 2) in world space.</summary>
    public static Bounds TransformBounds(this Transform transform, BoundsInt localBounds) => TransformBounds(transform, ToBounds(localBounds));

    /// <summary>A world box in the node's local space, with the inverse point and vector transforms.</summary>
    public static Bounds InverseTransformBounds(this Transform transform, Bounds worldBounds) =>
        FromCenterAndTurnedSize(transform.InverseTransformPoint(worldBounds.center), transform.InverseTransformVector(worldBounds.size));

    public static Bounds InverseTransformBounds(this Transform transform, BoundsInt worldBounds) =>
        InverseTransformBounds(transform, ToBounds(worldBounds));

    /// <summary>
    /// The box under a matrix: the centre through the point transform (divided by w), the size through the upper 3×3
    /// part. Only the size vector is turned, so under rotations other than multiples of 90° the result does not enclose
    /// the turned box.
    /// </summary>
    public static Bounds Transform(Matrix4x4 matrix, Bounds bounds) =>
        FromCenterAndTurnedSize(matrix.MultiplyPoint(bounds.center), matrix.MultiplyVector(bounds.size));

    /// <summary>
    /// The eight corners into <paramref name="resultArray"/>, which is reused when it holds exactly 8 elements: the bottom
    /// face counter-clockwise seen from above starting at the minimum corner, then the top face in the same order.
    /// </summary>
    public static void GetCorners(this Bounds bounds, ref Vector3[]? resultArray)
    {
        if (resultArray == null || resultArray.Length != 8)
        {
            resultArray = new Vector3[8];
        }
        Vector3 min = bounds.min, max = bounds.max;
        resultArray[0] = new Vector3(min.x, min.y, min.z);
        resultArray[1] = new Vector3(max.x, min.y, min.z);
        resultArray[2] = new Vector3(max.x, min.y, max.z);
        resultArray[3] = new Vector3(min.x, min.y, max.z);
        resultArray[4] = new Vector3(min.x, max.y, min.z);
        resultArray[5] = new Vector3(max.x, max.y, min.z);
        resultArray[6] = new Vector3(max.x, max.y, max.z);
        resultArray[7] = new Vector3(min.x, max.y, max.z);
    }

    /// <summary>The corners of an integer box in the same order.</summary>
    public static void GetCorners(this BoundsInt bounds, ref Vector3Int[]? resultArray)
    {
        if (resultArray == null || resultArray.Length != 8)
        {
            resultArray = new Vector3Int[8];
        }
        Vector3Int min = BoundsIntHelper.Min(bounds), max = BoundsIntHelper.Max(bounds);
        resultArray[0] = new Vector3Int(min.x, min.y, min.z);
        resultArray[1] = new Vector3Int(max.x, min.y, min.z);
        resultArray[2] = new Vector3Int(max.x, min.y, max.z);
        resultArray[3] = new Vector3Int(min.x, min.y, max.z);
        resultArray[4] = new Vector3Int(min.x, max.y, min.z);
        resultArray[5] = new Vector3Int(max.x, max.y, min.z);
        resultArray[6] = new Vector3Int(max.x, max.y, max.z);
        resultArray[7] = new Vector3Int(min.x, max.y, max.z);
    }

    /// <summary>The smallest box holding all of them; an empty list is an index error.</summary>
    public static Bounds Combine(IList<Bounds> bounds)
    {
        Bounds result = bounds[0];
        for (int i = 1; i < bounds.Count; i++)
        {
            result.Encapsulate(bounds[i].min);
            result.Encapsulate(bounds[i].max);
        }
        return result;
    }

    private static Bounds FromCenterAndTurnedSize(Vector3 center, Vector3 turnedSize) =>
        new() { center = center, extents = new Vector3(MathF.Abs(turnedSize.x), MathF.Abs(turnedSize.y), MathF.Abs(turnedSize.z)) * 0.5f };

    private static Bounds ToBounds(BoundsInt bounds) => new()
    {
        center = new Vector3(bounds.position.x, bounds.position.y, bounds.position.z)
                 + new Vector3(bounds.size.x, bounds.size.y, bounds.size.z) / 2f,
        extents = new Vector3(bounds.size.x, bounds.size.y, bounds.size.z) / 2f,
    };
}

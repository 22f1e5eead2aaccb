using Spanwright.Platform.Math;

namespace KV.Essentials.Math;

/// <summary>2D vector helpers: rotation, angles, projections, line and segment intersections, polygons, distances.</summary>
public static class Vector2Helper
{
    /// <summary>Both components inside their ranges, edges included.</summary>
    public static bool IsInsideAxisAlignedRectangle(this Vector2 v, Vector2 lowerLeft, Vector2 upperRight) =>
        v.x.IsInsideRange(lowerLeft.x, upperRight.x) && v.y.IsInsideRange(lowerLeft.y, upperRight.y);

    /// <summary>Turned counter-clockwise by the angle in degrees.</summary>
    public static Vector2 Rotate(this Vector2 v, float angleInDegrees)
    {
        float theta = angleInDegrees * Angles.Deg2Rad;
        float cos = MathF.Cos(theta);
        float sin = MathF.Sin(theta);
        return new Vector2(v.x * cos - v.y * sin, v.x * sin + v.y * cos);
    }

    public static Vector2 RotateAroundPivot(this Vector2 v, Vector2 pivot, float angleInDegrees) =>
        pivot + Rotate(v - pivot, angleInDegrees);

    /// <summary>The direction's angle in degrees, in (−180, 180].</summary>
    public static float Angle(this Vector2 v) => MathF.Atan2(v.y, v.x) * Angles.Rad2Deg;

    /// <summary>The counter-clockwise angle from <paramref name="from"/> to <paramref name="to"/> in [0, 360); 0 with a zero vector.</summary>
    public static float Angle360(this Vector2 from, Vector2 to)
    {
        float m = MathF.Sqrt(Vector2.Dot(from, from) * Vector2.Dot(to, to));
        if (m < Angles.AngleThreshold)
        {
            return 0;
        }
        float angle = MathF.Acos(System.Math.Clamp(Vector2.Dot(from, to) / m, -1f, 1f)) * Angles.Rad2Deg;
        if (from.x * to.y - from.y * to.x < 0)
        {
            angle = -angle;
        }
        return (angle + 360) % 360;
    }

    public static Vector2 FromAngle(float angleInDegrees)
    {
        float theta = angleInDegrees * Angles.Deg2Rad;
        return new Vector2(MathF.Cos(theta), MathF.Sin(theta));
    }

    /// <summary>v projected on <paramref name="onVector"/>; a zero onVector gives NaN components.</summary>
    public static Vector2 Project(this Vector2 v, Vector2 onVector) =>
        onVector * Vector2.Dot(v, onVector) / Vector2.Dot(onVector, onVector);

    public static bool Approximates(this Vector2 v, Vector2 other) =>
        ApproximateEquality.Approximates(v.x, other.x) && ApproximateEquality.Approximates(v.y, other.y);

    /// <summary>The crossing of two infinite lines; false (and (0, 0)) for parallel lines.</summary>
    public static bool IntersectLines(Ray2D ray1, Ray2D ray2, out Vector2 intersection)
    {
        Vector2 d1 = ray1.direction, d2 = ray2.direction, o1 = ray1.origin, o2 = ray2.origin;
        float c = d1.x * d2.y - d1.y * d2.x;
        if (c == 0)
        {
            intersection = Vector2.zero;
            return false;
        }
        float t = (d2.y * (o2.x - o1.x) - d2.x * (o2.y - o1.y)) / c;
        intersection = o1 + d1 * t;
        return true;
    }

    public static bool IntersectRayWithLineSegment(Ray2D ray, Vector2 segStart, Vector2 segEnd, out Vector2 intersection, float epsilon = 0) =>
        IntersectRayWithLineSegment(ray, segStart, segEnd, out intersection, out _, out _, epsilon);

    /// <summary>
    /// Where the ray meets the segment: <paramref name="relativePosOnLineSegment"/> runs 0..1 along the segment and
    /// <paramref name="relativePosOnRay"/> is the distance along the ray. The point is written also when the result is
    /// false; the result allows <paramref name="epsilon"/> beyond both segment ends and behind the origin.
    /// </summary>
    public static bool IntersectRayWithLineSegment(Ray2D ray, Vector2 segStart, Vector2 segEnd, out Vector2 intersection,
        out float relativePosOnLineSegment, out float relativePosOnRay, float epsilon = 0)
    {
        Vector2 dir = ray.direction, o = ray.origin;
        Vector2 s = segEnd - segStart;
        float b = dir.y * s.x - dir.x * s.y;
        if (b == 0)
        {
            intersection = Vector2.zero;
            relativePosOnLineSegment = 0;
            relativePosOnRay = 0;
            return false;
        }
        float u = (dir.y * (o.x - segStart.x) - dir.x * (o.y - segStart.y)) / b;
        float t = -((o.y - segStart.y) * s.x - (o.x - segStart.x) * s.y) / b;
        relativePosOnLineSegment = u;
        relativePosOnRay = t;
        intersection = segStart + s * u;
        return -epsilon <= u && u <= 1 + epsilon && t >= -epsilon;
    }

    /// <summary>
    /// Whether two segments cross, without a division. Parallel and collinear segments never cross, even when they
    /// overlap; segments that touch at an end point do. The strut rule relies on exactly this.
    /// </summary>
    public static bool FasterLineSegmentIntersection(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2)
    {
        Vector2 a = a2 - a1, b = b1 - b2, c = a1 - b1;
        float f = a.y * b.x - a.x * b.y;
        if (f == 0)
        {
            return false;
        }
        float alpha = c.x * b.y - c.y * b.x;
        float beta = a.x * c.y - a.y * c.x;
        if (f > 0)
        {
            return alpha >= 0 && alpha <= f && beta >= 0 && beta <= f;
        }
        return alpha <= 0 && alpha >= f && beta <= 0 && beta >= f;
    }

    /// <summary>Where segments p1–p2 and p3–p4 cross, ends included; false and (0, 0) when they do not or are parallel.</summary>
    public static bool LineSegmentsIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, out Vector2 intersection)
    {
        intersection = Vector2.zero;
        Vector2 d = p2 - p1, e = p4 - p3;
        float a = d.x * e.y - d.y * e.x;
        if (a == 0)
        {
            return false;
        }
        float u = (d.y * (p3.x - p1.x) - d.x * (p3.y - p1.y)) / a;
        if (u > 1 || u < 0)
        {
            return false;
        }
        float t = ((p3.x - p1.x) * e.y - (p3.y - p1.y) * e.x) / a;
        if (t < 0 || t > 1)
        {
            return false;
        }
        intersection = p1 + d * t;
        return true;
    }

    /// <summary>
    /// The nearest point where the ray meets an edge of the rectangle (from inside: where it leaves). Edges are tried
    /// bottom, top, left, right; a later hit wins only when strictly nearer.
    /// </summary>
    public static bool IntersectRayWithRect(Ray2D ray, Rect rect, out Vector2 intersection)
    {
        Vector2 o = ray.origin;
        bool inside = rect.x <= o.x && o.x < rect.xMax && rect.y <= o.y && o.y < rect.yMax;
        float epsilon = inside ? 1e-5f : 0;
        var ll = new Vector2(rect.x, rect.y);
        var lr = new Vector2(rect.xMax, rect.y);
        var ul = new Vector2(rect.x, rect.yMax);
        var ur = new Vector2(rect.xMax, rect.yMax);

        bool hit = false;
        float nearest = 0;
        Vector2 kept = Vector2.zero;
        TryEdge(ray, ll, lr, epsilon, ref hit, ref nearest, ref kept);
        TryEdge(ray, ul, ur, epsilon, ref hit, ref nearest, ref kept);
        TryEdge(ray, ll, ul, epsilon, ref hit, ref nearest, ref kept);
        TryEdge(ray, lr, ur, epsilon, ref hit, ref nearest, ref kept);
        intersection = kept;
        return hit;
    }

    private static void TryEdge(Ray2D ray, Vector2 start, Vector2 end, float epsilon, ref bool hit, ref float nearest, ref Vector2 kept)
    {
        if (IntersectRayWithLineSegment(ray, start, end, out Vector2 point, out _, out float distance, epsilon)
            && (!hit || distance < nearest))
        {
            hit = true;
            nearest = distance;
            kept = point;
        }
    }

    /// <summary>
    /// Whether the point lies inside the polygon, by its winding: the signed angles under which the edges are seen
    /// from the point add up to ±2π inside and to about 0 outside. Either winding order works.
    /// </summary>
    public static bool IsPointInPolygon(IList<Vector2> polygon, Vector2 point)
    {
        int n = polygon.Count;
        if (n == 0)
        {
            return false;
        }
        float sum = 0;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = polygon[i] - point;
            Vector2 b = polygon[(i + 1) % n] - point;
            sum += MathF.Atan2(a.x * b.y - a.y * b.x, Vector2.Dot(a, b));
        }
        return MathF.Abs(sum) > 1;
    }

    /// <summary>The signed angle at B from A − B to C − B, in radians, in (−π, π].</summary>
    public static float GetAngle(float Ax, float Ay, float Bx, float By, float Cx, float Cy)
    {
        GetDotProductAndCrossProductLength(Ax, Ay, Bx, By, Cx, Cy, out float cross, out float dot);
        return MathF.Atan2(cross, dot);
    }

    public static void GetDotProductAndCrossProductLength(float Ax, float Ay, float Bx, float By, float Cx, float Cy,
        out float crossProductLength, out float dotProduct)
    {
        float ux = Ax - Bx, uy = Ay - By;
        float wx = Cx - Bx, wy = Cy - By;
        crossProductLength = ux * wy - uy * wx;
        dotProduct = ux * wx + uy * wy;
    }

    public static float DistanceFromLineSegment(Vector2 startPoint, Vector2 endPoint, Vector2 position) =>
        ClosestPointOnAndDistanceToLineSegment(startPoint, endPoint, position).distance;

    public static Vector2 ClosestPointOnLineSegment(Vector2 startPoint, Vector2 endPoint, Vector2 position) =>
        ClosestPointOnAndDistanceToLineSegment(startPoint, endPoint, position).closestPoint;

    /// <summary>The segment's point nearest to <paramref name="position"/> and its distance; a zero-length segment answers its start.</summary>
    public static (Vector2 closestPoint, float distance) ClosestPointOnAndDistanceToLineSegment(Vector2 startPoint, Vector2 endPoint, Vector2 position)
    {
        Vector2 d = endPoint - startPoint;
        float lengthSquared = Vector2.Dot(d, d);
        Vector2 closest;
        if (lengthSquared == 0)
        {
            closest = startPoint;
        }
        else
        {
            float t = Vector2.Dot(d, position - startPoint) / lengthSquared;
            closest = t <= 0 ? startPoint : t >= 1 ? endPoint : startPoint + d * t;
        }
        return (closest, (position - closest).magnitude);
    }

    /// <summary>The function applied to x, then to y.</summary>
    public static Vector2 Apply(this Vector2 v, Func<float, float> function)
    {
        float x = function(v.x);
        float y = function(v.y);
        return new Vector2(x, y);
    }

    public static Vector2 Clamp(this Vector2 v, Vector2 vMin, Vector2 vMax) =>
        new(ClampComponent(v.x, vMin.x, vMax.x), ClampComponent(v.y, vMin.y, vMax.y));

    public static Vector2 Round(this Vector2 v, float interval) => new(NumberHelper.Round(v.x, interval), NumberHelper.Round(v.y, interval));

    public static Vector2 Floor(this Vector2 v, float interval) => new(NumberHelper.Floor(v.x, interval), NumberHelper.Floor(v.y, interval));

    public static Vector2 Ceil(this Vector2 v, float interval) => new(NumberHelper.Ceil(v.x, interval), NumberHelper.Ceil(v.y, interval));

    public static Vector3 ToVector3(this Vector2 v, float z = 0) => new(v.x, v.y, z);

    public static Vector3 ToVector3(this Vector2Int v, float z = 0) => new(v.x, v.y, z);

    /// <summary>"(x, y)" with 17 significant digits each.</summary>
    public static string ToStringG17(this Vector2 v) => "(" + v.x.ToStringG17() + ", " + v.y.ToStringG17() + ")";

    public static bool IsAnyNaN(this Vector2 v) => float.IsNaN(v.x) || float.IsNaN(v.y);

    public static Vector2 WithX(this Vector2 v, float value) => new(value, v.y);

    public static Vector2 WithY(this Vector2 v, float value) => new(v.x, value);

    internal static float ClampComponent(float value, float min, float max) => value < min ? min : value > max ? max : value;
}

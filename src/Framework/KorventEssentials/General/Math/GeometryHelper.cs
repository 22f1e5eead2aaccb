using Spanwright.Platform.Math;

namespace KV.Essentials.Math;

/// <summary>Ray and nearest-point tests against spheres, cylinders and capsules. Every output is written on every path.</summary>
public static class GeometryHelper
{
    private const float LargestFloat = 3.4028235e38f;

    /// <summary>
    /// True, with the point itself, when the point lies in the capsule (its surface included); otherwise false with the
    /// nearest point of its surface. A height up to twice the radius makes the capsule a sphere about its centre.
    /// </summary>
    public static bool GetNearestPointInCapsule(Vector3 samplePoint, Vector3 axis, Vector3 center, float radius, float height, out Vector3 pointOut)
    {
        Vector3 n = NormalisedOrZero(axis);
        Vector3 m = samplePoint - center;
        float nn = Vector3.Dot(n, n);
        Vector3 across = nn < float.Epsilon ? m : m - n * Vector3.Dot(m, n) / nn;
        float half = MathF.Max(2 * radius, height) / 2 - radius;
        float u = Vector3.Dot(n, m - across) / half;

        if (MathF.Abs(u) <= 1)
        {
            float w = across.magnitude;
            if (w <= radius)
            {
                pointOut = samplePoint;
                return true;
            }
            Vector3 outward = w <= Angles.NormaliseThreshold ? Vector3.zero : across / w;
            pointOut = center + (m - across) + outward * radius;
            return false;
        }

        Vector3 cap = center + n * half * (u >= 0 ? 1 : -1);
        float distance = Vector3.Distance(samplePoint, cap);
        if (distance <= radius)
        {
            pointOut = samplePoint;
            return true;
        }
        pointOut = cap + (samplePoint - cap) / distance * radius;
        return false;
    }

    /// <summary>The nearest strictly positive hit distance (the far side when the ray starts inside); +∞ and false when none.</summary>
    public static bool RayIntersectsSphere(Ray ray, Vector3 sphereCenter, float radius, out float distance)
    {
        distance = float.PositiveInfinity;
        Vector3 l = sphereCenter - ray.origin;
        float tca = Vector3.Dot(l, ray.direction);
        float d2 = Vector3.Dot(l, l) - tca * tca;
        float r2 = radius * radius;
        if (d2 > r2)
        {
            return false;
        }
        float thc = MathF.Sqrt(r2 - d2);
        float t0 = tca - thc;
        float t1 = tca + thc;
        if (t0 > 0)
        {
            distance = t0;
        }
        if (t1 > 0 && t1 < distance)
        {
            distance = t1;
        }
        return distance != float.PositiveInfinity;
    }

    /// <summary>
    /// The nearest hit on the side of a finite cylinder from its base centre along its axis (the end caps are not
    /// tested, so a ray parallel to the axis never hits); +∞ and false when none.
    /// </summary>
    public static bool RayIntersectsCylinder(Ray ray, Vector3 cylinderBaseCenter, Vector3 cylinderAxis, float radius, float height, out float distance)
    {
        distance = float.PositiveInfinity;
        Vector3 a = NormalisedOrZero(cylinderAxis);
        Vector3 d = ray.direction;
        Vector3 x = ray.origin - cylinderBaseCenter;
        float da = Vector3.Dot(d, a);
        float xa = Vector3.Dot(x, a);
        float qa = Vector3.Dot(d, d) - da * da;
        float qb = 2 * (Vector3.Dot(x, d) - xa * da);
        float qc = Vector3.Dot(x, x) - xa * xa - radius * radius;
        float disc = qb * qb - 4 * qa * qc;
        if (disc < 0)
        {
            return false;
        }
        float root = MathF.Sqrt(disc);
        TryRoot((-qb - root) / (2 * qa), ref distance);
        TryRoot((root - qb) / (2 * qa), ref distance);
        return distance != float.PositiveInfinity;

        void TryRoot(float t, ref float nearest)
        {
            if (t >= 0)
            {
                float along = Vector3.Dot(ray.origin + d * t - cylinderBaseCenter, a);
                if (along >= 0 && along <= height && t < nearest)
                {
                    nearest = t;
                }
            }
        }
    }

    /// <summary>
    /// True when the ray starts inside the capsule (<paramref name="enter"/> 0) or hits it (<paramref name="enter"/> the
    /// nearest hit distance); the axis is expected at unit length, and a zero axis counts every origin as inside.
    /// </summary>
    public static bool RayIntersectsCapsule(Ray ray, Vector3 capsuleCenter, Vector3 capsuleAxis, float radius, float height,
        out bool originWithinCapsule, out float enter)
    {
        originWithinCapsule = false;
        enter = LargestFloat;
        float k = height / 2 - radius;
        Vector3 top = capsuleCenter + capsuleAxis * k;
        Vector3 bottom = capsuleCenter - capsuleAxis * k;
        Vector3 o = ray.origin;
        float r2 = radius * radius;

        Vector3 fromCenter = o - capsuleCenter;
        float axisLengthSquared = Vector3.Dot(capsuleAxis, capsuleAxis);
        Vector3 alongAxis = axisLengthSquared < float.Epsilon
            ? Vector3.zero
            : capsuleAxis * Vector3.Dot(capsuleAxis, fromCenter) / axisLengthSquared;
        bool inside = (o - top).sqrMagnitude <= r2
            || (o - bottom).sqrMagnitude <= r2
            || (alongAxis.magnitude <= height / 2 && Vector3.Cross(capsuleAxis, fromCenter).magnitude <= radius);
        if (inside)
        {
            originWithinCapsule = true;
            enter = 0;
            return true;
        }

        bool hit = false;
        float nearest = LargestFloat;
        if (RayIntersectsSphere(ray, top, radius, out float t) && t < nearest)
        {
            nearest = t;
            hit = true;
        }
        if (RayIntersectsSphere(ray, bottom, radius, out t) && t < nearest)
        {
            nearest = t;
            hit = true;
        }
        if (RayIntersectsCylinder(ray, bottom, capsuleAxis, radius, height - 2 * radius, out t) && t < nearest)
        {
            nearest = t;
            hit = true;
        }
        if (hit)
        {
            enter = nearest;
        }
        return hit;
    }

    private static Vector3 NormalisedOrZero(Vector3 v)
    {
        float length = v.magnitude;
        return length > Angles.NormaliseThreshold ? v / length : Vector3.zero;
    }
}

using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;

namespace Spanwright.Framework.KorventEssentials.General.Physics;

/// <summary>
/// Whether a world point lies on or inside a collider, and the collider's surface point nearest to it (for boxes and
/// spheres also from inside). Mesh colliders are triangle surfaces, never convex hulls: they take the inside test by
/// ray parity. Main thread only.
/// </summary>
public static class ColliderExtensions
{
    /// <summary>
    /// The colliders found by the last inside test of a mesh collider (at most 100). It is emptied again before the
    /// test returns, so it never keeps a collider alive.
    /// </summary>
    public static readonly Collider?[] StaticCastColliderCache = new Collider?[100];

    private const float OnSurfaceSquared = 1e-5f * 1e-5f;

    /// <summary>Whether the collider's point nearest to <paramref name="pt"/> is <paramref name="pt"/> itself.</summary>
    public static bool IsPointOnOrInsideCollider(this Collider collider, Vector3 pt, out Vector3 closestPointIfOutside)
    {
        ArgumentNullException.ThrowIfNull(collider);
        closestPointIfOutside = collider.ClosestPoint(pt);
        return (closestPointIfOutside - pt).sqrMagnitude < OnSurfaceSquared;
    }

    /// <summary>The same, with mesh colliders tested as closed surfaces.</summary>
    public static bool IsPointOnOrInsideCollider(this Collider collider, Vector3 pt) =>
        collider is MeshCollider mesh ? IsPointOnOrInsideConcaveMeshCollider(mesh, pt) : IsPointOnOrInsideCollider(collider, pt, out _);

    /// <summary>
    /// Whether <paramref name="pt"/> touches the mesh, or a ray from it along +x leaves the mesh through a back face.
    /// The query setting for back faces is switched on for the test and always restored.
    /// </summary>
    public static bool IsPointOnOrInsideConcaveMeshCollider(this MeshCollider meshCollider, Vector3 pt)
    {
        ArgumentNullException.ThrowIfNull(meshCollider);
        if (!meshCollider.bounds.Contains(pt))
        {
            return false;
        }

        bool hitBackfaces = PhysicsSystem.queriesHitBackfaces;
        PhysicsSystem.queriesHitBackfaces = true;
        try
        {
            Collider[] touching = PhysicsSystem.OverlapSphere(pt, 0.001f, PhysicsSystem.AllLayers, TriggerQuery.Include);
            int count = Math.Min(touching.Length, StaticCastColliderCache.Length);
            Array.Copy(touching, StaticCastColliderCache, count);
            bool touches = Array.IndexOf(StaticCastColliderCache, meshCollider, 0, count) >= 0;
            Array.Clear(StaticCastColliderCache, 0, count);
            if (touches)
            {
                return true;
            }

            return meshCollider.Raycast(new Ray(pt, Vector3.right), out RaycastHit hit, float.PositiveInfinity)
                   && Vector3.Dot(hit.normal, Vector3.right) >= 0;
        }
        finally
        {
            PhysicsSystem.queriesHitBackfaces = hitBackfaces;
        }
    }

    /// <summary>
    /// The surface point nearest to <paramref name="samplePt_WS"/>: outside any collider its closest point; inside,
    /// the nearest face point of a box or sphere. Mesh and capsule colliders are refused as not supported.
    /// </summary>
    public static void GetNearestPointOnCollider(this Collider collider, Vector3 samplePt_WS, out Vector3 nearestPt_WS, out bool isOnOrInside)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (collider is MeshCollider)
        {
            throw new NotSupportedException($"Concave collider of type \"{nameof(MeshCollider)}\" not supported yet. Feel free to add implementation :)");
        }

        isOnOrInside = IsPointOnOrInsideCollider(collider, samplePt_WS, out nearestPt_WS);
        if (!isOnOrInside)
        {
            return;
        }

        nearestPt_WS = collider switch
        {
            BoxCollider box => NearestFacePoint(box, samplePt_WS),
            SphereCollider sphere => NearestSurfacePoint(sphere, samplePt_WS),
            _ => throw new NotSupportedException($"Collider of type \"{collider.GetType().Name}\" not supported yet. Feel free to add implementation :)"),
        };
    }

    public static void GetNearestPointOnCollider(this SphereCollider collider, Vector3 samplePt_WS, out Vector3 nearestPt_WS, out bool isOnOrInside)
    {
        ArgumentNullException.ThrowIfNull(collider);
        isOnOrInside = IsPointOnOrInsideCollider(collider, samplePt_WS, out nearestPt_WS);
        if (isOnOrInside)
        {
            nearestPt_WS = NearestSurfacePoint(collider, samplePt_WS);
        }
    }

    public static void GetNearestPointOnCollider(this BoxCollider collider, Vector3 samplePt_WS, out Vector3 nearestPt_WS, out bool isOnOrInside)
    {
        ArgumentNullException.ThrowIfNull(collider);
        isOnOrInside = IsPointOnOrInsideCollider(collider, samplePt_WS, out nearestPt_WS);
        if (isOnOrInside)
        {
            nearestPt_WS = NearestFacePoint(collider, samplePt_WS);
        }
    }

    // From inside, straight out through the nearest face; of equally near faces the first of x, y, z wins.
    private static Vector3 NearestFacePoint(BoxCollider box, Vector3 samplePt)
    {
        Vector3 v = box.transform.InverseTransformPoint(samplePt) - box.center;
        Vector3 half = box.size * 0.5f;
        float dx = half.x - MathF.Abs(v.x), dy = half.y - MathF.Abs(v.y), dz = half.z - MathF.Abs(v.z);
        float d = MathF.Min(dx, MathF.Min(dy, dz));
        if (dx == d)
        {
            v.x += v.x >= 0 ? d : -d;
        }
        else if (dy == d)
        {
            v.y += v.y >= 0 ? d : -d;
        }
        else
        {
            v.z += v.z >= 0 ? d : -d;
        }

        return box.transform.TransformPoint(v + box.center);
    }

    private static Vector3 NearestSurfacePoint(SphereCollider sphere, Vector3 samplePt)
    {
        Vector3 centre = sphere.transform.TransformPoint(sphere.center);
        Vector3 scale = sphere.transform.lossyScale;
        float radius = sphere.radius * MathF.Max(scale.x, MathF.Max(scale.y, scale.z));
        Vector3 offset = samplePt - centre;
        Vector3 direction = offset.sqrMagnitude < OnSurfaceSquared ? Vector3.up : offset.normalized;
        return centre + (direction * radius);
    }
}

/*
 * Answers ray, sphere sweep and overlap questions against the engine's tree of shapes. A query
 * first checks its input and stores mask, trigger choice and, for rays, origin and direction in
 * shared fields, then lets waiting shapes take their places, and only then searches the tree. The
 * tree calls back into the filters, which read those fields, so one query must end before the next
 * begins. Rays and sweeps that want all hits gather them in a scratch list that Finish sorts and
 * thins to one per collider; overlaps test candidates from the tree exactly in Overlap.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

// Queries: each takes its own layer mask and ignores the collision matrix. Disabled colliders are never found;
// triggers only when asked. A ray that starts inside a collider does not hit that collider.
public sealed partial class PhysicsWorld
{
    public const int AllLayers = ~0;

    /// <summary>Whether rays also meet mesh triangles from behind (false at start).</summary>
    public bool QueriesHitBackfaces { get; set; }

    /// <summary>
    /// Filter delegates are made on first use and kept, so later queries allocate none. They can be
    /// shared between queries because the mask and trigger choice are read from fields, not
    /// captured.
    /// </summary>
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPostNearest;
    private DynamicTree.RayCastFilterPost? _rayPostAll;
    private DynamicTree.SweepCastFilterPre? _sweepPre;
    private DynamicTree.SweepCastFilterPost? _sweepPostAll;
    /// <summary>
    /// Set by BeginRay or Overlap before the tree is searched, and read by the filter callbacks
    /// during the search.
    /// </summary>
    private int _queryMask;
    private bool _queryTriggers;
    private JVector _queryOrigin, _queryDirection;
    private readonly List<RayHit> _gathered = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<PhysicsCollider> _found = new();

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        TriggerQuery triggers = TriggerQuery.Ignore)
    {
        hit = default;
        if (!BeginRay(ray, maxDistance, layerMask, triggers)) return false;
        _rayPre ??= AcceptProxy;
        // A hit at distance zero is refused here, which keeps a collider around the ray's start
        // from hiding those farther along.
        _rayPostNearest ??= r => r.Lambda > 0f;
        // Must follow BeginRay, whose origin and direction it uses, and precede the cast: a
        // waiting part's place in the tree is out of date, or it is not in the tree yet.
        PlaceDeferredAlong(_queryOrigin, _queryDirection, Limit(maxDistance), 0f, layerMask);
        if (!Tree.RayCast(_queryOrigin, _queryDirection, Limit(maxDistance), _rayPre, _rayPostNearest,
                out var proxy, out var normal, out float lambda))
            return false;
        // The direction has unit length, so lambda is the distance in world units as well as the
        // factor that gives the point.
        hit = new RayHit((_queryOrigin + _queryDirection * lambda).ToEngine(), normal.ToEngine(), lambda,
            ((IColliderPart)proxy!).Collider);
        return true;
    }

    /// <summary>Every collider along the ray, one hit each, nearest first. Returns how many were added.</summary>
    public int RaycastAll(Ray ray, List<RayHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers,
        TriggerQuery triggers = TriggerQuery.Ignore)
    {
        // Cleared before any check, so a refused query leaves an empty list rather than the
        // previous answer.
        results.Clear();
        if (!BeginRay(ray, maxDistance, layerMask, triggers)) return 0;
        _rayPre ??= AcceptProxy;
        _rayPostAll ??= GatherRay;
        _gathered.Clear();
        PlaceDeferredAlong(_queryOrigin, _queryDirection, Limit(maxDistance), 0f, layerMask);
        // The outputs are dropped because GatherRay refuses each hit after recording it; the
        // answer is in _gathered.
        Tree.RayCast(_queryOrigin, _queryDirection, Limit(maxDistance), _rayPre, _rayPostAll, out _, out _, out _);
        return Finish(results);
    }

    /// <summary>
    /// Every collider a sphere of the given radius meets when swept along the ray, one hit each, nearest first.
    /// A collider the sphere overlaps at its start is reported at distance zero.
    /// </summary>
    public int SphereCastAll(Ray ray, float radius, List<RayHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        results.Clear();
        // Written as a negated comparison so that NaN is refused too, along with zero and negative
        // radii.
        if (!(radius > 0f) || !float.IsFinite(radius))
        {
            PhysicsLog.Error($"Physics: a sphere cast of radius {radius} is refused.");
            return 0;
        }
        if (!BeginRay(ray, maxDistance, layerMask, triggers)) return 0;
        _sweepPre ??= AcceptProxy;
        _sweepPostAll ??= GatherSweep;
        _gathered.Clear();
        PlaceDeferredAlong(_queryOrigin, _queryDirection, Limit(maxDistance), radius, layerMask);
        Tree.SweepCastSphere(radius, _queryOrigin, _queryDirection, Limit(maxDistance), _sweepPre, _sweepPostAll,
            out _, out _, out _, out _, out _);
        return Finish(results);
    }

    /// <summary>Every collider that overlaps the sphere, in creation order. Returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<PhysicsCollider> results, int layerMask = AllLayers,
        TriggerQuery triggers = TriggerQuery.Ignore)
    {
        results.Clear();
        if (!center.IsFinite() || !(radius >= 0f) || !float.IsFinite(radius))
        {
            PhysicsLog.Error($"Physics: an overlap sphere at {center} of radius {radius} is refused.");
            return 0;
        }
        // Radius zero is allowed and asks about a point; the probe shape still gets a tiny size of
        // 1e-6.
        var probe = SupportPrimitives.CreateSphere(System.Math.Max(radius, 1e-6f));
        var c = center.ToJitter();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        return Overlap(probe, JQuaternion.Identity, c, box, results, layerMask, triggers);
    }

    /// <summary>Every collider that overlaps the turned box (half extents given), in creation order.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<PhysicsCollider> results,
        int layerMask = AllLayers, TriggerQuery triggers = TriggerQuery.Ignore)
    {
        results.Clear();
        if (!center.IsFinite() || !halfExtents.IsFinite() || !orientation.IsFinite() ||
            halfExtents.x < 0f || halfExtents.y < 0f || halfExtents.z < 0f)
        {
            PhysicsLog.Error($"Physics: an overlap box at {center} with half extents {halfExtents} is refused.");
            return 0;
        }
        var half = Vector3.Max(halfExtents, new Vector3(1e-6f, 1e-6f, 1e-6f)).ToJitter();
        var probe = SupportPrimitives.CreateBox(half);
        var q = orientation.normalized.ToJitter();
        var c = center.ToJitter();
        var local = new JBoundingBox(-half, half);
        // Turn about the origin first, then shift to the centre, giving the axis-aligned box
        // around the turned one. Half extents (2, 1, 1) turned 90 degrees about Y become (1, 1,
        // 2); at centre (10, 0, 0) the box runs from (9, -1, -2) to (11, 1, 2).
        var turned = JBoundingBox.CreateTransformed(local, JMatrix.CreateFromQuaternion(q));
        var box = new JBoundingBox(turned.Min + c, turned.Max + c);
        return Overlap(probe, q, c, box, results, layerMask, triggers);
    }

    private int Overlap<T>(in T probe, in JQuaternion orientation, in JVector position, in JBoundingBox box,
        List<PhysicsCollider> results, int layerMask, TriggerQuery triggers) where T : ISupportMappable
    {
        _queryMask = layerMask;
        // Anything but Ignore includes triggers, UseGlobal too; PhysicsSystem resolves the global
        // choice before it calls.
        _queryTriggers = triggers != TriggerQuery.Ignore;
        _candidates.Clear();
        _found.Clear();
        PlaceDeferredIn(box, layerMask);
        Tree.Query(_candidates, box);
        foreach (var proxy in _candidates)
        {
            // A shape without a body has no pose to test against.
            if (!AcceptProxy(proxy) || proxy is not RigidBodyShape shape || shape.RigidBody is null) continue;
            var collider = ((IColliderPart)proxy).Collider;
            // A collider can have several parts. Once one overlaps, the others are skipped; until
            // then each part gets its own test.
            if (_found.Contains(collider)) continue;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(probe, shape, orientation, body.Orientation, position, body.Position))
                _found.Add(collider);
        }
        _found.Sort(static (x, y) => x.Id.CompareTo(y.Id));
        results.AddRange(_found);
        return results.Count;
    }

    /// <summary>
    /// Returns false for a query that cannot hit. Non-finite vectors and a NaN length are logged; a
    /// direction shorter than 1e-6 or a length of zero or less just finds nothing. Positive
    /// infinity passes, and Limit handles it.
    /// </summary>
    private bool BeginRay(Ray ray, float maxDistance, int layerMask, TriggerQuery triggers)
    {
        if (!ray.origin.IsFinite() || !ray.direction.IsFinite() || float.IsNaN(maxDistance))
        {
            PhysicsLog.Error($"Physics: a ray from {ray.origin} along {ray.direction} (length {maxDistance}) is refused.");
            return false;
        }
        if (ray.direction.sqrMagnitude < 1e-12f || maxDistance <= 0f) return false;
        _queryOrigin = ray.origin.ToJitter();
        _queryDirection = ray.direction.normalized.ToJitter();
        _queryMask = layerMask;
        _queryTriggers = triggers != TriggerQuery.Ignore;
        return true;
    }

    /// <summary>
    /// Gives the tree a finite length: 50 stays 50, infinity becomes the largest float.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

    /// <summary>
    /// Layer 3 is bit 8 of the mask, so a mask of 8 accepts only that layer. Refusing proxies that
    /// are not collider parts is what lets the callers cast to IColliderPart afterwards.
    /// </summary>
    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderPart part) return false;
        var collider = part.Collider;
        return (_queryMask & (1 << collider.Layer)) != 0 && (_queryTriggers || !collider.IsTrigger);
    }

    /// <summary>
    /// Returning true would accept the hit as the nearest so far, and farther colliders could then
    /// be passed over.
    /// </summary>
    private bool GatherRay(DynamicTree.RayCastResult result)
    {
        if (result.Lambda > 0f)
        {
            var point = _queryOrigin + _queryDirection * result.Lambda;
            _gathered.Add(new RayHit(point.ToEngine(), result.Normal.ToEngine(), result.Lambda,
                ((IColliderPart)result.Entity!).Collider));
        }
        return false; // keep looking: we want them all
    }

    /// <summary>
    /// Unlike GatherRay it keeps distance zero, so colliders the sphere overlaps at its start are
    /// reported.
    /// </summary>
    private bool GatherSweep(DynamicTree.SweepCastResult result)
    {
        // The engine's sweep normal points along the sweep; a hit's normal faces the caster.
        _gathered.Add(new RayHit(result.PointB.ToEngine(), (-result.Normal).ToEngine(), result.Lambda,
            ((IColliderPart)result.Entity!).Collider));
        return false;
    }

    /// <summary>
    /// Expects results to be empty, as the callers leave it. Sorting first means the first hit kept
    /// for a collider is its nearest: A at 5, B at 3 and A at 4 give B at 3, then A at 4. Equal
    /// distances fall back to the collider's Id, for a repeatable order.
    /// </summary>
    private int Finish(List<RayHit> results)
    {
        _gathered.Sort(static (x, y) =>
        {
            int c = x.Distance.CompareTo(y.Distance);
            return c != 0 ? c : x.Collider.Id.CompareTo(y.Collider.Id);
        });
        foreach (var hit in _gathered)
        {
            bool seen = false;
            foreach (var kept in results)
                if (kept.Collider == hit.Collider) { seen = true; break; }
            if (!seen) results.Add(hit);
        }
        _gathered.Clear();
        return results.Count;
    }
}

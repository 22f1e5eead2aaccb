using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Spanwright.Platform.Physics;

/// <summary>
/// The narrow phase's last word on a touching pair. A pair with a trigger is written down and dropped, so
/// triggers never push anything; pairs with a mesh triangle go through the engine's edge filter, which this
/// filter replaces and would otherwise be lost.
/// </summary>
internal sealed class ContactFilter(ContactTracker tracker) : INarrowPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB,
        ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderPart a && shapeB is IColliderPart b && (a.Collider.IsTrigger || b.Collider.IsTrigger))
        {
            if (penetration >= 0f) tracker.RecordOverlap(a.Collider, b.Collider);
            return false;
        }
        if (shapeA is TriangleShape || shapeB is TriangleShape)
            return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        return true;
    }
}

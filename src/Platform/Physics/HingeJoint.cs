using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>A joint that lets the two bodies turn against each other about one axis through the anchor only.</summary>
public sealed class HingeJoint : Joint
{
    /// <summary>The turning axis in the object's own coordinates (along depth by default: a coupling in the plane).</summary>
    public Vector3 axis = Vector3.forward;

    internal override object Create(PhysicsWorld world, PhysicsBody own, PhysicsBody? other)
    {
        Vector3 centre = transform.TransformPoint(anchor);
        Vector3 worldAxis = transform.rotation * (axis.sqrMagnitude > 1e-10f ? axis.normalized : Vector3.forward);
        return world.CreateHinge(own, other, centre, worldAxis);
    }
}

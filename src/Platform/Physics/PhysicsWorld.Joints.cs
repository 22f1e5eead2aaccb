using Jitter2.Dynamics.Constraints;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A hinge between two bodies (or a body and the world) at a world point about a world axis.</summary>
    internal object CreateHinge(PhysicsBody own, PhysicsBody? other, Vector3 centre, Vector3 axis) =>
        new Jitter2.Dynamics.Constraints.HingeJoint(_engine, own.Engine, other?.Engine ?? _engine.NullBody, centre.ToJitter(), axis.ToJitter(), JointDrive.None);

    /// <summary>Unties a joint; the parts the engine already dropped with a removed body are skipped.</summary>
    internal void RemoveTie(object tie)
    {
        if (tie is not Jitter2.Dynamics.Constraints.Joint joint) return;
        foreach (Constraint constraint in joint.Constraints)
            if (constraint.IsValid) _engine.Remove(constraint);
    }
}

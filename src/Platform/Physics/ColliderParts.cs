using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Spanwright.Platform.Physics;

/// <summary>
/// The engine shapes we hand to the physics engine carry the collider they belong to, so filters, contacts and
/// queries find their collider with a type test instead of a dictionary look-up.
/// </summary>
internal interface IColliderPart
{
    PhysicsCollider Collider { get; }
}

internal sealed class SpherePart(PhysicsCollider collider, float radius) : SphereShape(radius), IColliderPart
{
    public PhysicsCollider Collider { get; } = collider;
}

internal sealed class BoxPart(PhysicsCollider collider, JVector size) : BoxShape(size), IColliderPart
{
    public PhysicsCollider Collider { get; } = collider;
}

internal sealed class CapsulePart(PhysicsCollider collider, float radius, float length) : CapsuleShape(radius, length), IColliderPart
{
    public PhysicsCollider Collider { get; } = collider;
}

/// <summary>A shape placed off the body's origin, turned, or stretched.</summary>
internal sealed class PlacedPart(PhysicsCollider collider, RigidBodyShape shape, JVector translation, JMatrix transform)
    : TransformedShape(shape, translation, transform), IColliderPart
{
    public PhysicsCollider Collider { get; } = collider;
}

/// <summary>One triangle of a mesh collider; its vertices are already in the body's frame.</summary>
internal sealed class TrianglePart(PhysicsCollider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderPart
{
    public PhysicsCollider Collider { get; } = collider;
}

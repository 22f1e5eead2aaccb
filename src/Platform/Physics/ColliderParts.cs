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

/// <summary>
/// One triangle of a mesh collider; its vertices are already in the body's frame. Rays meet only its front face,
/// unless the world's queries are set to hit back faces too; a back-face hit reports the front face's normal, so a
/// caller can tell from which side the ray came.
/// </summary>
internal sealed class TrianglePart(PhysicsCollider collider, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderPart
{
    public PhysicsCollider Collider { get; } = collider;

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (base.LocalRayCast(origin, direction, out normal, out lambda)) return true;
        if (!Collider.World.QueriesHitBackfaces) return false;

        var triangle = Mesh.Indices[Index];
        JVector a = Mesh.Vertices[triangle.IndexA], b = Mesh.Vertices[triangle.IndexB], c = Mesh.Vertices[triangle.IndexC];
        JVector ab = b - a, ac = c - a;
        JVector p = JVector.Cross(direction, ac);
        float det = JVector.Dot(ab, p);
        if (MathF.Abs(det) < 1e-12f) return false; // the ray runs along the triangle's plane
        float inverse = 1f / det;
        JVector s = origin - a;
        float u = JVector.Dot(s, p) * inverse;
        if (u < 0f || u > 1f) return false;
        JVector q = JVector.Cross(s, ab);
        float v = JVector.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f) return false;
        float t = JVector.Dot(ac, q) * inverse;
        if (t < 0f) return false;
        normal = triangle.Normal;
        lambda = t;
        return true;
    }
}

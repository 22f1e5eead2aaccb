/*
 * Holds a sphere's centre and radius, which ApplyShape passes together to the physics collider.
 */
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        // Stored first, so anything ShapeChanged sets off reads the new centre.
        set { _center = value; ShapeChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override void ApplyShape(PhysicsCollider shape) => shape.SetSphere(_center, _radius);
}

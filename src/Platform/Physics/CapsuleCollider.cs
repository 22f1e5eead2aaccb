using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>A capsule whose length runs along a chosen local axis (y unless told otherwise).</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>End to end, caps included; a height below twice the radius makes a sphere.</summary>
    public float height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public CapsuleAxis direction
    {
        get => _direction;
        set { _direction = value; ShapeChanged(); }
    }

    internal override void ApplyShape(PhysicsCollider shape) => shape.SetCapsule(_center, _radius, _height, _direction);
}

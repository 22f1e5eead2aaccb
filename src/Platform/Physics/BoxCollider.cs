/*
 * Describes a box by centre and full size. Setters store the value before calling ShapeChanged,
 * because ApplyShape reads both fields back when it hands them over.
 */
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.one;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>Full edge lengths in the object's frame.</summary>
    public Vector3 size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override void ApplyShape(PhysicsCollider shape) => shape.SetBox(_center, _size);
}

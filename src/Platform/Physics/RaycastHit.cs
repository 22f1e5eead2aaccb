using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Physics;

/// <summary>A query hit on a scene collider.</summary>
public readonly struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    public Vector3 point { get; } = point;
    public Vector3 normal { get; } = normal;

    /// <summary>Distance along the ray; zero for a sphere cast that starts overlapping the collider.</summary>
    public float distance { get; } = distance;

    public Collider collider { get; } = collider;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public Transform transform => collider.transform;
}

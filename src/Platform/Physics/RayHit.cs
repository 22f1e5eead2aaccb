using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>Where a ray or a swept sphere met a collider.</summary>
public readonly struct RayHit(Vector3 point, Vector3 normal, float distance, PhysicsCollider collider)
{
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;

    /// <summary>Distance travelled along the (unit) direction before the hit; zero for a sphere that starts overlapping.</summary>
    public float Distance { get; } = distance;

    public PhysicsCollider Collider { get; } = collider;
}

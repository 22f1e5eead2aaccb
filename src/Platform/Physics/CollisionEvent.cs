using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>
/// A pair of solid colliders that touch (or stopped touching) after a step. <see cref="A"/> is always the
/// collider created first. Vectors are seen from <see cref="B"/>: its impulse, and normals pointing from A to B.
/// </summary>
public readonly struct CollisionEvent(
    ContactPhase phase, PhysicsCollider a, PhysicsCollider b, Vector3 impulse, Vector3 relativeVelocity,
    int firstPoint, int pointCount)
{
    public ContactPhase Phase { get; } = phase;
    public PhysicsCollider A { get; } = a;
    public PhysicsCollider B { get; } = b;

    /// <summary>The total normal impulse the step gave B (A received the opposite); zero on exit.</summary>
    public Vector3 Impulse { get; } = impulse;

    /// <summary>B's velocity minus A's when the step began; zero on exit.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;

    /// <summary>Where this pair's points start in <see cref="PhysicsWorld.ContactPoints"/>.</summary>
    public int FirstPoint { get; } = firstPoint;

    public int PointCount { get; } = pointCount;
}

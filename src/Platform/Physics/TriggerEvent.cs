namespace Spanwright.Platform.Physics;

/// <summary>A pair of overlapping colliders of which at least one is a trigger. <see cref="A"/> was created first.</summary>
public readonly struct TriggerEvent(ContactPhase phase, PhysicsCollider a, PhysicsCollider b)
{
    public ContactPhase Phase { get; } = phase;
    public PhysicsCollider A { get; } = a;
    public PhysicsCollider B { get; } = b;
}

using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>The part of a simulation that game code drives each fixed step: bodies, gravity and the step itself.</summary>
public interface IPhysicsSimulation
{
    Vector3 Gravity { get; set; }

    /// <summary>Steps taken so far.</summary>
    long StepCount { get; }

    IPhysicsBody CreateBody(BodyMotion motion, object? owner = null);
    void RemoveBody(IPhysicsBody body);
    void Step(float deltaTime);
}

using Jitter2.Dynamics;
using Jitter2.Unmanaged;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>
/// The physics engine's own record of one body's pose and motion, read without the body's objects: a caller that reads
/// thousands of bodies every step keeps these in an array and reaches each body's record once. Valid while the body is
/// in its world (<see cref="PhysicsSystem.bodiesVersion"/> says when a body came or went); it reads what the engine
/// holds, so a velocity given by code and not yet stepped is not in it (<see cref="PhysicsSystem.movedSinceStep"/>).
/// </summary>
public readonly struct BodyState
{
    private readonly JHandle<RigidBodyData> _data;

    internal BodyState(JHandle<RigidBodyData> data) => _data = data;

    /// <summary>The body's position and linear velocity, together.</summary>
    public void Read(out Vector3 position, out Vector3 velocity)
    {
        ref RigidBodyData data = ref _data.Data;
        position = data.Position.ToEngine();
        velocity = data.Velocity.ToEngine();
    }
}

using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>
/// What game code can do with a rigid body. The simulation's bodies implement it, and so does the recording fake
/// of the test support, which keeps what it was handed each step instead of integrating it.
/// </summary>
public interface IPhysicsBody
{
    Vector3 Position { get; set; }
    Quaternion Rotation { get; set; }
    Vector3 Velocity { get; set; }
    Vector3 AngularVelocity { get; set; }

    /// <summary>Kilograms; must be positive and finite.</summary>
    float Mass { get; set; }

    /// <summary>Linear drag per second, applied by us before each step (the engine's own damping is off).</summary>
    float Drag { get; set; }

    float AngularDrag { get; set; }
    bool UseGravity { get; set; }
    bool IsKinematic { get; set; }
    FreezeAxes Freeze { get; set; }

    /// <summary>The length of <see cref="Velocity"/>.</summary>
    float Speed { get; }

    /// <summary>Forces of every mode added during a step are integrated in that same step.</summary>
    void AddForce(Vector3 force, ForceMode mode = ForceMode.Force);

    void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force);
    void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force);
}

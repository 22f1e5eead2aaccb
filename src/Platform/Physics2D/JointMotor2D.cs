namespace Spanwright.Platform.Physics2D;

/// <summary>The drive of a 2D joint: the speed it aims for and the most torque it may use.</summary>
public struct JointMotor2D : IEquatable<JointMotor2D>
{
    public float motorSpeed;
    public float maxMotorTorque;

    public readonly bool Equals(JointMotor2D other) => motorSpeed.Equals(other.motorSpeed) && maxMotorTorque.Equals(other.maxMotorTorque);

    public override readonly bool Equals(object? obj) => obj is JointMotor2D other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(motorSpeed, maxMotorTorque);
}

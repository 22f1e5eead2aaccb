namespace Spanwright.Platform.Physics2D;

/// <summary>How far a hinged 2D joint may turn, in degrees.</summary>
public struct JointAngleLimits2D : IEquatable<JointAngleLimits2D>
{
    public float min;
    public float max;

    public readonly bool Equals(JointAngleLimits2D other) => min.Equals(other.min) && max.Equals(other.max);

    public override readonly bool Equals(object? obj) => obj is JointAngleLimits2D other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(min, max);
}

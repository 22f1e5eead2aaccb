namespace Spanwright.Platform.Physics2D;

/// <summary>How far a sliding 2D joint may travel, in world units.</summary>
public struct JointTranslationLimits2D : IEquatable<JointTranslationLimits2D>
{
    public float min;
    public float max;

    public readonly bool Equals(JointTranslationLimits2D other) => min.Equals(other.min) && max.Equals(other.max);

    public override readonly bool Equals(object? obj) => obj is JointTranslationLimits2D other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(min, max);
}

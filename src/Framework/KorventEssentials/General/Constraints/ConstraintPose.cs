using Spanwright.Platform.Math;

namespace Spanwright.Framework.KorventEssentials.General.Constraints;

/// <summary>Which axes of a position and of a rotation (through its Euler angles) are kept. Stored as six bools.</summary>
public struct ConstraintPose : IEquatable<ConstraintPose>
{
    public static readonly ConstraintPose defaultConstraintPose = new(true, true, true, true, true, true);

    public Constraint3 positionConstraint;
    public Constraint3 rotationConstraint;

    public ConstraintPose(bool x, bool y, bool z, bool rx, bool ry, bool rz)
    {
        positionConstraint = new Constraint3(x, y, z);
        rotationConstraint = new Constraint3(rx, ry, rz);
    }

    public ConstraintPose(Constraint3 positionConstraint, Constraint3 rotationConstraint)
    {
        this.positionConstraint = positionConstraint;
        this.rotationConstraint = rotationConstraint;
    }

    /// <summary>Every axis kept.</summary>
    public static ConstraintPose Default => defaultConstraintPose;

    public readonly Pose Constrain(Pose pose) =>
        new(positionConstraint.Constrain(pose.position), rotationConstraint.ConstrainEuler(pose.rotation));

    public static bool operator ==(ConstraintPose a, ConstraintPose b) => a.Equals(b);

    public static bool operator !=(ConstraintPose a, ConstraintPose b) => !a.Equals(b);

    public override readonly bool Equals(object? obj) => obj is ConstraintPose other && Equals(other);

    public override readonly int GetHashCode()
    {
        unchecked
        {
            return 8993 + (23 * positionConstraint.GetHashCode()) + rotationConstraint.GetHashCode();
        }
    }

    /// <summary>The position's text, a line break, the rotation's text.</summary>
    public override readonly string ToString() => positionConstraint + "\n" + rotationConstraint;

    /// <summary>Both records through the general value form, position first.</summary>
    public readonly bool Equals(ConstraintPose other) =>
        positionConstraint.Equals(other.positionConstraint) && rotationConstraint.Equals(other.rotationConstraint);
}

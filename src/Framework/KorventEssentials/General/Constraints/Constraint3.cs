using Spanwright.Platform.Math;

namespace Spanwright.Framework.KorventEssentials.General.Constraints;

/// <summary>Per axis, whether a component is kept (true) or cleared. Stored as 3 bools in axis order.</summary>
public struct Constraint3 : IEquatable<Constraint3>
{
    public static readonly Constraint3 defaultConstraint3 = new(true, true, true);

    public bool x;
    public bool y;
    public bool z;

    public Constraint3(bool x, bool y, bool z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>Every axis kept.</summary>
    public static Constraint3 Default => defaultConstraint3;

    /// <summary>The flags as 1 and 0.</summary>
    public readonly Vector3 AsVector => new(x ? 1f : 0f, y ? 1f : 0f, z ? 1f : 0f);

    /// <summary>Every flag negated.</summary>
    public readonly Constraint3 Inverse => new(!x, !y, !z);

    public readonly Vector3Int AsVectorInt => new(x ? 1 : 0, y ? 1 : 0, z ? 1 : 0);

    public readonly Vector3Int Constrain(Vector3Int v) => new(x ? v.x : 0, y ? v.y : 0, z ? v.z : 0);

    /// <summary>The rotation's Euler angles (in 0..360) with the cleared axes set to 0.</summary>
    public readonly Quaternion ConstrainEuler(Quaternion q)
    {
        Vector3 euler = q.eulerAngles;
        return Quaternion.Euler(
            x ? MathUtil.Repeat(euler.x, 360f) : 0f,
            y ? MathUtil.Repeat(euler.y, 360f) : 0f,
            z ? MathUtil.Repeat(euler.z, 360f) : 0f);
    }

    /// <summary>The component-wise product with <see cref="AsVector"/>.</summary>
    public readonly Vector3 Constrain(Vector3 v) => new(v.x * (x ? 1f : 0f), v.y * (y ? 1f : 0f), v.z * (z ? 1f : 0f));

    /// <summary>
    /// Reads the text form: surrounding parentheses are dropped and the parts between commas, trimmed, are true
    /// exactly when they read "1".
    /// </summary>
    public static Constraint3 Parse(string s)
    {
        string[] parts = ConstraintText.Split(s, 3);
        return new(Flag(parts[0]), Flag(parts[1]), Flag(parts[2]));
    }

    public static bool operator ==(Constraint3 a, Constraint3 b) => a.Equals(b);

    public static bool operator !=(Constraint3 a, Constraint3 b) => !a.Equals(b);

    public override readonly bool Equals(object? obj) => obj is Constraint3 other && Equals(other);

    public override readonly int GetHashCode()
    {
        unchecked
        {
            int h = 17;
            h = (h * 23) + (x ? 1 : 0);
            h = (h * 23) + (y ? 1 : 0);
            h = (h * 23) + (z ? 1 : 0);
            return h;
        }
    }

    /// <summary>The flags as integers, for example "(1, 0, 1)".</summary>
    public override readonly string ToString() => ConstraintText.Format(AsVector);

    public readonly bool Equals(Constraint3 other) => x == other.x && y == other.y && z == other.z;

    private static bool Flag(string part) => ConstraintText.Flag(part);
}

using Spanwright.Platform.Math;

namespace Spanwright.Framework.KorventEssentials.General.Constraints;

/// <summary>Per axis, whether a component is kept (true) or cleared. Stored as 2 bools in axis order.</summary>
public struct Constraint2 : IEquatable<Constraint2>
{
    public static readonly Constraint2 defaultConstraint2 = new(true, true);

    public bool x;
    public bool y;

    public Constraint2(bool x, bool y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Every axis kept.</summary>
    public static Constraint2 Default => defaultConstraint2;

    /// <summary>The flags as 1 and 0.</summary>
    public readonly Vector2 AsVector => new(x ? 1f : 0f, y ? 1f : 0f);

    /// <summary>Every flag negated.</summary>
    public readonly Constraint2 Inverse => new(!x, !y);

    public readonly Vector2Int AsVectorInt => new(x ? 1 : 0, y ? 1 : 0);

    public readonly Vector2Int Constrain(Vector2Int v) => new(x ? v.x : 0, y ? v.y : 0);

    /// <summary>The rotation's Euler angles (in 0..360) with the cleared axes set to 0 (the z angle is always cleared).</summary>
    public readonly Quaternion ConstrainEuler(Quaternion q)
    {
        Vector3 euler = q.eulerAngles;
        return Quaternion.Euler(x ? MathUtil.Repeat(euler.x, 360f) : 0f, y ? MathUtil.Repeat(euler.y, 360f) : 0f, 0f);
    }

    /// <summary>The component-wise product with <see cref="AsVector"/>.</summary>
    public readonly Vector2 Constrain(Vector2 v) => new(v.x * (x ? 1f : 0f), v.y * (y ? 1f : 0f));

    /// <summary>
    /// Reads the text form: surrounding parentheses are dropped and the parts between commas, trimmed, are true
    /// exactly when they read "1".
    /// </summary>
    public static Constraint2 Parse(string s)
    {
        string[] parts = ConstraintText.Split(s, 2);
        return new(Flag(parts[0]), Flag(parts[1]));
    }

    public static bool operator ==(Constraint2 a, Constraint2 b) => a.Equals(b);

    public static bool operator !=(Constraint2 a, Constraint2 b) => !a.Equals(b);

    public override readonly bool Equals(object? obj) => obj is Constraint2 other && Equals(other);

    public override readonly int GetHashCode()
    {
        unchecked
        {
            int h = 17;
            h = (h * 23) + (x ? 1 : 0);
            h = (h * 23) + (y ? 1 : 0);
            return h;
        }
    }

    /// <summary>The flags as integers, for example "(1, 0)".</summary>
    public override readonly string ToString() => ConstraintText.Format(AsVector);

    public readonly bool Equals(Constraint2 other) => x == other.x && y == other.y;

    private static bool Flag(string part) => ConstraintText.Flag(part);
}

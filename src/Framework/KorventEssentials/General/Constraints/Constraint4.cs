using Spanwright.Platform.Math;

namespace Spanwright.Framework.KorventEssentials.General.Constraints;

/// <summary>Per axis, whether a component is kept (true) or cleared. Stored as 4 bools in axis order.</summary>
public struct Constraint4 : IEquatable<Constraint4>
{
    public static readonly Constraint4 defaultConstraint4 = new(true, true, true, true);

    public bool x;
    public bool y;
    public bool z;
    public bool w;

    public Constraint4(bool x, bool y, bool z, bool w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    /// <summary>Every axis kept.</summary>
    public static Constraint4 Default => defaultConstraint4;

    /// <summary>The flags as 1 and 0.</summary>
    public readonly Vector4 AsVector => new(x ? 1f : 0f, y ? 1f : 0f, z ? 1f : 0f, w ? 1f : 0f);

    /// <summary>The component-wise product with <see cref="AsVector"/>.</summary>
    public readonly Vector4 Constrain(Vector4 v) => new(v.x * (x ? 1f : 0f), v.y * (y ? 1f : 0f), v.z * (z ? 1f : 0f), v.w * (w ? 1f : 0f));

    /// <summary>
    /// Reads the text form: surrounding parentheses are dropped and the parts between commas, trimmed, are true
    /// exactly when they read "1".
    /// </summary>
    public static Constraint4 Parse(string s)
    {
        string[] parts = ConstraintText.Split(s, 4);
        return new(Flag(parts[0]), Flag(parts[1]), Flag(parts[2]), Flag(parts[3]));
    }

    public static bool operator ==(Constraint4 a, Constraint4 b) => a.Equals(b);

    public static bool operator !=(Constraint4 a, Constraint4 b) => !a.Equals(b);

    public override readonly bool Equals(object? obj) => obj is Constraint4 other && Equals(other);

    public override readonly int GetHashCode()
    {
        unchecked
        {
            int h = 17;
            h = (h * 23) + (x ? 1 : 0);
            h = (h * 23) + (y ? 1 : 0);
            h = (h * 23) + (z ? 1 : 0);
            h = (h * 23) + (w ? 1 : 0);
            return h;
        }
    }

    /// <summary>The flags as integers, for example "(1, 0, 1, 1)".</summary>
    public override readonly string ToString() => ConstraintText.Format(AsVector);

    public readonly bool Equals(Constraint4 other) => x == other.x && y == other.y && z == other.z && w == other.w;

    private static bool Flag(string part) => ConstraintText.Flag(part);
}

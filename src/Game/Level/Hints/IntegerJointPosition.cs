/*
 * Reduces a position to a pair of whole numbers and compares by that pair, so points that round
 * alike count as one key in a set or dictionary.
 */
using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.Hints;

/// <summary>A point rounded to whole numbers (halves to the even neighbour): one joint marker per point.</summary>
public readonly struct IntegerJointPosition : IEquatable<IntegerJointPosition>
{
    public readonly int x;
    public readonly int y;

    public IntegerJointPosition(Vector2 position)
    {
        // Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4, so 2.4 and 2.5 coincide
        // while 2.6 does not.
        x = (int)MathF.Round(position.x, MidpointRounding.ToEven);
        y = (int)MathF.Round(position.y, MidpointRounding.ToEven);
    }

    public bool Equals(IntegerJointPosition other) => x == other.x && y == other.y;

    public override bool Equals(object? obj) => obj is IntegerJointPosition other && Equals(other);

    public override int GetHashCode() => x.GetHashCode() ^ y.GetHashCode();

    public static bool operator ==(IntegerJointPosition a, IntegerJointPosition b) => a.Equals(b);

    public static bool operator !=(IntegerJointPosition a, IntegerJointPosition b) => !a.Equals(b);
}

/*
 * Holds a position counted from 1, checked on construction, and compares with ZeroBasedIndex by
 * the position meant, not by the raw number. Equals(ZeroBasedIndex) holds the offset rule; the
 * object overload and the mixed operators end there.
 */
namespace Spanwright.Game.Menus.Helpers;

/// <summary>An index counted from 1.</summary>
public readonly struct OneBasedIndex : IEquatable<OneBasedIndex>, IEquatable<ZeroBasedIndex>
{
    public OneBasedIndex(int value)
    {
        if (value < 1) throw new ArgumentException("One-based index must be greater than or equal to 1.", nameof(value));
        this.value = value;
    }

    public int value { get; }

    public ZeroBasedIndex ToZeroBasedIndex() => new(value - 1);

    public bool Equals(OneBasedIndex other) => value == other.value;

    /// <summary>
    /// One-based 3 equals zero-based 2, as 2 + 1 = 3; a raw 3 of each kind is unequal.
    /// </summary>
    public bool Equals(ZeroBasedIndex other) => value == other.value + 1;

    public override bool Equals(object? obj) => obj switch
    {
        OneBasedIndex one => Equals(one),
        ZeroBasedIndex zero => Equals(zero),
        _ => false,
    };

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool operator ==(OneBasedIndex a, OneBasedIndex b) => a.Equals(b);

    public static bool operator !=(OneBasedIndex a, OneBasedIndex b) => !a.Equals(b);

    public static bool operator ==(OneBasedIndex a, ZeroBasedIndex b) => a.Equals(b);

    public static bool operator !=(OneBasedIndex a, ZeroBasedIndex b) => !a.Equals(b);
}

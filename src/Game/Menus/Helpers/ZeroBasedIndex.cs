/*
 * Holds a position counted from 0, rejects negative numbers on construction, and mirrors
 * OneBasedIndex so that the two kinds can be converted and compared from either side.
 */
namespace Spanwright.Game.Menus.Helpers;

/// <summary>An index counted from 0.</summary>
public readonly struct ZeroBasedIndex : IEquatable<ZeroBasedIndex>, IEquatable<OneBasedIndex>
{
    public ZeroBasedIndex(int value)
    {
        if (value < 0) throw new ArgumentException("Zero-based index must be greater than or equal to 0.", nameof(value));
        this.value = value;
    }

    public int value { get; }

    /// <summary>
    /// 0 becomes 1. int.MaxValue has no one-based partner: the sum leaves the int range and an
    /// exception follows.
    /// </summary>
    public OneBasedIndex ToOneBasedIndex() => new(value + 1);

    public bool Equals(ZeroBasedIndex other) => value == other.value;

    /// <summary>
    /// Hands over to OneBasedIndex, so the offset is compared in one place and both directions
    /// agree.
    /// </summary>
    public bool Equals(OneBasedIndex other) => other.Equals(this);

    public override bool Equals(object? obj) => obj switch
    {
        ZeroBasedIndex zero => Equals(zero),
        OneBasedIndex one => Equals(one),
        _ => false,
    };

    public override int GetHashCode() => value.GetHashCode();

    public override string ToString() => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool operator ==(ZeroBasedIndex a, ZeroBasedIndex b) => a.Equals(b);

    public static bool operator !=(ZeroBasedIndex a, ZeroBasedIndex b) => !a.Equals(b);

    public static bool operator ==(ZeroBasedIndex a, OneBasedIndex b) => a.Equals(b);

    public static bool operator !=(ZeroBasedIndex a, OneBasedIndex b) => !a.Equals(b);
}

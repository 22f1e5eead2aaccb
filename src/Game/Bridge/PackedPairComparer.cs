namespace Spanwright.Game.Bridge;

/// <summary>
/// Equality of two ints packed into a long (grid cells, joint pairs), hashed with both halves mixed. The default hash
/// of a long is its halves XORed, which gives the same value to (a, b) and (b, a) and to every pair of nearby numbers
/// with the same XOR: the joint pairs of a long bridge piled up in a few hundred buckets and made loading it quadratic.
/// </summary>
internal sealed class PackedPairComparer : IEqualityComparer<long>
{
    public static readonly PackedPairComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}

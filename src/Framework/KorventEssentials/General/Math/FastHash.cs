namespace KV.Essentials.Math;

/// <summary>A 32-bit FNV-1a hash followed by a mixing step that spreads the low bits into the high ones.</summary>
public static class FastHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    public static int ComputeHash(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return ComputeHash((ReadOnlySpan<byte>)data);
    }

    public static int ComputeHash(ReadOnlySpan<byte> data)
    {
        uint h = OffsetBasis;
        foreach (byte b in data)
        {
            h = (h ^ b) * Prime;
        }

        // The mix runs on the signed value: right shifts copy the sign bit in.
        int x = unchecked((int)h);
        unchecked
        {
            x += x << 13;
            x ^= x >> 7;
            x += x << 3;
            x ^= x >> 17;
            x += x << 5;
        }
        return x;
    }
}

namespace KV.Essentials.Math;

/// <summary>
/// The Adler-32 checksum (RFC 1950) of the save containers and cloud files. A checksum can be continued: passing the
/// result of one call as <c>previousCheckSum</c> of the next gives the checksum of both inputs joined.
/// </summary>
public static class Adler32
{
    /// <summary>A fresh checksum: s1 = 1, s2 = 0.</summary>
    public const uint Initial = 1;

    private const uint Modulus = 65521;

    // Both sums stay below 2^31 within a block of this many units, so they can be reduced once per block.
    private const int BlockLength = 3800;

    public static uint ComputeChecksum(byte[] bytes, uint previousCheckSum = Initial)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return ComputeChecksum((ReadOnlySpan<byte>)bytes, previousCheckSum);
    }

    public static uint ComputeChecksum(ReadOnlySpan<byte> bytes, uint previousCheckSum = Initial)
    {
        uint s1 = previousCheckSum & 0xFFFF;
        uint s2 = previousCheckSum >> 16;
        while (bytes.Length > 0)
        {
            int n = System.Math.Min(bytes.Length, BlockLength);
            ReadOnlySpan<byte> block = bytes[..n];
            int i = 0;
            for (; i + 4 <= block.Length; i += 4)
            {
                s1 += block[i];
                s2 += s1;
                s1 += block[i + 1];
                s2 += s1;
                s1 += block[i + 2];
                s2 += s1;
                s1 += block[i + 3];
                s2 += s1;
            }
            for (; i < block.Length; i++)
            {
                s1 += block[i];
                s2 += s1;
            }
            s1 %= Modulus;
            s2 %= Modulus;
            bytes = bytes[n..];
        }
        return s1 | (s2 << 16);
    }

    /// <summary>The checksum over the low byte of each UTF-16 code unit of <paramref name="array"/>.</summary>
    public static uint ComputeChecksum(string array, uint previousCheckSum = Initial)
    {
        ArgumentNullException.ThrowIfNull(array);
        uint s1 = previousCheckSum & 0xFFFF;
        uint s2 = previousCheckSum >> 16;
        ReadOnlySpan<char> text = array;
        while (text.Length > 0)
        {
            int n = System.Math.Min(text.Length, BlockLength);
            foreach (char c in text[..n])
            {
                s1 += (uint)(c & 0xFF);
                s2 += s1;
            }
            s1 %= Modulus;
            s2 %= Modulus;
            text = text[n..];
        }
        return s1 | (s2 << 16);
    }
}

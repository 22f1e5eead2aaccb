/*
 * Adler32 is tested against known checksums, against a plain byte-by-byte Reference and for
 * consistency between its byte and text forms. A checksum can be continued by passing the previous
 * result along with the next piece of data, and the split tests rely on that.
 */
using System.Text;
using KV.Essentials.Math;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public class Adler32Tests
{
    /// <summary>
    /// For "a" (97) the low sum is 1 + 97 = 98 = 0x62 and the high sum 0 + 98 = 0x62, giving
    /// 0x00620062. Empty text leaves the starting sums 1 and 0.
    /// </summary>
    [Theory]
    [InlineData("", 0x00000001u)]
    [InlineData("a", 0x00620062u)]
    [InlineData("abc", 0x024D0127u)]
    [InlineData("message digest", 0x29750586u)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 0x90860B20u)]
    [InlineData("Wikipedia", 0x11E60398u)]
    public void Matches_the_published_checksums(string text, uint expected)
    {
        Assert.Equal(expected, Adler32.ComputeChecksum(Encoding.ASCII.GetBytes(text)));
        Assert.Equal(expected, Adler32.ComputeChecksum(text));
    }

    [Fact]
    public void Long_runs_of_large_bytes_are_reduced_in_time()
    {
        // 10,000 bytes of 0xFF would overflow sums that were reduced less often than every few thousand bytes.
        Assert.Equal(0xB623EB2Bu, Adler32.ComputeChecksum(Enumerable.Repeat((byte)0xFF, 10_000).ToArray()));
    }

    [Fact]
    public void An_empty_input_returns_the_previous_checksum()
    {
        Assert.Equal(0x12345678u, Adler32.ComputeChecksum(Array.Empty<byte>(), 0x12345678u));
        Assert.Equal(0x12345678u, Adler32.ComputeChecksum("", 0x12345678u));
    }

    /// <summary>
    /// The splits lie on 3800 and one byte to either side, on its double 7600 and near the end; 0
    /// makes the first piece empty.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3799)]
    [InlineData(3800)]
    [InlineData(3801)]
    [InlineData(7600)]
    [InlineData(9999)]
    public void Continuing_over_split_input_equals_the_whole(int split)
    {
        // The split doubles as the seed, so each row has its own data and repeats exactly.
        byte[] data = RandomBytes(10_000, seed: split);
        uint first = Adler32.ComputeChecksum(data[..split]);
        uint continued = Adler32.ComputeChecksum(data[split..], first);
        Assert.Equal(Reference(data), continued);
        Assert.Equal(Reference(data), Adler32.ComputeChecksum(data));
    }

    [Fact]
    public void The_text_form_takes_the_low_byte_of_each_code_unit()
    {
        string text = "Brücke \u0141\u00FF\u0100";
        byte[] lowBytes = text.Select(c => (byte)(c & 0xFF)).ToArray();
        Assert.Equal(Adler32.ComputeChecksum(lowBytes), Adler32.ComputeChecksum(text));
        Assert.Equal(Adler32.ComputeChecksum("A"), Adler32.ComputeChecksum("\u0141"));
    }

    [Fact]
    public void A_missing_input_is_refused()
    {
        // The casts choose the overload, as a bare null would fit both.
        Assert.Throws<ArgumentNullException>(() => Adler32.ComputeChecksum((byte[])null!));
        Assert.Throws<ArgumentNullException>(() => Adler32.ComputeChecksum((string)null!));
    }

    // The definition, reduced after every byte.
    private static uint Reference(byte[] data)
    {
        // Both sums stay below 65521 and so fit in 16 bits each, which lets the high sum be
        // shifted above the low one without overlap.
        uint a = 1, b = 0;
        foreach (byte x in data)
        {
            a = (a + x) % 65521;
            b = (b + a) % 65521;
        }
        return (b << 16) | a;
    }

    private static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}

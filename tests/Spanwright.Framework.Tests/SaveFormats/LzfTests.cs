/*
 * Checks the LZF compressor and decompressor for round trips, exact output, buffer limits and
 * damaged streams. Compressed data is decoded by ReferenceDecode as well as by Lzf.Decompress, so
 * an error shared by the encoder and its own decoder would still show. Sample supplies repeatable
 * input and Compress wraps the encoder with a buffer of the maximum size; other test classes use
 * both helpers too.
 */
using System.Text;
using Spanwright.Framework.SaveFormats.Container;
using static Spanwright.Framework.Tests.SaveFormats.SaveBytes;

namespace Spanwright.Framework.Tests.SaveFormats;

public class LzfTests
{
    /// <summary>
    /// The short lengths surround the format's limits: a reference covers at least 3 bytes and a
    /// literal run at most 32. The long ones go far beyond the 8192 bytes that a reference can
    /// reach back.
    /// </summary>
    public static TheoryData<string, int> Inputs => new()
    {
        { "random", 0 },
        { "random", 1 },
        { "random", 2 },
        { "random", 3 },
        { "text", 4 },
        { "zeros", 16 },
        { "zeros", 17 },
        { "text", 31 },
        { "text", 33 },
        { "text", 1000 },
        { "random", 65_536 },
        { "text", 1 << 20 },
        { "zeros", 100_000 },
        { "random", 4 << 20 },
        { "text", 4 << 20 },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Compressed_bytes_decode_with_our_decoder_and_an_independent_one(string kind, int length)
    {
        byte[] input = Sample(kind, length, seed: length);

        byte[] compressed = Compress(input);

        Assert.True(compressed.Length <= Lzf.MaxCompressedLength(input.Length));
        Assert.Equal(input, ReferenceDecode(compressed));
        byte[] output = new byte[input.Length];
        Assert.Equal(LzfDecodeStatus.Success, Lzf.Decompress(compressed, output, out int written));
        Assert.Equal(input.Length, written);
        Assert.Equal(input, output);
        // Random bytes hardly repeat and very short inputs have little to refer to, so only longer
        // text and zeros must shrink to under half.
        if (kind != "random" && length >= 1000)
        {
            Assert.True(compressed.Length < input.Length / 2, $"{kind} of {length} bytes only shrank to {compressed.Length}");
        }
    }

    [Fact]
    public void The_same_input_always_gives_the_same_bytes()
    {
        byte[] text = Sample("text", 50_000, 1);
        byte[] first = Compress(text);
        // Compresses unrelated data in between; if matching state survived from one call to the
        // next, the second result for the text could differ.
        Compress(Sample("random", 50_000, 2));

        Assert.Equal(first, Compress(text));
    }

    [Fact]
    public void A_run_longer_than_the_largest_reference_is_cut_into_several()
    {
        byte[] input = new byte[600];
        Array.Fill(input, (byte)'a');

        byte[] compressed = Compress(input);

        // One literal, then references of at most 264 bytes, each pointing one byte back.
        Assert.Equal("00 61 E0 FF 00 E0 FF 00 E0 3E 00", ToHex(compressed));
        // The expected bytes add up to the input: 1 literal + 264 + 264 + 71 = 600, where the last
        // length is 7 + 0x3E + 2 = 71.
        Assert.Equal(input, ReferenceDecode(compressed));
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Compression_writes_nothing_past_the_bytes_it_returns(string kind, int length)
    {
        byte[] input = Sample(kind, length, seed: length + 1);
        byte[] output = new byte[Lzf.MaxCompressedLength(length) + 64];
        // The marker fills the whole buffer, so the check covers unused bytes below the maximum
        // length as well as the 64 beyond it.
        Array.Fill(output, (byte)0xA5);

        int written = Lzf.Compress(input, output);

        Assert.InRange(written, 0, Lzf.MaxCompressedLength(length));
        Assert.All(output[written..], b => Assert.Equal(0xA5, b));
        Assert.Equal(input, ReferenceDecode(output[..written]));
    }

    [Theory]
    [InlineData("text", 5000)]
    [InlineData("random", 5000)]
    [InlineData("zeros", 5000)]
    [InlineData("text", 20)]
    public void An_output_of_exactly_the_compressed_length_is_enough(string kind, int length)
    {
        byte[] input = Sample(kind, length, seed: 9);
        byte[] expected = Compress(input);

        byte[] exact = new byte[expected.Length];
        Assert.Equal(expected.Length, Lzf.Compress(input, exact));
        Assert.Equal(expected, exact);
        // One byte less must give -1, so the encoder neither asks for spare room nor overruns what
        // it has.
        Assert.Equal(-1, Lzf.Compress(input, new byte[expected.Length - 1]));
    }

    /// <summary>
    /// A distance is stored minus one in 13 bits, so 31 * 256 + 255 + 1 = 8192 is the furthest
    /// reach and 8193 cannot be expressed.
    /// </summary>
    [Theory]
    [InlineData(8192, true)]
    [InlineData(8193, false)]
    public void A_repeat_is_found_up_to_8192_bytes_back(int distance, bool found)
    {
        // 200 random bytes, zeros up to the distance, then the same 200 bytes or 200 others.
        byte[] block = Sample("random", 200, seed: 4);
        byte[] repeated = new byte[distance + 200];
        block.CopyTo(repeated, 0);
        block.CopyTo(repeated, distance);
        byte[] different = (byte[])repeated.Clone();
        Sample("random", 200, seed: 5).CopyTo(different, distance);

        byte[] compressed = Compress(repeated);

        Assert.Equal(repeated, ReferenceDecode(compressed));
        // Both inputs differ only in their last 200 bytes. A found repeat replaces nearly all of
        // those with a short reference, while random bytes stay literals, so a gap of 100
        // separates the two cases clearly.
        Assert.Equal(found, compressed.Length < Compress(different).Length - 100);
    }

    [Fact]
    public void Compression_reports_an_output_that_is_too_small()
    {
        byte[] input = Sample("random", 1000, 3);

        // Incompressible data grows: each run of up to 32 literals costs a control byte, so 1000
        // random bytes do not fit into 1000.
        Assert.Equal(-1, Lzf.Compress(input, new byte[input.Length]));
        Assert.True(Lzf.Compress(input, new byte[Lzf.MaxCompressedLength(input.Length)]) > 0);
    }

    /// <summary>
    /// "00 61 20 00" is one literal and a three-byte reference, so it needs room for 4 and fails
    /// with 2. "00 61 20 01" reaches two bytes back when only one exists. "E0" needs both a length
    /// byte and a distance byte, and the cases stop before each of them.
    /// </summary>
    [Theory]
    [InlineData("02 61 62 63", 3, LzfDecodeStatus.Success)]
    [InlineData("02 61 62 63", 2, LzfDecodeStatus.OutputTooSmall)]
    [InlineData("02 61 62", 3, LzfDecodeStatus.InputOverrun)]
    [InlineData("00 61 20", 8, LzfDecodeStatus.InputOverrun)]
    [InlineData("00 61 E0", 8, LzfDecodeStatus.InputOverrun)]
    [InlineData("00 61 E0 05", 8, LzfDecodeStatus.InputOverrun)]
    [InlineData("00 61 20 01", 8, LzfDecodeStatus.BadBackReference)]
    [InlineData("20 00", 8, LzfDecodeStatus.BadBackReference)]
    [InlineData("00 61 20 00", 2, LzfDecodeStatus.OutputTooSmall)]
    [InlineData("00 61 20 00", 4, LzfDecodeStatus.Success)]
    public void The_decoder_checks_every_chunk_against_both_ends(string hex, int room, LzfDecodeStatus expected)
    {
        byte[] output = new byte[room];

        Assert.Equal(expected, Lzf.Decompress(Hex(hex), output, out int written));
        // A failed decode reports 0 even if some chunks were already written; the successful cases
        // fill the room exactly.
        Assert.Equal(expected == LzfDecodeStatus.Success ? room : 0, written);
    }

    /// <summary>
    /// Trims the buffer to the written length, and fails the calling test if the encoder reports
    /// -1.
    /// </summary>
    internal static byte[] Compress(byte[] input)
    {
        byte[] buffer = new byte[Lzf.MaxCompressedLength(input.Length)];
        int length = Lzf.Compress(input, buffer);
        Assert.True(length >= 0);
        return buffer[..length];
    }

    /// <summary>Random bytes, English-like text of a small vocabulary, or zeros.</summary>
    internal static byte[] Sample(string kind, int length, int seed)
    {
        // Seeded, so the same arguments give the same bytes and a failing case can be repeated.
        // Zeros ignore the seed, and a kind other than "random" or "zeros" yields text.
        var random = new Random(seed);
        switch (kind)
        {
            case "random":
                byte[] bytes = new byte[length];
                random.NextBytes(bytes);
                return bytes;
            case "zeros":
                return new byte[length];
            default:
                string[] words =
                [
                    "bridge", "steel", "cable", "wood", "concrete", "truck", "joint", "link", "budget", "level",
                    "the", "a", "of", "and", "load", "stress", "anchor", "deck", "span", "road", "\"key\":", "1.0",
                ];
                // The last word may overshoot the length by a few characters, hence the extra
                // capacity; the surplus is cut off below. ASCII keeps one byte per character, so
                // the result has exactly the requested length.
                var text = new StringBuilder(length + 16);
                while (text.Length < length)
                {
                    text.Append(words[random.Next(words.Length)]).Append(random.Next(8) == 0 ? ",\n" : " ");
                }

                return Encoding.ASCII.GetBytes(text.ToString(0, length));
        }
    }

    /// <summary>
    /// A plain decoder written from the published description of the format, to check our encoder against
    /// something other than our own decoder: a control byte below 32 starts a run of that many plus one literals;
    /// otherwise its top three bits are the length (7: add the next byte), its low five bits and the following
    /// byte the distance minus one, and the run copies length plus two bytes one at a time.
    /// </summary>
    private static byte[] ReferenceDecode(byte[] stream)
    {
        var output = new List<byte>();
        int at = 0;
        while (at < stream.Length)
        {
            int control = stream[at++];
            if (control < 32)
            {
                // The loop includes the control value itself, so control 0 still copies one
                // literal. A stream that ends early raises an index error here, which fails the
                // test.
                for (int i = 0; i <= control; i++)
                {
                    output.Add(stream[at++]);
                }

                continue;
            }

            int length = control >> 5;
            if (length == 7)
            {
                // The additional length byte comes before the distance byte, so it has to be
                // consumed first.
                length += stream[at++];
            }

            int back = ((control & 31) << 8) + stream[at++] + 1;
            int start = output.Count - back;
            Assert.True(start >= 0, "a reference points before the start");
            for (int i = 0; i < length + 2; i++)
            {
                // Source and target may overlap: with a distance of 1, each step reads the byte
                // that the previous step added. "00 61 20 00" thus gives "a" four times, which a
                // block copy of existing bytes could not produce.
                output.Add(output[start + i]);
            }
        }

        return [.. output];
    }
}

/*
 * Pins the conversion between 32-bit floats and 16-bit halves, working on raw bit patterns. Tables
 * fix the edge values: ties, overflow, subnormals, signed zeros, infinities and NaNs. Two loops
 * then cover the whole 16-bit range for the round trip and each midpoint between neighbouring
 * finite halves, which proves that ties go away from zero.
 */
using KV.Essentials.Math;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public class Float16Tests
{
    [Theory]
    [InlineData(0x3F800000u, 0x3C00)] // 1
    [InlineData(0xC0000000u, 0xC000)] // -2
    [InlineData(0x3DCCCCCDu, 0x2E66)] // 0.1
    [InlineData(0x3F801000u, 0x3C01)] // 1.00048828125, halfway between 1 and the next half: away from zero
    [InlineData(0x477FE000u, 0x7BFF)] // 65504
    [InlineData(0x477FF000u, 0x7BFF)] // 65520 rounds up only to the largest finite half
    [InlineData(0x477FFF00u, 0x7BFF)] // 65535
    [InlineData(0x47800000u, 0x7C00)] // 65536
    [InlineData(0x7F7FFFFFu, 0x7C00)] // the largest float
    [InlineData(0x7F800000u, 0x7C00)] // infinity
    [InlineData(0xFF800000u, 0xFC00)] // -infinity
    [InlineData(0x33800000u, 0x0001)] // 2^-24
    [InlineData(0x33000000u, 0x0001)] // 2^-25, ties away from zero
    [InlineData(0x32800000u, 0x0000)] // 2^-26
    [InlineData(0x38800000u, 0x0400)] // 2^-14, the smallest normal half
    [InlineData(0x80000000u, 0x8000)] // -0
    [InlineData(0x7FC00000u, 0x7E00)] // the default NaN
    [InlineData(0xFFC00000u, 0xFE00)]
    [InlineData(0x7F800001u, 0x7C00)] // a NaN whose payload lies below the kept ten bits
    public void Floats_become_the_expected_half_patterns(uint floatBits, int expected)
    {
        // Inputs are given as bits because a decimal literal cannot express a NaN payload.
        Assert.Equal((ushort)expected, Float16.From32To16(BitConverter.UInt32BitsToSingle(floatBits)));
    }

    [Theory]
    [InlineData(0x0001, 0x33800000u)] // 2^-24
    [InlineData(0x03FF, 0x387FC000u)] // 1023 * 2^-24
    [InlineData(0x0400, 0x38800000u)] // 2^-14
    [InlineData(0x3C00, 0x3F800000u)] // 1
    [InlineData(0x7BFF, 0x477FE000u)] // 65504
    [InlineData(0xFC00, 0xFF800000u)] // -infinity
    [InlineData(0x8000, 0x80000000u)] // -0
    public void Halves_become_exactly_their_float(int half, uint expectedBits)
    {
        Assert.Equal(expectedBits, BitConverter.SingleToUInt32Bits(Float16.From16To32((ushort)half)));
    }

    [Fact]
    public void Every_half_pattern_survives_the_round_trip_through_a_float()
    {
        // The counter is an int because a ushort would wrap from 0xFFFF to 0 and the loop would
        // not end. NaN patterns take part too, so their payloads must survive both directions.
        for (int h = 0; h <= 0xFFFF; h++)
        {
            float f = Float16.From16To32((ushort)h);
            ushort back = Float16.From32To16(f);
            if (back != h)
            {
                Assert.Fail($"0x{h:X4} came back as 0x{back:X4}");
            }
        }
        // The round trip alone would also pass if NaN patterns became distinct ordinary floats.
        Assert.True(float.IsNaN(Float16.From16To32(0x7E00)));
    }

    [Fact]
    public void Every_halfway_float_between_two_finite_halves_rounds_away_from_zero()
    {
        // Halfway points and their float neighbours, for every pair of adjacent non-negative finite halves.
        for (int h = 0; h < 0x7BFF; h++)
        {
            double low = Float16.From16To32((ushort)h);
            double high = Float16.From16To32((ushort)(h + 1));
            // The midpoint is exact: a half has at most 11 significant bits, the midpoint needs
            // 12, and a float holds 24.
            float middle = (float)((low + high) / 2);
            Assert.Equal((ushort)(h + 1), Float16.From32To16(middle));
            // Addition binds tighter than the bitwise or, so this is the upper neighbour with its
            // sign bit set.
            Assert.Equal((ushort)(h + 1 | 0x8000), Float16.From32To16(-middle));
            Assert.Equal((ushort)h, Float16.From32To16(MathF.BitDecrement(middle)));
            Assert.Equal((ushort)(h + 1), Float16.From32To16(MathF.BitIncrement(middle)));
        }
    }

    [Fact]
    public void Ties_differ_from_the_runtime_half_which_rounds_them_to_even()
    {
        const float tieToOdd = 1.00048828125f; // halfway between 0x3C00 and 0x3C01
        // The value is 1 + 2^-11. Its neighbours end in 0 and 1, so ties to even would pick
        // 0x3C00.
        Assert.Equal((ushort)0x3C01, Float16.From32To16(tieToOdd));
        Assert.Equal((ushort)0x3C00, BitConverter.HalfToUInt16Bits((Half)tieToOdd));
    }

    [Fact]
    public void The_value_type_converts_both_ways()
    {
        var half = (Float16)0.1f;
        Assert.Equal((ushort)0x2E66, half.float16);
        float back = half;
        // Reading back gives the stored half, 1638 / 16384, and not 0.1.
        Assert.Equal(0.0999755859375f, back);
        Assert.Equal((ushort)0x3C01, new Float16(1.00048828125d).float16);
    }
}

/*
 * Pins number helpers for interval rounding, index and angle wrapping, signs, ranges, smoothing
 * and text. Most checks demand exact equality, because the cases are picked where the last bit, a
 * tie or a range end decides the answer. The text test switches the thread's culture and must put
 * it back.
 */
using System.Globalization;
using KV.Essentials.Math;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public class NumberHelperTests
{
    [Theory]
    [InlineData(2.5f, 1f, 2f)]
    [InlineData(3.5f, 1f, 4f)]
    [InlineData(-2.5f, 1f, -2f)]
    [InlineData(-3.5f, 1f, -4f)]
    [InlineData(0.7f, 1f, 1f)]
    [InlineData(-0.7f, 1f, -1f)]
    [InlineData(7f, 5f, 5f)] // 7 / 5 = 1.4
    [InlineData(0.75f, 0.5f, 1f)] // 1.5 goes to the even 2
    [InlineData(1.25f, 0.5f, 1f)] // 2.5 goes to the even 2
    [InlineData(0.49999997f, 1f, 1f)] // q + 0.5 rounds to 1.0 in single precision before the floor
    [InlineData(-0.49999997f, 1f, -1f)]
    [InlineData(1.3f, 0.25f, 1.25f)]
    public void Rounds_to_an_interval_in_single_precision(float f, float interval, float expected)
    {
        // The quotient is rounded with ties to even and scaled back: 1.3 / 0.25 = 5.2 goes to 5,
        // which gives 1.25.
        Assert.Equal(expected, NumberHelper.Round(f, interval));
    }

    [Fact]
    public void Interval_rounding_is_not_the_runtimes_rounding()
    {
        // The value is just under one half, so the runtime gives 0. Replacing Round with
        // MathF.Round would change such results.
        Assert.Equal(0f, MathF.Round(0.49999997f, MidpointRounding.ToEven));
        Assert.Equal(1f, NumberHelper.Round(0.49999997f, 1));
    }

    [Theory]
    [InlineData(1.2f, 0.5f, 1.5f, 1.0f)]
    [InlineData(-1.2f, 0.5f, -1.0f, -1.5f)]
    [InlineData(2f, 0.5f, 2f, 2f)]
    public void Ceils_and_floors_to_an_interval(float f, float interval, float ceil, float floor)
    {
        // Negative values follow the number line, not zero: -1.2 / 0.5 = -2.4 has ceiling -2 and
        // floor -3, giving -1 and -1.5.
        Assert.Equal(ceil, NumberHelper.Ceil(f, interval));
        Assert.Equal(floor, NumberHelper.Floor(f, interval));
    }

    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(5, 5, 0)]
    [InlineData(-6, 5, 4)]
    [InlineData(12, 5, 2)]
    [InlineData(3, 0, 3)] // a zero length leaves the index as it is
    [InlineData(2147483646, 2147483647, 2147483646)] // the sum would overflow 32 bits
    public void Wraps_indices(int index, int length, int expected)
    {
        // The C# remainder keeps the sign of the index: -6 % 5 is -1, and adding 5 gives 4. Both
        // methods must agree.
        Assert.Equal(expected, NumberHelper.WrapIndex(index, length));
        Assert.Equal(expected, NumberHelper.SignedIMod(index, length));
    }

    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(190f, -170f)]
    [InlineData(540f, 180f)]
    [InlineData(-190f, 170f)]
    [InlineData(0f, 0f)]
    public void Normalises_angles_to_plus_minus_180(float degree, float expected)
    {
        // The range excludes -180 and includes 180, so each direction has one form.
        Assert.Equal(expected, NumberHelper.NormalizeAngle_PlusMinus180(degree));
    }

    [Theory]
    [InlineData(-1f, 359f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    public void Normalises_angles_to_0_360(float degree, float expected)
    {
        // Here the range includes 0 and excludes 360: 725 - 720 = 5.
        Assert.Equal(expected, NumberHelper.NormalizeAngle_0_360(degree));
        Assert.Equal(expected, NumberHelper.SignedFMod(degree, 360));
    }

    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(-3f, -1f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void Zero_sign(float value, float expected)
    {
        Assert.Equal(expected, NumberHelper.ZeroSign(value));
        // For an input of 0 this passes negative zero, which must also give 0. The other rows
        // simply repeat their value.
        Assert.Equal(expected, NumberHelper.ZeroSign(-value == 0 ? -value : value));
    }

    [Fact]
    public void Ranges_parity_and_clamps()
    {
        // Comparisons with NaN are false, so it is in no range. Both ends of a range belong to it.
        Assert.False(float.NaN.IsInsideRange(0, 1));
        Assert.True(0f.IsInsideRange(0, 1));
        Assert.True(1f.IsInsideRange(0, 1));
        Assert.True(5.IsInsideRange(5, 5));
        // -3 % 2 is -1 in C#, so testing the remainder against 1 alone would miss negative odd
        // numbers.
        Assert.True((-3).IsOdd());
        Assert.True((-4).IsEven());
        Assert.Equal(-1, NumberHelper.ZeroSign(-9));
        Assert.Equal(2.0, NumberHelper.Clamp(7.0, 0.0, 2.0));
        Assert.Equal(0.0, NumberHelper.Clamp(-7.0, 0.0, 2.0));
        // (5 - 2) / (4 - 2) = 1.5, left beyond 1.
        Assert.Equal(1.5f, NumberHelper.InverseLerpUnclamped(2, 4, 5));
    }

    [Fact]
    public void Smooths_exponentially()
    {
        // A zero last argument jumps straight to the target. When the last two arguments are equal
        // the exponent is -1, which covers about 63% of the way.
        Assert.Equal(10f, NumberHelper.SmoothFloat(0, 10, 0.5f, 0));
        Assert.Equal(10f * (1 - MathF.Exp(-1)), NumberHelper.SmoothFloat(0, 10, 0.25f, 0.25f), 5);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void Text_forms_ignore_the_current_culture(string culture)
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so a culture-dependent format or parse would fail
            // below.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal("0.10000000149011612", 0.1f.ToStringG17());
            Assert.Equal("1234567", 1234567f.ToStringG17());
            Assert.Equal("0.10000000000000001", 0.1.ToStringG17());
            Assert.Equal(1.5f, NumberHelper.Parse("1.5", -1));
            Assert.Equal(-1f, NumberHelper.Parse("1.5x", -1));
            Assert.Equal(-1f, NumberHelper.Parse(null, -1));
        }
        finally
        {
            // Restored even when an assertion throws, so that later code on this thread does not
            // inherit the culture.
            CultureInfo.CurrentCulture = saved;
        }
    }
}

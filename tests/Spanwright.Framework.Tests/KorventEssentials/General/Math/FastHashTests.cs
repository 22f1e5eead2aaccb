/*
 * Pins ComputeHash to exact integers for two ASCII inputs, so a changed algorithm fails here even
 * if it still spreads values well, and checks that order and length matter and that null throws.
 */
using System.Text;
using KV.Essentials.Math;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public class FastHashTests
{
    [Theory]
    [InlineData("", -1494218850)]
    [InlineData("abc", -34757373)]
    public void Hashes_the_known_inputs(string text, int expected)
    {
        Assert.Equal(expected, FastHash.ComputeHash(Encoding.ASCII.GetBytes(text)));
    }

    [Fact]
    public void Every_byte_and_its_position_count()
    {
        Assert.NotEqual(FastHash.ComputeHash([1, 2]), FastHash.ComputeHash([2, 1]));
        // A lone zero byte must still change the result.
        Assert.NotEqual(FastHash.ComputeHash([0]), FastHash.ComputeHash([]));
    }

    [Fact]
    public void A_missing_input_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => FastHash.ComputeHash((byte[])null!));
    }
}

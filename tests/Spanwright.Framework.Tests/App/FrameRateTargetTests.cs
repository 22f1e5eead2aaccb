/*
 * Checks how FrameRateTarget.For turns a refresh rate given as a fraction into a whole number of
 * frames per second.
 */
using KV.Essentials;
using Spanwright.Platform.Display;

namespace Spanwright.Framework.Tests.App;

public sealed class FrameRateTargetTests
{
    /// <summary>
    /// 121/2 = 60.5 goes to the even 60 and 123/2 = 61.5 to the even 62. A zero denominator gives
    /// the lower bound.
    /// </summary>
    [Theory]
    [InlineData(60000u, 1001u, 60)]
    [InlineData(60u, 1u, 60)]
    [InlineData(121u, 2u, 60)]
    [InlineData(123u, 2u, 62)]
    [InlineData(120u, 1u, 100)]
    [InlineData(90u, 1u, 90)]
    [InlineData(30u, 1u, 50)]
    [InlineData(50u, 1u, 50)]
    [InlineData(51u, 1u, 51)]
    [InlineData(60u, 0u, 50)]
    public void The_target_is_the_refresh_rate_rounded_half_to_even_within_50_to_100(uint numerator, uint denominator, int expected) =>
        Assert.Equal(expected, FrameRateTarget.For(new RefreshRate(numerator, denominator)));
}

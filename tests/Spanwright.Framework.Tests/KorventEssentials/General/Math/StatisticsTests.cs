/*
 * Checks the integer and probability arithmetic of Statistics against fixed values, one
 * independent call per row. The rows sit where results are easily lost: input below 1, factorials
 * past 20!, and binomial coefficients whose factorials overflow though the coefficient itself
 * fits.
 */
using KV.Essentials.Math;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public class StatisticsTests
{
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 120)]
    [InlineData(20, 2432902008176640000)]
    [InlineData(21, -4249290049419214848)] // wraps modulo 2^64
    public void Factorial(long x, long expected)
    {
        Assert.Equal(expected, Statistics.Factorial(x));
    }

    [Theory]
    [InlineData(5, 2, 10)]
    [InlineData(1, 5, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(5, 0, 1)]
    [InlineData(5, 5, 1)]
    [InlineData(5, 7, 0)]
    [InlineData(5, -1, 0)]
    [InlineData(20, 10, 184756)]
    [InlineData(21, 1, 21)] // the factorial quotient already wraps here
    [InlineData(30, 15, 155117520)]
    [InlineData(66, 2, 2145)] // 66! is 0 modulo 2^64: the factorial quotient would divide by zero
    [InlineData(62, 31, 465428353255261088)]
    public void Combination(long a, long b, long expected)
    {
        Assert.Equal(expected, Statistics.Combination(a, b));
    }

    /// <summary>
    /// The modulus is taken in decimal because neither number fits a long. The remainder is about
    /// 1.5 * 10^18, below 2^63, so the cast keeps it positive.
    /// </summary>
    [Fact]
    public void Combination_wraps_only_a_result_that_does_not_fit()
    {
        // C(70, 35) = 112186277816662845432 = 6 * 2^64 + 1505813597210190264 (mod 2^64)
        Assert.Equal(unchecked((long)(112186277816662845432m % 18446744073709551616m)), Statistics.Combination(70, 35));
    }

    /// <summary>
    /// First row: C(4, 2) * 0.5^2 * 0.5^2 = 6 * 0.0625 = 0.375. In the last row the failure factor
    /// is 0^0, which must count as 1.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 0.5, 0.375)]
    [InlineData(3, 0, 0.25, 0.421875)]
    [InlineData(3, 3, 1.0, 1.0)]
    public void BinomialProbability(int trials, int successes, double p, double expected)
    {
        Assert.Equal(expected, Statistics.BinomialProbability(trials, successes, p), 12);
    }
}

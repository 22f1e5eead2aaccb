using System.Numerics;

namespace KV.Essentials.Math;

/// <summary>Factorials, binomial coefficients and binomial probabilities.</summary>
public static class Statistics
{
    /// <summary>x! for x ≥ 2, 1 for x ≤ 1; wraps modulo 2^64 beyond 20!.</summary>
    public static long Factorial(long x)
    {
        long result = 1;
        unchecked
        {
            for (long i = 2; i <= x; i++)
            {
                result *= i;
            }
        }
        return result;
    }

    /// <summary>
    /// The binomial coefficient "a choose b"; 1 when a &lt; 2, 0 when b lies outside 0..a. The value is computed exactly
    /// (not as a quotient of wrapped factorials, which goes wrong from a = 21 on and divides by zero from a = 66 on) and
    /// only the result wraps modulo 2^64 when it does not fit.
    /// </summary>
    public static long Combination(long a, long b)
    {
        if (a < 2)
        {
            return 1;
        }
        if (b < 0 || b > a)
        {
            return 0;
        }

        long k = System.Math.Min(b, a - b);
        if (a <= 20)
        {
            return Factorial(a) / (Factorial(b) * Factorial(a - b));
        }

        // Each partial product C(a - k + i, i) is an integer, so the division is exact at every step.
        BigInteger result = BigInteger.One;
        for (long i = 1; i <= k; i++)
        {
            result = result * (a - k + i) / i;
        }
        return unchecked((long)(ulong)(result & ulong.MaxValue));
    }

    public static double BinomialProbability(int trials, int successes, double probabilityOfSuccess)
    {
        return Combination(trials, successes)
            * System.Math.Pow(probabilityOfSuccess, successes)
            * System.Math.Pow(1 - probabilityOfSuccess, trials - successes);
    }
}

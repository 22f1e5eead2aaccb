namespace KV.Essentials.Math;

/// <summary>One process-wide pseudo-random generator with double-precision draws, seeded from the clock.</summary>
public static class RandomGenerator
{
    internal static readonly Random random = new(RandomHelper.CreateRandomSeed());

    /// <summary>The next double in [0, 1).</summary>
    public static double value => random.NextDouble();

    /// <summary>The next integer in [minV, maxV); minV when both are equal; minV &gt; maxV is an argument error.</summary>
    public static int Range(int minV, int maxV) => random.Next(minV, maxV);

    public static double Range(double minV, double maxV) => (maxV - minV) * random.NextDouble() + minV;
}

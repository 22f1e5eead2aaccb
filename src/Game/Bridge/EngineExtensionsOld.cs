namespace Spanwright.Game.Bridge;

/// <summary>Older helpers the bridge still uses.</summary>
public static class EngineExtensionsOld
{
    /// <summary>
    /// A value in [<paramref name="minV"/>, <paramref name="maxV"/>] that depends only on <paramref name="seed"/>. It draws
    /// from a generator of its own, so the game's shared random sequence is not disturbed.
    /// </summary>
    public static float RandomRangeWithSeed(int seed, float minV, float maxV)
    {
        // SplitMix64: one step from the seed gives a well-mixed 64-bit value.
        ulong z = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        double unit = (z >> 11) * (1.0 / (1UL << 53));
        return (float)(minV + (maxV - minV) * unit);
    }
}

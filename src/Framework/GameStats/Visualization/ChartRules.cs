using System.Globalization;

namespace KV.GameStats;

/// <summary>
/// How a statistics chart reads its numbers: the border labels with their big-number suffixes, the chunk shares as
/// percentages, the bar heights relative to the fullest chunk and the score line's place inside its chunk. Every
/// input that cannot be shown gives an empty text or a zero, never a NaN.
/// </summary>
public static class ChartRules
{
    /// <summary>
    /// A border value: empty at or below 0; with suffixes, from <paramref name="startingBigNumberTensDigit"/> digits
    /// on and while the suffix list reaches, the value in thousands ("1.2K"), millions ("1.2M") and so on, with one
    /// decimal; otherwise the whole number.
    /// </summary>
    public static string BorderText(int value, bool shouldUseNumberSuffix, int startingBigNumberTensDigit, IReadOnlyList<string> numberSuffixesInOrder)
    {
        if (value <= 0) return "";
        string whole = value.ToString(CultureInfo.InvariantCulture);
        if (!shouldUseNumberSuffix) return whole;
        int d = whole.Length - 1;
        if (d < 3 || d < startingBigNumberTensDigit || numberSuffixesInOrder.Count < d / 3) return whole;
        double scaled = value / Math.Pow(10, 3 * (d / 3));
        return scaled.ToString("0.0", CultureInfo.InvariantCulture) + numberSuffixesInOrder[d / 3 - 1];
    }

    /// <summary>A chunk's share of all players: two decimals below 1 %, one below 10 %, none above; empty without a positive sum.</summary>
    public static string ShareText(int chunkValue, int sum)
    {
        if (sum <= 0) return "";
        float x = (float)chunkValue / sum;
        if (x < 0f || float.IsNaN(x)) return "";
        string format = x >= 0.0001f && x < 0.01f ? "P2" : x >= 0.01f && x < 0.1f ? "P1" : "P0";
        return x.ToString(format, Invariant);
    }

    /// <summary>The invariant number format with the percent sign right after the number ("7.5%").</summary>
    private static readonly NumberFormatInfo Invariant = new()
    {
        PercentPositivePattern = 1,
        PercentNegativePattern = 1,
        PercentDecimalSeparator = ".",
        PercentGroupSeparator = ",",
    };

    /// <summary>Each chunk's height relative to the fullest: all zero for an empty tally or one without players.</summary>
    public static float[] RelativeHeights(IReadOnlyList<int> chunkValues)
    {
        var heights = new float[chunkValues.Count];
        int sum = 0, max = 0;
        foreach (int v in chunkValues)
        {
            sum += Math.Max(0, v);
            max = Math.Max(max, v);
        }
        if (sum <= 0 || max <= 0) return heights;
        for (int i = 0; i < heights.Length; i++) heights[i] = Math.Max(0, chunkValues[i]) / (float)max;
        return heights;
    }

    /// <summary>Where the score lies between a chunk's lower and upper border, 0..1; the middle when the two are equal.</summary>
    public static float ScoreFraction(int score, int lower, int upper)
    {
        if (upper == lower) return 0.5f;
        float f = (score - lower) / (float)(upper - lower);
        return float.IsNaN(f) ? 0.5f : Math.Clamp(f, 0f, 1f);
    }
}

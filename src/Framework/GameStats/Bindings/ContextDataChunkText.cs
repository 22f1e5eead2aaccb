using KV.Essentials;

namespace KV.GameStats;

/// <summary>One chunk's value as a label: its share of all players (or the plain number), empty when it cannot be shown.</summary>
public sealed class ContextDataChunkText : UIText<IBinding<IEnumerable<int>>, IBinding<int>>
{
    public IBinding<int>? contextDataSumBinding;
    public bool shouldDisplayTextData = true;
    public bool shouldDisplayAsPercentages = true;

    public override string GetText()
    {
        if (Source is not { IsBound: true } values || values.Data is not { } chunkValues || Source2 is not { IsBound: true } index) return "";
        int i = index.Data;
        int[] all = [.. chunkValues];
        if (!shouldDisplayTextData || i < 0 || i >= all.Length) return "";
        if (!shouldDisplayAsPercentages) return all[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        return contextDataSumBinding is { IsBound: true } sum ? ChartRules.ShareText(all[i], sum.Data) : "";
    }
}

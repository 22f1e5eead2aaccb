/*
 * Looks up three bindings by name at start-up: the chunk values, this label's index into them and
 * their sum. GetText reads them anew on each call, so the label follows whatever they hold then.
 * The sum is consulted only for percentages, so a plain number shows without it.
 */
using System.Collections;
using System.Globalization;
using KV.Essentials;
using KV.GameStats;

/// <summary>One chunk's value as the game's label: its share of all players (or the plain number), empty when it cannot be shown.</summary>
public sealed class ContextDataChunkSimpleText : UIText
{
    public IBinding<IEnumerable<int>>? gameStatsContextDataBinding;
    public string gameStatsContextDataBindingName = "";
    public IBinding<int>? siblingIndexBinding;
    public string siblingIndexBindingName = "";
    public IBinding<int>? contextDataSumBinding;
    public string contextDataSumBindingName = "";
    public bool shouldDisplayTextData = true;
    public bool shouldDisplayAsPercentages = true;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(),
        GetService(out gameStatsContextDataBinding, gameStatsContextDataBindingName, false, true, true),
        GetService(out siblingIndexBinding, siblingIndexBindingName, false, true, true),
        GetService(out contextDataSumBinding, contextDataSumBindingName, false, true, true));

    public override string GetText()
    {
        if (gameStatsContextDataBinding is not { IsBound: true } values || values.Data is not { } chunkValues) return "";
        if (siblingIndexBinding is not { IsBound: true } index || !shouldDisplayTextData) return "";
        int i = index.Data;
        // ElementAtOrDefault gives 0 past the end, the same as a real 0, so the count decides:
        // with values 5 and 0, index 1 yields 0 while index 2 yields empty text.
        if (i < 0 || chunkValues.ElementAtOrDefault(i) is var v && i >= chunkValues.Count()) return "";
        if (!shouldDisplayAsPercentages) return v.ToString(CultureInfo.InvariantCulture);
        return contextDataSumBinding is { IsBound: true } sum ? ChartRules.ShareText(v, sum.Data) : "";
    }
}

using KV.Essentials;

namespace KV.GameStats;

/// <summary>Each chunk's bar height relative to the fullest chunk (1.0); flat bars for a tally without players.</summary>
public sealed class GameStatsContextDataToPercentagesBinding : BindingToBinding<IEnumerable<int>, IEnumerable<float>>
{
    protected override IEnumerable<float> GetData(IEnumerable<int> source) => ChartRules.RelativeHeights([.. source ?? []]);
}

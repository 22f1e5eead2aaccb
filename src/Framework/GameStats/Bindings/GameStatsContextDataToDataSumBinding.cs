using KV.Essentials;

namespace KV.GameStats;

/// <summary>The sum of a context's chunk values; 0 while they are unbound.</summary>
public sealed class GameStatsContextDataToDataSumBinding : BindingToBinding<IEnumerable<int>, int>
{
    protected override int GetData(IEnumerable<int> source) => source?.Sum() ?? 0;
}

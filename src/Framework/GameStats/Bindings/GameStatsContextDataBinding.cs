using KV.Essentials;

namespace KV.GameStats;

/// <summary>A context's chunk values, set from outside (by the binder).</summary>
public sealed class GameStatsContextDataBinding : DefaultValueRootBinding<IEnumerable<int>>
{
}

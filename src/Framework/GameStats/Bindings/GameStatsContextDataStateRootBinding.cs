using KV.Essentials;

namespace KV.GameStats;

/// <summary>The load state of a context's data: Working while it loads, then Ok or Error.</summary>
public sealed class GameStatsContextDataStateRootBinding : RootBinding<CallResult>
{
}

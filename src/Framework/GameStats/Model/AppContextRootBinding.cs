using KV.Essentials;

namespace KV.GameStats;

/// <summary>The context a chart shows.</summary>
public sealed class AppContextRootBinding : RootBinding<AppContext>
{
}

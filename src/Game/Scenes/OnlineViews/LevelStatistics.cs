using KV.Essentials;
using KV.GameStats;
using KV.GameStats.IO;
using AppContext = KV.GameStats.AppContext;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>
/// The statistics the score screen shows without a statistics service: the shipped configuration and tallies, read
/// once per run. A context the files lack, or files that cannot be read, give none (logged once), and the score
/// screen goes on without its chart.
/// </summary>
public static class LevelStatistics
{
    private sealed class Loaded
    {
        public bool Done;
        public AppConfig? Config;
        public Dictionary<string, ContextData>? Tallies;
        public readonly HashSet<string> Missing = new(StringComparer.Ordinal);
    }

    /// <summary>The context name of a level, as its best score is reported under.</summary>
    public static string ContextName(int region, int level) =>
        "Level_" + region.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool TryGet(string contextName, out AppContext context, out List<int> chunkValues)
    {
        Loaded loaded = Spanwright.Platform.Loop.Engine.CurrentState<Loaded>();
        if (!loaded.Done) Load(loaded);
        context = null!;
        chunkValues = null!;
        if (loaded.Config?.AppContexts.TryGetValue(contextName, out AppContext? found) != true ||
            loaded.Tallies?.TryGetValue(contextName, out ContextData? tally) != true)
        {
            if (loaded.Config != null && loaded.Tallies != null && loaded.Missing.Add(contextName))
                Spanwright.Framework.KorventEssentials.Common.Logging.KVDebug.LogWarning("No statistics for " + contextName + " in the shipped data.");
            return false;
        }
        context = found!;
        chunkValues = tally!.ChunkValues;
        return true;
    }

    private static void Load(Loaded loaded)
    {
        loaded.Done = true;
        var config = new AppConfigResponseData();
        OfflineStatistics.ImportAppConfig(OfflineStatistics.Load(OfflineStatistics.AppConfigAsset), config);
        var tallies = new AppContextDataResponseData();
        OfflineStatistics.ImportAppContextData(OfflineStatistics.Load(OfflineStatistics.ContextDataAsset), tallies);
        if (config.Result != CallResult.Ok || tallies.Result != CallResult.Ok) return;
        loaded.Config = config.appConfig;
        loaded.Tallies = tallies.appContextData.appConfigContextValues;
    }
}

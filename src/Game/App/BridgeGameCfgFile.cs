using Spanwright.Framework.KorventEssentials.Config;
using Spanwright.Game.Level;

namespace Spanwright.Game.App;

/// <summary>
/// The game's reading of the configuration file: "UnlockAllLevels" opens every level, "SimulatedAdvertsFill" lets the
/// simulated ad networks find adverts, and the statistics service's settings.
/// </summary>
public sealed class BridgeGameCfgFile : GameCfgFile
{
    public override void _ReadGameSpecificEntries()
    {
        ReadStatisticsService();
        bool fill = false;
        if (cfg!.Get("SimulatedAdvertsFill", ref fill)) GameCfgValues.Current.SimulatedAdvertsFill = fill;
        bool unlock = false;
        if (!cfg!.Get("UnlockAllLevels", ref unlock) || !unlock) return;
        GameCfgValues.Current.UnlockAllLevels = true;
        // The progress record takes the switch up when it starts, so it is set here, before its first frame.
        if (PlayerProfile.DoesSingletonInstanceExist(true)) PlayerProfile.instance!.allLevelsUnlocked = true;
    }

    /// <summary>
    /// The statistics service, when the file names one: its address (https), the game's id and the key, which stays
    /// out of every log. With an address the game reports each pass's best score and charts the service's own tallies; without, it
    /// charts the shipped ones.
    /// </summary>
    private void ReadStatisticsService()
    {
        if (!cfg!.Get("GameStatsBaseUrl", out string url) || string.IsNullOrWhiteSpace(url)) return;
        if (!KV.GameStats.GameStats.IsAllowedServiceUrl(url.Trim()))
        {
            Spanwright.Platform.Logging.Log.Warning("The statistics service's address in the configuration file is not https; statistics stay offline.");
            return;
        }
        if (!KV.GameStats.GameStatsSystem.DoesSingletonInstanceExist(true)) return;
        KV.GameStats.GameStatsSystem system = KV.GameStats.GameStatsSystem.instance!;
        system.gameStatsBaseUrl = url.Trim();
        if (cfg.Get("GameStatsAppId", out string appId)) system.gameStatsAppId = appId;
        if (cfg.Get("GameStatsApiKey", out string key)) system.gameStatsApiKey = key;
        if (KV.GameStats.GameStatsConfig.DoesSingletonInstanceExist(true))
            KV.GameStats.GameStatsConfig.instance!.gameStatsAppState = KV.GameStats.GameStatsConfig.GameStatsAppState.ReportAndVisualize;
    }
}

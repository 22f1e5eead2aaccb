using KV.Essentials;

namespace KV.GameStats;

/// <summary>What the application does with statistics: report them, show them, or show the shipped offline copy.</summary>
public sealed class GameStatsConfig : SingletonInitializationBehaviour<GameStatsConfig>
{
    public enum GameStatsAppState
    {
        ReportOnly = 0,
        VisualizeOnly = 1,
        ReportAndVisualize = 2,
        VisualizeOnly_Offline = 3,
    }

    public GameStatsAppState gameStatsAppState = GameStatsAppState.ReportOnly;

    /// <summary>The configuration's state; <see cref="GameStatsAppState.ReportOnly"/> without one.</summary>
    public static GameStatsAppState GamestatsAppState =>
        DoesSingletonInstanceExist(false) ? instance!.gameStatsAppState : GameStatsAppState.ReportOnly;

    public bool AreGameStatsFetchedOffline => gameStatsAppState == GameStatsAppState.VisualizeOnly_Offline;
}

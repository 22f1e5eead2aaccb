using KV.Essentials;
using KV.GameStats;

/// <summary>
/// Shows a chart only where the application shows statistics: in the configured application states, and while
/// online only in the configured states of the statistics system.
/// </summary>
public sealed class GameStatsVisualizationVisibility : Visibility<GameStatsConfig>
{
    public List<SystemState> visibleOn = [];
    public bool allowVisualizeOnlyAlsoInOfflineMode = true;
    public List<GameStatsConfig.GameStatsAppState> visibleOnGameStatsAppState = [];

    // Without a statistics configuration the application only reports: the chart stays hidden, and that is no fault.
    protected override bool LogMissingSource => false;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // The system's own state decides too while online: its changes count as the configuration's.
        if (GameStatsSystem.DoesSingletonInstanceExist(false)) RegisterDependencyDeferredChangedCallback(GameStatsSystem.instance!);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        GameStatsConfig.GameStatsAppState state = GameStatsConfig.GamestatsAppState;
        bool visible;
        if (state == GameStatsConfig.GameStatsAppState.VisualizeOnly_Offline)
        {
            visible = allowVisualizeOnlyAlsoInOfflineMode
                ? visibleOnGameStatsAppState.Contains(GameStatsConfig.GameStatsAppState.VisualizeOnly) ||
                  visibleOnGameStatsAppState.Contains(GameStatsConfig.GameStatsAppState.VisualizeOnly_Offline)
                : visibleOnGameStatsAppState.Contains(state);
        }
        else
        {
            SystemState system = GameStatsSystem.DoesSingletonInstanceExist(false) ? GameStatsSystem.instance!.State : SystemState.NotInitialized;
            visible = visibleOn.Contains(system) && visibleOnGameStatsAppState.Contains(state);
        }
        SetVisible(visible);
    }
}

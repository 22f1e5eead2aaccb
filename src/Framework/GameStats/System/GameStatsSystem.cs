using System.Collections;
using KV.Essentials;
using KV.Essentials.Reportable;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Threading;

namespace KV.GameStats;

/// <summary>
/// Puts the statistics client into the game: initialises it from its settings and the stored state, and turns a
/// result into a queued report of its context. The service's address, id and key are settings, empty here; without
/// an address the game only shows the shipped statistics.
/// </summary>
public sealed class GameStatsSystem : SingletonSystem<GameStatsSystem>, IBackendReporter
{
    public float delayedQueueDeltaTime = 3f;
    public string gameStatsAppId = "";
    public string gameStatsApiKey = "";
    public string gameStatsBaseUrl = "";
    public List<GameStat> gameStats = [];

    [NonSerialized] private IGameStatsPersistentDataProvider? _provider;

    public float ReportRetryQueueDelay => delayedQueueDeltaTime;

    public bool CanReport => State == SystemState.Initialized;

    protected override IEnumerable AwakeEx()
    {
        _provider = GetComponent<GameStatsSystemPersistentDataProvider_PlayerPrefs>();
        yield return base.AwakeEx();
    }

    public override void Initialize(bool userAction) => _ = InitializeAsync();

    private async Task InitializeAsync()
    {
        switch (State)
        {
            case SystemState.NotInitialized:
                break;
            case SystemState.Initializing:
                while (State == SystemState.Initializing) await NextFrame.Wait();
                return;
            case SystemState.Disabled:
            case SystemState.Initialized:
                return;
            default:
                KVDebug.LogError("[GameStatsSystem] Tried to acces GameStatsSystem while in State " + State + ".");
                return;
        }
        State = SystemState.Initializing;
        // One frame first, so the settings read at start-up are in place.
        await NextFrame.Wait();
        if (string.IsNullOrWhiteSpace(gameStatsBaseUrl))
        {
            // No service named: nothing to report to, so the client is left alone.
            if (DebugLog) KVDebug.Log("[GameStatsSystem] No statistics service set. Disabling system");
            State = SystemState.Disabled;
            return;
        }
        while (_provider is { Ready: false }) await NextFrame.Wait();
        var request = new Request_GameStatsInit(gameStatsAppId, gameStatsApiKey, gameStatsBaseUrl, _provider?.Data);
        GameStats.InitResponse result = GameStats.Initialize(request, null, true);
        if (result is GameStats.InitResponse.Ok or GameStats.InitResponse.AlreadyInitializing or GameStats.InitResponse.AlreadyInitialized)
        {
            State = SystemState.Initialized;
            return;
        }
        KVDebug.LogError("[GameStatsSystem] Error in initialize. Disabling system");
        State = SystemState.Disabled;
    }

    public override void DeInitialize()
    {
        State = SystemState.Deinitializing;
        ReportQueue<GameStatsSystem>.Reset();
        State = SystemState.NotInitialized;
    }

    /// <summary>Reports a context's value through the single system; nothing when there is none.</summary>
    public static void ReportGameStat(string context, int value)
    {
        if (DoesSingletonInstanceExist(false)) instance!._ReportGameStat(context, value);
    }

    /// <summary>Starts a download of the context's tallies, so that a chart finds them in the client's cache.</summary>
    public static void CacheContextData(string context) => GameStats.GetData(context, new Response_ContextData());

    private void _ReportGameStat(string context, int value)
    {
        if (State == SystemState.Disabled) return;
        if (GameStatsConfig.GamestatsAppState is GameStatsConfig.GameStatsAppState.VisualizeOnly or GameStatsConfig.GameStatsAppState.VisualizeOnly_Offline)
            return;
        GameStat? stat = gameStats.Find(s => string.Equals(s.ContextName, context, StringComparison.Ordinal));
        if (stat == null)
        {
            if (Config_Essentials.DebugBuild)
                KVDebug.LogWarning("[GameStatsSystem] GameStat with contextName \"" + context + "\" not defined in GameStatsSystem!");
            return;
        }
        stat.Value = value;
        ReportQueue<GameStatsSystem>.Report(this, stat);
    }
}

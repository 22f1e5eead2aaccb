using System.Collections;
using KV.Essentials;
using KV.GameStats.IO;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace KV.GameStats;

/// <summary>
/// What the application does with statistics: report them, show them, or show the shipped offline copy; and where a
/// chart takes its data and the player's own value from in each case. In the offline state the shipped copy is read
/// once, when the configuration starts.
/// </summary>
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
    public string gameStatsAppId = "<AppId>";
    public AppConfigAssetIOImplementation? offlineAppConfigIO_Import;
    public AppContextDataAssetIOImplementation? offlineAppContextDataIO_Import;
    public ContextDataBinderImplementationBase? appContextVisualDataBinder_Online;
    public FetchHighscoreImplementationBase? fetchHighscoreImplementations_Online;
    public ContextDataBinderImplementationBase? appContextVisualDataBinder_Offline;
    public FetchHighscoreImplementationBase? fetchHighscoreImplementations_Offline;

    [NonSerialized] private AppConfig? _offlineAppConfig;
    [NonSerialized] private AppConfigContextValuesData _offlineContextData;

    private static GameStatsConfig? Current => DoesSingletonInstanceExist(false) ? instance : null;

    /// <summary>The configuration's state; <see cref="GameStatsAppState.ReportOnly"/> without one.</summary>
    public static GameStatsAppState GamestatsAppState => Current?.gameStatsAppState ?? GameStatsAppState.ReportOnly;

    /// <summary>The shipped configuration, read at start in the offline state; none otherwise.</summary>
    public static AppConfig? OfflineAppConfig => Current?._offlineAppConfig;

    public static ContextDataBinderImplementationBase? AppContextVisualDataBinder =>
        Current is not { } c ? null : c.AreGameStatsFetchedOffline ? c.appContextVisualDataBinder_Offline : c.appContextVisualDataBinder_Online;

    public static FetchHighscoreImplementationBase? FetchHighscoreImplementations =>
        Current is not { } c ? null : c.AreGameStatsFetchedOffline ? c.fetchHighscoreImplementations_Offline : c.fetchHighscoreImplementations_Online;

    public bool AreGameStatsFetchedOffline => gameStatsAppState == GameStatsAppState.VisualizeOnly_Offline;

    /// <summary>The shipped tallies of a context; none (logged) when the copy has none of that name.</summary>
    public static ContextData? FetchAppContextDataByContextName(string contextName)
    {
        if (Current is not { } c) return null;
        if (c._offlineContextData.appConfigContextValues?.TryGetValue(contextName, out ContextData? data) == true) return data;
        KVDebug.LogError("No AppContextData can be found for context name: " + contextName);
        return null;
    }

    protected override void Awake()
    {
        base.Awake();
        // Charts anywhere in the game follow the configuration: they find it by type.
        Injection.AddSingleton(this);
    }

    protected override void OnDestroy()
    {
        Injection.RemoveSingleton(this);
        base.OnDestroy();
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (!AreGameStatsFetchedOffline) yield break;
        var config = new AppConfigResponseData();
        offlineAppConfigIO_Import?.ImportAppConfig(gameStatsAppId, config);
        _offlineAppConfig = config.Result == CallResult.Ok ? config.appConfig : null;
        var data = new AppContextDataResponseData();
        offlineAppContextDataIO_Import?.ImportAppContextData(data);
        if (data.Result == CallResult.Ok) _offlineContextData = data.appContextData;
        if (_offlineAppConfig == null) KVDebug.LogError("No offline AppConfig can be loaded, have you forgot to export it?");
        if (data.Result != CallResult.Ok) KVDebug.LogError("No offline AppContext data can be loaded, have you forgot to export it?");
    }
}

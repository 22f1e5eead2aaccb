using System.Diagnostics;
using System.Globalization;
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Threading;
using static KV.GameStats.Response_GameStats;

namespace KV.GameStats;

/// <summary>
/// The client of the statistics web service: downloads the configuration, reports a player's value per context as
/// a chunk change, downloads a context's tallies with a short-lived cache, and keeps what must survive restarts for
/// a persistence provider. Requests run on the thread pool and are watched once per frame from the main thread.
/// Every value put into a request is escaped; a base URL must be https (plain http only to this machine, and only
/// when <see cref="AllowLoopbackHttp"/> is set); the request URLs carry the key and are never logged.
/// </summary>
public static partial class GameStats
{
    public enum SystemState
    {
        NotInitialized = 0,
        Initializing = 1,
        Initialized = 2,
    }

    public enum InitResponse
    {
        Ok = 0,
        AlreadyInitializing = 1,
        AlreadyInitialized = 2,
        Exception = 3,
        Disabled = 4,
    }

    public const int WEB_REQUEST_TIMEOUT = 10;
    public const string UpdateConfigUrlTemplate = "{0}/get_appconfig?app={1}&key={2}";
    public const string GetDataUrlTemplate = "{0}/get_contextdata?app={1}&key={2}&user={3}&version={4}&context={5}";
    public const string UpdateChunksUrlTemplate = "{0}/set_contextdata?app={1}&key={2}&user={3}&version={4}&context={5}&newChunk={6}&oldChunk={7}";
    private const float DownloadWaitSeconds = 5f;

    /// <summary>The one HTTP client of the process; certificates are checked as the system checks them.</summary>
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    public static event Action? PersistentDataChanged;

    public static event Action<AppConfig?>? AppConfigChanged;

    public static string AppId { get; private set; } = "";

    public static string ApiKey { get; private set; } = "";

    public static string ServiceUrl { get; private set; } = "";

    public static string UserId { get; private set; } = "";

    /// <summary>Plain http to 127.0.0.1 or localhost is accepted (the tests' scripted server); off in the game.</summary>
    public static bool AllowLoopbackHttp { get; set; }

    private static GameStatsPersistentData persistentData = new();
    private static IDataEncoder? dataEncoder;
    private static SystemState systemState = SystemState.NotInitialized;
    private static byte[]? initialBytes;
    private static readonly List<string> reportLocks = [];
    private static readonly Dictionary<string, CachedContextData> cache = new(StringComparer.Ordinal);
    private static bool updatingConfig;
    private static CancellationTokenSource? cts;

    public static bool IsInitialized => systemState == SystemState.Initialized;

    /// <summary>The bytes of the persisted state to store; before the first initialisation the bytes it was given.</summary>
    public static byte[]? PersistentData => dataEncoder != null ? dataEncoder.GetBytes(persistentData.ToJson()) : initialBytes;

    internal static GameStatsPersistentData State => persistentData;

    public static InitResponse Initialize(Request_GameStatsInit initRequest, IDataEncoder? encoder, bool allowReinitialize)
    {
        if (systemState == SystemState.Initializing) return InitResponse.AlreadyInitializing;
        if (systemState == SystemState.Initialized && !allowReinitialize) return InitResponse.AlreadyInitialized;
        cts?.Cancel();
        cts = new CancellationTokenSource();
        systemState = SystemState.Initializing;
        dataEncoder = encoder ?? new UTF8RawEncoder();
        GameStatsPersistentData? read = persistentData;
        if (initRequest.PersistentData is { } bytes)
        {
            initialBytes = [.. bytes];
            try
            {
                read = GameStatsPersistentData.FromJson(dataEncoder.GetString(bytes));
            }
            catch (System.Text.Json.JsonException)
            {
                read = null;
            }
        }
        persistentData = read?.AppConfig != null && read.AppConfig.AppId == initRequest.AppId ? read : new GameStatsPersistentData();
        AppId = initRequest.AppId ?? "";
        ApiKey = initRequest.ApiKey ?? "";
        string url = (initRequest.BaseUrl ?? "").Trim();
        if (url.EndsWith('/')) url = url[..^1];
        ServiceUrl = url;
        persistentData.UserGuid = ValidateGuid(persistentData.UserGuid);
        UserId = persistentData.UserGuid;
        systemState = SystemState.Initialized;
        return InitResponse.Ok;
    }

    /// <summary>Whether a base URL may be used: https, or plain http to this machine when the tests allow it.</summary>
    public static bool IsAllowedServiceUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) &&
        (uri.Scheme == Uri.UriSchemeHttps || (AllowLoopbackHttp && uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));

    /// <summary>A context name the service can be asked about: letters, digits and underscores.</summary>
    public static bool IsValidContextName(string? name) =>
        !string.IsNullOrEmpty(name) && name.All(c => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_');

    public static string CreateUserGuid() => Guid.NewGuid().ToString("D");

    private static string ValidateGuid(string? text) =>
        !string.IsNullOrWhiteSpace(text) && Guid.TryParse(text, out _) ? text : CreateUserGuid();

    public static bool GetChunkIndex(AppContext? context, int value, out int chunkIndex)
    {
        chunkIndex = context?.GetChunkIndex(value) ?? -1;
        return context != null;
    }

    public static bool GetChunkIndex(string contextName, int value, out int chunkIndex)
    {
        AppContext? context = null;
        persistentData.AppConfig?.AppContexts.TryGetValue(contextName, out context);
        return GetChunkIndex(context, value, out chunkIndex);
    }

    private static string Url(string template, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, template,
            [ServiceUrl, .. values.Select(v => Uri.EscapeDataString(Convert.ToString(v, CultureInfo.InvariantCulture) ?? ""))]);

    private static string Version => (persistentData.AppConfig?.AppConfigVersion ?? 1).ToString(CultureInfo.InvariantCulture);

    private static int GetTimeout(string context)
    {
        AppConfig? config = persistentData.AppConfig;
        if (config == null || !config.AppContexts.TryGetValue(context, out AppContext? found)) return -1;
        return found.ClientDataUpdatePeriodOverride >= 0 ? found.ClientDataUpdatePeriodOverride : config.ClientDataUpdatePeriod;
    }
}

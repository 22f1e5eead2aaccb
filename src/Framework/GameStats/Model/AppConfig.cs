namespace KV.GameStats;

/// <summary>An application's statistics configuration: its version, update periods and contexts by name.</summary>
public class AppConfig
{
    public string? AppId { get; set; }

    public int AppConfigVersion { get; set; } = 1;

    public int GlobalDataUpdatePeriod { get; set; } = 300;

    public int ClientDataUpdatePeriod { get; set; } = 300;

    public Dictionary<string, AppContext> AppContexts { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Reads a configuration; the literal null gives none, malformed JSON throws.</summary>
    public static AppConfig? FromJson(string json) => GameStatsJson.Read<AppConfig>(json);
}

namespace KV.GameStats;

/// <summary>What the statistics client keeps between runs: the last configuration, this installation's id and the state per context.</summary>
public class GameStatsPersistentData
{
    public AppConfig? AppConfig { get; set; }

    public string? UserGuid { get; set; }

    public Dictionary<string, GameStatsChunkValue> GameStatsContextData { get; set; } = new(StringComparer.Ordinal);

    public static GameStatsPersistentData? FromJson(string json) => GameStatsJson.Read<GameStatsPersistentData>(json);

    public string ToJson() => GameStatsJson.Write(this);
}

namespace KV.GameStats;

/// <summary>The service's tally per chunk of one context: element i counts chunk i.</summary>
public class ContextData
{
    public List<int> ChunkValues { get; set; } = [];

    public static ContextData? FromJson(string json) => GameStatsJson.Read<ContextData>(json);

    public override string ToString() => GameStatsJson.Write(this);
}

/*
 * Carries tallies keyed by context name to and from JSON through GameStatsJson.
 */
namespace KV.GameStats;

/// <summary>Tallies of several contexts by name.</summary>
public class ContextDatas
{
    public Dictionary<string, ContextData> Entries { get; set; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The JSON literal null gives null; malformed JSON throws.
    /// </summary>
    public static ContextDatas? FromJson(string json) => GameStatsJson.Read<ContextDatas>(json);

    public override string ToString() => GameStatsJson.Write(this);
}

/*
 * Adds one context's tallies, null until set, to the result code inherited from
 * Response_GameStats.
 */
namespace KV.GameStats;

public class Response_ContextData : Response_GameStats
{
    public ContextData? ContextData { get; set; }
}

namespace KV.GameStats.IO;

/// <summary>The tallies of every context, as the offline context-data file holds them.</summary>
public record struct AppConfigContextValuesData(Dictionary<string, ContextData>? appConfigContextValues);

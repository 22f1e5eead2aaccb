namespace KV.GameStats;

/// <summary>What the statistics client starts from; the key is a setting, never logged.</summary>
public readonly record struct Request_GameStatsInit(string AppId, string ApiKey, string BaseUrl, byte[]? PersistentData);

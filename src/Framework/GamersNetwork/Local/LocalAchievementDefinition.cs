namespace KV.GamersNetwork;

/// <summary>One achievement the local back end knows: its id, and for an incremental one the steps to unlock it (0 for a standard one).</summary>
public readonly record struct LocalAchievementDefinition(string Id, int Steps = 0);

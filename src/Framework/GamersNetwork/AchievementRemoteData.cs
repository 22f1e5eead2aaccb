namespace KV.GamersNetwork;

/// <summary>One achievement as the platform holds it: its remote id and progress in percent.</summary>
public readonly record struct AchievementRemoteData(string AchievementId, float Progress);

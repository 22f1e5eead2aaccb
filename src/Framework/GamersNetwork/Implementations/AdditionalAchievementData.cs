namespace KV.GamersNetwork;

/// <summary>What the last load told of one achievement beyond its progress; <see cref="Valid"/> is false for the empty record.</summary>
public record struct AdditionalAchievementData(bool Valid, AchievementType Type, int Steps, int ReportedSteps);

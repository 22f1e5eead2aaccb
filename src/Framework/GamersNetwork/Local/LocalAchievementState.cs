namespace KV.GamersNetwork;

/// <summary>What the local back end holds of one achievement for its player.</summary>
public readonly record struct LocalAchievementState(string Id, bool Unlocked, int CompletedSteps, int TotalSteps)
{
    /// <summary>Progress in percent, 0..100.</summary>
    public float Percent => Unlocked ? 100f : TotalSteps > 0 ? Math.Min(100f, CompletedSteps * 100f / TotalSteps) : 0f;
}

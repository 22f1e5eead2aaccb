/*
 * Carries one player's step counts, unlocks and leaderboard values as settable properties that
 * start out empty rather than null, with dictionary ids compared ordinally by default.
 */
namespace KV.GamersNetwork;

/// <summary>The local back end's file as it is stored ("GameServices.json").</summary>
public sealed class LocalGameServicesFile
{
    public const int CurrentVersion = 1;

    public int version { get; set; } = CurrentVersion;

    public string playerId { get; set; } = "";

    public Dictionary<string, int> achievementSteps { get; set; } = new(StringComparer.Ordinal);

    public List<string> unlockedAchievements { get; set; } = [];

    public Dictionary<string, long> leaderboardBests { get; set; } = new(StringComparer.Ordinal);
}

namespace KV.GamersNetwork;

/// <summary>
/// The play-games platform as <see cref="GamersNetworkImplementation_PGSAndroid"/> uses it. Requests return at once;
/// their answers come through the events, on the main thread, on a later frame.
/// </summary>
public interface IPlayGamesServices
{
    bool IsSignedIn { get; }

    string LocalPlayerName { get; }

    string LocalPlayerId { get; }

    void SignInSilently();

    void SignInInteractive();

    void SignOut();

    /// <summary>Unlocks an achievement and shows the platform's completion notice.</summary>
    void UnlockAchievement(string achievementId);

    void IncrementAchievement(string achievementId, int steps);

    void SubmitScore(string leaderboardId, long score, string scoreTag);

    void ShowAchievementsView();

    /// <summary>One leaderboard's view, or the list of all of them when <paramref name="leaderboardId"/> is none.</summary>
    void ShowLeaderboardView(string? leaderboardId);

    /// <summary>The game's achievements with the player's progress; empty while the platform has not got them yet.</summary>
    IReadOnlyList<PlayGamesAchievement> GetAchievements();

    event Action<string>? SignInSucceeded;
    event Action<string>? SignInFailed;
    event Action? SignedOut;
    event Action<string, string>? AchievementUnlockSucceeded;
    event Action<string, string>? AchievementUnlockFailed;
    event Action<string, string>? AchievementIncrementSucceeded;
    event Action<string, string>? AchievementIncrementFailed;
    event Action<string, string>? ScoreSubmitSucceeded;
    event Action<string, string>? ScoreSubmitFailed;
}

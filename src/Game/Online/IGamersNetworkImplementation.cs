namespace Spanwright.Game.Online;

/// <summary>One game service behind the game-services facade (a local stand-in here, a recorder in tests).</summary>
public interface IGamersNetworkImplementation
{
    GamersNetworkFeatures SupportedFeatures { get; }

    /// <summary>The signed-in player's name, or none.</summary>
    string? User { get; }

    /// <summary>Signs the player in; false when that did not work.</summary>
    bool SignIn();

    void ShowAchievements();

    /// <summary>Shows one board, or every board when <paramref name="leaderboardId"/> is none.</summary>
    void ShowLeaderboard(string? leaderboardId);

    void ResetAchievements();
}

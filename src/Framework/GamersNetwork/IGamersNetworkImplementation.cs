using KV.Essentials;
using KV.Essentials.Reportable;
using KV.UserHandling;

namespace KV.GamersNetwork;

/// <summary>One game-services platform behind the facade. Every operation completes its response once, Ok or Error.</summary>
public interface IGamersNetworkImplementation : IBackendReporter
{
    /// <summary>The key under which records keep their remote ids for this implementation.</summary>
    string ImplementationId { get; }

    string DisplayName { get; }

    /// <summary>The signed-in user, or none.</summary>
    User? User { get; }

    GamersNetworkImplementationFeatures SupportedFeatures { get; }

    void Initialize(bool userAction, Response_Initialize response);

    void DeInitialize(Response response);

    void LoadAchievements(Response_Achievements response);

    /// <summary><paramref name="progress"/> in percent.</summary>
    void ReportAchievement(string remoteAchievementId, float progress, Response response);

    void ResetAchievements(Response response);

    void ShowAchievements(Response response);

    /// <summary>A blank id opens every leaderboard.</summary>
    void ShowLeaderboard(string? remoteLeaderboardId, Response response);

    void ReportLeaderboardScore(string remoteLeaderboardId, long score, Response response);
}

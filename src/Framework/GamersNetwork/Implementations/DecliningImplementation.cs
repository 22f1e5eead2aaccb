using KV.Essentials;

namespace KV.GamersNetwork;

/// <summary>
/// A store platform whose service is not part of this game: it never signs in, so the facade stays NotInitialized
/// and keeps what is reported queued; signing out is accepted.
/// </summary>
public abstract class DecliningImplementation : GamersNetworkImplementationBase
{
    public override void Initialize(bool userAction, Response_Initialize response) => response.Result = CallResult.Error;

    public override void DeInitialize(Response response) => response.Result = CallResult.Ok;

    public override void LoadAchievements(Response_Achievements response) => response.Result = CallResult.Error;

    public override void ReportAchievement(string remoteAchievementId, float progress, Response response) => response.Result = CallResult.Error;

    public override void ReportLeaderboardScore(string remoteLeaderboardId, long score, Response response) => response.Result = CallResult.Error;
}

/*
 * Completes each response with Ok inside the call, so the facade passes through sign-in and
 * reporting without a platform. It inherits SupportedFeatures as None, so ReadyFor refuses the
 * native views and the reset.
 */
using KV.Essentials;

namespace KV.GamersNetwork;

/// <summary>Accepts every request at once without any platform: the facade is Initialized at once and every report goes through.</summary>
public class GamersNetworkImplementation_Debug : GamersNetworkImplementationBase
{
    /// <summary>
    /// Records look up their remote id under this key; an achievement without an entry for it fails
    /// before ReportAchievement is called.
    /// </summary>
    public const string DEBUG_IMPLEMENTATION_ID = "Debug";
    public const string DISPLAY_NAME = "GamersNetwork Debug Implementation";

    public override string ImplementationId => DEBUG_IMPLEMENTATION_ID;

    public override string DisplayName => DISPLAY_NAME;

    public override void Initialize(bool userAction, Response_Initialize response) => response.Result = CallResult.Ok;

    public override void DeInitialize(Response response) => response.Result = CallResult.Ok;

    /// <summary>
    /// Supplies no entries, so local progress stays as it was.
    /// </summary>
    public override void LoadAchievements(Response_Achievements response) => response.Result = CallResult.Ok;

    public override void ReportAchievement(string remoteAchievementId, float progress, Response response) => response.Result = CallResult.Ok;

    public override void ReportLeaderboardScore(string remoteLeaderboardId, long score, Response response) => response.Result = CallResult.Ok;
}

using KV.Essentials;
using KV.Essentials.Reportable;
using KV.UserHandling;

namespace KV.GamersNetwork;

/// <summary>
/// The base of every game-services implementation: a settings asset the game-services object is configured with.
/// It carries the facade's queued reports, so it answers the queue's questions from the facade.
/// </summary>
public abstract class GamersNetworkImplementationBase : IGamersNetworkImplementation
{
    protected GamersNetworkImplementationBase() => name = GetType().Name;

    /// <summary>The asset's name, shown in the facade's log lines.</summary>
    public string name { get; set; }

    public abstract string ImplementationId { get; }

    public abstract string DisplayName { get; }

    public virtual User? User => UserContext.DoesSingletonInstanceExist(false) ? UserContext.instance!.CurrentUser : null;

    public virtual GamersNetworkImplementationFeatures SupportedFeatures => GamersNetworkImplementationFeatures.None;

    public abstract void Initialize(bool userAction, Response_Initialize response);

    public abstract void DeInitialize(Response response);

    public abstract void LoadAchievements(Response_Achievements response);

    public abstract void ReportAchievement(string remoteAchievementId, float progress, Response response);

    public virtual void ResetAchievements(Response response) => throw new NotImplementedException();

    public virtual void ShowAchievements(Response response) => throw new NotImplementedException();

    public virtual void ShowLeaderboard(string? remoteLeaderboardId, Response response) => throw new NotImplementedException();

    public abstract void ReportLeaderboardScore(string remoteLeaderboardId, long score, Response response);

    public float ReportRetryQueueDelay =>
        GamersNetwork.DoesSingletonInstanceExist(false) ? GamersNetwork.instance!.DelayedQueueDeltaTime : -1f;

    public bool CanReport => GamersNetwork.DoesSingletonInstanceExist(false) && GamersNetwork.instance!.State == SystemState.Initialized;

    /// <summary>The name with the type, as in "Local (GamersNetworkImplementation_PGSAndroid)".</summary>
    public override string ToString() => name + " (" + GetType().Name + ")";
}

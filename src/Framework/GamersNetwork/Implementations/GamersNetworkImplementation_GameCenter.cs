/*
 * Settles each request before the call returns, so a caller never waits on a platform here. The
 * real work is in Initialize, which rewrites the ids stored under this implementation's id in the
 * facade's achievement and leaderboard records. Those records are shared and changed in place, so
 * whoever reads an id from them afterwards sees the prefixed form.
 */
using KV.Essentials;

namespace KV.GamersNetwork;

/// <summary>
/// The Game Center implementation declines every request here. Its remote-id prefix is applied once per record,
/// at the first initialisation, so a later attempt never prefixes an id twice.
/// </summary>
public class GamersNetworkImplementation_GameCenter : GamersNetworkImplementationBase
{
    public const string DISPLAY_NAME = "Game Center";
    public const int MAX_TRIES_TO_LOAD_ACHIEVEMENT = 7;

    public string implementationId = "GameCenter";
    public string remoteID_prefix = "";
    public int alreadyTriedToLoadAchievementCount;
    /// <summary>
    /// Compares by reference, so two records with equal content still count as two. Achievements
    /// and leaderboards share the set.
    /// </summary>
    private readonly HashSet<object> _prefixed = new(ReferenceEqualityComparer.Instance);

    public override string ImplementationId => implementationId;

    public override string DisplayName => DISPLAY_NAME;

    public override GamersNetworkImplementationFeatures SupportedFeatures =>
        GamersNetworkImplementationFeatures.ResetAchievements | GamersNetworkImplementationFeatures.NativeShowAchievements |
        GamersNetworkImplementationFeatures.NativeShowLeaderboards | GamersNetworkImplementationFeatures.UserInformation;

    public override void Initialize(bool userAction, Response_Initialize response)
    {
        // With a blank prefix no record is visited or marked, so a prefix set later still takes
        // effect at the next call.
        if (!string.IsNullOrWhiteSpace(remoteID_prefix) && GamersNetwork.DoesSingletonInstanceExist(false) && GamersNetwork.instance is { } facade)
        {
            // Add runs first, so a record is marked even when it holds no id for this
            // implementation. With the prefix "grp." the id "best" becomes "grp.best", and the
            // next call leaves it alone.
            foreach (Achievement record in facade.Achievements)
                if (_prefixed.Add(record) && record.remoteAchievementIds.TryGetString(ImplementationId, out string? id) && !string.IsNullOrWhiteSpace(id))
                    record.remoteAchievementIds[ImplementationId] = remoteID_prefix + id;
            foreach (Leaderboard record in facade.Leaderboards)
                if (_prefixed.Add(record) && record.remoteLeaderboardIds.TryGetString(ImplementationId, out string? id) && !string.IsNullOrWhiteSpace(id))
                    record.remoteLeaderboardIds[ImplementationId] = remoteID_prefix + id;
        }
        response.Result = CallResult.Error;
    }

    public override void DeInitialize(Response response) => response.Result = CallResult.Error;

    public override void LoadAchievements(Response_Achievements response) => response.Result = CallResult.Error;

    public override void ReportAchievement(string remoteAchievementId, float progress, Response response) => response.Result = CallResult.Error;

    public override void ReportLeaderboardScore(string remoteLeaderboardId, long score, Response response) => response.Result = CallResult.Error;

    public override void ResetAchievements(Response response) => response.Result = CallResult.Error;

    public override void ShowAchievements(Response response) => response.Result = CallResult.Error;

    public override void ShowLeaderboard(string? remoteLeaderboardId, Response response) => response.Result = CallResult.Error;
}

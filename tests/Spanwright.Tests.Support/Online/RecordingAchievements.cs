using KV.Essentials;
using KV.GamersNetwork;
using Spanwright.Game.Online;
using Spanwright.Game.Scenes.OnlineViews;
using Spanwright.Platform.Scene;

namespace Spanwright.Tests.Support.Online;

/// <summary>
/// The game's achievement and leaderboard entries over a game-services facade whose implementation accepts every
/// request at once and writes each achievement report down as "Id percent" and each score as "board Id = score".
/// </summary>
public sealed class RecordingAchievements : GamersNetworkImplementation_Debug
{
    public List<string> Calls { get; } = [];

    /// <summary>Puts the entries and a signed-in facade with a recorder into the running game.</summary>
    public static RecordingAchievements Install()
    {
        var recorder = new RecordingAchievements();
        var entries = new SceneObject("Game services entries");
        entries.AddComponent<Achievements>();
        entries.AddComponent<Leaderboards>();
        EngineObject.Instantiate(GameServicesTemplate.Create(recorder, null));
        return recorder;
    }

    public override void ReportAchievement(string remoteAchievementId, float progress, Response response)
    {
        Calls.Add(remoteAchievementId + " " + progress.ToString(System.Globalization.CultureInfo.InvariantCulture));
        base.ReportAchievement(remoteAchievementId, progress, response);
    }

    public override void ReportLeaderboardScore(string remoteLeaderboardId, long score, Response response)
    {
        Calls.Add("board " + remoteLeaderboardId + " = " + score.ToString(System.Globalization.CultureInfo.InvariantCulture));
        base.ReportLeaderboardScore(remoteLeaderboardId, score, response);
    }
}

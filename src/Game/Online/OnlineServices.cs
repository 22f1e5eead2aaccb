using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Game.Online;

/// <summary>
/// The online services of this run. No game-service back end exists here, so the defaults are local stand-ins that
/// only log what they would send; tests install recording fakes. Leaderboards may be none (no board service), and
/// then nothing reports to them.
/// </summary>
public sealed class OnlineServices
{
    public IGameStats Stats { get; set; } = new LoggingStandIn();

    public ILeaderboards? Leaderboards { get; set; } = new LoggingStandIn();

    public IProgressTracker Tracker { get; set; } = new LoggingStandIn();

    /// <summary>The achievements; none when no game service is signed in.</summary>
    public IAchievements? Achievements { get; set; } = new LoggingAchievements();

    /// <summary>The services of the running engine.</summary>
    public static OnlineServices Current => Engine.CurrentState<OnlineServices>();

    private sealed class LoggingStandIn : IGameStats, ILeaderboards, IProgressTracker
    {
        public void ReportGameStat(string context, int value) =>
            KVDebug.Log("[GameStats] " + context + " = " + value + " (kept locally: no statistics service)");

        public void Report(Leaderboard leaderboard, int score) =>
            KVDebug.Log("[Leaderboards] " + leaderboard + ": " + score + " (kept locally: no leaderboard service)");

        // The analytics facade sends nothing in this product.
        public void TrackProgress(string status, string firstContext, string secondContext)
        {
        }
    }

    private sealed class LoggingAchievements : IAchievements
    {
        public void Report(string achievement, float percent) =>
            KVDebug.Log("Achievement: " + achievement + " " + percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "% (kept locally: no game service)");

        // The default world's five regions have land achievements.
        public string? GetCarLandAchievement(int region) => LandAchievement(region, "Car");

        public string? GetTruckLandAchievement(int region) => LandAchievement(region, "Truck");

        public string? GetJuggernautLandAchievement(int region) => LandAchievement(region, "Juggernaut");

        private static string? LandAchievement(int region, string vehicle) =>
            region is >= 0 and <= 4 ? "Land" + region.ToString(System.Globalization.CultureInfo.InvariantCulture) + vehicle + "Done" : null;
    }
}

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
}

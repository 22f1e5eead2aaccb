using Korvent.AdProvider;
using Spanwright.Framework.KorventEssentials.Analytics;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Game.Online;

/// <summary>
/// The online services of this run. Leaderboard scores go to the game-services facade; the other defaults are local
/// stand-ins that only log what they would send; tests install recording fakes. Leaderboards may be none (no board
/// service), and then nothing reports to them. No advert network exists either: every advert is reported as not shown.
/// </summary>
public sealed class OnlineServices
{
    public IGameStats Stats { get; set; } = new LoggingStandIn();

    public ILeaderboards? Leaderboards { get; set; } = new LoggingStandIn();

    public IProgressTracker Tracker { get; set; } = new LoggingStandIn();

    public IAnalyticsEvents Analytics { get; set; } = new LoggingStandIn();

    public IFullscreenAds Ads { get; set; } = new LoggingStandIn();

    /// <summary>No social network exists here: the stand-in answers every post with an error at once.</summary>
    public ISharing Sharing { get; set; } = new LoggingStandIn();

    /// <summary>The services of the running engine.</summary>
    public static OnlineServices Current => Engine.CurrentState<OnlineServices>();

    private sealed class LoggingStandIn : IGameStats, ILeaderboards, IProgressTracker, IAnalyticsEvents, IFullscreenAds, ISharing
    {
        // To the statistics system, which sends it when the settings name a service and otherwise lets it go.
        public void ReportGameStat(string context, int value) => KV.GameStats.GameStatsSystem.ReportGameStat(context, value);

        // Through the game's board entries to the game-services facade; a game without them has nowhere to send it.
        public void Report(Leaderboard leaderboard, int score)
        {
            string id = leaderboard.ToString();
            Online.Leaderboards.Current?.GetLeaderboardList().Find(board => board.MemberName == id)?.Report(score);
        }

        // To the analytics facade, which sends nothing in this product.
        public void TrackProgress(string status, string firstContext, string secondContext) =>
            KV.Tracker.Tracker.TrackProgress(Enum.TryParse(status, out KV.Tracker.ProgressionStatus parsed) ? parsed : KV.Tracker.ProgressionStatus.Undefined, firstContext, secondContext);

        // The events are built and go no further, as every analytics event of this product.
        public void LogButtonPressed(string name) => AnalyticsEventHelper.LogButtonPressed(name);

        public void LogFacebookEvent(string from, string state) => AnalyticsEventHelper.LogFacebookEvent(from, state);

        public const string NoNetwork = "no social network on this machine";

        public void PostImage(byte[] jpeg, string text, Action<string?, string?> done)
        {
            ArgumentNullException.ThrowIfNull(jpeg);
            ArgumentNullException.ThrowIfNull(done);
            KVDebug.Log("[Sharing] would post a " + jpeg.Length + "-byte picture with: " + text + " (" + NoNetwork + ")");
            done(NoNetwork, null);
        }

        // Through the advertising facade, which asks its networks; the game goes on whatever they answer.
        public bool ShowFullscreenAd(AdLocation location) => AdTrigger.Request(location);
    }
}

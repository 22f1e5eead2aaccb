using Spanwright.Game.Online;

namespace Spanwright.Tests.Support.Online;

/// <summary>
/// Statistics, leaderboards and progress events that only record what they were given, in order, as readable lines
/// ("stat Level_2_3 = 500", "board Overall = 500", "progress Complete R2L3 Car"). <see cref="Install"/> puts it in
/// place of the running engine's services.
/// </summary>
public sealed class RecordingOnlineServices : IGameStats, ILeaderboards, IProgressTracker
{
    public List<string> Calls { get; } = [];

    /// <summary>Makes this the engine's statistics, leaderboards (unless <paramref name="withLeaderboards"/> is false) and tracker.</summary>
    public static RecordingOnlineServices Install(bool withLeaderboards = true)
    {
        var recorder = new RecordingOnlineServices();
        OnlineServices services = OnlineServices.Current;
        services.Stats = recorder;
        services.Leaderboards = withLeaderboards ? recorder : null;
        services.Tracker = recorder;
        return recorder;
    }

    public void ReportGameStat(string context, int value) => Calls.Add($"stat {context} = {value}");

    public void Report(Leaderboard leaderboard, int score) => Calls.Add($"board {leaderboard} = {score}");

    public void TrackProgress(string status, string firstContext, string secondContext) =>
        Calls.Add($"progress {status} {firstContext} {secondContext}");
}

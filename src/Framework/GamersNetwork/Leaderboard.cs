/*
 * Keeps one score and sends it to a platform, one report at a time. Offers pass through the Score
 * setter, which takes or drops them; Report calls the reporter only when the kept score differs
 * from RemoteScore. A confirmed report copies the sent value into RemoteScore, so repeating it
 * does nothing. Reset waits for a running report before it clears both scores, as that report
 * would otherwise write its value back afterwards.
 */
using KV.Essentials;
using KV.Essentials.Reportable;
using Spanwright.Framework.KorventEssentials.Common;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Threading;

namespace KV.GamersNetwork;

/// <summary>
/// One configured leaderboard: the game's id, its remote id per implementation, the score to report by its type's
/// rule and the last score the platform accepted.
/// </summary>
public class Leaderboard : DependencyObject, IBackendReportable<IGamersNetworkImplementation>
{
    public string _leaderboardId;
    public LeaderboardType leaderboardType = LeaderboardType.Lowest_Is_Better;
    public int minReportScore;
    public SerializableStringDictionary remoteLeaderboardIds = new();
    private long _score = -1;
    /// <summary>
    /// Set when the remote id is missing, so later reports fail without repeating the warning. Only
    /// Reset clears it.
    /// </summary>
    private bool invalid;

    public Leaderboard(string leaderboardId) => _leaderboardId = leaderboardId;

    public string LeaderboardId => _leaderboardId;

    /// <summary>The score to report, -1 for none; an offered score replaces it by the type's rule.</summary>
    public long Score
    {
        get => _score;
        set
        {
            // With lowest-is-better and 120 held, 95 replaces it and 130 does not. The -1 needs
            // its own test there, because no real score would be below it. An equal score counts
            // as a replacement and signals a change again.
            bool replaces = leaderboardType switch
            {
                LeaderboardType.Lowest_Is_Better => _score == -1 || value <= _score,
                LeaderboardType.Higher_Is_Better => value >= _score,
                _ => true,
            };
            if (!replaces) return;
            _score = value;
            SetChanged();
        }
    }

    public long RemoteScore { get; set; } = -1;

    public bool IsReporting { get; private set; }

    /// <summary>
    /// Treats a blank id as missing and hands back an empty string with false, whereas GetRemoteId
    /// returns a blank id as it stands.
    /// </summary>
    public bool GetRemoteLeaderboardIdOfImplementation(IGamersNetworkImplementation implementation, out string remoteLeaderboardId)
    {
        bool found = remoteLeaderboardIds.TryGetString(implementation.ImplementationId, out string? id) && !string.IsNullOrWhiteSpace(id);
        remoteLeaderboardId = found ? id! : "";
        return found;
    }

    public string? GetRemoteId(IGamersNetworkImplementation implementation) =>
        remoteLeaderboardIds.TryGetString(implementation.ImplementationId, out string? id) ? id : null;

    public void Report(IGamersNetworkImplementation reporter, Response_Report response) => _ = ReportAsync(reporter, response);

    private async Task ReportAsync(IGamersNetworkImplementation reporter, Response_Report response)
    {
        bool debug = GamersNetwork.DebugLog;
        string quotedId = StringHelper.Quoted(_leaderboardId);
        if (invalid)
        {
            Achievement.Fail(response, false);
            return;
        }
        if (!GetRemoteLeaderboardIdOfImplementation(reporter, out string remoteId))
        {
            KVDebug.LogWarning("Leaderboard with id " + quotedId + " has no remoteLeaderboardId defined for implementation " +
                               StringHelper.Quoted(reporter.ImplementationId) + "!");
            invalid = true;
            Achievement.Fail(response, false);
            return;
        }
        // Also covers a record without a score, since both values start at -1.
        if (Score == RemoteScore)
        {
            if (debug) KVDebug.Log("Skipped reporting leaderboard with id " + quotedId + " and score " + QuotedScore + " because Score == RemoteScore.");
            response.Result = CallResult.Ok;
            return;
        }
        if (IsReporting)
        {
            KVDebug.LogError("Trying to report score to leaderboard " + _leaderboardId + " which already gets reported!");
            Achievement.Fail(response, false);
            return;
        }
        // Counts as success but leaves RemoteScore alone, so the score is checked again at the
        // next report.
        if (Score < minReportScore)
        {
            response.Result = CallResult.Ok;
            return;
        }

        IsReporting = true;
        // Copied because Score may change during the wait. If 95 is sent and 90 arrives meanwhile,
        // RemoteScore becomes 95 and the next report sends 90.
        long value = Score;
        string message = "Reporting leaderboard with id " + quotedId + " and score " + QuotedScore + " to implementation " + StringHelper.Quoted(reporter);
        if (debug) KVDebug.Log(message);
        if (Config_Essentials.DebugBuild)
        {
            KVDebug.Log("Reporting leaderboard is disabled in DEBUG build!");
            // RemoteScore stays unchanged, so the score still counts as unreported.
            IsReporting = false;
            response.Result = CallResult.Ok;
            return;
        }
        // A separate response lets this method update IsReporting and RemoteScore before the
        // caller's response is settled.
        var inner = new Response();
        try
        {
            reporter.ReportLeaderboardScore(remoteId, value, inner);
            await inner;
        }
        catch (Exception e)
        {
            KVDebug.LogError(message + " threw: " + e.Message);
            inner.Cancel();
        }
        // Cleared on success and failure alike, before the caller hears of it, so an immediate
        // retry is not refused as already running.
        IsReporting = false;
        if (inner.Result != CallResult.Ok)
        {
            if (debug) KVDebug.Log(message + " failed. (can retry)");
            Achievement.Fail(response, true);
            return;
        }
        if (debug) KVDebug.Log(message + " suceeded.");
        RemoteScore = value;
        response.Result = CallResult.Ok;
    }

    private string QuotedScore => StringHelper.Quoted(_score.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Reset() => _ = ResetAsync();

    private async Task ResetAsync()
    {
        while (IsReporting) await NextFrame.Wait();
        invalid = false;
        // Written to the field because the setter would refuse -1 under higher-is-better.
        _score = -1;
        RemoteScore = -1;
        SetChanged();
    }

    public override string ToString() => "Leaderboard " + _leaderboardId;
}

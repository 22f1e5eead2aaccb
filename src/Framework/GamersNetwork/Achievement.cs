using System.Globalization;
using KV.Essentials;
using KV.Essentials.Reportable;
using Spanwright.Framework.KorventEssentials.Common;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Threading;

namespace KV.GamersNetwork;

/// <summary>
/// One configured achievement: the game's id, its remote id per implementation, the progress reached in this run and
/// the progress the platform is known to hold. The report queue asks it to report itself; it decides whether
/// anything needs sending. Nothing of it is stored: the platform's values are loaded at each initialisation.
/// </summary>
public class Achievement : DependencyObject, IBackendReportable<IGamersNetworkImplementation>
{
    private sealed class Listeners
    {
        public Action? FirstTimeAchieved;
    }

    /// <summary>Raised when a report of 100 percent starts for an achievement the platform did not hold at 100 (per engine).</summary>
    public static event Action? AchievementFirstTimeAchieved
    {
        add => Spanwright.Platform.Loop.Engine.CurrentState<Listeners>().FirstTimeAchieved += value;
        remove => Spanwright.Platform.Loop.Engine.CurrentState<Listeners>().FirstTimeAchieved -= value;
    }

    public string _achievementId;
    public SerializableStringDictionary remoteAchievementIds = new();
    private float _percent = -1f;
    private bool firstTimeAchievedCalled;
    private bool invalid;

    public Achievement(string achievementId) => _achievementId = achievementId;

    public string AchievementId => _achievementId;

    /// <summary>Progress reached, 0..100; a lower value than the current one is ignored.</summary>
    public float Percent
    {
        get => _percent;
        set
        {
            if (value < _percent) return;
            _percent = value;
            SetChanged();
        }
    }

    public float RemotePercent { get; set; }

    public bool IsReporting { get; private set; }

    public bool IsAchievementOfImplementation(IGamersNetworkImplementation implementation, string remoteAchievementId) =>
        remoteAchievementIds.TryGetString(implementation.ImplementationId, out string? id) &&
        string.Equals(id, remoteAchievementId, StringComparison.Ordinal);

    public bool GetRemoteAchievementIdOfImplementation(IGamersNetworkImplementation implementation, out string remoteAchievementId)
    {
        bool found = remoteAchievementIds.TryGetString(implementation.ImplementationId, out string? id) && !string.IsNullOrWhiteSpace(id);
        remoteAchievementId = found ? id! : "";
        return found;
    }

    public void Report(IGamersNetworkImplementation reporter, Response_Report response) => _ = ReportAsync(reporter, response);

    private async Task ReportAsync(IGamersNetworkImplementation reporter, Response_Report response)
    {
        bool debug = GamersNetwork.DebugLog;
        string quotedId = StringHelper.Quoted(_achievementId);
        if (RemotePercent == 100f) firstTimeAchievedCalled = true;
        if (invalid)
        {
            Fail(response, false);
            return;
        }
        if (!GetRemoteAchievementIdOfImplementation(reporter, out string remoteId))
        {
            KVDebug.LogWarning("Achievement with id " + quotedId + " has no remoteAchievementId defined for implementation " +
                               StringHelper.Quoted(reporter.ImplementationId) + "!");
            invalid = true;
            Fail(response, false);
            return;
        }
        if (Percent == RemotePercent)
        {
            if (debug) KVDebug.Log("Skipped reporting achievement with id " + quotedId + " because Percent == RemotePercent!");
            response.Result = CallResult.Ok;
            return;
        }
        if (IsReporting)
        {
            KVDebug.LogError("Trying to report achievement " + quotedId + " which already gets reported!");
            Fail(response, false);
            return;
        }
        if (Percent == 100f && !firstTimeAchievedCalled)
        {
            firstTimeAchievedCalled = true;
            Spanwright.Platform.Loop.Engine.CurrentState<Listeners>().FirstTimeAchieved?.Invoke();
        }

        IsReporting = true;
        float value = Percent;
        string message = string.Format(CultureInfo.InvariantCulture, "Reporting achievement {0} - ({1}%) to implementation {2}",
            quotedId, value, StringHelper.Quoted(reporter));
        if (debug) KVDebug.Log(message);
        var inner = new Response();
        try
        {
            reporter.ReportAchievement(remoteId, value, inner);
            await inner;
        }
        catch (Exception e)
        {
            // A throwing platform call is a failed attempt, not a record stuck in reporting.
            KVDebug.LogError(message + " threw: " + e.Message);
            inner.Cancel();
        }
        IsReporting = false;
        if (inner.Result != CallResult.Ok)
        {
            if (debug) KVDebug.Log(message + " failed. (can retry)");
            Fail(response, true);
            return;
        }
        if (debug) KVDebug.Log(message + " succeeded.");
        RemotePercent = value;
        response.Result = CallResult.Ok;
    }

    internal static void Fail(Response_Report response, bool canRetry)
    {
        response.CanRetry = canRetry;
        response.Result = CallResult.Error;
    }

    /// <summary>Back to the run's start values once a report under way has ended.</summary>
    public void Reset() => _ = ResetAsync();

    private async Task ResetAsync()
    {
        while (IsReporting) await NextFrame.Wait();
        firstTimeAchievedCalled = false;
        invalid = false;
        _percent = -1f;
        RemotePercent = 0f;
        SetChanged();
    }

    public override string ToString() => "Achievement " + _achievementId;
}

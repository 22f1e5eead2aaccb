/*
 * Runs the sign-in state machine and turns the game's static calls into queued reports or direct
 * platform calls. A report first writes its value into the matching configured record and then
 * hands that record to ReportQueue, which asks the implementation's CanReport, and that is true
 * only while State is Initialized. The view, reset and logout requests bypass the queue; the first
 * two sign in on demand through ReadyFor and run the platform operation through Call. State is the
 * shared guard: InitializeAsync and DeInitializeAsync wait while it is Initializing, so a sign-in
 * must leave that value on every path.
 */
using System.Globalization;
using KV.Essentials;
using KV.Essentials.Reportable;
using KV.UserHandling;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Threading;

namespace KV.GamersNetwork;

/// <summary>
/// The one service through which the game reports achievement progress and leaderboard scores and opens the
/// platform's views. Every report goes through the retrying report queue with the active implementation as
/// reporter, so progress made before the player is signed in is delivered once the facade is initialised. Without
/// an implementation the facade disables itself and ignores every request.
/// </summary>
public class GamersNetwork : SingletonSystem<GamersNetwork>
{
    public GamersNetworkImplementationBase? _implementation;
    /// <summary>
    /// Handed to the report queue as the implementation's ReportRetryQueueDelay.
    /// </summary>
    public float delayedQueueDeltaTime = 3f;
    public bool _leaderboardsEnabled = true;
    /// <summary>
    /// Also switched off at run time when loading the platform's achievements fails.
    /// </summary>
    public bool _achievementsEnabled = true;
    public Leaderboard[] _leaderboards = [];
    /// <summary>
    /// Ids should be unique: lookups return the first match, so a later duplicate is never reached
    /// by id.
    /// </summary>
    public Achievement[] _achievements = [];

    public GamersNetworkImplementationBase? Implementation => _implementation;
    public float DelayedQueueDeltaTime => delayedQueueDeltaTime;
    public bool LeaderboardsEnabled => _leaderboardsEnabled;
    public bool AchievementsEnabled => _achievementsEnabled;
    public IReadOnlyList<Leaderboard> Leaderboards => _leaderboards;
    public IReadOnlyList<Achievement> Achievements => _achievements;

    protected override System.Collections.IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        UserContext.UserChanged += OnUserChanged;
    }

    /// <summary>
    /// Undoes the subscription made in AwakeEx; without it the static event would keep calling, and
    /// keep alive, a destroyed facade.
    /// </summary>
    protected override void OnDestroyEx()
    {
        UserContext.UserChanged -= OnUserChanged;
        base.OnDestroyEx();
    }

    private void OnUserChanged() => SetChanged();

    /// <summary>
    /// Null while no facade exists; the static methods then do nothing or return null, without
    /// logging.
    /// </summary>
    private static GamersNetwork? Facade => instance;

    public static void ReportAchievement(string achievementId, float percent) => Facade?.ReportAchievementCore(achievementId, percent);

    public static void ReportLeaderboardScore(string leaderboardId, long score) => Facade?.ReportLeaderboardScoreCore(leaderboardId, score);

    /// <summary>
    /// Checks only that an implementation is set: neither the two enabled flags nor State hold a
    /// custom report back from the queue.
    /// </summary>
    public static void ReportCustomReportable(IBackendReportable<IGamersNetworkImplementation> reportable)
    {
        if (Facade?._implementation is { } implementation) ReportQueue<IGamersNetworkImplementation>.Report(implementation, reportable);
    }

    public static void ResetAchievements() => _ = Facade?.ResetAchievementsAsync();

    public static void ShowAchievements() => _ = Facade?.ShowAchievementsAsync();

    public static void ShowLeaderboard(string? leaderboardId) => _ = Facade?.ShowLeaderboardAsync(leaderboardId);

    public static void Logout() => _ = Facade?.LogoutAsync();

    /// <summary>
    /// Compares ids by ordinal, so case matters. An unknown id logs an error and gives null, while
    /// a missing facade gives null silently.
    /// </summary>
    public static Achievement? GetAchievement(string achievementId)
    {
        GamersNetwork? facade = Facade;
        if (facade == null) return null;
        foreach (Achievement record in facade._achievements)
            if (string.Equals(record.AchievementId, achievementId, StringComparison.Ordinal)) return record;
        KVDebug.LogError("Achievement with id " + StringHelper.Quoted(achievementId) + " not defined in GamersNetwork!");
        return null;
    }

    public static Leaderboard? GetLeaderboard(string leaderboardId)
    {
        GamersNetwork? facade = Facade;
        if (facade == null) return null;
        foreach (Leaderboard record in facade._leaderboards)
            if (string.Equals(record.LeaderboardId, leaderboardId, StringComparison.Ordinal)) return record;
        KVDebug.LogError("Leaderboard with id " + StringHelper.Quoted(leaderboardId) + " not defined in GamersNetwork!");
        return null;
    }

    public override void Initialize(bool userAction) => _ = InitializeAsync(userAction);

    /// <summary>
    /// Signs out and drops the queue. A de-initialisation asked for while a sign-in runs waits for that sign-in to
    /// end first, so the two never race over the state.
    /// </summary>
    public override void DeInitialize() => _ = DeInitializeAsync(keepQueue: false);

    /// <summary>
    /// Signs the player out as <see cref="DeInitialize"/> does, but keeps what is waiting to be reported, so nothing
    /// earned before a sign-out is lost: it goes out after the next sign-in.
    /// </summary>
    public void SignOut() => _ = DeInitializeAsync(keepQueue: true);

    /// <summary>
    /// Ends in Initialized, in Disabled without an implementation, or back in NotInitialized after
    /// a failed sign-in. It returns no result, so callers that depend on success must read State
    /// afterwards, as ReadyFor does.
    /// </summary>
    private async Task InitializeAsync(bool userAction)
    {
        switch (State)
        {
            case SystemState.NotInitialized:
                break;
            // A second caller joins the running sign-in by polling once per frame, and returns
            // whatever its outcome was.
            case SystemState.Initializing:
                while (State == SystemState.Initializing) await NextFrame.Wait();
                return;
            case SystemState.Disabled:
            case SystemState.Initialized:
                return;
            default:
                KVDebug.LogError("Tried to acces GamersNetwork while in State " + State + ".");
                return;
        }

        // Set before the first await, so a call arriving meanwhile takes the waiting branch
        // instead of starting a second sign-in.
        State = SystemState.Initializing;
        GamersNetworkImplementationBase? implementation = _implementation;
        if (implementation == null)
        {
            State = SystemState.Disabled;
            if (DebugLog) KVDebug.Log("No GamersNetworkImplementation defined. Disabling system");
            return;
        }
        string quoted = StringHelper.Quoted(implementation);
        KVDebug.Log("Initializing GamersNetworkImplementation " + quoted + " started.");
        // The user context comes first because implementations may read the current user from it.
        // The wait ends on any state but Initializing, so a user context that fails does not stop
        // the sign-in here.
        if (UserContext.DoesSingletonInstanceExist(false) && UserContext.instance is { } users)
        {
            users.Initialize();
            while (users.State == SystemState.Initializing) await NextFrame.Wait();
        }

        var response = new Response_Initialize();
        try
        {
            implementation.Initialize(userAction, response);
            await response;
        }
        catch (Exception e)
        {
            // Covers a throw from the call itself and one from the await. Cancelling lets the
            // method go on to the result check instead of leaving State at Initializing, where
            // every waiter would hang.
            KVDebug.LogError("Initializing " + quoted + " threw: " + e.Message);
            response.Cancel();
        }
        if (response.Result != CallResult.Ok)
        {
            if (response.AutomaticLoginRefused)
                KVDebug.Log("Automatic initialization got refused by implementation " + quoted + ". Waiting for user-Action.");
            else
                KVDebug.LogError("Error initializing GamersNetworkImplementation " + quoted + ".");
            // NotInitialized rather than Disabled, so a later call can try again and reports are
            // still accepted into the queue meanwhile.
            State = SystemState.NotInitialized;
            return;
        }
        // Loaded before State becomes Initialized, since that opens the queue: a queued
        // achievement is then compared with the platform's progress and skipped if the two are
        // equal.
        if (_achievementsEnabled) await LoadAchievements(implementation);
        KVDebug.Log("Initialized GamersNetworkImplementation " + quoted + " successfully.");
        State = SystemState.Initialized;
    }

    private async Task LoadAchievements(GamersNetworkImplementationBase implementation)
    {
        if (!_achievementsEnabled) return;
        if (DebugLog) KVDebug.Log("Started loading Achievements.");
        var response = new Response_Achievements();
        try
        {
            implementation.LoadAchievements(response);
            await response;
        }
        catch (Exception e)
        {
            KVDebug.LogError("Loading achievements threw: " + e.Message);
            response.Cancel();
        }
        if (response.Result != CallResult.Ok)
        {
            KVDebug.LogError("Error in LoadAchievements! Disabling Achievements");
            // Only achievements are lost: the sign-in still completes and leaderboards keep
            // working. Nothing in this class sets the flag back to true.
            _achievementsEnabled = false;
            return;
        }
        List<AchievementRemoteData> data = response.Data ?? [];
        KVDebug.Log(string.Format(CultureInfo.InvariantCulture, "LoadAchievements succeeded. Received remote data of {0} achievements.", data.Count));
        for (int i = 0; i < data.Count; i++)
        {
            AchievementRemoteData entry = data[i];
            // Caught per entry, so one bad record does not keep the remaining ones from loading.
            try
            {
                Achievement? record = Array.Find(_achievements, a => a.IsAchievementOfImplementation(implementation, entry.AchievementId));
                if (record == null)
                {
                    KVDebug.LogWarning("Warning in LoadAchievements: Implementation " + implementation + " returned data for achievement with remote id " +
                                       StringHelper.Quoted(entry.AchievementId) + " which is not mapped in GamersNetwork.");
                    continue;
                }
                // Keeps whichever progress is higher. With 60 reached here and 40 on the platform,
                // Percent stays 60 and RemotePercent becomes 40, so the next report sends 60. A
                // fresh record at -1 takes 40 for both, and its report is skipped as equal.
                record.Percent = Math.Max(record.Percent, entry.Progress);
                record.RemotePercent = entry.Progress;
                // The Percent setter has already signalled, but before RemotePercent was updated;
                // this second signal lets listeners see both values.
                record.SetChanged();
                if (DebugLog)
                    KVDebug.Log(string.Format(CultureInfo.InvariantCulture, "Loaded remote data for achievement {0} - {1}%.", record.AchievementId, record.RemotePercent));
            }
            catch (Exception e)
            {
                KVDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Exception in LoadAchievements _ idx: {0} _ remoteData: {1}: {2}", i, entry, e));
            }
        }
    }

    /// <summary>
    /// NotInitialized passes on purpose: reports made before sign-in belong in the queue. Only a
    /// switched-off kind, a Disabled facade or a missing implementation is refused.
    /// </summary>
    private bool Reporting(bool enabled) => enabled && State != SystemState.Disabled && _implementation != null;

    private void ReportAchievementCore(string achievementId, float percent)
    {
        if (!Reporting(_achievementsEnabled)) return;
        if (GetAchievement(achievementId) is not { } record) return;
        // The setter ignores a lower value, so reporting 30 on a record at 50 leaves 50. The
        // record reads Percent when the attempt runs, so a delayed report carries the newest
        // progress.
        record.Percent = percent;
        ReportQueue<IGamersNetworkImplementation>.Report(_implementation!, record);
    }

    private void ReportLeaderboardScoreCore(string leaderboardId, long score)
    {
        if (!Reporting(_leaderboardsEnabled)) return;
        if (GetLeaderboard(leaderboardId) is not { } record) return;
        record.Score = score;
        ReportQueue<IGamersNetworkImplementation>.Report(_implementation!, record);
    }

    /// <summary>
    /// Gives the implementation once it is signed in and supports the feature, otherwise null. It
    /// may start a sign-in itself, flagged as not coming from a user action.
    /// </summary>
    private async Task<GamersNetworkImplementationBase?> ReadyFor(bool enabled, GamersNetworkImplementationFeatures feature, string what)
    {
        if (!enabled) return null;
        await InitializeAsync(false);
        if (State != SystemState.Initialized || _implementation is not { } implementation) return null;
        if (!implementation.SupportedFeatures.HasFlag(feature))
        {
            KVDebug.LogError(what + " is not supported by selected implementation " + implementation + "!");
            return null;
        }
        if (DebugLog) KVDebug.Log(what);
        return implementation;
    }

    /// <summary>
    /// Runs one platform operation to its end and tells whether it gave Ok. The base class's
    /// default operations throw NotImplementedException, which is logged here and becomes false.
    /// </summary>
    private static async Task<bool> Call(Action<Response> start, string what, GamersNetworkImplementationBase implementation)
    {
        var response = new Response();
        try
        {
            start(response);
            await response;
        }
        catch (Exception e)
        {
            KVDebug.LogError(what + " threw: " + e.Message);
            response.Cancel();
        }
        if (response.Result != CallResult.Ok)
        {
            KVDebug.LogError("Error in " + what + " of implementation " + implementation + "!");
            return false;
        }
        if (DebugLog) KVDebug.Log(what + " succeeded");
        return true;
    }

    private async Task ShowAchievementsAsync()
    {
        const string what = "ShowAchievements";
        if (await ReadyFor(_achievementsEnabled, GamersNetworkImplementationFeatures.NativeShowAchievements, what) is { } implementation)
            await Call(implementation.ShowAchievements, what, implementation);
    }

    private async Task ShowLeaderboardAsync(string? leaderboardId)
    {
        const string what = "ShowLeaderboards";
        if (await ReadyFor(_leaderboardsEnabled, GamersNetworkImplementationFeatures.NativeShowLeaderboards, what) is not { } implementation) return;
        string? remoteId = null;
        // A blank or unknown id leaves null, which asks the platform for every leaderboard;
        // GetLeaderboard has already logged an unknown one.
        if (!string.IsNullOrWhiteSpace(leaderboardId)) remoteId = GetLeaderboard(leaderboardId)?.GetRemoteId(implementation);
        await Call(r => implementation.ShowLeaderboard(remoteId, r), what, implementation);
    }

    private async Task ResetAchievementsAsync()
    {
        const string what = "ResetAchievements";
        if (await ReadyFor(_achievementsEnabled, GamersNetworkImplementationFeatures.ResetAchievements, what) is not { } implementation) return;
        if (!await Call(implementation.ResetAchievements, what, implementation)) return;
        // Reached only after the platform's own reset succeeded, so a failed call leaves local
        // progress untouched. Each record waits for a report under way before clearing itself.
        foreach (Achievement record in _achievements) record.Reset();
    }

    /// <summary>
    /// Unlike SignOut, acts only when Initialized and only if the implementation has the Logout
    /// feature.
    /// </summary>
    private async Task LogoutAsync()
    {
        if (State != SystemState.Initialized || _implementation is not { } implementation) return;
        if (!implementation.SupportedFeatures.HasFlag(GamersNetworkImplementationFeatures.Logout))
        {
            KVDebug.LogError("_Logout is not supported by selected implementation " + implementation + "!");
            return;
        }
        await Call(implementation.DeInitialize, "_Logout", implementation);
        // The queue stays: what was earned before signing out is delivered after the next sign-in.
        State = SystemState.NotInitialized;
    }

    private async Task DeInitializeAsync(bool keepQueue)
    {
        // Without an implementation there is nothing to sign out, and State stays as it is.
        if (_implementation is not { } implementation) return;
        while (State == SystemState.Initializing) await NextFrame.Wait();
        // Closes the queue's CanReport before the platform is torn down, and makes InitializeAsync
        // refuse calls until the sign-out ends.
        State = SystemState.Deinitializing;
        if (!keepQueue) ReportQueue<IGamersNetworkImplementation>.Reset();
        var response = new Response();
        try
        {
            implementation.DeInitialize(response);
            await response;
        }
        catch (Exception e)
        {
            // Only logged: the response's result is not read, so State returns to NotInitialized
            // and a new sign-in stays possible.
            KVDebug.LogError("Deinitializing " + StringHelper.Quoted(implementation) + " threw: " + e.Message);
        }
        State = SystemState.NotInitialized;
    }
}

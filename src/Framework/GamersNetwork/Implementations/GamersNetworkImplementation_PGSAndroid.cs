/*
 * Turns the platform's events into Response objects that callers wait on. Initialize subscribes
 * and starts a sign-in, whose answer settles response_Initialize; LoadAchievements must then fill
 * additionalAchievementsDatas before ReportAchievement accepts an id. Achievement and leaderboard
 * reports share the table awaitingCallbacks, keyed by remote id, so an id has at most one open
 * request. An entry leaves that table through a platform event, its time-out or DeInitialize.
 * DeInitialize also unsubscribes and signs out, and a later Initialize subscribes again.
 */
using System.Globalization;
using KV.Essentials;
using KV.UserHandling;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Preferences;
using Spanwright.Platform.Threading;

namespace KV.GamersNetwork;

/// <summary>
/// The play-games implementation: sign-in (silent or through the platform's screen), the player's name and id,
/// standard and incremental achievements, leaderboard scores and the platform's own views, over
/// <see cref="IPlayGamesServices"/>. Every answer it waits for has a time-out, so a lost callback fails the report
/// (which the queue retries) instead of leaving it reporting for ever.
/// </summary>
public class GamersNetworkImplementation_PGSAndroid : GamersNetworkImplementationBase
{
    public static readonly UserFeatures userFeatures = UserFeatures.DisplayName;
    public const string PGS_IMPLEMENTATION_ID = "GPGS";
    public const string DISPLAY_NAME = "Google Play Games Services";
    public const string autostartSettingRegistryKey = "GN_GPGS_AUTOSTART";
    public const int maxAchievementsLoadTries = 15;
    private const string Tag = "[GamersNetworkImplementation_PGSAndroid] ";

    /// <summary>Real seconds a report or sign-in waits for the platform's answer before it counts as failed.</summary>
    public float callbackTimeoutSeconds = 30f;

    /// <summary>
    /// Picks the sign-in call in Initialize, for automatic starts and user actions alike.
    /// OnUserSignedOut clears it, so the next sign-in goes through the interactive call.
    /// </summary>
    public bool trySilentLogin = true;
    /// <summary>
    /// Read only while no choice is stored; from then on the stored value decides.
    /// </summary>
    public bool initializeOnFirstStart = true;

    private User? _user;
    private int loadTries;
    private Response_Initialize? response_Initialize;
    private readonly Dictionary<string, Response> awaitingCallbacks = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the step total an open increment should reach, not the number of steps sent, so
    /// OnIncrementSuccess can store it as the reported total. A time-out leaves the entry in place,
    /// so a late confirmation still counts.
    /// </summary>
    private readonly Dictionary<string, int> pendingSteps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdditionalAchievementData> additionalAchievementsDatas = new(StringComparer.Ordinal);
    private bool _subscribed;

    public GamersNetworkImplementation_PGSAndroid(IPlayGamesServices platform) => Platform = platform;

    public IPlayGamesServices Platform { get; }

    public override string ImplementationId => PGS_IMPLEMENTATION_ID;

    public override string DisplayName => DISPLAY_NAME;

    public override GamersNetworkImplementationFeatures SupportedFeatures =>
        GamersNetworkImplementationFeatures.NativeShowAchievements | GamersNetworkImplementationFeatures.NativeShowLeaderboards |
        GamersNetworkImplementationFeatures.UserInformation | GamersNetworkImplementationFeatures.Logout;

    public bool PlayerAuthenticated => Platform.IsSignedIn;

    /// <summary>
    /// A missing key reads as 0. The setter saves at once, so callers need no save of their own.
    /// </summary>
    private AutostartState Autostart
    {
        get => (AutostartState)Preferences.GetInt(autostartSettingRegistryKey, 0);
        set
        {
            Preferences.SetInt(autostartSettingRegistryKey, (int)value);
            Preferences.Save();
        }
    }

    public override User? User
    {
        get
        {
            if (!Platform.IsSignedIn) return null;
            // Built on the first read while signed in and then kept, so name and id stay as they
            // were at that moment until a sign-out clears the field.
            return _user ??= new User(Platform.LocalPlayerId, Platform.LocalPlayerName, userFeatures);
        }
    }

    /// <summary>The data the last load gave for a remote id; the empty record when none.</summary>
    public AdditionalAchievementData GetAdditionalData(string remoteAchievementId) =>
        additionalAchievementsDatas.TryGetValue(remoteAchievementId, out AdditionalAchievementData data) ? data : default;

    public override void Initialize(bool userAction, Response_Initialize response)
    {
        // Comes before the early returns, so a player who is already signed in still has the
        // sign-out event handled.
        Subscribe(true);
        if (Platform.IsSignedIn)
        {
            response.Result = CallResult.Ok;
            return;
        }
        // Only an automatic start consults the stored choice. A user action signs in even when
        // DontStart is stored, and leaves that choice as it is.
        if (!userAction)
        {
            AutostartState choice = Autostart;
            if (choice == AutostartState.Undefined)
            {
                choice = initializeOnFirstStart ? AutostartState.Start : AutostartState.DontStart;
                Autostart = choice;
            }
            if (choice == AutostartState.DontStart)
            {
                // Set before Result, so code that reacts to the result can already read the flag.
                response.AutomaticLoginRefused = true;
                response.Result = CallResult.Error;
                return;
            }
        }
        // Must be stored before the sign-in starts, because the handlers settle only the response
        // they find in this field.
        response_Initialize = response;
        // The check compares references, so the timer of an older sign-in cannot clear or fail a
        // newer one.
        _ = TimeOut(response, () => ReferenceEquals(response_Initialize, response), () => response_Initialize = null);
        if (trySilentLogin) Platform.SignInSilently();
        else Platform.SignInInteractive();
    }

    private void Subscribe(bool on)
    {
        // Initialize may run many times; without this guard each handler would be attached again
        // and run several times per event.
        if (on == _subscribed) return;
        _subscribed = on;
        if (on)
        {
            Platform.SignInSucceeded += OnAuthenticationSucceeded;
            Platform.SignInFailed += OnAuthenticationFailed;
            Platform.SignedOut += OnUserSignedOut;
            Platform.AchievementUnlockSucceeded += OnReportAchievementSuccess;
            Platform.AchievementUnlockFailed += OnReportAchievementFailed;
            Platform.AchievementIncrementSucceeded += OnIncrementSuccess;
            Platform.AchievementIncrementFailed += OnIncrementFailed;
            Platform.ScoreSubmitSucceeded += OnReportLeaderboardSuccess;
            Platform.ScoreSubmitFailed += OnReportLeaderboardFailed;
        }
        else
        {
            Platform.SignInSucceeded -= OnAuthenticationSucceeded;
            Platform.SignInFailed -= OnAuthenticationFailed;
            Platform.SignedOut -= OnUserSignedOut;
            Platform.AchievementUnlockSucceeded -= OnReportAchievementSuccess;
            Platform.AchievementUnlockFailed -= OnReportAchievementFailed;
            Platform.AchievementIncrementSucceeded -= OnIncrementSuccess;
            Platform.AchievementIncrementFailed -= OnIncrementFailed;
            Platform.ScoreSubmitSucceeded -= OnReportLeaderboardSuccess;
            Platform.ScoreSubmitFailed -= OnReportLeaderboardFailed;
        }
    }

    // The player id stays out of the log: it identifies a person.
    public void OnAuthenticationSucceeded(string userId)
    {
        if (GamersNetwork.DebugLog) KVDebug.Log(Tag + "User authentication succeeded.");
        // An answer that arrives after the time-out finds no response and is dropped. The
        // signed-in state is not lost, since it is read from Platform.
        if (response_Initialize is not { } pending) return;
        // Cleared before Result is set, because code reacting to the result may start a new
        // sign-in whose response must stay in the field.
        response_Initialize = null;
        pending.Result = CallResult.Ok;
    }

    public void OnAuthenticationFailed(string error)
    {
        if (GamersNetwork.DebugLog) KVDebug.Log(Tag + "Player failed to authenticate: " + error);
        RefusePendingSignIn();
    }

    public void OnUserSignedOut()
    {
        _user = null;
        trySilentLogin = false;
        // A sign-in still waiting at this point fails now instead of running into its time-out.
        RefusePendingSignIn();
    }

    /// <summary>
    /// Sets AutomaticLoginRefused for user-started sign-ins too; a time-out, by contrast, sets only
    /// the error.
    /// </summary>
    private void RefusePendingSignIn()
    {
        if (response_Initialize is not { } pending) return;
        response_Initialize = null;
        pending.AutomaticLoginRefused = true;
        pending.Result = CallResult.Error;
    }

    /// <summary>
    /// The task is not awaited, so the outcome reaches the caller only through the response.
    /// </summary>
    public override void LoadAchievements(Response_Achievements response) => _ = LoadAchievementsAsync(response);

    private async Task LoadAchievementsAsync(Response_Achievements response)
    {
        // Emptied before the first read, so ReportAchievement treats ids as unknown until this
        // load has listed them.
        additionalAchievementsDatas.Clear();
        IReadOnlyList<PlayGamesAchievement> list = Platform.GetAchievements();
        while (list.Count == 0)
        {
            // Waits one real second between reads, giving the frame back each time so the game
            // keeps running.
            double end = GameTime.realtimeSinceStartupAsDouble + 1.0;
            while (GameTime.realtimeSinceStartupAsDouble < end) await NextFrame.Wait();
            loadTries++;
            // Starting from a count of zero, the list is read 15 times, once up front and 14 times
            // after a wait, and the fifteenth wait ends the loop.
            if (loadTries > maxAchievementsLoadTries - 1) break;
            list = Platform.GetAchievements();
        }
        if (list.Count == 0)
        {
            KVDebug.LogError(string.Format(CultureInfo.InvariantCulture, Tag + "Unable to load achievements in {0} tried!", maxAchievementsLoadTries));
            response.Result = CallResult.Error;
            return;
        }
        response.Data = [];
        foreach (PlayGamesAchievement achievement in list)
        {
            // An unlocked state wins over the step counts, and a total of zero gives 0 instead of
            // a division by zero. The cast comes before the division: 3 of 12 steps gives 25,
            // where integer division would give 0.
            float percent = achievement.State == 0 ? 100f
                : achievement.TotalSteps != 0 ? (float)achievement.CompletedSteps / achievement.TotalSteps * 100f
                : 0f;
            // The completed steps become ReportedSteps, the base from which ReportAchievement
            // works out the next increment.
            additionalAchievementsDatas[achievement.Id] = new AdditionalAchievementData(true,
                achievement.Type != 0 ? AchievementType.incremental : AchievementType.standard, achievement.TotalSteps, achievement.CompletedSteps);
            response.Data.Add(new AchievementRemoteData(achievement.Id, percent));
        }
        response.Result = CallResult.Ok;
    }

    public override void ReportAchievement(string remoteAchievementId, float progress, Response response)
    {
        if (awaitingCallbacks.ContainsKey(remoteAchievementId))
        {
            KVDebug.LogError(Tag + "Error in ReportAchievement: Tried to report achievement whose callback is already awaited \"" + remoteAchievementId + "\".");
            response.Result = CallResult.Error;
            return;
        }
        if (!additionalAchievementsDatas.TryGetValue(remoteAchievementId, out AdditionalAchievementData data))
        {
            KVDebug.LogError(Tag + "Error in ReportAchievement: Tried to report unknown achievement \"" + remoteAchievementId + "\".");
            response.Result = CallResult.Error;
            return;
        }
        // Applies to both types, so an incremental achievement at 99.95 is unlocked outright and
        // no steps are counted.
        if (progress > 99.9f)
        {
            Await(remoteAchievementId, response);
            Platform.UnlockAchievement(remoteAchievementId);
            return;
        }
        if (data.Type == AchievementType.incremental)
        {
            // The small margin makes up for rounding before the cast cuts off the fraction. With 3
            // steps, 33.3333 percent alone gives 0.999999 and so step 0; with the margin it gives
            // 1.000029 and so step 1.
            int target = (int)((progress + 0.001f) * data.Steps / 100f);
            // The platform is sent the steps to add, not the total: a target of 5 with 3 already
            // reported sends 2.
            int newSteps = target - data.ReportedSteps;
            // Progress that reaches no new step, or lies below what was reported, counts as done
            // without a platform call.
            if (newSteps < 1)
            {
                response.Result = CallResult.Ok;
                return;
            }
            // The steps count as the platform's once it confirms them, so a rejected increment is sent again.
            pendingSteps[remoteAchievementId] = target;
            Await(remoteAchievementId, response);
            Platform.IncrementAchievement(remoteAchievementId, newSteps);
            return;
        }
        // A standard achievement has no partial progress to send, so anything up to the threshold
        // succeeds without a call.
        response.Result = CallResult.Ok;
    }

    public override void ReportLeaderboardScore(string remoteLeaderboardId, long score, Response response)
    {
        if (awaitingCallbacks.ContainsKey(remoteLeaderboardId))
        {
            KVDebug.LogError(Tag + "Error in ReportLeaderboardScore: Tried to report leaderboard whose callback is already awaited \"" + remoteLeaderboardId + "\".");
            response.Result = CallResult.Error;
            return;
        }
        Await(remoteLeaderboardId, response);
        Platform.SubmitScore(remoteLeaderboardId, score, "");
    }

    /// <summary>
    /// Call this before the platform request, since the answer is matched through the table. The
    /// time-out checks the response as well as the id, because the id may belong to a newer request
    /// by then.
    /// </summary>
    private void Await(string remoteId, Response response)
    {
        awaitingCallbacks[remoteId] = response;
        _ = TimeOut(response,
            () => awaitingCallbacks.TryGetValue(remoteId, out Response? waiting) && ReferenceEquals(waiting, response),
            () => awaitingCallbacks.Remove(remoteId));
    }

    private async Task TimeOut(Response response, Func<bool> stillAwaited, Action forget)
    {
        double end = GameTime.realtimeSinceStartupAsDouble + callbackTimeoutSeconds;
        while (response.Result == CallResult.Working && GameTime.realtimeSinceStartupAsDouble < end) await NextFrame.Wait();
        // The response may have been settled, or its place taken by another, during the last
        // frame's wait; then nothing is touched.
        if (response.Result != CallResult.Working || !stillAwaited()) return;
        // Forgotten before the result is set, so a retry made in reaction to the failure is not
        // refused as already awaited.
        forget();
        KVDebug.LogWarning(Tag + "No answer from the platform in " + callbackTimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s; the request counts as failed.");
        response.Result = CallResult.Error;
    }

    private void Complete(string remoteId, CallResult result)
    {
        // Looks up and removes in one step, so a second answer for the same request finds nothing
        // and is ignored.
        if (!awaitingCallbacks.Remove(remoteId, out Response? waiting)) return;
        waiting.Result = result;
    }

    public void OnReportAchievementSuccess(string remoteId, string detail) => Complete(remoteId, CallResult.Ok);

    public void OnReportAchievementFailed(string remoteId, string detail) => Complete(remoteId, CallResult.Error);

    private void OnIncrementSuccess(string remoteId, string detail)
    {
        // Max keeps the count from falling when a load has read a higher one meanwhile: with 7
        // reported and a target of 5 it stays 7. This runs before Complete, so the next report
        // already starts from the new count.
        if (pendingSteps.Remove(remoteId, out int target) && additionalAchievementsDatas.TryGetValue(remoteId, out AdditionalAchievementData data))
            additionalAchievementsDatas[remoteId] = data with { ReportedSteps = Math.Max(data.ReportedSteps, target) };
        Complete(remoteId, CallResult.Ok);
    }

    private void OnIncrementFailed(string remoteId, string detail)
    {
        pendingSteps.Remove(remoteId);
        Complete(remoteId, CallResult.Error);
    }

    public void OnReportLeaderboardSuccess(string remoteId, string detail) => Complete(remoteId, CallResult.Ok);

    public void OnReportLeaderboardFailed(string remoteId, string detail) => Complete(remoteId, CallResult.Error);

    public override void ShowAchievements(Response response)
    {
        Platform.ShowAchievementsView();
        // Ok means only that the view was requested; no event is awaited.
        response.Result = CallResult.Ok;
    }

    public override void ShowLeaderboard(string? remoteLeaderboardId, Response response)
    {
        // Blank ids become null, which the platform takes as a request for the list of all
        // leaderboards.
        Platform.ShowLeaderboardView(string.IsNullOrWhiteSpace(remoteLeaderboardId) ? null : remoteLeaderboardId);
        response.Result = CallResult.Ok;
    }

    public override void DeInitialize(Response response)
    {
        // Done before SignOut, so the resulting event no longer reaches OnUserSignedOut. That is
        // why _user is cleared here, and why trySilentLogin keeps its value.
        Subscribe(false);
        // Copied and cleared before any result is set, so code reacting to a failure can make a
        // new request without disturbing this loop.
        Response[] waiting = [.. awaitingCallbacks.Values];
        awaitingCallbacks.Clear();
        pendingSteps.Clear();
        foreach (Response pending in waiting) pending.Result = CallResult.Error;
        Platform.SignOut();
        _user = null;
        response.Result = CallResult.Ok;
    }
}

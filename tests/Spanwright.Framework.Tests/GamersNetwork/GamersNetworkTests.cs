/*
 * Tests the achievements and leaderboards facade against a scripted platform that records each
 * call as a line of text. Facade() builds the component with known records, and activating its
 * object starts the sign-in. Reports go through static methods, are queued when they cannot be
 * delivered, and are offered again in passes that the tests reach by advancing game time.
 * Comparing the whole call list shows both what was sent and that nothing else was. The tests also
 * follow the facade's state through sign-in, logout, shutdown and failure.
 */
using KV.Essentials;
using KV.GamersNetwork;
using Spanwright.Framework.KorventEssentials.General.Config;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Network = KV.GamersNetwork.GamersNetwork;

namespace Spanwright.Framework.Tests.GamersNetwork;

public sealed class GamersNetworkTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A facade with achievement "A" (remote "rA"), "Unmapped" (no remote id) and leaderboards "Low" and "High".</summary>
    private static Network Facade(GamersNetworkImplementationBase? implementation, bool initializeOnAwake = true, bool debugLog = false)
    {
        var holder = new SceneObject("GamersNetwork");
        // Kept inactive while it is filled, because waking starts the initialization and needs the
        // implementation and the records.
        holder.SetActive(false);
        Network facade = holder.AddComponent<Network>();
        facade._implementation = implementation;
        facade.initializeOnAwake = initializeOnAwake;
        facade.debugLog = debugLog;
        var a = new Achievement("A");
        // The key is the scripted implementation's name, by which the facade finds the remote id.
        // "Unmapped" gets no such entry on purpose.
        a.remoteAchievementIds["Test"] = "rA";
        // Left at its default type, under which the lower score is the better one.
        var low = new Leaderboard("Low");
        low.remoteLeaderboardIds["Test"] = "rLow";
        var high = new Leaderboard("High") { leaderboardType = LeaderboardType.Higher_Is_Better };
        high.remoteLeaderboardIds["Test"] = "rHigh";
        facade._achievements = [a, new Achievement("Unmapped")];
        facade._leaderboards = [low, high];
        // The component wakes here. With a platform that answers directly, the facade is already
        // past its sign-in when this method returns.
        holder.SetActive(true);
        return facade;
    }

    /// <summary>
    /// Turns seconds into frames of 0.1 s. Rounding keeps a product that falls just short of a
    /// whole number from losing a frame.
    /// </summary>
    private void Seconds(double seconds) => _host.Frames((int)Math.Round(seconds * 10), 0.1);

    [Fact]
    public void An_achievement_reported_before_sign_in_reaches_the_platform_on_the_first_retry_pass_after_it()
    {
        // Holding the answer keeps the facade in its sign-in, so the report has to wait in the
        // queue.
        var platform = new ScriptedImplementation { HoldSignIn = true };
        Network facade = Facade(platform);
        Network.ReportAchievement("A", 100f);
        Seconds(1);
        platform.AnswerSignIn();
        _host.Frame();
        Assert.Equal(SystemState.Initialized, facade.State);
        // The sign-in alone releases nothing: the report stays queued until the next retry pass.
        Assert.Equal(["sign in auto"], platform.Calls);

        // The second that passed during the sign-in counts too, so 2.2 more are enough, where
        // tests starting from zero wait 3.1.
        Seconds(2.2);

        Assert.Equal(["sign in auto", "achievement rA 100"], platform.Calls);
    }

    [Fact]
    public void Progress_never_falls_and_a_value_the_platform_holds_is_not_sent_again()
    {
        var platform = new ScriptedImplementation();
        Facade(platform);
        Network.ReportAchievement("A", 50f);
        Network.ReportAchievement("A", 30f);
        // Long enough for a retry pass, in which the rejected 30 or a second 50 would show up as
        // another call.
        Seconds(3.1);

        Assert.Equal(50f, Network.GetAchievement("A")!.Percent);
        Assert.Equal(["sign in auto", "achievement rA 50"], platform.Calls);
    }

    [Fact]
    public void A_platform_value_above_the_local_one_wins_at_loading_and_the_queued_report_is_skipped_without_a_first_time_event()
    {
        // The platform already holds 100 for "rA", more than the 40 queued locally. "rZ" belongs
        // to no record and may only cause a warning.
        var platform = new ScriptedImplementation { HoldSignIn = true, Remote = [new AchievementRemoteData("rA", 100f), new AchievementRemoteData("rZ", 5f)] };
        Facade(platform);
        int firstTimes = 0;
        Achievement.AchievementFirstTimeAchieved += () => firstTimes++;
        Network.ReportAchievement("A", 40f);
        platform.AnswerSignIn();
        Seconds(3.1);

        Achievement record = Network.GetAchievement("A")!;
        // The 100 replaced the local 40, which leaves the queued report nothing to add, so it is
        // dropped without a call.
        Assert.Equal((100f, 100f), (record.Percent, record.RemotePercent));
        Assert.Equal(["sign in auto"], platform.Calls);
        // The full value came from the platform and was not earned in this run, so it must not
        // count as a first achievement.
        Assert.Equal(0, firstTimes);
        Assert.True(_host.Logged(LogLevel.Warning, "returned data for achievement with remote id \"rZ\" which is not mapped in GamersNetwork."));
    }

    /// <summary>
    /// The scores arrive as 90, 120, 80. "Low" passes over 120 and takes 80; "High" takes 120 and
    /// passes over 80.
    /// </summary>
    [Theory]
    [InlineData("Low", 80)]
    [InlineData("High", 120)]
    public void A_board_keeps_the_better_score_by_its_type(string board, long kept)
    {
        var platform = new ScriptedImplementation();
        Facade(platform);
        foreach (long score in new long[] { 90, 120, 80 }) Network.ReportLeaderboardScore(board, score);

        Assert.Equal(kept, Network.GetLeaderboard(board)!.Score);
    }

    [Fact]
    public void In_a_debug_build_a_score_is_not_sent_and_the_record_stays_free()
    {
        BuildInfo.IsDebugBuild = true;
        var platform = new ScriptedImplementation();
        Facade(platform);
        Network.ReportLeaderboardScore("Low", 10);
        // 5 beats 10 on this board, so it is a real second attempt. It gets as far as the log line
        // only if the first attempt released the record, hence the two entries expected below.
        Network.ReportLeaderboardScore("Low", 5);

        Assert.DoesNotContain(platform.Calls, c => c.StartsWith("score", StringComparison.Ordinal));
        Assert.Equal(2, _host.LogEntries.Count(e => e.Message.EndsWith("Reporting leaderboard is disabled in DEBUG build!", StringComparison.Ordinal)));
        Assert.False(Network.GetLeaderboard("Low")!.IsReporting);
    }

    [Fact]
    public void An_achievement_without_a_remote_id_warns_once_and_is_never_sent()
    {
        var platform = new ScriptedImplementation();
        Facade(platform);

        Network.ReportAchievement("Unmapped", 10f);
        Network.ReportAchievement("Unmapped", 20f);
        // Spans two retry passes, so the single warning covers two reports and the passes after
        // them.
        Seconds(6.1);

        Assert.Single(_host.LogEntries, e => e.Message.Contains("Achievement with id \"Unmapped\" has no remoteAchievementId defined for implementation \"Test\"!", StringComparison.Ordinal));
        Assert.Equal(["sign in auto"], platform.Calls);
    }

    [Fact]
    public void After_Logout_the_queued_reports_are_delivered_at_the_next_sign_in_and_after_DeInitialize_they_are_gone()
    {
        var platform = new ScriptedImplementation();
        Network facade = Facade(platform);
        Network.Logout();
        Assert.Equal(SystemState.NotInitialized, facade.State);
        // Reported while signed out: Logout keeps the queue open, and the value goes out after the
        // next sign-in.
        Network.ReportAchievement("A", 60f);
        facade.Initialize();
        Seconds(3.1);
        Assert.Contains("achievement rA 60", platform.Calls);

        Network.Logout();
        Network.ReportAchievement("A", 70f);
        // Unlike Logout, this discards the queue. The frame after it lets the shutdown take place
        // before the facade is started again.
        facade.DeInitialize();
        _host.Frame();
        facade.Initialize();
        // Two retry passes go by, so a 70 that had survived the shutdown would have been sent.
        Seconds(6.1);
        Assert.DoesNotContain("achievement rA 70", platform.Calls);
    }

    [Fact]
    public void A_failed_load_disables_achievements_for_the_run_while_scores_still_go_out()
    {
        // The sign-in itself succeeds and only loading the achievements fails, so the facade still
        // becomes Initialized.
        var platform = new ScriptedImplementation { LoadFails = true };
        Network facade = Facade(platform);

        Network.ReportAchievement("A", 100f);
        Network.ReportLeaderboardScore("High", 7);
        Network.ShowAchievements();
        _host.Frame();

        Assert.Equal(SystemState.Initialized, facade.State);
        Assert.False(facade.AchievementsEnabled);
        // The exact list shows that neither the achievement report nor the request to view
        // achievements reached the platform, while the score did.
        Assert.Equal(["sign in auto", "score rHigh 7"], platform.Calls);
        Assert.True(_host.Logged(LogLevel.Error, "Error in LoadAchievements! Disabling Achievements"));
    }

    [Fact]
    public void Without_an_implementation_the_facade_disables_itself_and_ignores_every_request()
    {
        Network facade = Facade(null, debugLog: true);

        Network.ReportAchievement("A", 100f);
        Network.ShowLeaderboard("Low");
        // Shutting down must not move the facade out of Disabled, from where it could be started
        // again.
        facade.DeInitialize();
        _host.Frame();

        Assert.Equal(SystemState.Disabled, facade.State);
        // The percentage is still -1, so the report was not even recorded locally.
        Assert.Equal(-1f, facade.Achievements[0].Percent);
        Assert.True(_host.Logged(LogLevel.Log, "No GamersNetworkImplementation defined. Disabling system"));
    }

    [Fact]
    public void A_declined_sign_in_without_a_user_action_leaves_the_facade_waiting_and_a_view_request_tries_again_quietly()
    {
        var platform = new ScriptedImplementation { SignInWorks = false };
        Network facade = Facade(platform);
        // A refusal leads back to NotInitialized and not to Disabled, which is what allows a later
        // attempt.
        Assert.Equal(SystemState.NotInitialized, facade.State);

        Network.ShowAchievements();
        _host.Frame();

        // The view request starts another automatic sign-in, not an interactive one. As that is
        // refused too, the achievements view is never asked for, and each attempt logs its own
        // error.
        Assert.Equal(["sign in auto", "sign in auto"], platform.Calls);
        Assert.Equal(2, _host.Errors.Count(e => e.Message.Contains("Error initializing GamersNetworkImplementation", StringComparison.Ordinal)));
    }

    [Fact]
    public void DeInitialize_during_a_sign_in_waits_for_it_instead_of_racing_it()
    {
        var platform = new ScriptedImplementation { HoldSignIn = true };
        Network facade = Facade(platform);
        // Called while the sign-in is open, so it is only noted for now; the state stays
        // Initializing after the next frame.
        facade.DeInitialize();
        _host.Frame();
        Assert.Equal(SystemState.Initializing, facade.State);

        platform.AnswerSignIn();
        _host.Frames(2);

        Assert.Equal(SystemState.NotInitialized, facade.State);
        // The sign-out follows the completed sign-in, so the platform never sees the two overlap.
        Assert.Equal(["sign in auto", "sign out"], platform.Calls);
    }
}

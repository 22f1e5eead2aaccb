/*
 * Drives GamersNetworkImplementation_PGSAndroid through the GamersNetwork component, with
 * LocalPlayGamesServices as the platform behind it. A test builds the back end, wraps it in the
 * implementation and passes that to Facade; it then steps the host's frames, since sign-in,
 * loading, answers, time-outs and retries all need frames to pass. Back ends built in one test
 * share one file path, so calling BackEnd() again plays the part of a restarted game that reads
 * the earlier progress.
 */
using KV.Essentials;
using KV.GamersNetwork;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Preferences;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Network = KV.GamersNetwork.GamersNetwork;

namespace Spanwright.Framework.Tests.GamersNetwork;

/// <summary>The play-games implementation over the local back end, with its file in the test's data folder.</summary>
public sealed class PlayGamesImplementationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private string FilePath => Path.Combine(_host.DataFolder.Path, LocalPlayGamesServices.FileName);

    /// <summary>"Standard" and "Steps10" (an incremental achievement of 10 steps), boards "Best" (higher wins).</summary>
    private LocalPlayGamesServices BackEnd() =>
        new(FilePath, [new LocalAchievementDefinition("Standard"), new LocalAchievementDefinition("Steps10", 10)], ["Best"]);

    /// <summary>
    /// The holder is inactive while the implementation, achievements and board are assigned, so the
    /// component first becomes active with its whole configuration in place. The remote ids equal
    /// the local ones, which lets the tests use one name on both sides.
    /// </summary>
    private static Network Facade(GamersNetworkImplementation_PGSAndroid implementation)
    {
        var holder = new SceneObject("GamersNetwork");
        holder.SetActive(false);
        Network facade = holder.AddComponent<Network>();
        facade._implementation = implementation;
        facade._achievements = [Record("Standard"), Record("Steps10")];
        var board = new Leaderboard("Best") { leaderboardType = LeaderboardType.Higher_Is_Better };
        board.remoteLeaderboardIds["GPGS"] = "Best";
        facade._leaderboards = [board];
        holder.SetActive(true);
        return facade;
    }

    private static Achievement Record(string id)
    {
        var record = new Achievement(id);
        record.remoteAchievementIds["GPGS"] = id;
        return record;
    }

    /// <summary>
    /// Steps of 0.1 s, so 5.2 s is 52 frames. Rounding matters because the product can fall just
    /// below a whole number, and a bare cast would then lose a frame.
    /// </summary>
    private void Seconds(double seconds) => _host.Frames((int)Math.Round(seconds * 10), 0.1);

    [Theory]
    [InlineData(true, AutostartState.Start, SystemState.Initialized)]
    [InlineData(false, AutostartState.DontStart, SystemState.NotInitialized)]
    public void The_first_start_stores_the_sign_in_choice_and_signs_in_silently_only_with_it(bool onFirstStart, AutostartState stored, SystemState state)
    {
        var implementation = new GamersNetworkImplementation_PGSAndroid(BackEnd()) { initializeOnFirstStart = onFirstStart };
        Network facade = Facade(implementation);
        _host.Frames(3);

        Assert.Equal((int)stored, Preferences.GetInt(GamersNetworkImplementation_PGSAndroid.autostartSettingRegistryKey));
        Assert.Equal(state, facade.State);
        // The property pattern is false for a null user, so this one line covers both cases: the
        // local player when signed in, no such user otherwise.
        Assert.Equal(onFirstStart, implementation.User is { UserDisplayName: LocalPlayGamesServices.LocalPlayerDisplayName });
        if (!onFirstStart) Assert.True(_host.Logged(LogLevel.Log, "Automatic initialization got refused by implementation"));
    }

    [Fact]
    public void An_incremental_achievement_sends_only_the_new_steps_and_counts_them_once_confirmed()
    {
        // Written before the back end is made, so the load finds 2 of the 10 steps already done.
        File.WriteAllText(FilePath, """{ "version": 1, "playerId": "p", "achievementSteps": { "Steps10": 2 } }""");
        LocalPlayGamesServices backEnd = BackEnd();
        var implementation = new GamersNetworkImplementation_PGSAndroid(backEnd);
        Facade(implementation);
        _host.Frames(3);
        Assert.Equal(2, implementation.GetAdditionalData("Steps10").ReportedSteps);

        var response = new Response();
        // 45 % of 10 steps is 4.5, which counts as 4 whole steps; with 2 reported before, 2 are
        // new. ReportedSteps moves to 4 only with the answer, one frame later.
        implementation.ReportAchievement("Steps10", 45f, response);
        Assert.Equal(CallResult.Working, response.Result);
        _host.Frame();
        Assert.Equal(CallResult.Ok, response.Result);
        Assert.Equal(4, implementation.GetAdditionalData("Steps10").ReportedSteps);
        Assert.Equal(4, backEnd.AchievementStates[1].CompletedSteps);

        // The same progress again yields no new step, so the answer is there without a frame in
        // between.
        var again = new Response();
        implementation.ReportAchievement("Steps10", 45f, again);
        Assert.Equal(CallResult.Ok, again.Result);
        // An achievement without steps has no partial state to send: 45 % is answered with Ok at
        // once and must not unlock it.
        var standard = new Response();
        implementation.ReportAchievement("Standard", 45f, standard);
        Assert.Equal(CallResult.Ok, standard.Result);
        Assert.False(backEnd.AchievementStates[0].Unlocked);
    }

    [Fact]
    public void A_lost_answer_times_out_as_a_failure_that_the_queue_retries()
    {
        LocalPlayGamesServices backEnd = BackEnd();
        var implementation = new GamersNetworkImplementation_PGSAndroid(backEnd) { callbackTimeoutSeconds = 5f };
        Facade(implementation);
        _host.Frames(3);
        backEnd.LoseAnswers = true;

        // Reported through the static facade, not the implementation, because the retry belongs to
        // the facade's queue.
        Network.ReportAchievement("Standard", 100f);
        // Just past the 5 s time-out, so the report has been given up and IsReporting is false
        // again.
        Seconds(5.2);
        Assert.False(Network.GetAchievement("Standard")!.IsReporting);
        Assert.True(_host.Logged(LogLevel.Warning, "No answer from the platform in 5 s"));

        // Answers must work again before the queue's next pass. The test makes no second report
        // itself.
        backEnd.LoseAnswers = false;
        Seconds(3.1);
        Assert.True(backEnd.AchievementStates[0].Unlocked);
    }

    [Fact]
    public void The_player_s_progress_survives_a_restart_and_a_damaged_file_is_kept_aside_with_one_line()
    {
        LocalPlayGamesServices first = BackEnd();
        Facade(new GamersNetworkImplementation_PGSAndroid(first));
        // Sign-in and loading have to finish before the reports below.
        _host.Frames(3);
        Network.ReportAchievement("Standard", 100f);
        Network.ReportLeaderboardScore("Best", 300);
        _host.Frames(3);

        // Opens the same file as the first back end; the unlock, the best score and the player id
        // must all come from it.
        LocalPlayGamesServices second = BackEnd();
        Assert.True(second.AchievementStates[0].Unlocked);
        Assert.Equal(300, second.GetBest("Best"));
        Assert.Equal(first.LocalPlayerId, second.LocalPlayerId);

        // Invalid JSON must give a fresh start without destroying the old content: one ".bak-"
        // file remains, one log line mentions it, and the player id stays out of the log.
        File.WriteAllText(FilePath, "{ not json");
        LocalPlayGamesServices third = BackEnd();
        Assert.False(third.AchievementStates[0].Unlocked);
        Assert.Single(Directory.GetFiles(_host.DataFolder.Path, LocalPlayGamesServices.FileName + ".bak-*"));
        Assert.Single(_host.LogEntries, e => e.Message.Contains("could not be read", StringComparison.Ordinal));
        Assert.DoesNotContain(_host.LogEntries, e => e.Message.Contains(first.LocalPlayerId, StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_achievement_list_is_asked_for_fifteen_times_in_all_then_fails_the_load()
    {
        LocalPlayGamesServices backEnd = BackEnd();
        backEnd.WithholdAchievementList = true;
        var implementation = new GamersNetworkImplementation_PGSAndroid(backEnd);
        Network facade = Facade(implementation);

        // After 14.5 s the fifteen tries are not used up, and after 17.5 s in all they are. Giving
        // up costs only the achievements: the system still reaches Initialized, with
        // AchievementsEnabled false.
        Seconds(14.5);
        Assert.Equal(SystemState.Initializing, facade.State);
        Seconds(3);

        Assert.Equal(SystemState.Initialized, facade.State);
        Assert.False(facade.AchievementsEnabled);
        Assert.True(_host.Logged(LogLevel.Error, "[GamersNetworkImplementation_PGSAndroid] Unable to load achievements in 15 tried!"));
    }
}

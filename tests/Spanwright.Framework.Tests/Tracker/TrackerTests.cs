/*
 * Checks that tracking stays off in a running game, and that its helper parts work when called
 * directly. The first tests call the static Tracker and look for side effects in files, log and a
 * recording back end. The analytics tests bypass Tracker and drive the back end against an offline
 * SDK that lists its events. The rest cover the lock count, value buckets and text limits.
 * Tracker's lock count is static, so a test that changes it has to restore it.
 */
using KV.Tracker;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Online;
using T = KV.Tracker.Tracker;

namespace Spanwright.Framework.Tests.Tracker;

public sealed class TrackerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Tracking_calls_return_at_once_and_leave_nothing_behind()
    {
        // The folder listing is taken before and after the calls, so a file or folder created by
        // tracking would show up.
        string[] before = Directory.GetFileSystemEntries(_host.DataFolder.File(""));
        T.TrackEvent("AppInfo", new Dictionary<string, string> { ["version"] = "1" });
        T.TrackProgress(ProgressionStatus.Complete, "R0L1", "Car");
        T.TrackLog("a message", "", LogType.Assert);
        T.TrackScore(5, "R0L1", "");

        Assert.Equal(before, Directory.GetFileSystemEntries(_host.DataFolder.File("")));
        Assert.Empty(_host.LogEntries);
        Assert.False(T.TrackingEnabled);
    }

    [Fact]
    public void A_placed_tracker_disables_itself_and_its_back_ends_are_never_started_or_called()
    {
        var backEnd = new RecordingTrackerBackEnd();
        var holder = new Spanwright.Platform.Scene.SceneObject("Tracker");
        // Inactive until the back end and log level are set, so the tracker sees both when it
        // wakes.
        holder.SetActive(false);
        T tracker = holder.AddComponent<T>();
        tracker.availableTracker.Add(backEnd);
        // Even at this log level the tracker must write nothing to the host's log.
        tracker.logLevel = T.LogLevel.DebugInfos;
        string[] before = Directory.GetFileSystemEntries(_host.DataFolder.File(""));
        holder.SetActive(true);
        // Two frames give the tracker the chance to start its back ends before the calls below.
        _host.Frames(2);

        T.TrackEvent("AppInfo", new Dictionary<string, string> { ["version"] = "1" });
        T.TrackEvent("Pressed", 1f);
        T.TrackProgress(ProgressionStatus.Complete, "R0L1", "Car");
        T.TrackLog("an error", "at somewhere", LogType.Error);
        T.TrackResourceReceived("coins", 5f, "level");
        T.TrackScore(5, "R0L1", "");

        Assert.Equal(KV.Essentials.SystemState.Disabled, tracker.State);
        // Calls would also hold a start of the back end, so an empty list covers both starting and
        // tracking.
        Assert.Empty(backEnd.Calls);
        Assert.Equal(before, Directory.GetFileSystemEntries(_host.DataFolder.File("")));
        Assert.Empty(_host.LogEntries);
    }

    [Theory]
    [InlineData(LogType.Log, AnalyticsSeverity.Info)]
    [InlineData(LogType.Warning, AnalyticsSeverity.Warning)]
    [InlineData(LogType.Error, AnalyticsSeverity.Error)]
    [InlineData(LogType.Exception, AnalyticsSeverity.Critical)]
    public void The_analytics_back_end_maps_log_types_to_the_sdk_s_severities(LogType type, AnalyticsSeverity severity)
    {
        var sdk = new OfflineAnalyticsSdk();
        // The back end is used without Initialize, so the mapping is tested apart from the keys.
        new AnalyticsSdkTrackerImplementation(sdk).TrackLog("went wrong", "", type);

        Assert.Equal(["error " + severity + " went wrong"], sdk.Events);
    }

    /// <summary>
    /// A dictionary becomes one design event per entry, as in Button:name:Play and
    /// Button:from:menu. A score becomes a Complete progression, and its last argument does not
    /// appear in the event.
    /// </summary>
    [Fact]
    public void The_analytics_back_end_turns_calls_into_the_sdk_s_events_and_drops_the_sdk_s_own_errors()
    {
        var sdk = new OfflineAnalyticsSdk();
        var backEnd = new AnalyticsSdkTrackerImplementation(sdk);

        backEnd.TrackEvent("Button", new Dictionary<string, string> { ["name"] = "Play", ["from"] = "menu" });
        backEnd.TrackResourceSpent("coins", 3f, "hint");
        backEnd.TrackScore(1200, "R0L1", "unused");
        // A message with the SDK's own prefix must not be sent back to it, as an SDK error would
        // then produce another event; hence four events and no error line.
        backEnd.TrackLog(sdk.ErrorPrefix + " its own trouble", LogType.Error);

        Assert.Equal(["design Button:name:Play", "design Button:from:menu", "sink coins 3 default hint", "progression Complete R0L1 score 1200"], sdk.Events);
    }

    /// <summary>
    /// Either key can switch the SDK off: the first case does so through the game key, the second
    /// through the secret key, and the third leaves both empty.
    /// </summary>
    [Theory]
    [InlineData("disable", "key")]
    [InlineData("game", "disabled")]
    [InlineData("", "")]
    public void Keys_that_switch_the_sdk_off_or_are_missing_leave_the_back_end_uninitialised(string gameKey, string secretKey)
    {
        var sdk = new OfflineAnalyticsSdk();
        var backEnd = new AnalyticsSdkTrackerImplementation(sdk) { gameKey = gameKey, secretKey = secretKey };

        backEnd.Initialize("1.0");

        Assert.False(backEnd.Initialized);
        Assert.False(sdk.Started);
    }

    [Fact]
    public void Two_locks_and_one_token_disposed_twice_leave_one_lock()
    {
        // The count is static and may not be zero here, so the checks are relative to this value.
        uint start = T.TrackLock;
        T.UnlockOnDispose first = T.Lock();
        // The count goes to start + 2 inside the block and back to start + 1 after it.
        using (T.Lock())
        {
        }
        first.Dispose();
        // A second Dispose of the same token must not lower the count again, or it would release a
        // lock held elsewhere.
        first.Dispose();
        Assert.Equal(start, T.TrackLock);
        T.Lock();
        Assert.Equal(start + 1, T.TrackLock);
        // Gives back the lock whose token was dropped above, leaving the static count as it was
        // found.
        T.Unlock();
    }

    /// <summary>
    /// Buckets are named by their lower bound: 50 lies from 32 up to 64, so it gives 32 and
    /// \"32-63\". Values from vMax up share the top bucket. A negative value gives bucket 0, and
    /// the range text is what marks it as below zero.
    /// </summary>
    [Theory]
    [InlineData(50f, 1000f, 10, 32, "32-63")]
    [InlineData(1000f, 1000f, 10, 1000, ">=1000")]
    [InlineData(-1f, 1000f, 10, 0, "<0")]
    public void Logarithmic_buckets(float v, float vMax, int n, int bucket, string range)
    {
        Assert.Equal(bucket, T.DiscreteLogarithmicDistribution(v, vMax, n));
        Assert.Equal(range, T.DiscreteLogarithmicDistributionRange(v, vMax, n));
    }

    /// <summary>
    /// From 0 to 100 in ten steps a bucket is 10 wide, so 37 falls to 30 with the range \"30-39\".
    /// The upper limit itself belongs to the open top bucket.
    /// </summary>
    [Theory]
    [InlineData(37f, 30, "30-39")]
    [InlineData(100f, 100, ">=100")]
    [InlineData(-1f, 0, "<0")]
    public void Linear_buckets(float v, int bucket, string range)
    {
        Assert.Equal(bucket, T.DiscreteLinearDistribution(v, 0f, 100f, 10));
        Assert.Equal(range, T.DiscreteLinearDistributionRange(v, 0f, 100f, 10));
    }

    [Fact]
    public void A_long_log_message_is_cut_so_that_the_device_line_still_fits()
    {
        // The 59 characters of the suffix and one line break leave 1988 of the 2048 for the
        // message, so its 3000 characters are cut and the suffix stays whole.
        string suffix = new('d', 59);
        string prepared = TrackerLogPreparation.Prepare(new string('m', 3000), "", null, suffix)!;

        Assert.Equal(2048, prepared.Length);
        Assert.EndsWith("\n" + suffix, prepared, StringComparison.Ordinal);
        Assert.Equal(1988, prepared.IndexOf('\n'));
        // A message that carries a listed marker gives null instead of a text.
        Assert.Null(TrackerLogPreparation.Prepare("[Ads] x", "", ["[Ads]"], null));
    }

    /// <summary>
    /// A maximum of -1 falls back to a limit of 500, while 100 is used as given; the text of 600
    /// exceeds both.
    /// </summary>
    [Theory]
    [InlineData(-1, 500)]
    [InlineData(100, 100)]
    public void Event_texts_are_clamped(int max, int length) =>
        Assert.Equal(length, TrackerLogPreparation.ClampStringLengthForAnalyticsEvent(new string('x', 600), 0, max).Length);
}

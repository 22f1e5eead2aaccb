using KV.Tracker;
using Spanwright.Tests.Support;
using T = KV.Tracker.Tracker;

namespace Spanwright.Framework.Tests.Tracker;

public sealed class TrackerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Tracking_calls_return_at_once_and_leave_nothing_behind()
    {
        string[] before = Directory.GetFileSystemEntries(_host.DataFolder.File(""));
        T.TrackEvent("AppInfo", new Dictionary<string, string> { ["version"] = "1" });
        T.TrackProgress(2, "R0L1", "Car");
        T.TrackLog("a message", "", T.LogType.Assert);
        T.TrackScore(5, "R0L1", "");

        Assert.Equal(before, Directory.GetFileSystemEntries(_host.DataFolder.File("")));
        Assert.Empty(_host.LogEntries);
        Assert.False(T.IsEnabled);
    }

    [Fact]
    public void Two_locks_and_one_token_disposed_twice_leave_one_lock()
    {
        uint start = T.TrackLock;
        T.UnlockOnDispose first = T.Lock();
        using (T.Lock())
        {
        }
        first.Dispose();
        first.Dispose();
        Assert.Equal(start, T.TrackLock);
        T.Lock();
        Assert.Equal(start + 1, T.TrackLock);
        T.Unlock();
    }

    [Theory]
    [InlineData(50f, 1000f, 10, 32, "32-63")]
    [InlineData(1000f, 1000f, 10, 1000, ">=1000")]
    [InlineData(-1f, 1000f, 10, 0, "<0")]
    public void Logarithmic_buckets(float v, float vMax, int n, int bucket, string range)
    {
        Assert.Equal(bucket, T.DiscreteLogarithmicDistribution(v, vMax, n));
        Assert.Equal(range, T.DiscreteLogarithmicDistributionRange(v, vMax, n));
    }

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
        string suffix = new('d', 59);
        string prepared = TrackerLogPreparation.Prepare(new string('m', 3000), "", null, suffix)!;

        Assert.Equal(2048, prepared.Length);
        Assert.EndsWith("\n" + suffix, prepared, StringComparison.Ordinal);
        Assert.Equal(1988, prepared.IndexOf('\n'));
        Assert.Null(TrackerLogPreparation.Prepare("[Ads] x", "", ["[Ads]"], null));
    }

    [Theory]
    [InlineData(-1, 500)]
    [InlineData(100, 100)]
    public void Event_texts_are_clamped(int max, int length) =>
        Assert.Equal(length, TrackerLogPreparation.ClampStringLengthForAnalyticsEvent(new string('x', 600), 0, max).Length);
}

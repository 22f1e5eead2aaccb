/*
 * Proves that a passed level leaves no trace through the tracker. A recording back end is attached
 * to a real Tracker, a profile reports the level as accomplished, and the test then looks for
 * calls, new data folder entries and log lines. The tracker is expected to be disabled, which is
 * why the back end stays unused.
 */
using KV.Tracker;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Online;
using Spanwright.Game.Tests.Level;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Online;

namespace Spanwright.Game.Tests.Online;

public sealed class TrackerPassTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_pass_goes_through_the_game_s_own_path_to_the_tracker_and_reaches_no_back_end_file_or_log()
    {
        var backEnd = new RecordingTrackerBackEnd();
        var holder = new SceneObject("Tracker");
        // Back end and log level are set while the tracker sleeps, so it wakes with both.
        holder.SetActive(false);
        Tracker tracker = holder.AddComponent<Tracker>();
        tracker.availableTracker.Add(backEnd);
        tracker.logLevel = Tracker.LogLevel.DebugInfos;
        holder.SetActive(true);
        var rig = new ProfileRig(_host, new MemoryStorage());
        PlayerProfile profile = rig.Start();
        // The game's own stand-in, which hands progression events to the tracker.
        OnlineServices.Current.Tracker = new OnlineServices().Tracker;
        // Taken after the profile has started, so that its own files do not count as a change.
        string[] before = Directory.GetFileSystemEntries(_host.DataFolder.File(""));
        _host.ClearLog();

        profile.NotifyLevelAccomplished(0, 1, VehicleId.Truck, 500, false);
        _host.Frames(2);

        Assert.Equal(KV.Essentials.SystemState.Disabled, tracker.State);
        Assert.Empty(backEnd.Calls);
        Assert.Equal(before, Directory.GetFileSystemEntries(_host.DataFolder.File("")));
        Assert.DoesNotContain(_host.LogEntries, e => e.Message.Contains("Tracker", StringComparison.Ordinal));
    }
}

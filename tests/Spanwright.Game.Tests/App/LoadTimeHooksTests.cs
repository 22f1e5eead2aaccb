/*
 * Runs the load-time hooks on a host and checks the version they store, the start-up line they log
 * and the frame event they set going.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.PlayerLoop;
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Game.App;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.App;

public sealed class LoadTimeHooksTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void Loading_writes_the_start_up_line_with_the_games_version_and_starts_the_frame_events()
    {
        int frameStarts = 0;
        LoadTimeHooks.Run();
        // Subscribed after the hooks have run and before the frames, so two frames must give
        // exactly two calls.
        KVPlayerLoop.FrameStart += () => frameStarts++;
        _host.Frames(2);

        Assert.Equal(LoadTimeHooks.GameVersion, Config_Essentials.Instance.ApplicationVersion);
        Assert.Contains(_host.LogEntries, e => e.Message.Contains("\r\nVersion: " + LoadTimeHooks.GameVersion + "\r\nTime: ") &&
                                               e.Message.Contains(" - Utc: "));
        Assert.Equal(2, frameStarts);
        _host.AssertNoErrors();
        Assert.DoesNotContain(_host.LogEntries, e => e.Message.Contains("Creating default instance"));
    }
}

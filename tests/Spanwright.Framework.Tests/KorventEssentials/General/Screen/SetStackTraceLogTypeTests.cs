/*
 * Checks how much stack trace a log entry gets for its level. The settings sit behind the static
 * Log, so each test opens a HeadlessHost before logging and reads the recorded entries back from
 * it. One test adds the SetStackTraceLogType component and then changes levels by hand; the other
 * shows that settings do not outlive their host.
 */
using Spanwright.Framework.KorventEssentials.General.Screen;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Screen;

public class SetStackTraceLogTypeTests
{
    [Fact]
    public void Each_level_carries_the_stack_trace_its_setting_asks_for()
    {
        using var host = new HeadlessHost();
        var setter = new SceneObject("log settings").AddComponent<SetStackTraceLogType>();

        // Adding the component is enough to give every level ScriptOnly, with no frame run in
        // between.
        Assert.All(Enum.GetValues<LogLevel>(), level => Assert.Equal(StackTraceLogType.ScriptOnly, Log.GetStackTraceLogType(level)));
        Log.SetStackTraceLogType(LogLevel.Error, StackTraceLogType.None);
        Log.Info("plain");
        Log.Error("bad");
        Log.SetStackTraceLogType(LogLevel.Warning, StackTraceLogType.Full);
        Log.Warning("careful");
        // Error is still set to None, so even a trace handed in by the caller is dropped.
        Log.Write(LogLevel.Error, "handed in", "   at Somewhere()");

        LogEntry[] entries = [.. host.LogEntries];
        Assert.Contains(nameof(Each_level_carries_the_stack_trace_its_setting_asks_for), entries[0].StackTrace);
        Assert.DoesNotContain("at System.", entries[0].StackTrace);
        Assert.Equal(string.Empty, entries[1].StackTrace);
        Assert.Contains("at System.", entries[2].StackTrace);
        Assert.Equal(string.Empty, entries[3].StackTrace);
        Assert.NotNull(setter);
    }

    [Fact]
    public void A_reset_log_goes_back_to_cheap_plain_messages()
    {
        using (var host = new HeadlessHost())
        {
            Log.SetStackTraceLogType(LogLevel.Log, StackTraceLogType.Full);
        }

        // The second host starts from the defaults, so the Full set above is gone.
        using var fresh = new HeadlessHost();
        Log.Info("plain");

        Assert.Equal(StackTraceLogType.None, Log.GetStackTraceLogType(LogLevel.Log));
        Assert.Equal(StackTraceLogType.ScriptOnly, Log.GetStackTraceLogType(LogLevel.Error));
        Assert.Equal(string.Empty, fresh.LogEntries.Single().StackTrace);
    }
}

/*
 * Checks the text and level of the log lines written by KVDebug and KorventProfiling. A line
 * consists of an optional frame prefix, the caller's file name, the line number and the message;
 * the prefix is present on the main thread and absent on a worker thread. Expected line numbers
 * are taken at run time with NextLine, so editing the source does not break them. The stopwatch
 * tests match patterns, because the measured time differs from run to run.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class KVDebugTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_line_logged_in_frame_three_carries_the_frame_file_and_line()
    {
        var logger = new SceneObject("Logger").AddComponent<FrameLogger>();
        // Runs one frame beyond the logging one, so a single entry also shows that the logger
        // wrote only in frame 3.
        _host.Frames(4);

        LogEntry entry = Assert.Single(_host.LogEntries);
        Assert.Equal(LogLevel.Log, entry.Level);
        Assert.Equal($"[F:3] KVDebugTests.cs:{logger.Line}: hi", entry.Message);
    }

    [Fact]
    public void The_same_call_from_a_worker_thread_has_no_frame_prefix()
    {
        int line = 0;
        var worker = new Thread(() =>
        {
            // Has to stay directly above the logging call, since NextLine returns the number of
            // the line that follows its own.
            line = NextLine();
            KVDebug.LogWarning("hi");
        });
        worker.Start();
        // Waiting for the thread ensures that both the captured line number and the log entry are
        // there before they are read.
        worker.Join();

        LogEntry entry = Assert.Single(_host.LogEntries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Equal($"KVDebugTests.cs:{line}: hi", entry.Message);
    }

    [Fact]
    public void LogError_writes_at_error_level()
    {
        _host.Frame();
        KVDebug.LogError("bad");
        Assert.Matches(@"^\[F:1\] KVDebugTests\.cs:\d+: bad$", Assert.Single(_host.Errors).Message);
    }

    /// <summary>
    /// Both kinds of slash count as separators, whichever comes last: "C:/src\game\Thing.cs" gives
    /// "Thing.cs". Text ending in a separator gives an empty name.
    /// </summary>
    [Theory]
    [InlineData("/src/game/Thing.cs", "Thing.cs")]
    [InlineData("C:/src\\game\\Thing.cs", "Thing.cs")]
    [InlineData("C:\\src/game/Thing.cs", "Thing.cs")]
    [InlineData("Thing.cs", "Thing.cs")]
    [InlineData("/src/game/", "")]
    [InlineData("", "")]
    public void GetFileName_takes_the_text_after_the_last_separator(string path, string expected) =>
        Assert.Equal(expected, KVDebug.GetFileName(path));

    [Fact]
    public void An_empty_file_name_leaves_the_colon_straight_after_the_frame()
    {
        _host.Frames(2);
        // "/src/" yields an empty name, so the space after the frame prefix is followed directly
        // by the colon and the 12.
        Assert.Equal("[F:2] :12: msg", KVDebug.Format("msg", 12, KVDebug.GetFileName("/src/")));
    }

    /// <summary>
    /// A pattern without {0} gets the time appended after a space, while one with {0} gets it in
    /// that place. The file shown is the one that makes the log call, not this one.
    /// </summary>
    [Theory]
    [InlineData("Took", @"^\[F:0\] KorventProfiling\.cs:\d+: Took \d+\.\d{3}$")]
    [InlineData("{0} ms spent", @"^\[F:0\] KorventProfiling\.cs:\d+: \d+\.\d{3} ms spent$")]
    public void MeasureTime_logs_the_milliseconds_with_three_decimals_into_the_pattern(string pattern, string expected)
    {
        using (KorventProfiling.MeasureTime(pattern))
        {
        }

        Assert.Matches(new Regex(expected), Assert.Single(_host.LogEntries).Message);
    }

    [Fact]
    public void A_stopped_stopwatch_logs_nothing_on_dispose_and_warns_on_a_second_stop_or_a_second_start()
    {
        KorventProfiling.LogTimeOnDispose watch = KorventProfiling.MeasureTime("t");
        // MeasureTime has already started the watch, so this produces the first warning.
        watch.Start("again");
        watch.Stop();
        // Stop has already written the time, so Dispose must stay silent; only the explicit second
        // Stop below warns.
        watch.Dispose();
        watch.Stop();

        // The measured entry is reduced to "Log" because its time varies; the warnings are
        // compared in full.
        Assert.Equal(["Warning: Stopwatch already running!", "Log", "Warning: Watch was not running!"],
            _host.LogEntries.Select(e => e.Level == LogLevel.Log ? "Log" : e.ToString()));
    }

    [Fact]
    public void Profiling_scopes_are_inert()
    {
        KorventProfiling.EndProfileOnDispose scope = KorventProfiling.Profile("RootBinding.Set");
        scope.Dispose();
        scope.Dispose();
        using (KorventProfiling.Profile("LogicalExpressionParser.ParseExpression", null))
        {
        }
        Assert.Empty(_host.LogEntries);
    }

    /// <summary>
    /// The compiler fills in the line of the call, so adding one gives the line of the statement
    /// right below it.
    /// </summary>
    private static int NextLine([CallerLineNumber] int line = 0) => line + 1;

    private sealed class FrameLogger : Behaviour
    {
        public int Line { get; private set; }

        protected override void Update()
        {
            // Update runs in each frame; this guard limits the logging to the one frame whose
            // number the test expects in the prefix.
            if (GameTime.frameCount != 3) return;
            Line = NextLine();
            KVDebug.Log("hi");
        }
    }
}

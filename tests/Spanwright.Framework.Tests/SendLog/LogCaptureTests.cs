/*
 * Checks how log messages reach the list in memory and the files on disk across several program
 * starts. Run plays one start: it points SendLogSaver at the test folder, copies the current log
 * to the previous one, logs through a SendLogLogger and closes the file. SendLogSaver keeps its
 * paths and open file in static state, so the paths are set again under a new host and Close must
 * come before the files are inspected.
 */
using System.Text;
using Spanwright.Framework.SendLog;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.SendLog;

public sealed class LogCaptureTests : IDisposable
{
    /// <summary>
    /// A new GUID gives each test its own folder, so files from other tests or runs cannot mix in.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "spanwright-logcapture-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string Current => Path.Combine(_folder, "temp", SendLogSaver.CurrentLogFileName);

    private string Previous => Path.Combine(_folder, "temp", SendLogSaver.PreviousLogFileName);

    /// <summary>One start of the program: the load hook, the given messages, the end.</summary>
    private SendLogLogger Run(params (LogLevel Level, string Message, string Stack)[] messages)
    {
        using var host = new HeadlessHost();
        SendLogSaver.SetPaths(_folder);
        // Must precede the first message, which overwrites the current file; copying later would
        // lose the last run's log.
        SendLogSaver.CopyCurrentLogToPreviousLog();
        var logger = new SendLogLogger(_folder);
        foreach (var (level, message, stack) in messages) logger.OnLog(message, stack, level);
        SendLogSaver.Close();
        logger.UnregisterLogger();
        return logger;
    }

    [Fact]
    public void The_previous_file_is_the_last_runs_current_file_byte_for_byte_and_the_first_message_replaces_the_current_one()
    {
        Run();
        // With no earlier log to copy, the previous file still exists but is empty.
        Assert.Equal(0, new FileInfo(Previous).Length);
        Run((LogLevel.Log, "first run", ""), (LogLevel.Error, "broken", ""));
        byte[] first = File.ReadAllBytes(Current);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, first[..3]);
        // A plain Log line has no level prefix or stack, while an Error gets both, here with an
        // empty stack before the final line feed. The first three bytes are the UTF-8 byte order
        // mark and are cut off before decoding.
        Assert.Equal("first run\nError: broken\r\nStacktrace:\r\n\n", Encoding.UTF8.GetString(first[3..]));

        Run((LogLevel.Assert, "second run", "ignored stack"));
        Assert.Equal(first, File.ReadAllBytes(Previous));
        byte[] second = File.ReadAllBytes(Current);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, second[..3]);
        // An Assert gets its prefix, but its stack is not written.
        Assert.Equal("Assert: second run\n", Encoding.UTF8.GetString(second[3..]));
    }

    [Fact]
    public void A_run_that_logs_nothing_leaves_the_current_file_and_the_next_start_copies_it_again()
    {
        Run((LogLevel.Log, "only", ""));
        byte[] kept = File.ReadAllBytes(Current);
        Run();
        // If a silent run emptied the current file, this second one would copy that emptiness over
        // the previous log.
        Run();
        Assert.Equal(kept, File.ReadAllBytes(Previous));
        Assert.Equal(kept, File.ReadAllBytes(Current));
    }

    [Fact]
    public void The_previous_log_is_read_line_by_line_into_plain_entries()
    {
        Run((LogLevel.Warning, "w", "at A\r\nat B"));
        SendLogLogger second = Run();
        using var host = new HeadlessHost();
        SendLogSaver.SetPaths(_folder);
        second.PreparePreviousLog();
        Assert.Equal(["Warning: w", "Stacktrace:", "at A", "at B"], second.previousLogMessages.Select(m => m._condition));
        // The warning's level survives only as text; entries read back from the file are all of
        // type Log.
        Assert.All(second.previousLogMessages, m => Assert.Equal(LogLevel.Log, m.type));
    }

    [Fact]
    public void A_failed_write_reports_one_warning_kept_in_the_list_but_not_in_the_file()
    {
        using var host = new HeadlessHost();
        SendLogSaver.SetPaths(_folder);
        SendLogSaver.CopyCurrentLogToPreviousLog();
        var logger = new SendLogLogger(_folder);
        // Removing the folder after the copy made it forces the write of the first message to
        // fail.
        Directory.Delete(Path.Combine(_folder, "temp"), recursive: true);
        logger.OnLog("lost", "", LogLevel.Log);
        SendLogSaver.Close();
        logger.UnregisterLogger();
        // Comparing the second entry with itself leaves two real checks: "lost" comes first and
        // there are exactly two entries, so the failure warning does not trigger another one.
        Assert.Equal(["lost", logger.logMessages[1]._condition], logger.logMessages.Select(m => m._condition));
        Assert.Equal(LogLevel.Warning, logger.logMessages[1].type);
        Assert.False(File.Exists(Current));
    }

    /// <summary>
    /// Just the value is masked: it ends at the &amp; in the first case and at the space in the
    /// second, and the harmless x=1 stays readable.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a?key=abc123&x=1", "https://example.org/a?key=***&x=1")]
    [InlineData("player_id=42 token=xyz", "player_id=*** token=***")]
    [InlineData("no secrets = here", "no secrets = here")]
    public void Secrets_in_a_line_are_replaced_before_it_reaches_the_file(string line, string written) =>
        Assert.Equal(written, SendLogLogger.Redact(line));

    [Fact]
    public void The_list_keeps_the_newest_messages_and_tells_the_viewer_to_measure_again()
    {
        using var host = new HeadlessHost();
        var logger = new SendLogLogger();
        // The <= sends one message more than the limit, which forces a single trim. Version then
        // reads 1, and the count is checked with <= because a trim may drop more than one entry.
        for (int i = 0; i <= SendLogLogger.MaxMessages; i++) logger.OnLog("m" + i, "", LogLevel.Log);
        logger.UnregisterLogger();
        Assert.True(logger.logMessages.Count <= SendLogLogger.MaxMessages);
        Assert.Equal("m" + SendLogLogger.MaxMessages, logger.logMessages[^1]._condition);
        Assert.Equal(1, logger.Version);
    }
}

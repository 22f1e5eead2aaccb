using Spanwright.Platform.Logging;

namespace Spanwright.Desktop.Tests;

/// <summary>The log file holds each message whole, its level first and its stack trace after it, as soon as it is written.</summary>
public sealed class HostLogWriterTests
{
    [Theory]
    [InlineData(LogLevel.Log, "", "Log: the goal")]
    [InlineData(LogLevel.Warning, "", "Warning: the goal")]
    [InlineData(LogLevel.Error, "at Spanwright.Game.Checkpoint.Enter()\n", "Error: the goal\nat Spanwright.Game.Checkpoint.Enter()")]
    [InlineData(LogLevel.Exception, "at A()\nat B()", "Exception: the goal\nat A()\nat B()")]
    public void A_message_is_in_the_file_at_once_with_its_level_and_stack_trace(LogLevel level, string stackTrace, string expected)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"spanwright-log-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        try
        {
            using var console = new StringWriter();
            using var writer = new HostLogWriter(folder, console, console);
            writer.Write(level, "the goal", stackTrace);
            // Read while the writer still holds the file: nothing waits for it to close.
            using var file = new FileStream(writer.FilePath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            Assert.Equal(expected + Environment.NewLine, new StreamReader(file).ReadToEnd().Replace("\r\n", "\n"));
            Assert.Contains("the goal", console.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

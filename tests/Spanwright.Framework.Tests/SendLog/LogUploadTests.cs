/*
 * Tests the log upload end to end against a small TCP server inside the test process. The
 * constructor prepares an empty previous log and a current log with one line; Server listens on
 * loopback, collects the lines the client sends and replies as its Answer says. SendLogString runs
 * synchronously on the test thread while the server works on a pool thread, and Finish then
 * collects what arrived. The remaining tests cover refusals and failures that need no server.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Spanwright.Framework.SendLog;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.SendLog;

/// <summary>The upload against a log server on the loopback interface that answers as the test asks.</summary>
public sealed class LogUploadTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "spanwright-upload-" + Guid.NewGuid().ToString("N"));
    private static readonly SendLogConnectionClient.DeviceInfo Device = new("x64 desktop", "test-machine", "Linux", "English");

    public LogUploadTests()
    {
        SendLogSaver.SetPaths(_folder);
        SendLogSaver.CopyCurrentLogToPreviousLog();
        new SendLogSaver().WriteLogMessage("current line");
        // The file is closed here so that its line is on disk before the client reads it.
        SendLogSaver.Close();
    }

    public void Dispose()
    {
        _host.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Received is the reply that means success, and Wrong sends "Denied" instead. Nothing closes
    /// the connection after the end marker without a reply, which the client returns as null.
    /// </summary>
    public enum Answer { Received, Nothing, Wrong, CloseEarly }

    /// <summary>Reads lines up to the end marker (or one line for an early close) and answers; returns the lines read.</summary>
    private static (int Port, Task<List<string>> Lines) Server(Answer answer)
    {
        // Port 0 lets the system pick a free port, which can be read once the listener has
        // started. Listening begins before the task does, so a client that connects at once is
        // queued rather than refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        Task<List<string>> lines = Task.Run(async () =>
        {
            var read = new List<string>();
            using TcpClient client = await listener.AcceptTcpClientAsync();
            // One client is enough; stopping the listener leaves the accepted connection open.
            listener.Stop();
            using NetworkStream stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.UTF8, true, leaveOpen: true);
            // No byte order mark, or it would be sent ahead of the reply text. AutoFlush pushes
            // the reply out while the client is waiting for it.
            using var writer = new StreamWriter(stream, new UTF8Encoding(false), leaveOpen: true) { AutoFlush = true, NewLine = "\n" };
            while (await reader.ReadLineAsync() is { } line)
            {
                read.Add(line);
                if (answer == Answer.CloseEarly) return read;
                if (line == SendLogConnectionClient.DefaultMarkStreamEnd) break;
            }

            if (answer == Answer.Received) await writer.WriteLineAsync("Received");
            else if (answer == Answer.Wrong) await writer.WriteLineAsync("Denied");
            return read;
        });
        return (port, lines);
    }

    /// <summary>The server's task, waited for without the host's main-thread context (it runs only when a frame is pumped).</summary>
    private static T Finish<T>(Task<T> task)
    {
        Assert.True(((IAsyncResult)task).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(30)), "the server did not finish");
        // The task has finished by now, so this does not block, and it rethrows a server exception
        // as it was instead of wrapped.
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Both settings are needed: with TLS off, the client also asks PlainAllowed and refuses to
    /// connect if it says no.
    /// </summary>
    private static SendLogConnectionClient PlainClient() => new() { UseTls = false, PlainAllowed = () => true };

    [Fact]
    public void Send_delivers_the_version_a_block_per_existing_file_and_the_end_marker()
    {
        var (port, lines) = Server(Answer.Received);
        string extra = Path.Combine(_folder, "extra.txt");
        File.WriteAllText(extra, "more");
        string? reply = PlainClient().SendLogString("127.0.0.1", port.ToString(), "pw", "Spanwright", Device,
            [new SendLogFile(extra), new SendLogFile(Path.Combine(_folder, "missing.txt"))]);

        Assert.Equal("Received", reply);
        List<string> got = Finish(lines);
        Assert.Equal("V2.0", got[0]);
        // One version line, three blocks of five lines (previous log, current log, extra.txt) and
        // the end marker make 17. The missing file adds no block, just the error checked below. A
        // block is password, app name, prefix, file name and Base64 content, which keeps a file of
        // many lines on one.
        Assert.Equal(1 + 3 * 5 + 1, got.Count);
        Assert.Equal(SendLogConnectionClient.DefaultMarkStreamEnd, got[^1]);
        Assert.Equal(["pw", "Spanwright", "", SendLogSaver.PreviousLogFileName], got.Skip(1).Take(4));
        string current = Encoding.UTF8.GetString(Convert.FromBase64String(got[10]));
        Assert.StartsWith("App Name: Spanwright\r\nDevice Type: Unknown\r\n", current, StringComparison.Ordinal);
        Assert.EndsWith("current line\n", current, StringComparison.Ordinal);
        // The additional file has no header and an empty prefix line.
        Assert.Equal(["pw", "Spanwright", "", "extra.txt", Convert.ToBase64String(Encoding.UTF8.GetBytes("more"))], got.Skip(11).Take(5));
        Assert.True(_host.Logged(LogLevel.Error, "SendLog: File does not exist: " + Path.Combine(_folder, "missing.txt")));
        // The password goes over the wire but must not show up in the log, neither as a line of a
        // block nor in quotes.
        Assert.DoesNotContain(_host.LogEntries, e => e.Message.Contains("pw\n", StringComparison.Ordinal));
        Assert.DoesNotContain(_host.LogEntries, e => e.Message.Contains("\"pw\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Answer.Nothing, null)]
    [InlineData(Answer.Wrong, "Denied")]
    public void A_server_that_does_not_accept_is_not_logged_as_success(Answer answer, string? expected)
    {
        var (port, _) = Server(answer);
        // The server's reply is passed back unchanged, so callers have to compare it and not just
        // test for null.
        Assert.Equal(expected, PlainClient().SendLogString("127.0.0.1", port.ToString(), "", "app", Device));
        Assert.DoesNotContain(_host.LogEntries, e => e.Message == "SendLog: Successfully sent log");
    }

    [Fact]
    public void With_no_server_the_upload_reports_the_connection_failure()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // The port was free a moment ago and nothing listens on it now, so the connection attempt
        // is refused.
        listener.Stop();
        Assert.Equal(SendLogConnectionClient.ConnectionFailure, PlainClient().SendLogString("127.0.0.1", port.ToString(), "", "app", Device));
    }

    [Fact]
    public void Outside_a_debug_build_a_plain_connection_is_refused_before_connecting()
    {
        var client = new SendLogConnectionClient { UseTls = false, PlainAllowed = () => false };
        // The refusal shares its return value with other failures, such as a bad port; the logged
        // PlainRefused error is what tells the cause.
        Assert.Equal(SendLogConnectionClient.InvalidPassword, client.SendLogString("127.0.0.1", "1", "", "app", Device));
        Assert.True(_host.Logged(LogLevel.Error, SendLogConnectionClient.PlainRefused));
    }

    [Fact]
    public void A_port_that_is_not_a_number_fails_with_its_cause_logged()
    {
        Assert.Equal(SendLogConnectionClient.InvalidPassword, PlainClient().SendLogString("127.0.0.1", "abc", "", "app", Device));
        // The return value alone does not mention the port, so the warning has to quote the text
        // that failed to parse.
        Assert.Contains(_host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"abc\" is not a port number"));
    }
}

using System.Globalization;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Text;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.SendLog;

/// <summary>
/// Sends the previous and the current log file, and further files, to a log server over one connection in a line
/// protocol ("V2.0", five lines per file, the end marker) and keeps the server's one-line reply. Outside a debug
/// build the connection is TLS (the server's certificate checked the usual way); the password is never logged. The
/// caller runs it off the frame. Each file is sent only up to <see cref="MaxFileBytes"/>.
/// </summary>
public sealed class SendLogConnectionClient
{
    public const string HeaderVersion = "V2.0";

    /// <summary>The end-marker line the server knows; a setting shared with the server (82 printable characters).</summary>
    public const string DefaultMarkStreamEnd = "#SendLog:EndOfUpload#SendLog:EndOfUpload#SendLog:EndOfUpload#SendLog:EndOfUpload#S";

    public const string DefaultPort = "3381";
    public const string ReceivedReply = "Received";
    public const string ConnectionFailure = "SendLog: Server Connection Failure";
    public const string InvalidPassword = "Invalid Password";
    public const string PlainRefused = "SendLog: Uploads without TLS are only allowed in debug builds.";

    /// <summary>The largest file sent (16 MiB); a larger one is left out with an error line.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    public static readonly TimeSpan ConnectWait = TimeSpan.FromSeconds(5);
    public const int SocketTimeoutMs = 5000;

    private readonly SendLogSaver usls = new();

    public string MarkStreamEnd { get; set; } = DefaultMarkStreamEnd;

    /// <summary>Whether the connection is TLS; a plain connection is refused outside debug builds.</summary>
    public bool UseTls { get; set; } = true;

    /// <summary>Whether this build may send without TLS (a debug build).</summary>
    public Func<bool> PlainAllowed { get; set; } = () => KV.Essentials.Config_Essentials.DebugBuild;

    private string serverPW = string.Empty;
    private string appName = string.Empty;
    private string? response = string.Empty;

    /// <summary>The device facts of the header, read on the main thread before the upload starts.</summary>
    public sealed record DeviceInfo(string Model, string Name, string OperatingSystem, string Language);

    public string? GetResponse() => response;

    /// <summary>The device facts the header reports.</summary>
    public static DeviceInfo ReadDevice() => new(
        System.Runtime.InteropServices.RuntimeInformation.OSArchitecture + " desktop", Environment.MachineName,
        System.Runtime.InteropServices.RuntimeInformation.OSDescription, CultureInfo.CurrentUICulture.EnglishName.Split(' ')[0]);

    /// <summary>
    /// One upload to <paramref name="ip"/>:<paramref name="port"/>; the outcome is left in <see cref="GetResponse"/>
    /// and returned. Blocks for the connection and the transfer: run it off the frame.
    /// </summary>
    public string? SendLogString(string ip, string port, string pw, string? applicationName, DeviceInfo device,
        IReadOnlyList<SendLogFile>? additionalFiles = null, CancellationToken cancel = default)
    {
        serverPW = pw ?? string.Empty;
        appName = applicationName ?? string.Empty;
        if (!UseTls && !PlainAllowed())
        {
            Log.Error(PlainRefused);
            return response = InvalidPassword;
        }

        using var client = new TcpClient();
        try
        {
            if (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out int portNumber) || portNumber is < 1 or > 65535)
                throw new FormatException("The log server's port \"" + port + "\" is not a port number.");
            Task connect = client.ConnectAsync(ip, portNumber, cancel).AsTask();
            // A refused connection finishes at once: it is the server's absence too, not a wrong password.
            bool finished = ((IAsyncResult)connect).AsyncWaitHandle.WaitOne(ConnectWait);
            response = string.Empty;
            if (!finished || connect.IsFaulted)
            {
                if (connect.Exception?.InnerException is { } cause) Log.Warning("SendLog: " + cause.Message);
                return response = ConnectionFailure;
            }

            client.ReceiveTimeout = SocketTimeoutMs;
            client.SendTimeout = SocketTimeoutMs;
            Log.Info("SendLog: Server connection established, connected=" + client.Connected);
            Stream stream = client.GetStream();
            if (UseTls)
            {
                var tls = new SslStream(stream, leaveInnerStreamOpen: false);
                tls.AuthenticateAsClient(ip);
                stream = tls;
            }

            string header = GetHeaderInfos(device);
            var writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true), leaveOpen: true)
            {
                AutoFlush = true,
                NewLine = "\n",
            };
            writer.WriteLine(HeaderVersion);
            WriteFile(writer, usls.GetOutputLog(), header, string.Empty);
            WriteFile(writer, usls.GetTempLog(), header, string.Empty);
            foreach (SendLogFile file in additionalFiles ?? [])
                WriteFile(writer, file.name, file.appendUTF8HeaderToFile ? header : string.Empty, file.serverFilenamePrefix);
            writer.WriteLine(MarkStreamEnd);
            using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, leaveOpen: true);
            response = reader.ReadLine();
            writer.Dispose();
            if (response == ReceivedReply) Log.Info("SendLog: Successfully sent log");
            else Log.Warning("SendLog: The log server did not accept the log: " + (response is null ? "it closed without a reply" : "\"" + response + "\""));
            stream.Dispose();
            return response;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Exception cause = e is AggregateException { InnerException: { } inner } ? inner : e;
            Log.Warning("SendLog: The upload failed: " + cause.Message);
            return response = InvalidPassword;
        }
    }

    /// <summary>The device header that starts each block's content: seven facts and a rule, each line ending in CR LF.</summary>
    public string GetHeaderInfos(DeviceInfo device)
    {
        string address = string.Empty;
        try
        {
            IPAddress[] addresses = Dns.GetHostAddresses(Dns.GetHostName());
            if (addresses.Length > 0) address = addresses[0].ToString();
        }
        catch (SocketException)
        {
            // No address to report: the header says so by leaving it empty.
        }

        return "App Name: " + appName + "\r\n" +
               "Device Type: Unknown\r\n" +
               "Device Model: " + device.Model + "\r\n" +
               "Device Name: " + device.Name + "\r\n" +
               "OS Version: " + device.OperatingSystem + "\r\n" +
               "IP Address: " + address + "\r\n" +
               "Language: " + device.Language + "\r\n" +
               "----------------------------\r\n";
    }

    /// <summary>One file's block: password, application name, prefix, file name and the Base64 of header and file; a missing file sends nothing.</summary>
    public void WriteFile(TextWriter writer, string fileName, string header, string? prefix)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(fileName))
            {
                Log.Error("SendLog: File does not exist: " + fileName);
                return;
            }

            var info = new FileInfo(fileName);
            if (info.Length > MaxFileBytes)
            {
                Log.Error("SendLog: File is larger than " + MaxFileBytes / (1024 * 1024) + " MiB and is not sent: " + fileName);
                return;
            }

            // Read with others still writing to it (the current log stays open).
            using var read = new FileStream(fileName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            bytes = new byte[read.Length];
            read.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("SendLog: Can not send file: " + fileName + " " + e.Message);
            return;
        }

        byte[] head = header.Length == 0 ? [] : Encoding.UTF8.GetBytes(header);
        byte[] content = new byte[head.Length + bytes.Length];
        head.CopyTo(content, 0);
        bytes.CopyTo(content, head.Length);
        writer.WriteLine(serverPW);
        writer.WriteLine(appName);
        writer.WriteLine(prefix ?? string.Empty);
        writer.WriteLine(Path.GetFileName(fileName));
        writer.WriteLine(Convert.ToBase64String(content));
    }
}

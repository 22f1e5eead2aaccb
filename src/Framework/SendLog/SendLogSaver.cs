using System.Text;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;

namespace Spanwright.Framework.SendLog;

/// <summary>
/// The run's two log files under the data folder: "temp/Current_Output_Log.txt", this run's messages (a UTF-8
/// byte-order mark, then one prepared text and a line feed per message), and "temp/Previous_Output_Log.txt", the
/// current file as it was when the run started. The state is the run's, shared by every instance. The current file
/// stays open between messages and is flushed after each, so it is complete up to the last message even when the
/// program ends abruptly; at <see cref="MaxCurrentLogBytes"/> it starts again with a note, so a long run cannot fill
/// the disk.
/// </summary>
public sealed class SendLogSaver
{
    public const string subDirectory = "temp";
    public const string CurrentLogFileName = "Current_Output_Log.txt";
    public const string PreviousLogFileName = "Previous_Output_Log.txt";

    /// <summary>The size at which the current file starts again (8 MiB).</summary>
    public const long MaxCurrentLogBytes = 8L * 1024 * 1024;

    /// <summary>The first line of a current file that started again.</summary>
    public const string RolledOverLine = "(The log reached 8 MiB; the earlier lines of this run were dropped.)";

    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];
    private static readonly byte[] LineFeed = [0x0A];

    private sealed class Shared : IDisposable
    {
        public string PersistentPath = string.Empty;
        public string PreviousLogFileName = string.Empty;
        public string CurrentLogFileName = string.Empty;
        public bool CurrentLogFileResetForUse;
        public bool DontWriteToFile;
        public FileStream? Stream;
        public readonly byte[] Buffer = new byte[4096];

        public void Dispose()
        {
            Stream?.Dispose();
            Stream = null;
        }
    }

    private static Shared State => Engine.CurrentState<Shared>();

    public SendLogSaver() { }

    public SendLogSaver(string folder) => SetPaths(folder);

    public static void SetPaths(string folder)
    {
        Shared s = State;
        s.PersistentPath = folder ?? string.Empty;
        s.PreviousLogFileName = s.PersistentPath + "/" + subDirectory + "/" + PreviousLogFileName;
        s.CurrentLogFileName = s.PersistentPath + "/" + subDirectory + "/" + CurrentLogFileName;
    }

    /// <summary>Whether the file failure being reported now is kept out of the file.</summary>
    public static bool dontWriteToFile => State.DontWriteToFile;

    public string GetOutputLog() => State.PreviousLogFileName;

    public string GetTempLog() => State.CurrentLogFileName;

    /// <summary>
    /// At the start of a run: the previous file becomes a copy of the current one (both are made when missing). The
    /// current file is replaced by this run's first message, not here.
    /// </summary>
    public static void CopyCurrentLogToPreviousLog()
    {
        Shared s = State;
        if (s.DontWriteToFile) return;
        try
        {
            Directory.CreateDirectory(s.PersistentPath + "/" + subDirectory);
            if (!File.Exists(s.PreviousLogFileName)) File.WriteAllBytes(s.PreviousLogFileName, []);
            if (File.Exists(s.CurrentLogFileName)) File.Copy(s.CurrentLogFileName, s.PreviousLogFileName, overwrite: true);
            else File.WriteAllBytes(s.CurrentLogFileName, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Report(s, e);
        }
    }

    /// <summary>
    /// Appends one prepared text and a line feed; the run's first write replaces the file, with the byte-order mark.
    /// Returns the failure's text when the write failed (reported as a warning, kept out of the file), else none.
    /// </summary>
    public string? WriteLogMessage(string? text)
    {
        Shared s = State;
        if (s.DontWriteToFile || s.CurrentLogFileName.Length == 0) return null;
        try
        {
            FileStream stream = s.Stream ??= Open(s);
            if (stream.Length >= MaxCurrentLogBytes)
            {
                stream.SetLength(0);
                stream.Write(Bom);
                Write(s, stream, RolledOverLine);
            }

            Write(s, stream, text ?? string.Empty);
            stream.Flush();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or ObjectDisposedException)
        {
            s.Stream?.Dispose();
            s.Stream = null;
            Report(s, e);
            return e.Message;
        }
    }

    /// <summary>The previous run's log, line by line (LF, CR or CR LF end a line; a leading byte-order mark is skipped).</summary>
    public List<string> GetPreviousLog()
    {
        string text = File.ReadAllText(State.PreviousLogFileName, Encoding.UTF8);
        var lines = new List<string>();
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line) lines.Add(line);
        return lines;
    }

    /// <summary>Closes the current file (the run ends); the next message opens it again for appending.</summary>
    public static void Close()
    {
        if (Engine.TryCurrentState<Shared>(out var s)) s.Dispose();
    }

    private static FileStream Open(Shared s)
    {
        if (!s.CurrentLogFileResetForUse)
        {
            // The run's first line replaces what the previous run left (it was copied aside at load).
            var fresh = new FileStream(s.CurrentLogFileName, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            fresh.Write(Bom);
            s.CurrentLogFileResetForUse = true;
            return fresh;
        }

        return new FileStream(s.CurrentLogFileName, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private static void Write(Shared s, FileStream stream, string text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (max <= s.Buffer.Length)
        {
            int n = Encoding.UTF8.GetBytes(text, s.Buffer);
            stream.Write(s.Buffer, 0, n);
        }
        else
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
        }

        stream.Write(LineFeed);
    }

    /// <summary>
    /// A file failure goes to the log's writer as a warning, kept out of the file; the logger adds it to its list
    /// (a message logged while the log raises one is not raised again).
    /// </summary>
    private static void Report(Shared s, Exception e)
    {
        s.DontWriteToFile = true;
        try
        {
            Log.Writer.Write(LogLevel.Warning, e.Message, string.Empty);
        }
        finally
        {
            s.DontWriteToFile = false;
        }
    }
}

using Spanwright.Platform.Logging;
using Spanwright.Platform.Storage;

namespace Spanwright.Desktop;

/// <summary>
/// The game's log as a player meets it: every message is one line on the console (errors on standard error), and
/// the whole message, stack trace included, goes to the log file "Spanwright.log" in the data folder. The previous
/// run's file is kept as "Spanwright-prev.log". Without a usable data folder there is no file, and the console
/// still gets its lines.
/// </summary>
public sealed class HostLogWriter : ILogWriter, IDisposable
{
    public const string FileName = "Spanwright.log";
    public const string PreviousFileName = "Spanwright-prev.log";

    private readonly object _gate = new();
    private readonly TextWriter _out;
    private readonly TextWriter _error;
    private StreamWriter? _file;
    private bool _pointedToFile;

    public HostLogWriter(string? dataFolder, TextWriter? output = null, TextWriter? error = null)
    {
        _out = output ?? Console.Out;
        _error = error ?? Console.Error;
        if (dataFolder is null) return;

        string path = Path.Combine(dataFolder, FileName);
        try
        {
            // Only the game that holds the folder keeps its log; the host refuses a second game before this point, so
            // the check is what keeps another game's live log from being renamed under it should that order change.
            if (DataFolderLock.IsHeldByAnotherGame(dataFolder))
            {
                _error.WriteLine($"Warning: no log file: the data folder \"{dataFolder}\" is held by another game.");
                return;
            }

            if (File.Exists(path)) File.Move(path, Path.Combine(dataFolder, PreviousFileName), overwrite: true);
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _error.WriteLine($"Warning: no log file: \"{path}\" cannot be written ({e.Message}).");
        }
    }

    /// <summary>The log file's full path, or null when there is none.</summary>
    public string? FilePath { get; }

    public void Write(LogLevel level, string message, string stackTrace)
    {
        lock (_gate)
        {
            switch (level)
            {
                case LogLevel.Log:
                    _out.WriteLine(message);
                    break;
                case LogLevel.Warning:
                    _out.Write("Warning: ");
                    _out.WriteLine(message);
                    break;
                default:
                    // One line; the first one of a run says where the details are.
                    string hint = !_pointedToFile && FilePath is not null ? $" (details in \"{FilePath}\")" : string.Empty;
                    _pointedToFile |= hint.Length > 0;
                    _error.WriteLine(level + ": " + FirstLine(message) + hint);
                    break;
            }

            if (_file is null) return;
            try
            {
                // In pieces, flushed once: a line logged during play makes no string of its own.
                _file.Write(LevelName(level));
                _file.Write(": ");
                _file.WriteLine(message);
                if (stackTrace.Length > 0) _file.WriteLine(stackTrace.AsSpan().TrimEnd());
                _file.Flush();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk ends the file, not the game.
                _file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Log => "Log",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        LogLevel.Assert => "Assert",
        LogLevel.Exception => "Exception",
        _ => level.ToString(),
    };

    private static string FirstLine(string message)
    {
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }
}

/*
 * Collects log entries in one list, locked on every access so that threads can log while a test
 * reads or clears it.
 */
using Spanwright.Platform.Logging;

namespace Spanwright.Tests.Support;

/// <summary>Records every message (from any thread) and optionally echoes it to the console.</summary>
public sealed class CapturingLogWriter : ILogWriter
{
    private readonly List<LogEntry> _entries = new();
    private readonly ConsoleLogWriter _console = new();

    public bool EchoToConsole { get; set; }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // A copy, so the caller can enumerate it while other threads keep logging.
            lock (_entries) return _entries.ToArray();
        }
    }

    public void Clear()
    {
        lock (_entries) _entries.Clear();
    }

    public void Write(LogLevel level, string message, string stackTrace)
    {
        lock (_entries) _entries.Add(new LogEntry(level, message, stackTrace));
        // Outside the lock, so echoed lines may appear in another order than the entries.
        if (EchoToConsole) _console.Write(level, message, stackTrace);
    }
}

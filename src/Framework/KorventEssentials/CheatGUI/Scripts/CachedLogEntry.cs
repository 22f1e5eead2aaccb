using Spanwright.Platform.Logging;

namespace KV.Essentials.CheatGui;

/// <summary>
/// One captured log message. A value, so keeping a message costs the list's room and nothing more: the capture runs
/// on every message of every frame, whether or not the Log tab is ever opened. The tab keeps each entry's display
/// text and size beside the list, made when it first shows the entry.
/// </summary>
public readonly struct CachedLogEntry
{
    public readonly string logMessage;
    public readonly string stackTrace;
    public readonly LogLevel logMessageType;

    public CachedLogEntry(string message, string stackTrace, LogLevel type)
    {
        logMessage = message ?? string.Empty;
        this.stackTrace = stackTrace ?? string.Empty;
        logMessageType = type;
    }

    /// <summary>The display text by type: errors, warnings and exceptions with their stack trace, asserts without, plain messages as they are.</summary>
    public string? BuildDisplay() => logMessageType switch
    {
        LogLevel.Error => "Error: " + logMessage + "\n\tStacktrace:" + stackTrace,
        LogLevel.Assert => "Assert: " + logMessage,
        LogLevel.Warning => "Warning: " + logMessage + "\n\tStacktrace:" + stackTrace,
        LogLevel.Log => logMessage,
        LogLevel.Exception => "Exception: " + logMessage + "\n\tStacktrace:" + stackTrace,
        _ => null,
    };
}

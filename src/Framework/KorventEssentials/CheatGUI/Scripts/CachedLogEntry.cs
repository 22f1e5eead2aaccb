using Spanwright.Platform.Logging;

namespace KV.Essentials.CheatGui;

/// <summary>One captured log message with its display text, built on first use.</summary>
public sealed class CachedLogEntry
{
    public readonly string logMessage;
    public readonly string stackTrace;
    public readonly LogLevel logMessageType;
    public string? cachedText;

    public CachedLogEntry(string message, string stackTrace, LogLevel type)
    {
        logMessage = message ?? string.Empty;
        this.stackTrace = stackTrace ?? string.Empty;
        logMessageType = type;
    }

    /// <summary>The display text by type: errors, warnings and exceptions with their stack trace, asserts without, plain messages as they are.</summary>
    public string? BuildDisplay() => cachedText ??= logMessageType switch
    {
        LogLevel.Error => "Error: " + logMessage + "\n\tStacktrace:" + stackTrace,
        LogLevel.Assert => "Assert: " + logMessage,
        LogLevel.Warning => "Warning: " + logMessage + "\n\tStacktrace:" + stackTrace,
        LogLevel.Log => logMessage,
        LogLevel.Exception => "Exception: " + logMessage + "\n\tStacktrace:" + stackTrace,
        _ => null,
    };
}

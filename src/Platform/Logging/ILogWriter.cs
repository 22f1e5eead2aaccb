namespace Spanwright.Platform.Logging;

/// <summary>
/// Where log messages are written as they happen. Called from whichever thread logged, so an
/// implementation must be thread-safe.
/// </summary>
public interface ILogWriter
{
    void Write(LogLevel level, string message, string stackTrace);
}

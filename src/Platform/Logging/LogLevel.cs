namespace Spanwright.Platform.Logging;

/// <summary>How serious a log message is.</summary>
public enum LogLevel
{
    /// <summary>A plain message.</summary>
    Log = 0,
    Warning = 1,
    Error = 2,
    /// <summary>An exception that was caught; its stack trace travels with it.</summary>
    Exception = 3,
    /// <summary>A failed assertion.</summary>
    Assert = 4,
}

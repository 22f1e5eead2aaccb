namespace Spanwright.Platform.Logging;

/// <summary>How much of the call stack the log adds to the messages of one level.</summary>
public enum StackTraceLogType
{
    /// <summary>No stack trace; the cheapest, as nothing is captured.</summary>
    None = 0,

    /// <summary>The frames of our own code, without those inside the runtime's libraries.</summary>
    ScriptOnly = 1,

    /// <summary>Every frame.</summary>
    Full = 2,
}

/*
 * Keeps a log message with its level and stack trace; the text form leaves the trace out.
 */
using Spanwright.Platform.Logging;

namespace Spanwright.Tests.Support;

/// <summary>One captured log message.</summary>
public sealed record LogEntry(LogLevel Level, string Message, string StackTrace)
{
    public bool IsError => Level is LogLevel.Error or LogLevel.Exception or LogLevel.Assert;

    public override string ToString() => Level + ": " + Message;
}

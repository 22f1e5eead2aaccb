/*
 * Turns captured log entries into one exception whose message gives each entry, indented, followed
 * by its stack trace.
 */
namespace Spanwright.Tests.Support;

/// <summary>Raised by <see cref="HeadlessHost.AssertNoErrors"/>; lists what was logged.</summary>
public sealed class LoggedErrorsException : Exception
{
    public LoggedErrorsException(IReadOnlyList<LogEntry> errors)
        : base("Errors were logged:" + Environment.NewLine +
               string.Join(Environment.NewLine, errors.Select(e => "  " + e + Environment.NewLine + e.StackTrace)))
    {
        // Keeps the caller's list itself, not a copy.
        Errors = errors;
    }

    public IReadOnlyList<LogEntry> Errors { get; }
}

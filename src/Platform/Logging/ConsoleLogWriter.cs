namespace Spanwright.Platform.Logging;

/// <summary>
/// Writes plain messages and warnings to standard output, errors, exceptions and failed asserts to standard error,
/// each followed by its stack trace when the level's setting gave it one.
/// </summary>
public sealed class ConsoleLogWriter : ILogWriter
{
    private readonly object _gate = new();

    public void Write(LogLevel level, string message, string stackTrace)
    {
        lock (_gate)
        {
            switch (level)
            {
                case LogLevel.Log:
                    Console.Out.WriteLine(message);
                    if (stackTrace.Length > 0) Console.Out.WriteLine(stackTrace);
                    break;
                case LogLevel.Warning:
                    Console.Out.WriteLine("Warning: " + message);
                    if (stackTrace.Length > 0) Console.Out.WriteLine(stackTrace);
                    break;
                default:
                    Console.Error.WriteLine(level + ": " + message);
                    if (stackTrace.Length > 0) Console.Error.WriteLine(stackTrace);
                    break;
            }
        }
    }
}

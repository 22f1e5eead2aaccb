using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Spanwright.Platform.Threading;

namespace Spanwright.Platform.Logging;

/// <summary>
/// The platform's log sink. Every message goes to <see cref="Writer"/> at once (from any thread) and is
/// raised through <see cref="MessageReceived"/> on the main thread: messages logged on other threads are
/// queued and raised when the main thread next pumps (once per frame, with the main-thread context).
/// How much stack trace each level carries is set per level (<see cref="SetStackTraceLogType"/>): by default plain
/// messages and warnings carry none, to keep them cheap, errors and failed asserts the caller's, exceptions their
/// own, each without the runtime's own frames. A level set to none captures nothing at all.
/// </summary>
public static class Log
{
    private static readonly ConsoleLogWriter ConsoleWriter = new();
    private static readonly ConcurrentQueue<(string Message, string StackTrace, LogLevel Level)> Pending = new();
    private static ILogWriter _writer = ConsoleWriter;
    private static readonly StackTraceLogType[] StackTraces = DefaultStackTraces();
    private static bool _raising;

    /// <summary>Raised on the main thread for every message: (message, stack trace, level).</summary>
    public static event Action<string, string, LogLevel>? MessageReceived;

    /// <summary>Where messages are written; the console by default. Setting null restores the console.</summary>
    public static ILogWriter Writer
    {
        get => _writer;
        set => _writer = value ?? ConsoleWriter;
    }

    public static void Info(string message) => Write(LogLevel.Log, message, CallerStackTrace(LogLevel.Log));

    public static void Info(object? message) => Info(message?.ToString() ?? "Null");

    public static void Warning(string message) => Write(LogLevel.Warning, message, CallerStackTrace(LogLevel.Warning));

    public static void Error(string message) => Write(LogLevel.Error, message, CallerStackTrace(LogLevel.Error));

    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogLevel.Exception, exception.GetType().FullName + ": " + exception.Message, ExceptionStackTrace(exception));
    }

    /// <summary>Logs "Assertion failed: message" at level Assert when <paramref name="condition"/> is false.</summary>
    public static void Assert(bool condition, string message = "")
    {
        if (condition) return;
        Write(LogLevel.Assert, message.Length > 0 ? "Assertion failed: " + message : "Assertion failed",
            CallerStackTrace(LogLevel.Assert));
    }

    /// <summary>How much stack trace messages of <paramref name="level"/> carry.</summary>
    public static StackTraceLogType GetStackTraceLogType(LogLevel level) => StackTraces[Index(level)];

    /// <summary>Sets how much stack trace messages of <paramref name="level"/> carry, for every message from now on.</summary>
    public static void SetStackTraceLogType(LogLevel level, StackTraceLogType type)
    {
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(type), type, "Not a stack trace setting.");
        StackTraces[Index(level)] = type;
    }

    /// <summary>
    /// Writes and raises one message. The stack trace is trimmed to the level's setting here, so a trace handed in
    /// by the caller follows the same rule as one the log captured itself.
    /// </summary>
    public static void Write(LogLevel level, string message, string stackTrace)
    {
        message ??= string.Empty;
        stackTrace = Trim(stackTrace ?? string.Empty, GetStackTraceLogType(level));
        try
        {
            _writer.Write(level, message, stackTrace);
        }
        catch (Exception e)
        {
            // A broken writer must not take the caller down with it; the console still works.
            ConsoleWriter.Write(LogLevel.Exception, "Log writer failed: " + e.Message, e.StackTrace ?? string.Empty);
        }
        if (MainThread.IsMainThread) Raise(message, stackTrace, level);
        else Pending.Enqueue((message, stackTrace, level));
    }

    /// <summary>Raises the messages queued by other threads; the frame loop calls this on the main thread.</summary>
    public static void PumpQueued()
    {
        int count = Pending.Count;
        for (int i = 0; i < count && Pending.TryDequeue(out var item); i++)
            Raise(item.Message, item.StackTrace, item.Level);
    }

    /// <summary>Drops every subscriber and queued message and restores the console writer (a fresh start for a new world).</summary>
    public static void Reset()
    {
        MessageReceived = null;
        Pending.Clear();
        _writer = ConsoleWriter;
        DefaultStackTraces().CopyTo(StackTraces, 0);
    }

    private static void Raise(string message, string stackTrace, LogLevel level)
    {
        Action<string, string, LogLevel>? handler = MessageReceived;
        if (handler is null) return;
        if (_raising)
        {
            // A subscriber that logs would otherwise recurse without end; its message is written, not raised.
            return;
        }
        _raising = true;
        try
        {
            handler(message, stackTrace, level);
        }
        catch (Exception e)
        {
            ConsoleWriter.Write(LogLevel.Exception, "A log subscriber threw: " + e.Message, e.StackTrace ?? string.Empty);
        }
        finally
        {
            _raising = false;
        }
    }

    private static StackTraceLogType[] DefaultStackTraces() =>
    [
        StackTraceLogType.None, // Log
        StackTraceLogType.None, // Warning
        StackTraceLogType.ScriptOnly, // Error
        StackTraceLogType.ScriptOnly, // Exception
        StackTraceLogType.ScriptOnly, // Assert
    ];

    private static int Index(LogLevel level) =>
        level is >= LogLevel.Log and <= LogLevel.Assert
            ? (int)level
            : throw new ArgumentOutOfRangeException(nameof(level), level, "Not a log level.");

    // Starts at the first frame outside this class: the JIT may inline the public entry point into its caller, so
    // a fixed number of frames to skip could drop the caller's own frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string CallerStackTrace(LogLevel level)
    {
        if (GetStackTraceLogType(level) == StackTraceLogType.None) return string.Empty;
        IEnumerable<StackFrame> frames = new StackTrace(1, true).GetFrames()
            .SkipWhile(frame => frame.GetMethod()?.DeclaringType == typeof(Log));
        return new StackTrace(frames).ToString();
    }

    private static string Trim(string stackTrace, StackTraceLogType type)
    {
        switch (type)
        {
            case StackTraceLogType.None:
                return string.Empty;
            case StackTraceLogType.Full:
                return stackTrace;
        }

        if (!stackTrace.Contains("at System.", StringComparison.Ordinal) && !stackTrace.Contains("at Microsoft.", StringComparison.Ordinal))
            return stackTrace;
        IEnumerable<string> own = stackTrace.Split('\n').Where(line => !IsRuntimeFrame(line));
        return string.Join('\n', own);
    }

    private static bool IsRuntimeFrame(string line)
    {
        string frame = line.TrimStart();
        return frame.StartsWith("at System.", StringComparison.Ordinal) || frame.StartsWith("at Microsoft.", StringComparison.Ordinal);
    }

    private static string ExceptionStackTrace(Exception exception)
    {
        string trace = exception.StackTrace ?? string.Empty;
        for (Exception? inner = exception.InnerException; inner is not null; inner = inner.InnerException)
            trace += Environment.NewLine + "Inner " + inner.GetType().FullName + ": " + inner.Message +
                     Environment.NewLine + inner.StackTrace;
        return trace;
    }
}

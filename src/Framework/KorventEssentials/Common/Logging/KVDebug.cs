using System.Runtime.CompilerServices;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Threading;
using EngineObject = Spanwright.Platform.Scene.EngineObject;

namespace Spanwright.Framework.KorventEssentials.Common.Logging;

/// <summary>
/// The framework's log facade: every line carries the frame number (on the main thread), the source file name and
/// the line of the call. Each call is one line on the engine log at the caller's level; nothing is buffered or
/// filtered here. May be called from any thread.
/// </summary>
public static class KVDebug
{
    public static void Log(string logMsg, EngineObject? context = null,
        [CallerLineNumber] int lineNumber = 0, [CallerFilePath] string filePath = "") =>
        Spanwright.Platform.Logging.Log.Info(Format(logMsg, lineNumber, GetFileName(filePath)));

    public static void LogWarning(string logMsg, EngineObject? context = null,
        [CallerLineNumber] int lineNumber = 0, [CallerFilePath] string filePath = "") =>
        Spanwright.Platform.Logging.Log.Warning(Format(logMsg, lineNumber, GetFileName(filePath)));

    public static void LogError(string logMsg, EngineObject? context = null,
        [CallerLineNumber] int lineNumber = 0, [CallerFilePath] string filePath = "") =>
        Spanwright.Platform.Logging.Log.Error(Format(logMsg, lineNumber, GetFileName(filePath)));

    /// <summary>
    /// "[F:frame] file:line: message" on the main thread, "file:line: message" elsewhere: the frame counter is not
    /// read off the main thread. Before any engine runs the frame is 0.
    /// </summary>
    public static string Format(string logMsg, int lineNumber, string fileName)
    {
        if (MainThread.IsMainThread)
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "[F:{0}] {1}:{2}: {3}",
                Engine.Current?.Time.FrameCount ?? 0, fileName, lineNumber, logMsg);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1}: {2}", fileName, lineNumber, logMsg);
    }

    /// <summary>The part of <paramref name="path"/> after its last "/" or "\"; the whole path when it has neither.</summary>
    public static string GetFileName(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int separator = path.LastIndexOfAny(['/', '\\']);
        return separator < 0 ? path : path[(separator + 1)..];
    }

    /// <summary>Records the calling thread as the main thread; run on the main thread before the first scene loads.</summary>
    /// <remarks>The main thread is the platform's own notion, which the engine also sets when it is created, so the
    /// log sink and this facade never disagree about it.</remarks>
    public static void CaptureMainThreadContext() => MainThread.SetCurrentThreadAsMain();
}

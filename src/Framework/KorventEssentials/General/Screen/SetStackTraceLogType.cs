using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.Screen;

/// <summary>
/// Placed in a scene to choose how much call stack the log adds to each message level; applies its five settings
/// when it is created.
/// </summary>
public class SetStackTraceLogType : Behaviour
{
    public StackTraceLogType error = StackTraceLogType.ScriptOnly;
    public StackTraceLogType assert = StackTraceLogType.ScriptOnly;
    public StackTraceLogType warning = StackTraceLogType.ScriptOnly;
    public StackTraceLogType log = StackTraceLogType.ScriptOnly;
    public StackTraceLogType exception = StackTraceLogType.ScriptOnly;

    protected override void Awake()
    {
        base.Awake();
        Log.SetStackTraceLogType(LogLevel.Error, error);
        Log.SetStackTraceLogType(LogLevel.Assert, assert);
        Log.SetStackTraceLogType(LogLevel.Warning, warning);
        Log.SetStackTraceLogType(LogLevel.Log, log);
        Log.SetStackTraceLogType(LogLevel.Exception, exception);
    }
}

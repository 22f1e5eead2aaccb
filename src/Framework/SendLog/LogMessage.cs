using Spanwright.Platform.Logging;

namespace Spanwright.Framework.SendLog;

/// <summary>One captured message: what the log reported, its prepared text, and where the viewer placed its label.</summary>
public struct LogMessage
{
    public string _condition;
    public string _stackTrace;
    public LogLevel type;
    public float lableHeight;
    public float lablePos;
    public string? _message;

    public void BuildLogMessage(string condition, string stackTrace, LogLevel logType)
    {
        _condition = condition ?? string.Empty;
        _stackTrace = stackTrace ?? string.Empty;
        type = logType;
    }

    /// <summary>The text written to the file and shown: by type, with the stack trace for errors, warnings and exceptions.</summary>
    public void PrepareMessage() => _message = type switch
    {
        LogLevel.Error => "Error: " + _condition + "\r\nStacktrace:\r\n" + _stackTrace,
        LogLevel.Assert => "Assert: " + _condition,
        LogLevel.Warning => "Warning: " + _condition + "\r\nStacktrace:\r\n" + _stackTrace,
        LogLevel.Log => _condition,
        LogLevel.Exception => "Exception: " + _condition + "\r\nStacktrace:\r\n" + _stackTrace,
        _ => _message,
    };

    public void SetHeight(float height) => lableHeight = height;

    public void SetLablePos(float position) => lablePos = position;

    public override string ToString()
    {
        if (_message is null) PrepareMessage();
        return _message ?? string.Empty;
    }
}

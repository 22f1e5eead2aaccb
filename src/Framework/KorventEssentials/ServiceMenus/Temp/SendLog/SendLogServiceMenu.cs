using System.Text;
using KV.Essentials;
using KV.Essentials.ServiceMenus;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Logging;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;

/// <summary>
/// The log tab of the service menus. Its data side is off in this build: it lists no messages and refuses to send,
/// saying so. What it does have is the display form of a message, coloured by type, with the stack trace for the
/// types asked for.
/// </summary>
public partial class SendLogServiceMenu : AServiceMenu<SendLogServiceMenu>
{
    [Flags]
    public enum LogTypeFlags
    {
        Everything = -1,
        Error = 1,
        Assert = 2,
        Warning = 4,
        Log = 8,
        Exception = 16,
    }

    public enum LogFormat
    {
        Json = 0,
        Text = 1,
    }

    public const string ENDRICHTEXTCOLORSTRING = "</color>";

    /// <summary>Error, Assert and Exception: the types shown with their stack trace by default.</summary>
    public const LogTypeFlags DefaultStackTraceTypes = (LogTypeFlags)19;

    public static uint IdCounter;

    private static readonly Dictionary<LogLevel, LogTypeFlags> LogTypeToFlagsMapping = new()
    {
        [LogLevel.Error] = LogTypeFlags.Error,
        [LogLevel.Assert] = LogTypeFlags.Assert,
        [LogLevel.Warning] = LogTypeFlags.Warning,
        [LogLevel.Log] = LogTypeFlags.Log,
        [LogLevel.Exception] = LogTypeFlags.Exception,
    };

    private static readonly Dictionary<LogLevel, string> LogTypeToRichTextTag = new()
    {
        [LogLevel.Error] = "<color=#FF0000>",
        [LogLevel.Assert] = "<color=#FF00FF>",
        [LogLevel.Warning] = "<color=#FFFF00>",
        [LogLevel.Log] = "",
        [LogLevel.Exception] = "<color=#FF4500>",
    };

    private static readonly StringBuilder FormatLogStringBuilder = new();

    public IEnumerable<LogMessage> LogMessages => [];

    public IEnumerable<LogMessage> PreviousLogMessages => [];

    public IEnumerable<string> Logs(LogTypeFlags stackTraceForLogTypes) => [];

    public IEnumerable<string> PreviousLogs(LogTypeFlags stackTraceForLogTypes) => [];

    public bool CanSendLog => false;

    public void SendLog(string pw) => KVDebug.LogError("SendLog is not enabled in this build");

    /// <summary>"[Type]" (coloured with <paramref name="richTextColors"/>), the message, and the stack trace for the given types.</summary>
    public static string FormatLogMessage(LogMessage logMessage, bool richTextColors, LogTypeFlags stackTraceForCondition)
    {
        StringBuilder text = FormatLogStringBuilder.Clear();
        string name = logMessage.Type.ToString();
        if (richTextColors) text.Append(LogTypeToRichTextTag[logMessage.Type]).Append('[').Append(name).Append(']').Append(ENDRICHTEXTCOLORSTRING);
        else text.Append('[').Append(name).Append(']');
        if ((stackTraceForCondition & LogTypeToFlagsMapping[logMessage.Type]) == 0) text.Append(' ').Append(logMessage.Condition).Append("\n\n");
        else text.Append(' ').Append(logMessage.Condition).Append('\n').Append(logMessage.StackTrace).Append('\n');
        return text.ToString();
    }
}

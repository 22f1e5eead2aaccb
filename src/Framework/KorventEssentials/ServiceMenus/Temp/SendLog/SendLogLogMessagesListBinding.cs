using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;

/// <summary>The messages of this run or of the previous one, from the log tab.</summary>
public sealed class SendLogLogMessagesListBinding : ServiceToBinding<SendLogServiceMenu, IEnumerable<SendLogServiceMenu.LogMessage>>
{
    public enum LogView
    {
        Current = 0,
        Previous = 1,
    }

    public LogView logType = LogView.Current;

    protected override IEnumerable<SendLogServiceMenu.LogMessage> GetData(SendLogServiceMenu? source) =>
        source is null ? [] : logType == LogView.Previous ? source.PreviousLogMessages : source.LogMessages;
}

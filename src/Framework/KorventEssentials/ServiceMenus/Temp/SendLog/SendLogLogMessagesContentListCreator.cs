using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;

/// <summary>One list item per log message.</summary>
public sealed class SendLogLogMessagesContentListCreator : AListBindingListCreator<SendLogServiceMenu.LogMessage>
{
}

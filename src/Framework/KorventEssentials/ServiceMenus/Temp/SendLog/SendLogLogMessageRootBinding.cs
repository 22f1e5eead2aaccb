using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;

/// <summary>The message of a log list item.</summary>
public sealed class SendLogLogMessageRootBinding : RootBinding<SendLogServiceMenu.LogMessage>
{
}

using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;

/// <summary>A log list item's button; it does nothing in this build.</summary>
public sealed class SendLogCopyOrLogLogMessageButton : KVButton<IBinding<SendLogServiceMenu.LogMessage>>
{
    protected override void OnClicked()
    {
    }
}

using KV.Essentials;
using Spanwright.Platform.UI;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;

/// <summary>Sends the logs with the typed password; usable only while the tab can send (never in this build).</summary>
public sealed class SendLogSendButton : KVButton<SendLogServiceMenu>
{
    public InputField? inputField;

    protected override void OnClicked() => Source?.SendLog(inputField?.text ?? "");

    protected override void Update()
    {
        base.Update();
        if (Source is not null) UpdateInteractability(Source.CanSendLog);
    }
}

using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>A change of the element's toggle reports its new state to the element's callback.</summary>
public sealed class CheatGUIElementCallbackToggle : KVButton<CheatGUIElementCallbackHandler>
{
    protected override void OnClicked()
    {
    }

    protected override void OnToggled(bool isOn)
    {
        base.OnToggled(isOn);
        if (Toggle is null)
        {
            KVDebug.LogError("This component is only valid on an UIToggle", this);
            return;
        }

        Source?.PerformEx(isOn);
    }
}

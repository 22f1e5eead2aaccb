using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>A click reports to the element's callback, without payload.</summary>
public sealed class CheatGUIElementCallbackButton : KVButton<CheatGUIElementCallbackHandler>
{
    protected override void OnClicked() => Source?.PerformEx(null);
}

using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>A click reports the current value of its enumeration binding (the second source) to the element's callback.</summary>
public sealed class CheatGUIElementCallbackEnum : KVButton<CheatGUIElementCallbackHandler, IBinding<Enum>>
{
    protected override void OnClicked()
    {
        if (Source is { HasSubscribers: true } handler) handler.PerformEx(Source2 is { IsBound: true } value ? value.Data : null);
    }
}

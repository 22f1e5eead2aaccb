using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>The callback of an interactive element: what the element's controls report goes to <see cref="Perform"/>.</summary>
public sealed class CheatGUIElementCallbackHandler : InitializationBehaviour
{
    public event Action<object?>? Perform;

    public bool HasSubscribers => Perform is not null;

    public void PerformEx(object? payload) => Perform?.Invoke(payload);
}

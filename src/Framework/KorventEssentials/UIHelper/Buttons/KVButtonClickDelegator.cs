using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// A button that runs, on each click of its control, the click actions of the buttons below it that share that
/// control: the enabled ones on active objects, highest <see cref="KVButton.invokePriority"/> first, buttons of equal
/// priority in hierarchy order. Several buttons on one control thus act in a fixed order, one click running them all.
/// A failing button ends the forwarding; the failure reaches the caller.
/// </summary>
public class KVButtonClickDelegator : KVButton
{
    protected override void OnClicked()
    {
        var buttons = new List<KVButton>();
        foreach (KVButton button in GetComponentsInChildren<KVButton>())
        {
            if (button is KVButtonClickDelegator || !button.enabled || !ReferenceEquals(button.ClickDelegator, this)) continue;
            buttons.Add(button);
        }
        // A stable order: equal priorities keep the hierarchy order.
        foreach (KVButton button in buttons.OrderByDescending(b => b.invokePriority)) button.InvokeClicked();
    }
}

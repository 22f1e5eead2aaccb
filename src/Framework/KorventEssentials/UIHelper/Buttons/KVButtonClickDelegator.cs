using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// A button that runs, on each click of its control, the actions of the buttons on its object and below it that
/// use it: the enabled ones on active objects, not delegators themselves, highest
/// <see cref="KVButton.invokePriority"/> first, equal priorities in hierarchy order. Several buttons on one control
/// thus act in a fixed order, one click running them all. A failing button ends the forwarding; the failure reaches
/// the caller.
/// </summary>
public class KVButtonClickDelegator : KVButton
{
    [NonSerialized] private readonly List<KVButton> _served = new();

    protected override void OnClicked()
    {
        sceneObject.GetComponentsInChildren(false, _served);
        _served.RemoveAll(b => b is KVButtonClickDelegator || !b.enabled || !ReferenceEquals(b.ClickDelegator, this));
        // A stable order: equal priorities keep the hierarchy order.
        KVButton[] ordered = _served.OrderByDescending(b => b.invokePriority).ToArray();
        _served.Clear();
        foreach (KVButton button in ordered) button.InvokeClicked();
    }
}

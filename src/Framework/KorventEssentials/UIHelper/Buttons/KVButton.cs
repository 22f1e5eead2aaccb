using System.Collections;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// The framework's button component on a clickable control: the nearest <see cref="IClickableControl"/> on its own
/// object or a parent. At start-up it looks for a <see cref="KVButtonClickDelegator"/> sharing that control; without one
/// it listens to the control itself while enabled, and every click runs <see cref="OnClicked"/>. With one, the
/// delegator runs it, in the order of <see cref="invokePriority"/>. <see cref="Click"/> clicks it from code.
/// </summary>
public abstract class KVButton : InitializationBehaviour
{
    /// <summary>Among the buttons of one delegator, higher priorities run first.</summary>
    public int invokePriority;

    [NonSerialized] private IClickableControl? _control;
    [NonSerialized] private bool _listening;

    /// <summary>The delegator that runs this button's click, found at start-up; none when the button listens itself.</summary>
    public KVButtonClickDelegator? ClickDelegator { get; private set; }

    /// <summary>The control this button belongs to, found at start-up; none without one.</summary>
    public IClickableControl? Control => _control;

    /// <summary>A click from code; ignored while the button is off.</summary>
    public void Click()
    {
        if (isActiveAndEnabled) OnClicked();
    }

    protected virtual void OnClicked()
    {
    }

    /// <summary>Lets a delegator run another button's click action.</summary>
    internal void InvokeClicked() => OnClicked();

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        _control = sceneObject.GetComponentInParent<IClickableControl>(includeInactive: true);
        ClickDelegator = _control is null ? null : FindDelegator(_control);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (_control is null || ClickDelegator is not null || _listening) return;
        _control.Clicked += OnControlClicked;
        _listening = true;
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (!_listening) return;
        _control!.Clicked -= OnControlClicked;
        _listening = false;
    }

    private void OnControlClicked() => OnClicked();

    // The nearest delegator on this object or above (switched-off objects too) that is not this button and shares
    // its control.
    private KVButtonClickDelegator? FindDelegator(IClickableControl control)
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            foreach (KVButtonClickDelegator delegator in t.sceneObject.GetComponents<KVButtonClickDelegator>())
            {
                if (delegator == this || delegator.IsDestroyed) continue;
                if (ReferenceEquals(delegator.sceneObject.GetComponentInParent<IClickableControl>(includeInactive: true), control)) return delegator;
            }
        }
        return null;
    }
}

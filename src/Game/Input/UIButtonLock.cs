using System.Collections;
using KV.Essentials;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Buttons;
using CanvasButton = Spanwright.Platform.UI.Button;

namespace Spanwright.Game.Input;

/// <summary>
/// Keeps a canvas button non-interactable while its action is locked. Enabled, it remembers whether the button was
/// interactable and applies the lock on every controller-map change; disabled, it gives the button back as it found it.
/// </summary>
public sealed class UIButtonLock : InitializationBehaviour
{
    [NonSerialized] public ActionBindingButton_UI? actionBindingButton;
    [NonSerialized] public CanvasButton? button;
    [NonSerialized] public bool originalInteractable;

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out actionBindingButton, null, false, true, false), GetService(out button, null, false, true, false));

    public void SetEnabledStateOfButton()
    {
        if (button is null || actionBindingButton is null) return;
        button.interactable = originalInteractable && ControllerMapHandler.ActionEnabled(actionBindingButton.action);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        ControllerMapHandler.ControllerMapChanged += SetEnabledStateOfButton;
        if (button is not null) originalInteractable = button.interactable;
        SetEnabledStateOfButton();
    }

    protected override void OnDisableEx()
    {
        if (button is not null) button.interactable = originalInteractable;
        ControllerMapHandler.ControllerMapChanged -= SetEnabledStateOfButton;
        base.OnDisableEx();
    }
}

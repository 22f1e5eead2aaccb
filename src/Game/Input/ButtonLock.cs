using System.Collections;
using KV.Essentials;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Buttons;
using ColliderButton = Spanwright.Game.Menus.Widgets.Button;

namespace Spanwright.Game.Input;

/// <summary>
/// Keeps a collider button unpressable while its action is locked. Enabled, it remembers whether the button could be
/// pressed and applies the lock on every controller-map change; disabled, it gives the button back as it found it.
/// </summary>
public sealed class ButtonLock : InitializationBehaviour
{
    [NonSerialized] public ActionBindingButton? actionBindingButton;
    [NonSerialized] public ColliderButton? button;
    [NonSerialized] public bool originalCanBePressed;

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out actionBindingButton, null, false, true, false), GetService(out button, null, false, true, false));

    public void SetEnabledStateOfButton()
    {
        if (button is null || actionBindingButton is null) return;
        button.canBePressed = originalCanBePressed && ControllerMapHandler.ActionEnabled(actionBindingButton.action);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        ControllerMapHandler.ControllerMapChanged += SetEnabledStateOfButton;
        if (button is not null) originalCanBePressed = button.canBePressed;
        SetEnabledStateOfButton();
    }

    protected override void OnDisableEx()
    {
        if (button is not null) button.canBePressed = originalCanBePressed;
        ControllerMapHandler.ControllerMapChanged -= SetEnabledStateOfButton;
        base.OnDisableEx();
    }
}

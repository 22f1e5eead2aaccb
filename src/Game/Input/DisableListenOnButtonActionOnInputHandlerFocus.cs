using System.Collections;
using KV.Essentials;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Buttons;
using Spanwright.Game.Input.Focus;

namespace Spanwright.Game.Input;

/// <summary>
/// Switches an action button between being only navigable (while its menu layer has the focus) and being pressed by
/// its own action as well (while it has not), following the layer's focus.
/// </summary>
public sealed class DisableListenOnButtonActionOnInputHandlerFocus : InitializationBehaviour
{
    public ButtonType OnFocus = ButtonType.Navigateable;
    public ButtonType OnNoFocus = ButtonType.ListenOnAction | ButtonType.Navigateable;

    [NonSerialized] public InputFocusStack_Menu? inputFocuser;
    [NonSerialized] public ActionBindingButton? actionBindingButton;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out inputFocuser, null, false, true, true);
        actionBindingButton = GetComponent<ActionBindingButton>();
    }

    protected override void OnServiceChanged()
    {
        if (inputFocuser is null || actionBindingButton is null) return;
        actionBindingButton.buttonType = inputFocuser.HasFocus ? OnFocus : OnNoFocus;
    }
}

using System.Collections;
using KV.Essentials;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Input.Focus;
using Spanwright.Platform.Input.Actions;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Input.Buttons;

/// <summary>
/// An on-screen button bound to an input action: its own action presses it, and its menu layer can select it by
/// navigation and press it on "Submit". What the enable step subscribed and registered is remembered and exactly that
/// is undone on disable, so flags changed while the button is enabled never leave a second subscription behind.
/// </summary>
public abstract class InputActionButton : InitializationBehaviour
{
    public ButtonType buttonType = ButtonType.ListenOnAction;
    public string action = "";
    public Transform? focusObjectPositionOverride;
    public int priority;
    public List<string> additionalAllowedInputFocuserForAction = [];

    [NonSerialized] public InputPlayer? player;
    [NonSerialized] public InputFocusStack_Menu? inputFocuser;
    [NonSerialized] public readonly List<InputFocusStack_Base> additionalAllowedActiveFocuserForAction = [];

    private string? subscribedAction;
    private InputFocusStack_Menu? registeredWith;

    /// <summary>Where the button stands for navigation and projection.</summary>
    public Vector3 position => (focusObjectPositionOverride is { } over && !over.IsNull() ? over : transform).position;

    public abstract bool CanBePressed { get; }

    public abstract void PressButtonExt();

    /// <summary>The button's position in its layer camera's viewport (0 .. 1 across the view).</summary>
    public abstract Vector2 ViewportPosition();

    /// <summary>The button's size in its layer camera's viewport.</summary>
    public abstract Vector2 ViewportSize();

    /// <summary>True when one of the further layers that allow pressing has the focus.</summary>
    public bool AdditionalFocuserInFocus()
    {
        foreach (InputFocusStack_Base layer in additionalAllowedActiveFocuserForAction)
        {
            if (!layer.IsNull() && layer.HasFocus) return true;
        }
        return false;
    }

    public void PressExt()
    {
        if (CanBePressed) PressButtonExt();
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // Only a button that is navigated to needs a menu layer; one that stands for an action on a screen without menu
        // navigation (the level's buttons, for their locks and pad glyphs) goes without.
        yield return GetService(out inputFocuser, null, false, (buttonType & ButtonType.Navigateable) != 0, false);
        foreach (string layerName in additionalAllowedInputFocuserForAction.ToArray())
        {
            if (string.IsNullOrEmpty(layerName)) continue;
            yield return GetService(out InputFocusStack_Base? layer, layerName, false, true, false);
            if (layer is not null) additionalAllowedActiveFocuserForAction.Add(layer);
        }
        player = InputMapInstaller.Player0;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if ((buttonType & ButtonType.ListenOnAction) != 0 && player is not null && !string.IsNullOrEmpty(action))
        {
            player.AddInputEventDelegate(OnAction, InputActionEventType.ButtonJustPressed, action);
            subscribedAction = action;
        }
        if ((buttonType & ButtonType.Navigateable) != 0 && inputFocuser is not null)
        {
            inputFocuser.RegisterButton(this);
            registeredWith = inputFocuser;
        }
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (subscribedAction is not null)
        {
            player?.RemoveInputEventDelegate(OnAction, InputActionEventType.ButtonJustPressed, subscribedAction);
            subscribedAction = null;
        }
        if (registeredWith is not null)
        {
            if (!registeredWith.IsNull()) registeredWith.UnRegisterButton(this);
            registeredWith = null;
        }
    }

    private void OnAction(InputActionEventData data)
    {
        if ((buttonType & ButtonType.ListenOnAction) != 0 && CanBePressed) PressButtonExt();
    }
}

/*
 * Sits between a group of toggle buttons and the screen's handler. AwakeEx collects the toggle
 * buttons below and finds the handler above; a press first switches the group to the pressed
 * button and is then passed on, so the outer handler sees the new state. Buttons are matched by
 * object name, so names must be unique within the group.
 */
using System.Collections;
using Spanwright.Platform.Logging;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>
/// Makes the toggle buttons below it one radio group (one stays on) and passes their notifications on to the
/// screen's handler above it.
/// </summary>
public sealed class ToggleButtonGroupHandler : ButtonHandler
{
    /// <summary>
    /// Filled by AwakeEx, which replaces an array assigned before it ran.
    /// </summary>
    public Button[] _buttons = [];
    public ButtonHandler? buttonHandler;

    public Button[] buttons
    {
        get => _buttons;
        set => _buttons = value ?? [];
    }

    /// <summary>
    /// The index must lie within the array, or the access throws.
    /// </summary>
    public void SetSingleButtonToggledOn(int buttonIndex)
    {
        var button = _buttons[buttonIndex];
        if (!button.isEnabled)
            Log.Warning(sceneObject.name + ":ToggleButtonGroupHandler: Button '" + button.sceneObject.name + "' is disabled!");
        SetAllToggledOff();
        // The others are off by now, so choosing a disabled button leaves no enabled one on: with
        // A, B and C and B disabled, index 1 turns A and C off.
        if (!button.isEnabled) return;
        button._isToggledOn = true;
        if (button.hasVisualFeedbackOnPress) button.SetVisualFeedback(Button.Feedback.Down);
    }

    public void SetSingleButtonToggledOn(string button)
    {
        int index = IndexOf(button);
        // Checked before anything changes, so an unknown name leaves the group as it was.
        if (index < 0)
        {
            Log.Error(sceneObject.name + ":ToggleButtonGroupHandler: Button '" + button + "' does not exist in group!");
            return;
        }

        SetSingleButtonToggledOn(index);
    }

    public void SetAllToggledOff()
    {
        foreach (var button in _buttons)
        {
            // Disabled buttons keep both their toggle state and their look.
            if (!button.isEnabled) continue;
            button._isToggledOn = false;
            if (button.hasVisualFeedbackOnPress) button.SetVisualFeedback(Button.Feedback.Up);
        }
    }

    public void SortButtonsAlphabetically() => Button.SortButtonsAlphabetically(_buttons);

    public override void OnButtonPressed(Button button)
    {
        int index = IndexOf(button.sceneObject.name);
        // A button outside the group changes no toggle, but its press is still passed on.
        if (index >= 0) SetSingleButtonToggledOn(index);
        buttonHandler?.OnButtonPressed(button);
    }

    public override void OnButtonEntered(Button button) => buttonHandler?.OnButtonEntered(button);

    public override void OnButtonExited(Button button) => buttonHandler?.OnButtonExited(button);

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // Taken once, so toggle buttons added below later do not join by themselves.
        _buttons = Array.FindAll(GetComponentsInChildren<Button>(), b => b.isToggleButton);
        buttonHandler = Button.FindButtonHandler(transform, true);
        if (buttonHandler is null) Log.Warning(sceneObject.name + ":ToggleButtonGroupHandler: No ButtonPressHandler found!");
    }

    /// <summary>
    /// Gives the first match, or -1 when there is none.
    /// </summary>
    private int IndexOf(string buttonName) => Array.FindIndex(_buttons, b => b.sceneObject.name == buttonName);
}

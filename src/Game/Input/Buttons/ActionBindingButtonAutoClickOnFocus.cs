/*
 * Compares the button held by the selection binding with its own by reference, and presses on a
 * match.
 */
using System.Collections;
using KV.Essentials;

namespace Spanwright.Game.Input.Buttons;

/// <summary>Presses its button as soon as navigation selects it, once per selection.</summary>
public sealed class ActionBindingButtonAutoClickOnFocus : InitializationBehaviour
{
    [NonSerialized] public InputActionButton? actionButton;
    [NonSerialized] public SelectedInputActionButtonBinding? selectedActionButton;

    protected override IEnumerable AwakeEx() =>
        WaitAll(base.AwakeEx(), GetService(out actionButton, null, false, true, true), GetService(out selectedActionButton, null, false, true, true));

    protected override void OnServiceChanged()
    {
        // Without the HasChanged test, a change in the button alone would press it again while it
        // stays selected.
        if (selectedActionButton is null || actionButton is null || !HasChanged(selectedActionButton)) return;
        // A selection that arrives while CanBePressed is false presses nothing, and becoming
        // pressable later does not count as a new selection.
        if (selectedActionButton.IsBound && ReferenceEquals(selectedActionButton.Data, actionButton) && actionButton.CanBePressed)
            actionButton.PressButtonExt();
    }
}

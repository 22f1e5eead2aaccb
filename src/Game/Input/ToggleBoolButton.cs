/*
 * Writes button presses into a boolean binding that AwakeEx looks up by boolBindingName, once the
 * base start-up step has been yielded.
 */
using System.Collections;
using KV.Essentials;
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Input;

/// <summary>Flips a boolean binding on every press of its buttons.</summary>
public sealed class ToggleBoolButton : ButtonHandler
{
    public string boolBindingName = "";
    public RootBinding<bool>? boolBinding;

    public override void OnButtonPressed(Button button)
    {
        // The new value is the inverse of the binding's current Data, so true becomes false; while
        // no binding is set, a press does nothing.
        if (boolBinding is not null) boolBinding.SetImmediate(!boolBinding.Data);
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return GetService(out boolBinding, boolBindingName, false, true, false);
    }
}

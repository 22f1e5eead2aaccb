using KV.Essentials;

namespace Spanwright.Game.Input.Buttons;

/// <summary>
/// The button a menu layer has selected. The highlight frame, the press-on-selection switch and the selection's
/// visibility follow it; a selected button that is destroyed is cleared in the next frame.
/// </summary>
public sealed class SelectedInputActionButtonBinding : RootBinding<InputActionButton>
{
    protected override void Update()
    {
        base.Update();
        if (Data is not null && Data.IsNull()) SetImmediate(null!);
    }
}

using Spanwright.Game.Level.Neighbours;
using Spanwright.Platform.Input;
using InputState = Spanwright.Platform.Input.Input;

namespace Spanwright.Game.Level;

/// <summary>
/// The in-level actions read straight from the mouse and keyboard, for a level without an action map: the left button
/// builds, the right button cancels and removes, Escape leaves a tutorial. Every action is enabled.
/// </summary>
internal sealed class MouseButtonActions : ILevelInputActions
{
    public bool IsStylusTouch => false;

    public bool GetButtonDown(string action) => action switch
    {
        Ingame.PrimaryButtonAction => InputState.GetMouseButtonDown(0),
        Ingame.SecondaryButtonAction => InputState.GetMouseButtonDown(1),
        Ingame.CancelAction => InputState.GetKeyDown(Key.Escape),
        _ => false,
    };

    public bool ActionEnabled(string action) => true;
}

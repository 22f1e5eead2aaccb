using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common.Input;
using Spanwright.Game.Level.Seams;

namespace Spanwright.Game.Level.Adapters;

/// <summary>The first player's actions of the game's action map, with the switches tutorials set.</summary>
public sealed class ActionMapActions : ILevelInputActions
{
    public bool GetButtonDown(string action) => GameInput.Player0.GetButtonDown(action);

    public bool ActionEnabled(string action) => ControllerMapHandler.ActionEnabled(action);

    // The platform does not tell a stylus from a finger.
    public bool IsStylusTouch => false;
}

/*
 * Writes each press, enter and exit a button reports to the info log under the button's object
 * name, and changes nothing on the button or the screen.
 */
using Spanwright.Platform.Logging;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>Logs what its buttons report, for trying out a screen.</summary>
public sealed class DebugButtonHandler : ButtonHandler
{
    public override void OnButtonPressed(Button button) => Log.Info("Button '" + button.sceneObject.name + "' pressed");

    public override void OnButtonEntered(Button button) => Log.Info("Button '" + button.sceneObject.name + "' entered");

    public override void OnButtonExited(Button button) => Log.Info("Button '" + button.sceneObject.name + "' exited");
}

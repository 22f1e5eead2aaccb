using KV.Essentials;
using Spanwright.Platform.Logging;

namespace Spanwright.Game.Menus.Widgets;

/// <summary>
/// The screen's answer to its collider buttons: a button tells the nearest handler above it when it is pressed,
/// entered and left. Handlers tell buttons apart by their object names.
/// </summary>
public abstract class ButtonHandler : InitializationBehaviour
{
    public abstract void OnButtonPressed(Button button);

    public abstract void OnButtonEntered(Button button);

    public abstract void OnButtonExited(Button button);

    /// <summary>Reports a press of a button this handler does not know.</summary>
    protected void LogUnhandledButtonPress(Button button) =>
        Log.Error(sceneObject.name + ":ButtonHandler: Unhandled button press '" + button.sceneObject.name + "'");
}

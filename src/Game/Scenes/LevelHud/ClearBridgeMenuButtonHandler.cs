/*
 * Answers the dialog by the name of the pressed button's scene object, so those names must match
 * the constants here. Both answers first restore the frozen screen, then destroy the dialog.
 */
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Scenes.LevelHud;

/// <summary>The "clear the bridge?" dialog: either answer brings the screen back; "Yes" also clears the bridge.</summary>
public sealed class ClearBridgeMenuButtonHandler : ButtonHandler
{
    public const string YesButtonName = "Yes";
    public const string NoButtonName = "No";

    /// <summary>
    /// When null, nothing is restored, but the dialog still closes.
    /// </summary>
    [NonSerialized] public BackgroundGuiState? backgroundGuiState;

    public override void OnButtonPressed(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        switch (button.sceneObject.name)
        {
            case YesButtonName:
                backgroundGuiState?.EnableElements();
                // Looks upwards from the dialog, so it must sit below the Ingame object for the
                // bridge to be cleared.
                sceneObject.GetComponentInParent<Ingame>(true)?.ResetEdit();
                Destroy(sceneObject);
                break;
            case NoButtonName:
                backgroundGuiState?.EnableElements();
                Destroy(sceneObject);
                break;
            // An unknown name is only logged; the dialog stays open.
            default:
                LogUnhandledButtonPress(button);
                break;
        }
    }

    public override void OnButtonEntered(Button button)
    {
    }

    public override void OnButtonExited(Button button)
    {
    }
}

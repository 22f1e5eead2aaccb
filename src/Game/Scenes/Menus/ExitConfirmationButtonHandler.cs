/*
 * Handles the answer to the exit question by the name of the pressed button's object, as set in
 * ConfirmationScenes.Build; any other name is only logged.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>The exit confirmation: "YesButton" ends the game, "NoButton" returns to the start menu.</summary>
public sealed class ExitConfirmationButtonHandler : ButtonHandler
{
    public override void OnButtonPressed(Button button)
    {
        switch (button.sceneObject.name)
        {
            case "YesButton":
                AppStateHandler.Quit();
                break;
            case "NoButton":
                // Escape ends up here too, as No carries that key. Without a ScreenController
                // instance the question stays open.
                ScreenController.Instance?.GoToStartMenu();
                break;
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

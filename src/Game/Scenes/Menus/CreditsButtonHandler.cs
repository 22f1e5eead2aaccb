/*
 * Handles presses on the credits screen by the name of the pressed button's object, which has to
 * match the names given in ConfirmationScenes.BuildCredits.
 */
using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.Menus.Widgets;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>The credits: "BackButton" returns to the start menu, "URLButton" opens the game's web page when one is set.</summary>
public sealed class CreditsButtonHandler : ButtonHandler
{
    public override void OnButtonPressed(Button button)
    {
        switch (button.sceneObject.name)
        {
            case "BackButton":
                // With no ScreenController instance the press does nothing and the credits stay
                // open.
                ScreenController.Instance?.GoToStartMenu();
                break;
            case "URLButton":
                string url = URLLabel.GetURL();
                // An empty address opens nothing, so the press is silently ignored.
                if (url.Length > 0) LinkOpener.Open(url);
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

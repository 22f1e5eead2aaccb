using Spanwright.Framework.KorventEssentials.SceneFlow;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Online;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>
/// The restart confirmation: "YesButton" deletes every saved bridge and starts a fresh progress record, then returns
/// to the start menu (the game service forgets the achievements too when the player is signed in); "NoButton" returns
/// and changes nothing.
/// </summary>
public sealed class RestartConfirmationButtonHandler : ButtonHandler
{
    public override void OnButtonPressed(Button button)
    {
        switch (button.sceneObject.name)
        {
            case "YesButton":
                SavegameController.DeleteAllSavegames();
                if (PlayerProfile.DoesSingletonInstanceExist(true)) PlayerProfile.instance!.Reset();
                if (GameServices.CanResetAchievements) GameServices.ResetAchievements();
                ScreenController.Instance?.GoToStartMenu();
                break;
            case "NoButton":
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

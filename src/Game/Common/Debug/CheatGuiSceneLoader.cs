using KV.Essentials.CheatGui;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using CheatScreen = KV.Essentials.CheatGui.CheatGui;
using PScenes = Spanwright.Platform.Scene.Scenes;

namespace Spanwright.Game.Common.Debug;

/// <summary>
/// The cheat screen's scene list: one button per scene of the game in build order, the loaded one in green; a press
/// loads that scene in place of the loaded ones and closes the cheat screen.
/// </summary>
public sealed class CheatGuiSceneLoader : Behaviour
{
    private GuiStyle? styleActiveScene;
    private GuiStyle? styleInactiveScene;

    [CheatGuiCustomContent]
    public Cursor DrawLoadButtons(Cursor cursor, bool isRenderingPass)
    {
        if (styleActiveScene is null)
        {
            styleActiveScene = new GuiStyle(CheatScreen.buttonStyle) { alignment = TextAnchor.MiddleLeft };
            styleActiveScene.normal.textColor = new Color(0f, 1f, 0f, 1f);
            styleInactiveScene = new GuiStyle(CheatScreen.buttonStyle) { alignment = TextAnchor.MiddleLeft };
        }

        SceneCatalog catalog = PScenes.Catalog;
        string active = PScenes.GetActiveScene().name;
        for (int i = 0; i < catalog.Count; i++)
        {
            string name = catalog.NameAt(i);
            GuiStyle style = name == active ? styleActiveScene : styleInactiveScene!;
            if (CheatScreen.Button(ref cursor, isRenderingPass, name, TextAnchor.MiddleCenter, "", style))
            {
                PScenes.LoadScene(i);
                if (CheatScreen.instance is { } screen) screen.enabled = false;
                break;
            }
        }

        return cursor;
    }
}

/*
 * Loads the first level as LevelSceneBuilder registers it and checks its budget, its materials and
 * its opening state. It then shows the too-many-links message during simulation and confirms it,
 * which must close the box and bring the level back to editing.
 */
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Undo;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Popups;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Session;

public sealed class LevelSessionSceneTests
{
    [Fact]
    public void A_level_scene_holds_its_rules_from_the_file_and_shows_messages_in_a_box_that_OK_closes()
    {
        using var host = new HeadlessHost(LevelSceneBuilder.Register);
        host.LoadScene("Region0Level0");
        // Only when the scene brought no bridge controller of its own. The object is inactive
        // meanwhile, so the bridge controller wakes with its neighbours and its GUI template in
        // place.
        if (BridgeController.instance is null)
        {
            SceneObject controller = SceneObject.Find(LevelSceneBuilder.GameControllerName)!;
            controller.SetActive(false);
            controller.AddComponent<UndoStack>();
            controller.AddComponent<GameInputController>();
            controller.AddComponent<BridgeController>().guiPrefab = SceneObject.CreateTemplate("LevelGUI");
            controller.SetActive(true);
        }
        host.Frames(3);

        LevelController rules = LevelController.DoesInstanceExist()!;
        Assert.Equal(5000, rules.GetTotalBudget(false));
        Assert.False(rules.isConcreteAvailable);
        Ingame ingame = Ingame.instance!;
        Assert.Equal(Ingame.State.Edit, ingame.currentState);

        ingame.SetSimulateState();
        var handler = EngineObject.FindObjectOfType<TutorialButtonHandler>()!;
        // Tells the box where OK leads: without it, the return from Simulate to Edit checked below
        // would not be asked for.
        handler.nextMode = Game.Common.TutorialNextMode.Edit;
        ingame.ShowTooManyLinksMessageBox();
        Assert.True(ingame.IsShowingMessage());
        string shown = handler.messageBox!.text.Replace("\n", " ", StringComparison.Ordinal).TrimEnd();
        Assert.Equal("This bridge has as many links as the level allows. Remove a link before you add another.", shown);

        handler.ConfirmTutorialStep();
        host.Frame();
        Assert.False(ingame.IsShowingMessage());
        Assert.Equal(Ingame.State.Edit, ingame.currentState);
        host.AssertNoErrors();
    }
}

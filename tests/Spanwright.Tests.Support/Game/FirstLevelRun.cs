using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Popups;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Tests.Support.Game;

/// <summary>
/// The first level as a player meets it: opened from the entry scene (or on its own), its help messages read away,
/// the reference truss built by mouse clicks, the car sent over.
/// </summary>
public static class FirstLevelRun
{
    public const string LevelScene = "Region0Level0";

    /// <summary>A host with the level loaded (through the entry scene and the start menu when asked), ready to build.</summary>
    public static HeadlessHost OpenLevel(bool fromEntryScene)
    {
        HeadlessHost host = fromEntryScene ? new HeadlessHost(GameComposition.Install) : new HeadlessHost(SceneList.Register);
        if (fromEntryScene)
        {
            host.LoadScene(SceneList.EntrySceneName);
            for (int i = 0; i < 30 && Scenes.GetActiveScene().name != "StartMenu"; i++) host.Frame();
            if (Scenes.GetActiveScene().name != "StartMenu") throw new InvalidOperationException("The game did not reach its start menu.");
        }
        host.LoadScene(LevelScene);
        host.Frames(3);
        CloseHelpMessages(host);
        return host;
    }

    /// <summary>The level with its reference bridge built and the car on its way.</summary>
    public static HeadlessHost StartCarOverBridge(bool fromEntryScene)
    {
        HeadlessHost host = OpenLevel(fromEntryScene);
        BuildReferenceBridgeByClicks(host);
        Ingame.instance!.SetSimulateState();
        Ingame.instance.AddCars();
        return host;
    }

    /// <summary>One frame at the fixed step, drawn the way the desktop draws it (which empties the screen list).</summary>
    public static void SimulatingFrame(HeadlessHost host)
    {
        host.Frame(0.02);
        ScreenDrawList.Clear();
    }

    /// <summary>The player reads the help messages the level opens with (the first level has several flags) and presses OK.</summary>
    public static void CloseHelpMessages(HeadlessHost host)
    {
        var messages = EngineObject.FindObjectOfType<TutorialButtonHandler>();
        for (int i = 0; i < 5 && messages is not null && messages.IsShowingMessage(); i++)
        {
            messages.ConfirmTutorialStep();
            host.Frames(2);
        }
    }

    /// <summary>Mouse clicks on the plane build the truss link by link, each finished link starting the next.</summary>
    public static void BuildReferenceBridgeByClicks(HeadlessHost host)
    {
        Vector2[][] chains =
        [
            [new(-4, 0), new(0, 0), new(-2, 3), new(-4, 0)],
            [new(-2, 3), new(2, 3), new(0, 0), new(4, 0), new(2, 3)],
        ];
        foreach (Vector2[] chain in chains)
        {
            foreach (Vector2 point in chain) Click(host, point, 0);
            // The chain goes on from the last joint: the right button ends it.
            Click(host, chain[^1], 1);
        }
    }

    public static void Click(HeadlessHost host, Vector2 plane, int button)
    {
        Vector3 screen = Camera.main!.WorldToScreenPoint(BridgeController.PlaneToWorldCoord(plane));
        host.Input.MoveMouse(screen.x, screen.y);
        host.Frames(2);
        host.Input.Click(button);
        host.Frames(3);
    }
}

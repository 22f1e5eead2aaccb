using System.Diagnostics;
using Spanwright.Desktop.Tests.Walk;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Platform.Physics;

namespace Spanwright.Desktop.Tests.Menus;

/// <summary>
/// The game in windows of four shapes (4:3 at 800×600 and 1024×768, 16:10, 21:9), played by real clicks from the start
/// menu into a level: the world map, the region map, the level, its hint panel, a few links built, the clear dialog
/// and a test run. On every screen each active button lies wholly inside the window, no text is smaller than the
/// interface's smallest, and every click lands.
/// </summary>
[Trait("Category", "Window")]
public sealed class ScreenLayoutWindowTests
{
    private const string SizeVariable = "SPANWRIGHT_SCREEN_LAYOUT_SIZE";

    private static readonly string[] Screens =
        ["start", "world-map", "region-map", "level", "hint-panel", "built", "clear-dialog", "simulating"];

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(2560, 1080)]
    public void Every_control_is_inside_the_window_and_answers_clicks(int width, int height)
    {
        // The window may be larger than the display the tests run on, and the pointer cannot leave a display: the child
        // gets a display of its own, large enough for the window.
        WindowProbe.Walk(typeof(ScreenLayoutWindowTests), nameof(Probe), $"spanwright-layout-{width}x{height}", $"layout-{width}x{height}",
            TimeSpan.FromMinutes(6),
            prepare: data => PlayerRecords.Write(data, PlayerRecords.FirstLevelPassed()),
            environment: new Dictionary<string, string> { [SizeVariable] = $"{width}x{height}" },
            ownDisplay: (width + 64, height + 64),
            check: (walk, _, facts) =>
            {
                Assert.Equal("StartMenu>WorldMap>Region0>Region0Level1", facts["screens"]);
                foreach (string screen in Screens)
                {
                    Assert.Equal($"{width}x{height}", facts[screen + " window"]);
                    Assert.Equal("", facts[screen + " outside"]);
                    Assert.Equal("", facts[screen + " small texts"]);
                    Assert.NotEqual("0", facts[screen + " buttons"]);
                    ImageResult shot = WindowProbe.Image(walk, screen + ".png");
                    Assert.Equal((width, height), (shot.Width, shot.Height));
                }
                // The edge controls keep to the window's edges whatever its shape.
                Assert.InRange(double.Parse(facts["back's gap to the top"], CultureInfo.InvariantCulture), 0.0, 0.08);
                Assert.InRange(double.Parse(facts["controls' gap to the left"], CultureInfo.InvariantCulture), 0.0, 0.05);
                Assert.InRange(double.Parse(facts["test's gap to the bottom"], CultureInfo.InvariantCulture), 0.0, 0.08);
                Assert.Equal("True", facts["hint panel open"]);
                Assert.Equal("3", facts["links built"]);
                Assert.Equal("True", facts["clear asks first"]);
                // The first press of Test it! after the hint panel closed starts the run, and the panel stays shut.
                Assert.Equal("True", facts["test right after the hint panel"]);
                Assert.Equal("False", facts["hint panel again"]);
                Assert.Equal("True", facts["simulating"]);
            });
    }

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        string[] size = Environment.GetEnvironmentVariable(SizeVariable)!.Split('x');
        int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);
        using var walk = new Walker(folder);
        walk.Step("window size", t =>
            {
                if (t == 0) Screen.SetResolution(width, height, false);
                return Screen.width == width && Screen.height == height && t > 10;
            })
            .Arrive("StartMenu");
        Look(walk, "start").Click("PlayButton").Arrive("WorldMap");
        Look(walk, "world-map").Click("Region0Button").Arrive("Region0");
        Look(walk, "region-map").Click("Level1Button").Wait(10).Click("PlayButton")
            .Arrive("Region0Level1").ConfirmMessages().PointerAside();
        Look(walk, "level")
            .Note("back's gap to the top", () => Gap("BackButton", 3) / height)
            .Note("controls' gap to the left", () => Gap("ShowControlsButton", 0) / width)
            .Note("test's gap to the bottom", () => Gap("SimulateButton", 2) / height)
            .Click(HintPanelOpener.ShowHintPanelButtonName).Wait(30)
            .Note("hint panel open", () => SceneObject.Find(Spanwright.Game.Level.Hints.HintSelectionPanel.NoHintButtonName) is not null);
        Look(walk, "hint-panel").Click(Spanwright.Game.Level.Hints.HintSelectionPanel.ReturnButtonName).Wait(30).ConfirmMessages()
            .Click("SimulateButton").Wait(30)
            .Note("test right after the hint panel", () => Ingame.instance?.currentState == Ingame.State.Simulate)
            .Note("hint panel again", () => SceneObject.Find(Spanwright.Game.Level.Hints.HintSelectionPanel.NoHintButtonName) is not null)
            .Shot("tested-after-hint.png")
            .Click("EditButton").Wait(30).PointerAside();
        walk.BuildChain([new(-6, 0), new(-4, 0), new(-2, 0), new(0, 0)])
            .PointerAside().Note("links built", () => BridgeController.instance?.GetLinks().Count);
        Look(walk, "built").Click("ResetButton").Wait(10)
            .Note("clear asks first", () => SceneObject.Find(EditMapButtonHandler.ClearBridgeMenuName) is not null);
        Look(walk, "clear-dialog").Click(ClearBridgeMenuButtonHandler.NoButtonName).Wait(30).ConfirmMessages().PointerAside().Shot("kept.png")
            .Click("SimulateButton").Wait(30)
            .Note("simulating", () => Ingame.instance?.currentState == Ingame.State.Simulate);
        Look(walk, "simulating").Quit();
        walk.Play(["--frames", "30000"]);
    }

    private static Walker Look(Walker walk, string screen) => walk.Wait(10)
        .Note(screen + " window", () => $"{Screen.width}x{Screen.height}")
        .Note(screen + " buttons", () => ActiveButtons().Count())
        .Note(screen + " outside", () => string.Join(" ", ActiveButtons().Where(b => !Inside(b)).Select(b => b.sceneObject.name)))
        .Note(screen + " small texts", SmallTexts)
        .Shot(screen + ".png");

    // Texts drawn smaller than 20 pixels would be at a 1280 × 720 window: below 0.2 world units (the interface shows
    // 100 pixels per unit there).
    private static string SmallTexts() => string.Join(" ", EngineObject.FindObjectsByType<Spanwright.Platform.Sprites.TextMesh>()
        .Where(t => t.isActiveAndEnabled && !string.IsNullOrWhiteSpace(t.text) && t.font is { } font && font.size * t.transform.lossyScale.y < 0.2f - 1e-4f)
        .Select(t => t.sceneObject.name + "(" + t.text + ")"));

    private static IEnumerable<SpriteButton> ActiveButtons() =>
        EngineObject.FindObjectsByType<SpriteButton>().Where(b => b.isActiveAndEnabled && b.GetComponent<BoxCollider>() is { enabled: true } && !OnAnotherWorldsBoard(b));

    // The world map slides its worlds' boards past the window; only the board in view is the player's to click.
    private static bool OnAnotherWorldsBoard(SpriteButton button)
    {
        Transform? board = button.transform;
        while (board?.parent is { } parent && parent.name != "WorldMovementHook") board = parent;
        if (board?.parent is null) return false;
        Camera? gui = SceneObject.FindWithTag(PointableWidget.GuiCameraTag)?.GetComponent<Camera>();
        if (gui is null) return false;
        float x = gui.WorldToScreenPoint(board.position).x;
        return x < 0f || x > Screen.width;
    }

    // How far the named button's box stays from one window edge (0 left, 1 right, 2 bottom, 3 top), in pixels.
    private static float Gap(string name, int edge)
    {
        SpriteButton button = SceneObject.Find(name)!.GetComponent<SpriteButton>()!;
        Vector3[] corners = Corners(button);
        return edge switch
        {
            0 => corners.Min(c => c.x),
            1 => Screen.width - corners.Max(c => c.x),
            2 => corners.Min(c => c.y),
            _ => Screen.height - corners.Max(c => c.y),
        };
    }

    // The button's box, corner by corner, through the camera that draws its layer.
    private static bool Inside(SpriteButton button) =>
        Corners(button).All(s => s.x >= -0.5f && s.y >= -0.5f && s.x <= Screen.width + 0.5f && s.y <= Screen.height + 0.5f);

    private static Vector3[] Corners(SpriteButton button)
    {
        Camera? camera = EngineObject.FindObjectsByType<Camera>()
            .Where(c => c.isActiveAndEnabled && (c.cullingMask & (1 << button.sceneObject.layer)) != 0)
            .OrderByDescending(c => c.depth).FirstOrDefault();
        if (camera is null) return [new Vector3(float.NaN, float.NaN, 0f)];
        BoxCollider box = button.GetComponent<BoxCollider>()!;
        Transform t = button.transform;
        return [.. from sx in new[] { -0.5f, 0.5f } from sy in new[] { -0.5f, 0.5f }
            select camera.WorldToScreenPoint(t.TransformPoint(box.center + new Vector3(box.size.x * sx, box.size.y * sy, 0f)))];
    }
}

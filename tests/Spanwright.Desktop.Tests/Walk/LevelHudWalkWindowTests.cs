/*
 * Plays the second level's building screen in a real window and checks what the walk wrote down.
 * The first test puts a save in place and has WindowProbe run Probe, which clicks through the
 * level, notes named facts and takes screenshots; the check then reads those results. The two
 * halves meet in the names of facts and pictures, so a name changed in one must change in the
 * other. Links, Grid and the View without parameters read the live game during the walk, while the
 * other View and Distinct work on its results.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Loop;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// The level's own screen in the real window, by real X pointer clicks only, on the second level of a player who has
/// passed the first: links built and one undone, the fine grid, zoom in and out, a test run paused and resumed, run
/// again and left for editing, the bridge cleared through its confirmation, three links built, Back, and Continue on
/// the region map bringing the three links back.
/// </summary>
[Trait("Category", "Window")]
public sealed class LevelHudWalkWindowTests
{
    // The second level's gap runs from −6 to 6 on the plane; a chain of links from the left anchor.
    private static readonly Vector2[] Chain = [new(-6, 0), new(-4, 0), new(-2, 0), new(0, 0)];

    [Fact]
    public void The_level_screen_answers_a_players_clicks_from_building_to_the_kept_bridge()
    {
        WindowProbe.Walk(typeof(LevelHudWalkWindowTests), nameof(Probe), "spanwright-level-hud-walk", "level-hud", TimeSpan.FromMinutes(8),
            prepare: data =>
            {
                // Has to be in the data folder before the game starts, since the walk goes
                // straight to Level1Button, the second level.
                PlayerRecords.Write(data, PlayerRecords.FirstLevelPassed());
            },
            check: (walk, data, facts) =>
            {
                // Region0 and its level stand here twice because Back leaves the level and
                // Continue enters it again.
                Assert.Equal("StartMenu>WorldMap>Region0>Region0Level1>Region0>Region0Level1", facts["screens"]);
                Assert.Equal("True", facts["wood on at the start"]);
                Assert.Equal("3", facts["links built"]);
                Assert.Equal("2", facts["links after undo"]);
                Assert.Equal("Grid8x8", facts["grid after its button"]);
                Assert.Equal("Grid4x4", facts["grid after its button again"]);
                // A smaller figure is a closer view, so zooming in must lower it and zooming out
                // must raise it from there. Getting back to the exact start value is not required.
                float start = View(facts, "view at the start"), zoomedIn = View(facts, "view after zoom in"), zoomedOut = View(facts, "view after zoom out");
                Assert.True(zoomedIn < start, $"zoom in did not narrow the view ({start} to {zoomedIn})");
                Assert.True(zoomedOut > zoomedIn, $"zoom out did not widen the view ({zoomedIn} to {zoomedOut})");
                Assert.Equal("True", facts["simulating"]);
                Assert.Equal("0", facts["time scale paused"]);
                Assert.Equal("1", facts["time scale resumed"]);
                Assert.Equal("True", facts["editing again"]);
                Assert.Equal("2", facts["links after the run"]);
                Assert.Equal("True", facts["clear asks first"]);
                Assert.Equal("0", facts["links after yes"]);
                Assert.Equal("3", facts["links before back"]);
                Assert.Equal("3", facts["links after continue"]);
                foreach (string shot in new[] { "01-level.png", "02-built.png", "03-zoomed.png", "04-simulating.png", "05-paused.png", "06-clear-dialog.png", "07-continued.png" })
                    Assert.True(Distinct(WindowProbe.Image(walk, shot)) > 8, shot + " looks blank");
                // The clear dialog's Yes is a drawn button where the walk clicked it.
                Color yes = WindowProbe.PixelAt(WindowProbe.Image(walk, "06-clear-dialog.png"), WindowProbe.Point(facts["at Region0Level1 " + ClearBridgeMenuButtonHandler.YesButtonName]));
                // Blue above red is what tells the button from its surroundings here; a neutral
                // grey, with both equal, fails.
                Assert.True(yes.b > yes.r, "no button under the clear dialog's Yes: " + yes);
            });
    }

    /// <summary>
    /// Parses with the invariant culture because the noted text was written with it; a decimal
    /// comma of the machine's locale would otherwise break the reading.
    /// </summary>
    private static float View(Dictionary<string, string> facts, string name) =>
        float.Parse(facts[name], System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Probe()
    {
        // Probe is a test of its own as well, so an ordinary run finds no child folder and leaves
        // here without opening a window.
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        walk.ToFirstRegion()
            .Click("Level1Button").Wait(10).Click("PlayButton")
            .Arrive("Region0Level1").ConfirmMessages().PointerAside().Shot("01-level.png")
            .Note("wood on at the start", () => SceneObject.Find("WoodButton")?.GetComponent<Spanwright.Game.Menus.Widgets.SpriteButton>()?._isToggledOn)
            .Note("view at the start", View);
        // Four points joined in turn make three links, the 3 that is expected before the undo.
        BuildChain(walk, Chain);
        // The link count is followed through the whole chain: 3 built, 2 after the undo, still 2
        // after the run and while the clear dialog is open, 0 after Yes. ResetButton serves twice:
        // in the run it comes before EditButton, and once editing is back it brings up the clear
        // dialog.
        walk.PointerAside().Shot("02-built.png")
            .Note("links built", Links)
            .Click("UndoButton").Wait(5).Note("links after undo", Links)
            .Click("GridButton").Wait(5).Note("grid after its button", Grid)
            .Click("GridButton").Wait(5).Note("grid after its button again", Grid)
            .Click("ZoomInButton").Wait(40).Note("view after zoom in", View).PointerAside().Shot("03-zoomed.png")
            .Click("ZoomOutButton").Wait(40).Note("view after zoom out", View)
            .Click("SimulateButton").Wait(10)
            .Note("simulating", () => Ingame.instance?.currentState == Ingame.State.Simulate && SceneObject.Find("CarsButton") is not null)
            .PointerAside().Shot("04-simulating.png")
            .Click("PauseButton").Wait(5).Note("time scale paused", () => GameTime.timeScale).PointerAside().Shot("05-paused.png")
            .Click("PauseButton").Wait(5).Note("time scale resumed", () => GameTime.timeScale)
            .Click("ResetButton").Wait(10)
            .Click("EditButton").Wait(10)
            .Note("editing again", () => Ingame.instance?.currentState == Ingame.State.Edit && SceneObject.Find("SimulateButton") is not null)
            .Note("links after the run", Links)
            .Click("ResetButton").Wait(10)
            .Note("clear asks first", () => SceneObject.Find(EditMapButtonHandler.ClearBridgeMenuName) is not null && BridgeController.instance?.GetLinks().Count == 2)
            .Shot("06-clear-dialog.png")
            .Click(ClearBridgeMenuButtonHandler.YesButtonName).Wait(10)
            .Note("links after yes", Links);
        // The bridge is empty after Yes, so the chain is built anew to give Back and Continue
        // three links to keep.
        BuildChain(walk, Chain);
        walk.Wait(5).Note("links before back", Links)
            .Click("BackButton")
            .Arrive("Region0").Click(RegionMapButtonHandler.ContinueButtonName)
            .Arrive("Region0Level1").ConfirmMessages().PointerAside().Shot("07-continued.png")
            .Note("links after continue", Links)
            .Quit();
        walk.Play(["--frames", "30000"]);
    }

    private static void BuildChain(Walker walk, Vector2[] chain) => walk.BuildChain(chain);

    /// <summary>
    /// Gives null while there is no bridge controller, so a note taken outside a level does not
    /// throw.
    /// </summary>
    private static object? Links() => BridgeController.instance?.GetLinks().Count;

    private static object? Grid() => EngineObject.FindObjectOfType<ConstructionPlane>()?.GetCurrentGrid();

    // How much of the level the camera shows: its orthographic height, or its distance for a perspective view.
    private static object? View()
    {
        Camera? camera = Camera.main;
        if (camera is null) return null;
        // The absolute value makes the distance positive on either side of the plane z = 0: a
        // perspective camera at z = -12.5 gives 12.5. Rounding to two decimals means a smaller
        // zoom change can look like none.
        float size = camera.orthographic ? camera.orthographicSize : MathF.Abs(camera.transform.position.z);
        return MathF.Round(size, 2).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static int Distinct(ImageResult image)
    {
        var seen = new HashSet<int>();
        // Steps over 997 pixels of four bytes at a time and packs red, green and blue into one
        // number, leaving the fourth byte out. A 1280 × 720 picture gives 925 samples; a picture
        // of one colour gives a count of 1, well under the limit of 8.
        for (int i = 0; i < image.Data.Length; i += 4 * 997) seen.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
        return seen.Count;
    }
}

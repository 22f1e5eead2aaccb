using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Interaction;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Hints;
using Spanwright.Game.Scenes.LevelHud;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>
/// A new player's first three levels from an empty data folder, by real X input only and going by what the screens
/// show: the first level's tutorial (its Next clicked while a chain of links is still being placed), its test run and
/// score screen; the second level's hint ghost while building and in a test run, and the camera dragged with the
/// middle button; the second level passed from its hint; the third level reached.
/// </summary>
[Trait("Category", "Window")]
public sealed class NewPlayerWalkWindowTests
{
    [Fact]
    public void A_new_player_walks_the_first_three_levels_and_the_interface_keeps_its_presses()
    {
        WindowProbe.Walk(typeof(NewPlayerWalkWindowTests), nameof(FirstThreeLevelsProbe_), "spanwright-new-player", "new-player", TimeSpan.FromMinutes(12),
            (folder, _, facts) =>
            {
                Assert.Equal("StartMenu>WorldMap>Region0>Region0Level0>Region0>Region0Level1>Region0>Region0Level2", facts["screens"]);

                // The tutorial's Next, clicked while a chain is being placed, is the panel's: no link, and the chain ends.
                Assert.Equal("True", facts["placing before Next"]);
                Assert.Equal("7", facts["links after Next"]);
                Assert.Equal("False", facts["panel after Next"]);

                // The first level says how to build, and the run says to send the vehicles until they roll.
                Assert.Equal("True", facts["the note on building"]);
                Assert.Equal("True", facts["the note on vehicles in the run"]);
                Assert.Equal("False", facts["the note on vehicles once they roll"]);
                Assert.Equal("True", facts["free build on"]);
                Assert.Equal("False", facts["free build off"]);

                // No message over the test run or the score screen, whose Next is there to click.
                Assert.Equal("False", facts["message in the run"]);
                Assert.Equal("False", facts["message on the score screen"]);

                // The hint's ghost shows while building, not in the test run, and comes back in building.
                Assert.NotEqual("0", facts["ghosts while building"]);
                Assert.Equal("0", facts["ghosts in the run"]);
                Assert.Equal(facts["ghosts while building"], facts["ghosts back in building"]);

                // The plane point under the pointer went along with a 200 px middle-button drag.
                Vector2 before = WindowProbe.Point(facts["plane under the drag start"]);
                Vector2 after = WindowProbe.Point(facts["plane under the drag end"]);
                Vector2 left = WindowProbe.Point(facts["plane under the drag start afterwards"]);
                Assert.True(Vector2.Distance(before, after) < 0.25f, $"the plane point {before} ended at {after}");
                Assert.True(Vector2.Distance(before, left) > 1f, "the camera did not move");

                foreach (string shot in new[] { "01-level1.png", "01-level1-note.png", "02-level1-panel.png", "03-level1-run.png", "04-level1-score.png", "05-level2-hint.png",
                             "06-level2-run.png", "07-level2-dragged.png", "08-level2-score.png", "09-level3.png" })
                    Assert.True(File.Exists(Path.Combine(folder, shot)), shot + " was not taken");
            });
    }

    [Fact]
    public void FirstThreeLevelsProbe_()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        Vector2 dragStart = new(500f, 330f), drag = new(200f, 0f);
        walk.Arrive("StartMenu").Click("PlayButton")
            .Arrive("WorldMap").ConfirmMessages().Wait(20).Click("Region0Button")
            .Arrive("Region0").Click("PlayButton")
            .Arrive("Region0Level0").Shot("01-level1.png").ConfirmMessages()
            .Note("the note on building", () => SceneObject.Find("TutorialNote Region1Level1Build") is not null)
            .PointerAside().Shot("01-level1-note.png");
        foreach (Vector2[] chain in FirstHourWalkWindowTests.ReferenceBridge) FirstHourWalkWindowTests.BuildChain(walk, chain);
        walk.Until("the tutorial's panel", () => SceneObject.Find("NextButton") is not null, 600)
            // A joint clicked: the next link follows the pointer, as the player reaches for the panel's Next.
            .ClickPlane(new Vector2(4f, 0f))
            .Note("placing before Next", () => GameInputController.instance?.IsPlacingElement)
            .Shot("02-level1-panel.png")
            .Click("NextButton").Wait(20)
            .Note("links after Next", () => BridgeController.instance?.GetLinks().Count)
            .Note("panel after Next", () => SceneObject.Find("NextButton") is not null)
            .ConfirmMessages()
            .Click("SimulateButton").Wait(20).PointerAside().Shot("03-level1-run.png")
            .Note("the note on vehicles in the run", () => SceneObject.Find(LevelHudBuilder.SendVehiclesNoteName) is not null)
            .Click("CarsButton").Wait(30)
            .Note("the note on vehicles once they roll", () => SceneObject.Find(LevelHudBuilder.SendVehiclesNoteName) is not null)
            .Until("the score screen", () => SceneObject.Find("NextButton") is not null, 3000)
            .Note("message in the run", () => SceneObject.Find("OKButton") is not null)
            .Wait(240).Shot("04-level1-score.png")
            .Note("message on the score screen", () => SceneObject.Find("OKButton") is not null)
            .Click("NextButton")
            .Arrive("Region0").Click("PlayButton")
            .Arrive("Region0Level1").ConfirmMessages()
            .Click("ShowHintPanelButton").Wait(30)
            .Click("TruckHintButton3/" + HintSelectionPanel.selectTruckHintButtonNamePrefix + "0").Wait(60).ConfirmMessages()
            .PointerAside().Shot("05-level2-hint.png")
            .Note("ghosts while building", Ghosts)
            .Click("SimulateButton").Wait(30).PointerAside().Shot("06-level2-run.png")
            .Note("ghosts in the run", Ghosts)
            .Click("EditButton").Wait(30)
            .Note("ghosts back in building", Ghosts)
            // Zoomed in first, so the camera has room to follow the drag.
            .Wheel(() => dragStart, 4).Wheel(() => dragStart, 4).Wheel(() => dragStart, 4).Wait(20)
            .Note("plane under the drag start", () => PlaneUnder(dragStart))
            .MiddleDrag(() => dragStart, drag).Wait(5)
            .Note("plane under the drag end", () => PlaneUnder(dragStart + drag))
            .Note("plane under the drag start afterwards", () => PlaneUnder(dragStart))
            .PointerAside().Shot("07-level2-dragged.png")
            // Free build goes on with its message, and off again at the second press.
            .Click(MapButtonHandler.FreeBuildModeButton).Wait(20)
            .Note("free build on", () => LevelController.DoesInstanceExist()?.isFreeBuildModeEnabledInCurrentLevel)
            .ConfirmMessages().PointerAside().Shot("07-level2-free-build.png")
            .Click(MapButtonHandler.FreeBuildModeButton).Wait(20)
            .Note("free build off", () => LevelController.DoesInstanceExist()?.isFreeBuildModeEnabledInCurrentLevel)
            .Step("follow the truck hint", _ =>
            {
                FirstHourWalkWindowTests.FollowHint(walk, 0, 1);
                return true;
            });
        walk.Click("SimulateButton").Click("TrucksButton")
            .Until("the score screen", () => SceneObject.Find("NextButton") is not null, 4000)
            .Wait(240).Shot("08-level2-score.png").Click("NextButton")
            .Arrive("Region0").Click("PlayButton")
            .Arrive("Region0Level2").Shot("09-level3.png")
            .Quit();
        walk.Play(["--frames", "30000"]);
    }

    private static object Ghosts() => EngineObject.FindObjectsByType<GhostlineUV>().Count(g => g.sceneObject.activeInHierarchy);

    private static string PlaneUnder(Vector2 screen)
    {
        CameraMover? mover = EngineObject.FindObjectOfType<CameraMover>();
        if (mover is null || !mover.ScreenToPlanePosition(screen, out Vector2 plane)) return "NaN;NaN";
        return string.Create(CultureInfo.InvariantCulture, $"{plane.x};{plane.y}");
    }
}

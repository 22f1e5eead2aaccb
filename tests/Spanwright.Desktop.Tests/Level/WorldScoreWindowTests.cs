using Spanwright.Desktop.Tests.Walk;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Scenes.LevelHud;
using Spanwright.Game.Scenes.Menus;
using Spanwright.Platform.Sprites;

namespace Spanwright.Desktop.Tests.Level;

/// <summary>
/// The first level of each seasonal and trains world, reached by real clicks from the start menu through the world
/// map's world buttons and the region map's Continue (each level keeps a bridge of the player's from an earlier visit),
/// tested with the world's second vehicle. A seasonal world's introduction of its vehicle comes when Test it! is first
/// pressed, before the run, and its OK starts the run; no message covers the run or the score screen, whose Next is
/// there; the score screen names the world's vehicles.
/// </summary>
[Trait("Category", "Window")]
public sealed class WorldScoreWindowTests
{
    private static readonly (PersistentProfile.World World, int Region, SpanwrightWorld Words, bool Introduced)[] Worlds =
    [
        (PersistentProfile.World.Winterworld, 8, SpanwrightWorld.Winter, true),
        (PersistentProfile.World.Easterworld, 9, SpanwrightWorld.Easter, true),
        (PersistentProfile.World.Dlc2Trains, 10, SpanwrightWorld.Trains, false),
        (PersistentProfile.World.Halloweenworld, 13, SpanwrightWorld.Halloween, true),
        (PersistentProfile.World.Summerworld, 14, SpanwrightWorld.Summer, false),
    ];

    [Fact]
    public void Each_worlds_first_level_is_run_without_a_message_over_it_and_its_score_screen_names_the_worlds_vehicles()
    {
        WindowProbe.Walk(typeof(WorldScoreWindowTests), nameof(Probe), "spanwright-world-score", "world-score", TimeSpan.FromMinutes(12),
            prepare: data =>
            {
                PlayerRecords.Write(data, PlayerRecords.FirstLevelPassed());
                foreach (var world in Worlds)
                {
                    string autosave = Path.Combine([data, .. SavegameController.GetAutosavePath(world.Region, 0).Split('/')]);
                    Directory.CreateDirectory(Path.GetDirectoryName(autosave)!);
                    File.Copy(HintBridgeFiles.PathOf(world.Region, 0, VehicleId.Truck), autosave);
                }
            },
            check: (walk, data, facts) =>
            {
                Assert.Equal("0", facts["messages over a run or a score screen"]);
                foreach (var world in Worlds)
                {
                    string level = $"Region{world.Region}Level0";
                    Assert.Contains(level, facts["screens"]);
                    Assert.Equal(world.Introduced ? "True" : "False", facts[level + " introduced before the run"]);
                    Assert.Equal("True", facts[level + " running"]);
                    Assert.Equal("True", facts[level + " next"]);
                    Assert.Equal(facts[level + " expected headline"], facts[level + " headline"]);
                }
                // Trains and boats are not cars and trucks.
                Assert.NotEqual(facts["Region8Level0 headline"], facts["Region10Level0 headline"]);
                Assert.NotEqual(facts["Region8Level0 headline"], facts["Region14Level0 headline"]);
            });
    }

    private static string OpenOutOfSeason()
    {
        Cheat cheat = Cheat.DoesInstanceExist()!;
        SeasonalTimeFrames frames = SeasonalTimeFrames.Instance;
        var opened = new List<string>();
        void Open(TimeFrame frame, Action on, string name)
        {
            if (SeasonalWorld<Winterworld>.IsNowInsideRecurringTimeFrame(frame)) return;
            on();
            opened.Add(name);
        }
        Open(frames.winterworld, () => cheat.winterworld = Cheat.State.On, "winter");
        Open(frames.easterworld, () => cheat.easterworld = Cheat.State.On, "easter");
        Open(frames.halloweenworld, () => cheat.halloweenworld = Cheat.State.On, "halloween");
        Open(frames.summerworld, () => cheat.summerworld = Cheat.State.On, "summer");
        return string.Join(" ", opened);
    }

    private static bool MessageOpen() => SceneObject.Find(Spanwright.Game.Menus.Popups.TutorialButtonHandler.OkButtonName) is { activeInHierarchy: true };

    private static bool Running() => Ingame.instance?.currentState == Ingame.State.Simulate;

    private static string? Headline() => SceneObject.Find("Headline")?.GetComponent<TextMesh>()?.text;

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        int covered = 0;
        bool watching = false;
        walk.Arrive("StartMenu")
            // A seasonal world opens only in its season: out of it, the debug switch a developer would use opens it
            // (the player's way in, by the world buttons, stays the same).
            .Note("opened out of season", OpenOutOfSeason)
            .Click("PlayButton").Arrive("WorldMap").ConfirmMessages();
        foreach (var world in Worlds)
        {
            string region = $"Region{world.Region}", level = region + "Level0";
            walk.Click(WorldMapButtonHandler.WorldButtonName(world.World)).Wait(5)
                .Until("the board in place", () => EngineObject.FindObjectOfType<WorldMapButtonHandler>()?.moving == false, 300)
                .ConfirmMessages().PointerAside().Shot(region + "-board.png")
                .Click(region + "Button").Arrive(region)
                .Click(RegionMapButtonHandler.ContinueButtonName).Arrive(level).ConfirmMessages().PointerAside()
                .Click("SimulateButton").Wait(30)
                .Note(level + " introduced before the run", () => MessageOpen() && !Running())
                .PointerAside().Shot(level + "-test-pressed.png")
                .ConfirmMessages().Wait(20)
                .Note(level + " running", () => Running())
                .Step("watch for messages", _ => watching = true)
                .Click("TrucksButton")
                .Until("the score screen", () => SceneObject.Find("NextButton") is { activeInHierarchy: true }, 4000)
                .Wait(240).PointerAside().Shot(level + "-score.png")
                .Note(level + " headline", Headline)
                .Note(level + " expected headline", () => LocalizerOld.Text(ScoreButtonHandler.HeadlineId(true, false, world.Words)))
                .Note(level + " next", () => SceneObject.Find("NextButton") is { activeInHierarchy: true })
                .Step("stop watching", _ => !(watching = false))
                .Click("NextButton")
                .Until("a map", () => walk.Current is "WorldMap" || walk.Current == region, 1200)
                .Step("back to the world map", _ =>
                {
                    if (walk.Current == region)
                        using (walk.InsertingNext()) walk.Wait(Walker.SettleFrames).Click("BackButton");
                    return true;
                })
                .Arrive("WorldMap");
        }
        walk.Note("messages over a run or a score screen", () => covered).Quit();
        walk.Play(["--frames", "40000"], eachFrame: frame =>
        {
            // A message counts as covering once the run is going or the score screen shows, for as long as it shows.
            if (watching && frame % 10 == 0 && MessageOpen()) covered++;
        });
    }
}

using KV.Essentials;
using Spanwright.Desktop.Tests.Walk;
using Spanwright.Game.Scenes.OnlineViews;
using Spanwright.Platform.Loop;
using Spanwright.Platform.UI;

namespace Spanwright.Desktop.Tests.Online;

/// <summary>
/// The simulated ad networks in the real window, with the configuration file turning their fill on: the start
/// menu's game-start advert, the world map's promotion, no level-start advert in the first region's second level but
/// one in its third, the level-finished advert on the score screen's Next (the walk then goes on to the region map),
/// each a page over the game that closes with its button; the more-games button only once its page is ready, and
/// the game frozen while that page shows. With the default settings no page appears. On the way, the score screen's
/// chart shows its labels at the game's text size without any two touching.
/// </summary>
[Trait("Category", "Window")]
public sealed class SimulatedAdvertsWindowTests
{
    [Fact]
    public void With_fill_turned_on_the_adverts_are_pages_over_the_game_at_their_moments_and_close_with_their_button()
    {
        using var evidence = new WalkEvidence("spanwright-adverts");
        string walk = evidence.Run("walk", "adverts"), data = evidence.Data;
        Directory.CreateDirectory(Path.Combine(evidence.Root, "Cfg"));
        File.WriteAllText(Path.Combine(evidence.Root, "Cfg", "game.cfg"), "SimulatedAdvertsFill = 1\nUnlockAllLevels = 1\n");
        // Not the very first run of the program, which shows nothing at game start; the music off.
        File.WriteAllText(Path.Combine(data, "preferences.json"),
            "{\"version\":1,\"entries\":{\"MusicEnabled\":{\"int\":0},\"AdProvider_AppAlreadyLaunched\":{\"int\":1}}}");
        PlayerRecords.Write(data, PlayerRecords.FirstLevelPassed());
        WindowProbe.Run(typeof(SimulatedAdvertsWindowTests), nameof(Probe), walk, TimeSpan.FromMinutes(10), dataFolder: data);
        Dictionary<string, string> facts = WindowProbe.Facts(walk);
        Assert.Equal(SimulatedAdPages.Title("GameStart"), facts["start menu page"]);
        Assert.Equal(SimulatedAdPages.Title("Custom1"), facts["world map page"]);
        Assert.Equal("False", facts["page in the second level"]);
        Assert.Equal(SimulatedAdPages.Title("LevelStart"), facts["third level page"]);
        Assert.Equal("False", facts["page in the first level"]);
        Assert.Equal("0", facts["chart labels touching"]);
        Assert.Equal("7", facts["chart borders"]);
        Assert.Equal(SimulatedAdPages.Title("LevelFinished"), facts["score screen next page"]);
        Assert.Equal("Region0", facts["after the level-finished page"]);
        Assert.Equal("True", facts["more games offered"]);
        Assert.Equal(SimulatedAdPages.Title("More games"), facts["more games page"]);
        Assert.Equal("0", facts["time scale under more games"]);
        Assert.Equal("1", facts["time scale after more games"]);
        evidence.Passed();
    }

    private static SceneObject? Page() => SceneObject.Find(SimulatedAdPages.CanvasName);

    /// <summary>The chart's labels of one kind that show a text, bar by bar.</summary>
    private static List<Text> ChartLabels(string label)
    {
        Transform? bars = SceneObject.Find(ScoreChart.ChartName)?.transform.FindChild(ScoreChart.BarsName, true);
        var texts = new List<Text>();
        if (bars is null || !bars.sceneObject.activeInHierarchy) return texts;
        for (int i = 0; i < bars.childCount; i++)
            if (bars.GetChild(i).FindChild(label, true)?.sceneObject.GetComponent<Text>() is { text.Length: > 0 } text) texts.Add(text);
        return texts;
    }

    /// <summary>Pairs of labels in one row whose inked widths, as the game's font measures them, meet or overlap.</summary>
    private static int Touching(List<Text> labels)
    {
        var corners = new Vector3[4];
        var placed = labels.Select(t =>
        {
            t.rectTransform.GetWorldCorners(corners);
            return (x: (corners[0].x + corners[2].x) / 2f, y: MathF.Round((corners[0].y + corners[2].y) / 2f), half: t.preferredWidth / 2f);
        }).ToList();
        int touching = 0;
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
                if (placed[i].y == placed[j].y && MathF.Abs(placed[i].x - placed[j].x) < placed[i].half + placed[j].half) touching++;
        return touching;
    }

    private static string? PageTitle() => Page()?.transform.FindChild("Title", false)?.sceneObject.GetComponent<Text>()?.text;

    /// <summary>The close button's centre on the screen (lower-left origin); the page's canvas covers the screen in pixels.</summary>
    private static Vector2 CloseButton()
    {
        RectTransform rect = Page()!.transform.FindChild(SimulatedAdPages.CloseButtonName, false)!.sceneObject.GetComponent<RectTransform>()!;
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
    }

    private static Walker ClosePage(Walker walk, string shot, string fact) =>
        walk.Until("a simulated advert", () => Page() is not null, 900).Wait(2).PointerAside().Shot(shot)
            .Note(fact, PageTitle)
            .ClickAt("the advert's close button", CloseButton)
            .Until("the advert closed", () => Page() is null, 300);

    [Fact]
    public void Probe()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        // The game reads its configuration file ("Cfg/game.cfg") from where it starts: the walk's own root.
        Directory.SetCurrentDirectory(Path.GetDirectoryName(folder)!);
        using var walk = new Walker(folder);
        walk.Arrive("StartMenu");
        ClosePage(walk, "01-game-start.png", "start menu page").Click("PlayButton").Arrive("WorldMap");
        ClosePage(walk, "02-world-map.png", "world map page").Wait(20).ConfirmMessages().Click("Region0Button")
            .Arrive("Region0").Click("Level1Button").Wait(10).Click("PlayButton")
            .Arrive("Region0Level1").Wait(60)
            .Note("page in the second level", () => Page() is not null)
            .ConfirmMessages().Click("BackButton")
            .Arrive("Region0").Click("Level2Button").Wait(10).Click("PlayButton")
            .Arrive("Region0Level2");
        ClosePage(walk, "03-level-start.png", "third level page").Wait(10)
            .ConfirmMessages().Click("BackButton")
            .Arrive("Region0").Click("Level0Button").Wait(10).Click("PlayButton")
            .Arrive("Region0Level0").Wait(60)
            .Note("page in the first level", () => Page() is not null)
            .ConfirmMessages();
        // The tutorial's bridge, its panel's Next, a run of cars, and on to the score screen.
        foreach (Vector2[] chain in FirstHourWalkWindowTests.ReferenceBridge) FirstHourWalkWindowTests.BuildChain(walk, chain);
        walk.PointerAside()
            .Until("the tutorial's panel", () => SceneObject.Find("NextButton") is not null, 600)
            .Click("NextButton").Wait(20).ConfirmMessages().PointerAside()
            .Click("SimulateButton").Click("CarsButton")
            .Until("the score screen", () => SceneObject.Find("NextButton") is not null, 4000)
            .Until("the score screen's chart, once the count has ended", () => ChartLabels(ScoreChart.BorderName).Count > 0, 600).Wait(10)
            .PointerAside().Shot("04-score-chart.png")
            .Note("chart borders", () => ChartLabels(ScoreChart.BorderName).Count)
            .Note("chart labels touching", () => Touching(ChartLabels(ScoreChart.BorderName)) + Touching(ChartLabels(ScoreChart.ShareName)))
            .Click("NextButton");
        ClosePage(walk, "05-level-finished.png", "score screen next page")
            .Arrive("Region0").Note("after the level-finished page", () => Spanwright.Platform.Scene.Scenes.GetActiveScene().name)
            .Click("BackButton")
            .Arrive("WorldMap");
        ClosePage(walk, "04-promotion-again.png", "world map page again").Click("BackButton")
            .Arrive("StartMenu");
        ClosePage(walk, "05-game-start-again.png", "start menu page again").Click("MoreGamesWindowButton").Wait(20)
            .Note("more games offered", () => SceneObject.Find("MoreGamesButton") is { activeInHierarchy: true })
            .Click("MoreGamesButton");
        walk.Until("the more-games page", () => Page() is not null, 300).Wait(1)
            .Note("time scale under more games", () => GameTime.timeScale);
        ClosePage(walk, "06-more-games.png", "more games page").Wait(10)
            .Note("time scale after more games", () => GameTime.timeScale)
            .Quit();
        walk.Play(["--frames", "30000"]);
    }
}

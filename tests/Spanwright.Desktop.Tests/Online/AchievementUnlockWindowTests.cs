using KV.Essentials;
using KV.Tonewerk;
using Spanwright.Desktop.Tests.Audio;
using Spanwright.Desktop.Tests.Input;
using Spanwright.Desktop.Tests.Walk;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Scenes.OnlineViews;
using Spanwright.Platform.Audio;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;
using static Spanwright.Desktop.Tests.Audio.Recording;

namespace Spanwright.Desktop.Tests.Online;

/// <summary>
/// A first start in the real window: the first level passed by X pointer clicks with a bridge of the player's own
/// (the tutorial's truss and one link more) unlocks its achievement. The unlock notice shows once with its title, its
/// sound is in the recorded mix (the 1175 Hz of its second note, which nothing else of the level sounds), the start
/// menu's Achievements view lists it as unlocked and closes with Escape, and a second start finds it still unlocked.
/// </summary>
[Trait("Category", "Window")]
[Collection(RealTimeAudio.Name)]
public sealed class AchievementUnlockWindowTests
{
    private const string Achievement = nameof(Spanwright.Game.Online.Achievements.FirstLevelNotBuiltForRequirements);
    private const double SecondNoteHz = 1175;

    [Fact]
    public void Passing_the_first_level_unlocks_an_achievement_once_with_its_sound_and_it_is_listed_after_a_restart()
    {
        using var evidence = new WalkEvidence("spanwright-achievement");
        string first = evidence.Run("first", "achievement/first"), second = evidence.Run("second", "achievement/second"), data = evidence.Data;
        // The music off, so the mix holds the game's effects alone.
        File.WriteAllText(Path.Combine(data, "preferences.json"), "{\"version\":1,\"entries\":{\"MusicEnabled\":{\"int\":0}}}");
        // The first start in German: the chart's numbers keep their invariant form whatever the language.
        Dictionary<string, string> german = WaveDriver(first);
        german["LANG"] = german["LC_ALL"] = "de_DE.UTF-8";
        WindowProbe.Run(typeof(AchievementUnlockWindowTests), nameof(FirstStartProbe_), first, TimeSpan.FromMinutes(8),
            german, data);
        Dictionary<string, string> facts = WindowProbe.Facts(first);
        Assert.Equal("StartMenu>WorldMap>Region0>Region0Level0>Region0>WorldMap>StartMenu", facts["screens"]);
        Assert.Equal("8", facts["links built"]);
        Assert.Equal("1", facts["notices"]);
        Assert.Equal("Erfolg freigeschaltet!|Erste Überquerung auf eigene Art", facts["notice text"]);
        Assert.Equal("Freigeschaltet", facts["listed"]);
        Assert.NotEqual("-1", facts["chart chunk"]);
        Assert.Equal("5.0K 7.5K 10.0K 12.5K 15.0K 20.0K 30.0K", facts["chart borders"]);
        Assert.All(facts["chart shares"].Split(' '), share => Assert.Matches(@"^\d+(\.\d+)?%$", share));
        Assert.Equal("61", facts["rows"]);
        Assert.Equal("Erfolge", facts["title"]);
        Assert.Equal("Zurück", facts["back caption"]);
        Assert.Equal("False", facts["view open after Escape"]);
        CheckSound(File.ReadAllBytes(Path.Combine(first, "mix.wav")), facts);

        WindowProbe.Run(typeof(AchievementUnlockWindowTests), nameof(RestartProbe_), second, TimeSpan.FromMinutes(4),
            new Dictionary<string, string> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = "en_US.UTF-8" }, data);
        Dictionary<string, string> again = WindowProbe.Facts(second);
        // The language chosen at the first start may be kept: either table's words will do.
        Assert.Contains(again["listed"], new[] { "Unlocked", "Freigeschaltet" });
        Assert.Contains(again["another"], new[] { "Locked", "Gesperrt" });
        evidence.Passed();
    }

    /// <summary>The notice's second note stands out at the moment the sound started, against the second before it.</summary>
    private static void CheckSound(byte[] wave, Dictionary<string, string> facts)
    {
        float[] left = RecordedCrossfadeTests.ReadLeftChannel(wave);
        int onset = Array.FindIndex(left, s => Math.Abs(s) > 0.002f);
        Assert.True(onset >= 0, "the recording is silent");
        // The file starts when the device opens, the clock when the mixer first mixes: the first sound of the walk
        // (the first link's click) maps the noted moments into the file; a starved output only delays them.
        long shift = onset - long.Parse(facts["first sound"], CultureInfo.InvariantCulture);
        int at = (int)(long.Parse(facts["unlock sound"], CultureInfo.InvariantCulture) + shift);
        double before = Tone(left, SecondNoteHz, at - Rate, Rate / (Window / 2)).DefaultIfEmpty(0).Max();
        double heard = Tone(left, SecondNoteHz, at, 2 * Rate / (Window / 2)).DefaultIfEmpty(0).Max();
        Assert.True(heard > 0.01 && heard > 3 * before,
            FormattableString.Invariant($"the unlock's note is not heard ({heard:F4} after the moment, {before:F4} in the second before)"));
    }

    /// <summary>The state shown beside the achievement's title in the running game's language.</summary>
    private static string? AchievementRow(string id)
    {
        string name = GameServicesTitles.Achievement(id);
        SceneObject? canvas = SceneObject.Find(LocalGameServicesViews.CanvasName);
        Transform? rows = canvas?.transform.FindChild(LocalGameServicesViews.RowsName, true);
        if (rows is null) return null;
        for (int i = 0; i < rows.childCount; i++)
        {
            Transform row = rows.GetChild(i);
            if (row.FindChild("Name", false)?.sceneObject.GetComponent<Text>()?.text == name)
                return row.FindChild("Value", false)?.sceneObject.GetComponent<Text>()?.text;
        }
        return null;
    }

    /// <summary>The chart's labels of one kind, bar by bar, space-separated; the last bar's empty border is left out.</summary>
    private static string ChartTexts(string label)
    {
        Transform? bars = SceneObject.Find(ScoreChart.ChartName)?.transform.FindChild(ScoreChart.BarsName, true);
        if (bars is null) return "";
        var texts = new List<string>();
        for (int i = 0; i < bars.childCount; i++)
            if (bars.GetChild(i).FindChild(label, true)?.sceneObject.GetComponent<Text>() is { text.Length: > 0 } text) texts.Add(text.text);
        return string.Join(" ", texts);
    }

    private static int Rows() => SceneObject.Find(LocalGameServicesViews.CanvasName)?.transform.FindChild(LocalGameServicesViews.RowsName, true)?.childCount ?? 0;

    /// <summary>The showing notice's header and line, as "header|line".</summary>
    private static string? NoticeText()
    {
        if (SceneObject.Find(InfoPopup.MessageMeshName) is not { activeInHierarchy: true } line || line.GetComponent<TextMesh>()?.text is not { Length: > 0 } text)
            return null;
        return (line.transform.parent?.FindChild("Text_Header", false)?.sceneObject.GetComponent<TextMesh>()?.text ?? "") + "|" + text;
    }

    private static Walker OpenAchievements(Walker walk) =>
        walk.Click("AchievementButton")
            .Until("the achievements view", () => Rows() > 0, 300).Wait(20).PointerAside();

    [Fact]
    public void FirstStartProbe_()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        long Now() => AudioMixer.Current.FramesMixed;
        int notices = 0;
        bool showing = false, heard = false;
        long firstSound = -1;

        walk.ToFirstRegion(pastTheOverview: true)
            .Click("PlayButton")
            .Arrive("Region0Level0").ConfirmMessages().PointerAside();
        // The tutorial's truss first, as it asks, then one link more of the player's own.
        foreach (Vector2[] chain in FirstHourWalkWindowTests.ReferenceBridge) FirstHourWalkWindowTests.BuildChain(walk, chain);
        walk.PointerAside()
            .Until("the tutorial's panel", () => SceneObject.Find("NextButton") is not null, 600)
            .Click("NextButton").Wait(20).ConfirmMessages().PointerAside();
        FirstHourWalkWindowTests.BuildChain(walk, [new(2, 3), new(3, 4)]);
        walk.PointerAside().Note("links built", () => Spanwright.Game.Bridge.BridgeController.instance?.GetLinks().Count)
            .Click("SimulateButton").Click("CarsButton")
            .Until("the unlock notice", () => showing, 3000).Wait(10).Shot("01-unlock-notice.png")
            .Until("the score screen", () => SceneObject.Find("NextButton") is not null, 3000).Wait(120)
            .Until("the chart, once the count has ended", () => ChartTexts(ScoreChart.BorderName).Length > 0, 600).Wait(10)
            .PointerAside().Shot("02-score-chart.png")
            .Note("chart chunk", () => EngineObject.FindObjectOfType<KV.GameStats.ScoreToChunkIdxBinding>() is { IsBound: true } chunk ? chunk.Data : -1)
            .Note("chart shares", () => ChartTexts(ScoreChart.ShareName))
            .Note("chart borders", () => ChartTexts(ScoreChart.BorderName))
            .Click("NextButton")
            .Arrive("Region0").Click("BackButton")
            .Arrive("WorldMap").Click("BackButton")
            .Arrive("StartMenu");
        OpenAchievements(walk).Shot("03-achievements.png")
            .Note("listed", () => AchievementRow(Achievement))
            .Note("rows", () => Rows())
            .Note("title", () => SceneObject.Find(LocalGameServicesViews.CanvasName)?.transform
                .FindChild(LocalGameServicesViews.TitleName, true)?.sceneObject.GetComponent<Text>()?.text)
            .Note("back caption", () => SceneObject.Find(LocalGameServicesViews.CanvasName)?.transform
                .FindChild(LocalGameServicesViews.BackButtonName, true)?.sceneObject.GetComponentInChildren<Text>()?.text)
            .Key(XKeyboard.Escape, "Escape").Wait(20)
            .Note("view open after Escape", () => SceneObject.Find(LocalGameServicesViews.CanvasName) is not null)
            .Note("notices", () => notices).Shot("04-start-menu.png").Quit();

        walk.Play(["--frames", "20000"], eachFrame: frame =>
        {
            if (frame > 2 && firstSound < 0 && AudioController.GetPlayingAudioObjectsCount("BuildLink", true) > 0)
            {
                firstSound = Now();
                walk.Fact("first sound", firstSound);
            }
            if (!heard && frame > 2 && AudioController.GetPlayingAudioObjectsCount("AchievementUnlocked", true) > 0)
            {
                heard = true;
                walk.Fact("unlock sound", Now());
            }
            string? text = NoticeText();
            bool now = text is not null && text.Length > 0;
            if (now && !showing)
            {
                notices++;
                walk.Fact("notice text", text);
            }
            showing = now;
        });
    }

    [Fact]
    public void RestartProbe_()
    {
        if (WindowProbe.ChildFolder() is not { } folder) return;
        using var walk = new Walker(folder);
        walk.Arrive("StartMenu");
        OpenAchievements(walk).Shot("01-achievements-again.png")
            .Note("listed", () => AchievementRow(Achievement))
            .Note("another", () => AchievementRow(nameof(Spanwright.Game.Online.Achievements.LandWestDoneWithCar)))
            .Key(XKeyboard.Escape, "Escape").Wait(20).Quit();
        walk.Play(["--frames", "6000"]);
    }
}

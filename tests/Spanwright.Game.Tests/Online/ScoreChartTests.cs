/*
 * Drives the score chart from configuration to drawn bars, without a network. The constructor sets
 * up an offline statistics config from two JSON texts and builds the chart on an inactive holder.
 * A test then calls Show, which activates the holder, feeds level and score to the root bindings
 * and lets frames pass. After that Bars, Texts and Marked read the result from the scene tree, so
 * they mean something only once Show has run. The last test skips Show and checks the level name
 * that the chart finds by itself.
 */
using KV.Essentials;
using KV.GameStats;
using KV.GameStats.IO;
using Spanwright.Game.Level;
using Spanwright.Game.Scenes.OnlineViews;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Online;

public sealed class ScoreChartTests : IDisposable
{
    /// <summary>
    /// The borders of a level ascend and cut the scores into one chunk more than there are borders:
    /// 100, 200 and 300 give four chunks. Level_0_0 has two equal borders, which leaves its middle
    /// chunk without width.
    /// </summary>
    private const string Config = """
        { "$id": "1", "AppId": "Spanwright", "AppConfigVersion": 1,
          "AppContexts": { "$id": "2",
            "Level_3_5": { "$id": "3", "AppContextChunkBorders": [ { "BorderValue": 100 }, { "BorderValue": 200 }, { "BorderValue": 300 } ] },
            "Level_0_0": { "$id": "4", "AppContextChunkBorders": [ { "BorderValue": 10 }, { "BorderValue": 10 } ] },
            "Level_2_2": { "$id": "5", "AppContextChunkBorders": [ { "BorderValue": 10000 }, { "BorderValue": 12500 }, { "BorderValue": 15000 },
              { "BorderValue": 17500 }, { "BorderValue": 20000 }, { "BorderValue": 22500 }, { "BorderValue": 25000 } ] } } }
        """;

    /// <summary>
    /// ChunkValues holds one count per chunk, so it must be one longer than the borders of the same
    /// level in Config. The counts of Level_3_5 add up to 200, and those of Level_0_0 to zero,
    /// which leaves no total to divide by.
    /// </summary>
    private const string Tallies = """
        { "appConfigContextValues": { "Level_3_5": { "ChunkValues": [ 1, 0, 15, 184 ] }, "Level_0_0": { "ChunkValues": [ 0, 0, 0 ] },
          "Level_2_2": { "ChunkValues": [ 1, 1, 1, 1, 1, 1, 1, 193 ] } } }
        """;

    private readonly HeadlessHost _host = new();
    private readonly SceneObject _holder;

    public ScoreChartTests()
    {
        var app = new SceneObject("Statistics config");
        // Inactive until its fields are filled, because components wake on activation and the
        // config needs its state, importers and binder by then.
        app.SetActive(false);
        GameStatsConfig config = app.AddComponent<GameStatsConfig>();
        config.gameStatsAppState = GameStatsConfig.GameStatsAppState.VisualizeOnly_Offline;
        config.offlineAppConfigIO_Import = new AppConfigAssetIOImplementation { appConfigTextAsset = new TextAsset("AppConfig", Config) };
        config.offlineAppContextDataIO_Import = new AppContextDataAssetIOImplementation { appContextDataTextAsset = new TextAsset("ContextData", Tallies) };
        config.appContextVisualDataBinder_Offline = new OfflineGameStatsContextDataBinder();
        app.SetActive(true);
        _host.Frames(2);
        _holder = new SceneObject("Statistics");
        // The chart is built asleep, so a test can prepare the scene before anything on the holder
        // wakes.
        _holder.SetActive(false);
        ScoreChart.Build(_holder);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The holder has to be active before the values are set, and the frames afterwards give the
    /// bindings time to reach the bars. A score of -1 stands for no score.
    /// </summary>
    private void Show(string context, int score)
    {
        _holder.SetActive(true);
        _holder.GetComponent<ContextNameListDefaultRootBinding>()!.SetImmediate([context]);
        _holder.GetComponent<ScoreDefaultValueRootBinding>()!.SetImmediate(score);
        _host.Frames(4);
    }

    /// <summary>
    /// A missing bars object and a hidden one both give an empty list, so a test for "no chart"
    /// need not know which of the two happened.
    /// </summary>
    private List<Transform> Bars()
    {
        Transform? bars = _holder.transform.FindChild(ScoreChart.BarsName, true);
        return bars is null || !bars.sceneObject.activeInHierarchy ? [] : [.. Enumerable.Range(0, bars.childCount).Select(bars.GetChild)];
    }

    private string Texts(string label) => string.Join(" ", Bars().Select(b => b.FindChild(label, true)!.sceneObject.GetComponent<Text>()!.text));

    /// <summary>
    /// Gives the indices of the marked bars. The score line counts as marked when its alpha exceeds
    /// the limit, since it is present on unmarked bars too; another part counts when its colour
    /// equals the accent colour, and alpha then plays no role. The "is var c" pattern always
    /// matches and only names the colour.
    /// </summary>
    private int[] Marked(string part, float alpha = 0.5f) =>
        [.. Bars().Select((b, i) => (b, i)).Where(p => p.b.FindChild(part, true)!.sceneObject.GetComponent<Image>()!.color is var c
            && (part == ScoreChart.ScoreLineName ? c.a > alpha : c == Spanwright.Game.Scenes.Sdk.SdkCanvasKit.AccentColour)).Select(p => p.i)];

    [Theory]
    [InlineData(250, 2)]
    [InlineData(50, 0)]
    [InlineData(300, 3)]
    public void The_chart_labels_every_chunk_and_marks_the_one_that_holds_the_score(int score, int chunk)
    {
        Show("Level_3_5", score);

        Assert.Equal("0.50% 0% 7.5% 92%", Texts(ScoreChart.ShareName));
        // The last chunk has no upper border, so its label is blank and the joined text ends in a
        // space.
        Assert.Equal("100 200 300 ", Texts(ScoreChart.BorderName));
        Assert.Equal([chunk], Marked("Fill"));
        Assert.Equal([chunk], Marked(ScoreChart.ScoreLineName));
        _host.AssertNoErrors();
    }

    [Theory]
    [InlineData(ScoreChart.ShareName)]
    [InlineData(ScoreChart.BorderName)]
    public void Eight_bars_of_wide_labels_take_turns_in_rows_at_the_game_s_smallest_text_size(string label)
    {
        // Eight chunks with five-digit borders make the bars narrow and the labels wide.
        Show("Level_2_2", 21000);

        Text[] texts = [.. Bars().Select(b => b.FindChild(label, true)!.sceneObject.GetComponent<Text>()!)];
        Assert.Equal(8, texts.Length);
        Assert.All(texts, t => Assert.True(t.fontSize >= ScoreChart.TextSize));
        float[] rows = [.. texts.Select(t => t.rectTransform.anchoredPosition.y)];
        // Bar by bar in turn, so that neighbours in a row stand as many bars apart as there are rows.
        int n = ScoreChart.LabelRows;
        // With n rows, bar i must stand at the height of bar i % n; with two rows, for example,
        // bars 0, 2, 4 and 6 share one.
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal(rows[i % n], rows[i]));
        Assert.All(Enumerable.Range(1, n - 1), i => Assert.True(Math.Abs(rows[i] - rows[i - 1]) >= ScoreChart.TextSize));
        float barWidth = Bars()[0].sceneObject.GetComponent<RectTransform>()!.rect.width;
        float widest = texts.Max(t => t.preferredWidth);
        // The next label in the same row is n bars away, so a label may be wider than its own bar
        // but not as wide as n bars.
        Assert.True(widest < n * barWidth, $"a label {widest} px wide does not fit between its neighbours {n * barWidth} px apart");
    }

    [Fact]
    public void Every_text_of_the_chart_is_at_least_the_game_s_smallest_size()
    {
        Show("Level_2_2", 21000);

        // The argument true takes in texts on inactive objects as well.
        Text[] texts = _holder.GetComponentsInChildren<Text>(true);
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.fontSize >= 20f, t.sceneObject.name + " is " + t.fontSize + " px"));
    }

    [Theory]
    [InlineData(150, 1, 0.5f)]
    [InlineData(100, 1, 0f)]
    [InlineData(175, 1, 0.75f)]
    [InlineData(1000, 3, 0.5f)]
    public void The_score_line_stands_as_far_into_its_chunk_as_the_score_lies_between_its_borders(int score, int chunk, float fraction)
    {
        // Score 175 lies three quarters of the way from 100 to 200, hence 0.75. Score 1000 is in
        // the last chunk, which has no upper border to measure against, so the line stands in its
        // middle.
        Show("Level_3_5", score);

        Transform bar = Bars()[chunk];
        RectTransform line = bar.FindChild(ScoreChart.ScoreLineName, true)!.sceneObject.GetComponent<RectTransform>()!;
        float width = bar.sceneObject.GetComponent<RectTransform>()!.rect.width;
        // Without a real width the comparison below would hold for zero against zero.
        Assert.True(width > 10f);
        Assert.Equal(fraction * width, line.anchoredPosition.x, 2);
    }

    [Fact]
    public void Without_a_score_no_chunk_is_marked()
    {
        Show("Level_3_5", -1);

        Assert.Equal(4, Bars().Count);
        Assert.Empty(Marked("Fill"));
        Assert.Empty(Marked(ScoreChart.ScoreLineName));
    }

    [Fact]
    public void A_tally_without_players_draws_empty_bars_and_no_nonsense()
    {
        // Score 10 has reached both borders of 10, so the line belongs to chunk 2 even though
        // nobody has been counted there.
        Show("Level_0_0", 10);

        Assert.Equal("  ", Texts(ScoreChart.ShareName));
        Assert.All(Bars(), b => Assert.Equal(0f, b.FindChild("Fill", true)!.sceneObject.GetComponent<Image>()!.fillAmount));
        Assert.Equal([2], Marked(ScoreChart.ScoreLineName));
        _host.AssertNoErrors();
    }

    [Fact]
    public void A_level_without_shipped_statistics_shows_no_chart_and_says_so()
    {
        Show("Level_15_0", 12000);

        Assert.Empty(Bars());
        Assert.True(_host.Logged(LogLevel.Error, "No AppContextData can be found for context name: Level_15_0"));
        Assert.True(_host.Logged(LogLevel.Warning, "ChunkData for appContext \"Level_15_0\" is null!"));
    }

    [Fact]
    public void The_level_handler_names_the_current_level_as_its_context()
    {
        var regions = new SceneObject("Regions").AddComponent<RegionLoader>();
        var levels = new SceneObject("Levels").AddComponent<LevelLoader>();
        _host.Frames(2);
        // Region and level are set before the holder wakes, so the handler finds 3 and 5 when it
        // names the context.
        regions.currentRegion = 3;
        levels.currentLevel = 5;

        _holder.SetActive(true);
        _host.Frames(2);

        Assert.Equal(["Level_3_5"], _holder.GetComponent<ContextNameListDefaultRootBinding>()!.Data);
    }
}

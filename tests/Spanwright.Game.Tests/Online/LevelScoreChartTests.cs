/*
 * Checks the score chart at two depths. The first two tests pass made-up borders and tallies
 * straight to LevelScoreChart.Build, while the last activates the component on a scene object and
 * lets it look up the shipped statistics. Borders makes the input, and Texts reads the drawn
 * labels back out of the scene tree.
 */
using KV.GameStats;
using KV.Essentials;
using Spanwright.Game.Scenes.OnlineViews;
using Spanwright.Platform.Scene;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;
using AppContext = KV.GameStats.AppContext;

namespace Spanwright.Game.Tests.Online;

public sealed class LevelScoreChartTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static AppContext Borders(params int[] borders) =>
        new() { AppContextChunkBorders = [.. borders.Select(b => new AppContextChunkBorder { BorderValue = b })] };

    /// <summary>
    /// Joins the labels in child order. An empty label still leaves its separating space, so the
    /// result also tells how many labels there are.
    /// </summary>
    private static string Texts(SceneObject chart, string prefix)
    {
        Transform bars = chart.transform.FindChild(LevelScoreChart.BarsName, true)!;
        return string.Join(" ", Enumerable.Range(0, bars.childCount).Select(bars.GetChild)
            .Where(t => t.sceneObject.name.StartsWith(prefix, StringComparison.Ordinal)).Select(t => t.sceneObject.GetComponent<Text>()!.text));
    }

    [Theory]
    [InlineData(250, 2)]
    [InlineData(50, 0)]
    [InlineData(300, 3)]
    [InlineData(-1, -1)]
    public void The_chart_marks_the_chunk_of_the_score_and_labels_its_bars(int score, int chunk)
    {
        // The tallies add up to 200, so 15 players are 7.5%. Score 250 has passed the borders 100
        // and 200 and falls in chunk 2; 300 equals the last border and already belongs to chunk 3.
        SceneObject chart = LevelScoreChart.Build(new SceneObject("Score").transform, Borders(100, 200, 300), [1, 0, 15, 184], score, out int marked);

        Assert.Equal(chunk, marked);
        Assert.Equal("0.50% 0% 7.5% 92%", Texts(chart, "Share"));
        Assert.Equal("100 200 300", Texts(chart, "Border"));
        Assert.Equal(chunk >= 0, chart.transform.FindChild(LevelScoreChart.ScoreLineName, true) is not null);
    }

    [Fact]
    public void A_tally_without_players_or_chunks_draws_flat_or_no_bars_and_no_nonsense()
    {
        // Score 10 has reached both equal borders, hence chunk 2. Three blank shares join to two
        // spaces.
        SceneObject flat = LevelScoreChart.Build(new SceneObject("Score").transform, Borders(10, 10), [0, 0, 0], 10, out int marked);
        Assert.Equal("  ", Texts(flat, "Share"));
        Assert.Equal(2, marked);
        LevelScoreChart.Build(new SceneObject("Score").transform, Borders(), [], 10, out int none);
        Assert.Equal(-1, none);
        _host.Frames(2);
        _host.AssertNoErrors();
    }

    [Theory]
    [InlineData(3, 5, true)]
    [InlineData(15, 0, false)]
    public void On_the_score_screen_the_chart_shows_the_shipped_statistics_of_the_level(int region, int level, bool shown)
    {
        var holder = new SceneObject("Statistics");
        // Kept inactive until the overrides are set, so the component wakes with them in place.
        holder.SetActive(false);
        LevelScoreChart chart = holder.AddComponent<LevelScoreChart>();
        chart.levelOverride = (region, level);
        chart.scoreOverride = 12000;
        holder.SetActive(true);

        Assert.Equal(shown, chart.ScoreChunk >= 0);
        Assert.Equal(shown, holder.transform.FindChild(LevelScoreChart.ChartName, false) is not null);
        if (!shown) Assert.Single(_host.LogEntries, e => e.Message.EndsWith("No statistics for Level_15_0 in the shipped data.", StringComparison.Ordinal));
    }
}

using KV.GameStats;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Scenes.Sdk;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;
using AppContext = KV.GameStats.AppContext;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>
/// The score screen's chart of how everybody scored on the level: one bar per chunk of the level's statistics
/// context, its share of players above it and the border values below, the bar that holds the player's score in the
/// accent colour with a line at the score. Built when the score screen shows, from the level and score of that
/// moment; without statistics for the level the chart stays empty and the score screen works as ever.
/// </summary>
public sealed class LevelScoreChart : Behaviour
{
    public const string ChartName = "ScoreChart";
    public const string BarsName = "Bars";
    public const string ScoreLineName = "ScoreLine";
    public static readonly Vector2 PanelCentre = new(505f, 10f);
    public static readonly Vector2 PanelSize = new(250f, 330f);
    public static readonly Vector2 BarsSize = new(220f, 170f);
    public static readonly string[] NumberSuffixes = ["K", "M"];
    public static readonly Color BarColour = new(0.55f, 0.66f, 0.76f, 1f);

    /// <summary>The region and level shown; none takes the current ones.</summary>
    [NonSerialized] public (int Region, int Level)? levelOverride;

    /// <summary>The score marked; none takes the level's total score.</summary>
    [NonSerialized] public int? scoreOverride;

    private SceneObject? _chart;

    /// <summary>The chunk that holds the score, or −1 when no chart shows.</summary>
    public int ScoreChunk { get; private set; } = -1;

    protected override void OnEnable()
    {
        base.OnEnable();
        Clear();
        (int region, int level) = levelOverride ?? (RegionLoader.DoesInstanceExist()?.currentRegion ?? -1, LevelLoader.DoesInstanceExist()?.currentLevel ?? -1);
        if (region < 0 || level < 0) return;
        if (!LevelStatistics.TryGet(LevelStatistics.ContextName(region, level), out AppContext context, out List<int> values)) return;
        int score = scoreOverride ?? LevelController.DoesInstanceExist()?.GetTotalScore() ?? -1;
        _chart = Build(transform, context, values, score, out int chunk);
        ScoreChunk = chunk;
    }

    protected override void OnDisable()
    {
        Clear();
        base.OnDisable();
    }

    private void Clear()
    {
        if (_chart != null && !EngineObject.IsNull(_chart)) EngineObject.Destroy(_chart);
        _chart = null;
        ScoreChunk = -1;
    }

    private static float ScoreLineHeight => BarsSize.y - 24f;

    private static float BarHeight(float relative) => Math.Max(2f, relative * (BarsSize.y - 24f));

    private static string Text(string id) => LocalizerOld.DoesInstanceExist() is null ? id : LocalizerOld.Text(id);

    /// <summary>The chart's canvas under <paramref name="parent"/>; <paramref name="scoreChunk"/> is −1 for a negative score.</summary>
    public static SceneObject Build(Transform parent, AppContext context, IReadOnlyList<int> values, int score, out int scoreChunk)
    {
        SceneObject canvas = SdkCanvasKit.Canvas(ChartName, parent, 5);
        canvas.SetActive(false);
        SceneObject panel = SdkCanvasKit.Panel(canvas.transform, "Panel", PanelCentre, PanelSize);
        Text title = SdkCanvasKit.Label(panel.transform, "Title", Text("LC_Score_Statistics"),
            new Vector2(0f, PanelSize.y / 2f - 28f), new Vector2(PanelSize.x - 20f, 40f), 18f, TextAnchor.MiddleCenter);
        title.wrap = true;

        int chunks = values.Count;
        scoreChunk = score >= 0 ? Math.Min(context.GetChunkIndex(score), chunks - 1) : -1;
        float[] heights = ChartRules.RelativeHeights(values);
        int sum = 0;
        foreach (int v in values) sum += Math.Max(0, v);
        SceneObject bars = SdkCanvasKit.Box(panel.transform, BarsName, new Vector2(0f, -5f), BarsSize);
        if (chunks == 0)
        {
            canvas.SetActive(true);
            return canvas;
        }
        float slot = BarsSize.x / chunks;
        float bottom = -BarsSize.y / 2f;
        List<AppContextChunkBorder> borders = context.AppContextChunkBorders;
        float BarX(int i) => -BarsSize.x / 2f + slot * (i + 0.5f);
        for (int i = 0; i < chunks; i++)
        {
            float height = BarHeight(heights[i]);
            SceneObject bar = SdkCanvasKit.Box(bars.transform, "Bar" + i, new Vector2(BarX(i), bottom + height / 2f), new Vector2(slot - 4f, height));
            Image image = bar.AddComponent<Image>();
            image.color = i == scoreChunk ? SdkCanvasKit.AccentColour : BarColour;
            image.raycastTarget = false;
        }
        // The score line over the bars and under their labels, which stay readable.
        if (scoreChunk >= 0)
        {
            int lower = scoreChunk == 0 ? 0 : borders[scoreChunk - 1].BorderValue;
            int upper = scoreChunk < borders.Count ? borders[scoreChunk].BorderValue : lower;
            float f = ChartRules.ScoreFraction(score, lower, upper);
            float x = -BarsSize.x / 2f + slot * (scoreChunk + f);
            SceneObject line = SdkCanvasKit.Box(bars.transform, ScoreLineName, new Vector2(x, bottom + ScoreLineHeight / 2f), new Vector2(3f, ScoreLineHeight));
            Image mark = line.AddComponent<Image>();
            mark.color = new Color(0.85f, 0.3f, 0.1f, 1f);
            mark.raycastTarget = false;
            SdkCanvasKit.Label(panel.transform, "Score", Text("LC_Score_Statistics_You") + ": " + score.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(0f, -PanelSize.y / 2f + 22f), new Vector2(PanelSize.x - 20f, 24f), 14f, TextAnchor.MiddleCenter).wrap = false;
        }
        for (int i = 0; i < chunks; i++)
        {
            // The player's chunk has its share above the score line, which would cross it otherwise.
            float top = i == scoreChunk ? Math.Max(BarHeight(heights[i]), ScoreLineHeight) : BarHeight(heights[i]);
            Text share = SdkCanvasKit.Label(bars.transform, "Share" + i, ChartRules.ShareText(values[i], sum),
                new Vector2(BarX(i), bottom + top + 9f), new Vector2(slot + 8f, 16f), 10f, TextAnchor.MiddleCenter);
            share.wrap = false;
        }
        for (int i = 0; i < borders.Count && i < chunks - 1; i++)
        {
            Text label = SdkCanvasKit.Label(bars.transform, "Border" + i,
                ChartRules.BorderText(borders[i].BorderValue, true, 3, NumberSuffixes),
                new Vector2(-BarsSize.x / 2f + slot * (i + 1), bottom - 12f), new Vector2(slot + 12f, 16f), 10f, TextAnchor.MiddleCenter);
            label.wrap = false;
        }
        canvas.SetActive(true);
        return canvas;
    }
}

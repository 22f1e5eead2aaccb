using KV.Essentials;
using KV.GameStats;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Scenes.Sdk;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>
/// The score screen's chart of how everybody scored on the level, put together from the statistics chart pieces:
/// the level's context and total score are published when the score screen shows, a chart item per context loads
/// its data through the binder the statistics configuration names, and each chunk becomes a bar with its share of
/// players above and its upper border below; the bar that holds the player's score takes the accent colour and a
/// line marks the score inside it. Without statistics for the level the item stays hidden and the score screen
/// works as ever.
/// </summary>
public static class ScoreChart
{
    public const string ChartName = "ScoreChart";
    public const string ItemName = "LevelChart";
    public const string BarsName = "Bars";
    public const string BarName = "Bar";
    public const string ScoreLineName = "ScoreLine";
    public const string ShareName = "Share";
    public const string BorderName = "Border";
    public static readonly Vector2 PanelCentre = new(504f, 10f);
    public static readonly Vector2 PanelSize = new(264f, 460f);
    public static readonly Vector2 BarsSize = new(224f, 280f);

    /// <summary>The size of every text of the chart, the game's smallest at 1280×720.</summary>
    public const float TextSize = 20f;
    public static readonly string[] NumberSuffixes = ["K", "M"];
    public static readonly Color BarColour = new(0.55f, 0.66f, 0.76f, 1f);
    public static readonly Color ScoreLineColour = new(0.85f, 0.3f, 0.1f, 1f);

    /// <summary>Shares and borders each take turns in this many rows, so that neighbours in a row stand that many bars apart.</summary>
    public const int LabelRows = 3;

    /// <summary>One row of labels.</summary>
    private const float LabelRow = 22f;

    /// <summary>Room above the bars for their share labels.</summary>
    private const float ShareRow = LabelRows * LabelRow + 4f;

    /// <summary>A label may be as wide as the bars between its neighbours in its row.</summary>
    private const float LabelWidth = 88f;

    private static readonly Vector2 BarsCentre = new(0f, 20f);

    // The bindings' names, by which the pieces find one another.
    private const string Contexts = "ChartContexts";
    private const string CurrentScore = "CurrentScore";
    private const string ContextName = "ContextName";
    private const string Score = "Score";
    private const string Context = "Context";
    private const string ChunkValues = "ChunkValues";
    private const string LoadState = "LoadState";
    private const string ChunkSum = "ChunkSum";
    private const string BarHeights = "BarHeights";
    private const string ScoreChunk = "ScoreChunk";
    private const string BarIndex = "BarIndex";
    private const string Lower = "Lower";
    private const string Upper = "Upper";

    /// <summary>Puts the chart on <paramref name="holder"/> (an object of the score screen, shown with it).</summary>
    public static void Build(SceneObject holder)
    {
        Named<ContextNameListDefaultRootBinding>(holder, Contexts);
        Named<ScoreDefaultValueRootBinding>(holder, CurrentScore).defaultValue = -1;
        holder.AddComponent<LevelContextHandler>().levelContextNameListBindingName = Contexts;
        holder.AddComponent<LevelContextScoreHandler>().scoreBindingName = CurrentScore;
        GameStatsVisualizationVisibility shown = holder.AddComponent<GameStatsVisualizationVisibility>();
        shown.visibleOn = [SystemState.Initialized];
        shown.visibleOnGameStatsAppState =
            [GameStatsConfig.GameStatsAppState.VisualizeOnly, GameStatsConfig.GameStatsAppState.ReportAndVisualize, GameStatsConfig.GameStatsAppState.VisualizeOnly_Offline];

        SceneObject canvas = SdkCanvasKit.Canvas(ChartName, holder.transform, 5);
        SceneObject charts = SdkCanvasKit.Fill(canvas.transform, "Charts");
        ContextGraphListCreator list = charts.AddComponent<ContextGraphListCreator>();
        list.sourceName = Contexts;
        list.currentScoreBindingName = CurrentScore;
        list.itemTemplate = ItemTemplate();
    }

    private static T Named<T>(SceneObject on, string name) where T : InitializationBehaviour
    {
        T component = on.AddComponent<T>();
        component._injectName = name;
        return component;
    }

    // A level is built after the language is chosen; a scene built without one keeps the ids.
    private static string Text(string id) =>
        LocalizerOld.DoesInstanceExist() is { currentLanguageImplementation: not null } ? LocalizerOld.Text(id) : id;

    /// <summary>One level's chart: its bindings on the root, the panel shown once the data has loaded.</summary>
    private static SceneObject ItemTemplate()
    {
        SceneObject item = SceneObject.CreateTemplate(ItemName);
        RectTransform rect = item.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = PanelSize;
        rect.anchoredPosition = PanelCentre;
        Named<StringRootBinding>(item, ContextName);
        Named<ScoreDefaultValueRootBinding>(item, Score).defaultValue = -1;
        Named<AppContextRootBinding>(item, Context);
        Named<GameStatsContextDataBinding>(item, ChunkValues);
        Named<GameStatsContextDataStateRootBinding>(item, LoadState);
        GameStatsContextDataBinder binder = item.AddComponent<GameStatsContextDataBinder>();
        (binder.contextBindingName, binder.contextNameBindingName, binder.contextDatasBindingName, binder.callResultRootBindingName) =
            (Context, ContextName, ChunkValues, LoadState);
        Named<GameStatsContextDataToDataSumBinding>(item, ChunkSum).SourceName = ChunkValues;
        Named<GameStatsContextDataToPercentagesBinding>(item, BarHeights).SourceName = ChunkValues;
        ScoreToChunkIdxBinding chunk = Named<ScoreToChunkIdxBinding>(item, ScoreChunk);
        (chunk.SourceName, chunk.contextBindingName) = (Score, Context);
        GameStatsContextDataStateVisibility loaded = item.AddComponent<GameStatsContextDataStateVisibility>();
        (loaded.SourceName, loaded.visibleOn) = (LoadState, [CallResult.Ok]);

        SceneObject panel = SdkCanvasKit.Panel(item.transform, "Panel", Vector2.zero, PanelSize);
        panel.SetActive(false);
        SdkCanvasKit.Label(panel.transform, "Title", Text("LC_Score_Statistics"),
            new Vector2(0f, PanelSize.y / 2f - 34f), new Vector2(PanelSize.x - 16f, 56f), TextSize, TextAnchor.MiddleCenter).wrap = true;

        SceneObject bars = SdkCanvasKit.Box(panel.transform, BarsName, BarsCentre, BarsSize);
        HorizontalLayoutGroup row = bars.AddComponent<HorizontalLayoutGroup>();
        (row.childControlWidth, row.childControlHeight, row.childForceExpandWidth, row.childForceExpandHeight) = (true, true, true, true);
        GameStatsContextChunkListCreator barList = bars.AddComponent<GameStatsContextChunkListCreator>();
        barList.sourceName = BarHeights;
        barList.itemTemplate = BarTemplate();
        // The chart's floor, so that an empty chunk still shows where its bar would stand.
        SceneObject floor = SdkCanvasKit.Box(panel.transform, "Floor", new Vector2(0f, BarsCentre.y - BarsSize.y / 2f), new Vector2(BarsSize.x, 2f));
        floor.AddComponent<Image>().color = BarColour;

        Text you = SdkCanvasKit.Label(panel.transform, Score, "", new Vector2(0f, -PanelSize.y / 2f + 20f), new Vector2(PanelSize.x - 16f, 28f), TextSize,
            TextAnchor.MiddleCenter);
        you.wrap = false;
        IntBindingValueText youText = you.sceneObject.AddComponent<IntBindingValueText>();
        (youText.SourceName, youText.wildcardPattern) = (Score, Text("LC_Score_Statistics_You") + ": {0}");
        return item;
    }

    /// <summary>One chunk: its bar, the score line (seen only in the player's chunk), its share and its upper border.</summary>
    private static SceneObject BarTemplate()
    {
        SceneObject bar = SceneObject.CreateTemplate(BarName);
        RectTransform slot = bar.AddComponent<RectTransform>();
        bar.AddComponent<FloatRootBinding>();
        Named<SiblingIndexBinding>(bar, BarIndex);
        foreach ((string name, int offset) in new[] { (Lower, -1), (Upper, 0) })
        {
            AppContextToBorderValueBinding value = Named<AppContextToBorderValueBinding>(bar, name);
            (value.SourceName, value.childIdxBindingName, value.childIdxOffset) = (Context, BarIndex, offset);
        }

        SceneObject fill = SdkCanvasKit.Fill(bar.transform, "Fill");
        RectTransform fillRect = fill.GetComponent<RectTransform>()!;
        (fillRect.offsetMin, fillRect.offsetMax) = (new Vector2(2f, 0f), new Vector2(-2f, -ShareRow));
        Image image = fill.AddComponent<Image>();
        (image.type, image.fillMethod, image.fillOrigin, image.color, image.raycastTarget) = (ImageType.Filled, FillMethod.Vertical, 0, BarColour, false);
        fill.AddComponent<FloatBindingToImageFillAmount>();
        Highlight(fill, SdkCanvasKit.AccentColour);

        SceneObject line = new(ScoreLineName, bar.transform);
        RectTransform lineRect = line.AddComponent<RectTransform>();
        lineRect.anchorMin = lineRect.anchorMax = Vector2.zero;
        lineRect.pivot = new Vector2(0.5f, 0f);
        lineRect.sizeDelta = new Vector2(3f, BarsSize.y - ShareRow);
        Image mark = line.AddComponent<Image>();
        (mark.color, mark.raycastTarget) = (new Color(ScoreLineColour.r, ScoreLineColour.g, ScoreLineColour.b, 0f), false);
        Highlight(line, ScoreLineColour);
        ScoreLinePositioner positioner = line.AddComponent<ScoreLinePositioner>();
        (positioner.lowerChunkValueBindingName, positioner.upperChunkValueBindingName, positioner.scoreBindingName) = (Lower, Upper, Score);
        positioner.scoreLinePanelWidthReference = slot;

        // The shares stand above the bars, each next bar's a row higher; the borders below, each next bar's a row lower.
        Text share = Label(bar.transform, ShareName, new Vector2(0.5f, 1f), new Vector2(0f, -ShareRow + LabelRow / 2f + 2f), new Vector2(0f, LabelRow));
        ContextDataChunkSimpleText shareText = share.sceneObject.AddComponent<ContextDataChunkSimpleText>();
        (shareText.gameStatsContextDataBindingName, shareText.siblingIndexBindingName, shareText.contextDataSumBindingName) = (ChunkValues, BarIndex, ChunkSum);

        Text border = Label(bar.transform, BorderName, new Vector2(1f, 0f), new Vector2(0f, -LabelRow / 2f - 2f), new Vector2(0f, -LabelRow));
        ChunkBorderSimpleText borderText = border.sceneObject.AddComponent<ChunkBorderSimpleText>();
        (borderText.borderValueBindingName, borderText.numberSuffixesInOrder) = (Upper, [.. NumberSuffixes]);
        return bar;
    }

    private static void Highlight(SceneObject on, Color colour)
    {
        IntBindingMatchColorChange highlight = on.AddComponent<IntBindingMatchColorChange>();
        (highlight.source1Name, highlight.source2Name, highlight.matchColor) = (BarIndex, ScoreChunk, colour);
    }

    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 rowOffset)
    {
        Text label = SdkCanvasKit.Label(parent, name, "", Vector2.zero, new Vector2(LabelWidth, LabelRow), TextSize, TextAnchor.MiddleCenter);
        RectTransform rect = label.rectTransform;
        rect.anchorMin = rect.anchorMax = anchor;
        rect.anchoredPosition = position;
        ChartLabelStagger stagger = label.sceneObject.AddComponent<ChartLabelStagger>();
        (stagger.position, stagger.rowOffset, stagger.rows) = (position, rowOffset, LabelRows);
        label.wrap = false;
        label.raycastTarget = false;
        return label;
    }
}

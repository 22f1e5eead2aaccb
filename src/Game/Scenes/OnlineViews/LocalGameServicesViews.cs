using System.Globalization;
using KV.Essentials;
using KV.GamersNetwork;
using Spanwright.Game.Level.Localization;
using Spanwright.Game.Online;
using Spanwright.Game.Scenes.Sdk;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Scenes.OnlineViews;

/// <summary>
/// Draws the local back end's own views when the game asks for them: the achievements with the player's progress,
/// or the leaderboards with the player's best, on a canvas over the current screen, closed with Back. The view
/// belongs to the scene it opened over, so leaving that scene closes it too.
/// </summary>
public sealed class LocalGameServicesViews : Behaviour
{
    public const string CanvasName = "GameServicesView";
    public const string BackButtonName = "BackButton";
    public const string RowsName = "Rows";
    public const string TitleName = "Title";
    public const int SortingOrder = 21000;
    public static readonly Vector2 CellSize = new(400f, 24f);

    public LocalPlayGamesServices? backEnd;
    private LocalPlayGamesServices? _subscribed;

    private sealed class OpenView
    {
        public SceneObject? Canvas;
        public int ClosedFrame = -1;
        public List<ScreenLabel> Hidden = [];
    }

    private static OpenView Current => Spanwright.Platform.Loop.Engine.CurrentState<OpenView>();

    /// <summary>A view is open, or was closed in this frame (so the Back press that closed it opens nothing else).</summary>
    public static bool IsOpen
    {
        get
        {
            OpenView view = Current;
            return !EngineObject.IsNull(view.Canvas) || view.ClosedFrame == Spanwright.Platform.Loop.GameTime.frameCount;
        }
    }

    protected override void OnEnable()
    {
        _subscribed = backEnd;
        if (_subscribed != null) _subscribed.ViewRequested += Open;
    }

    protected override void OnDisable()
    {
        if (_subscribed != null) _subscribed.ViewRequested -= Open;
        _subscribed = null;
    }

    public static void Close()
    {
        OpenView view = Current;
        if (EngineObject.IsNull(view.Canvas)) return;
        // Off first, so the canvas leaves the pointer's raycast at once rather than at the end of the frame.
        view.Canvas!.SetActive(false);
        EngineObject.Destroy(view.Canvas);
        view.Canvas = null;
        view.ClosedFrame = Spanwright.Platform.Loop.GameTime.frameCount;
        foreach (ScreenLabel label in view.Hidden)
            if (!EngineObject.IsNull(label)) label.enabled = true;
        view.Hidden.Clear();
    }

    private void Open(LocalGamesView request)
    {
        if (backEnd is not { } source) return;
        Close();
        List<GameServicesViewRow> rows = request.Achievements ? AchievementRows(source) : LeaderboardRows(source, request.LeaderboardId);
        string title = request.Achievements ? "LC_Menu_Achievements" : "LC_Menu_Leaderboards";
        // The screen's own labels are drawn over every canvas: they step aside while the view covers the screen.
        OpenView view = Current;
        foreach (ScreenLabel label in EngineObject.FindObjectsByType<ScreenLabel>())
        {
            if (!label.enabled) continue;
            label.enabled = false;
            view.Hidden.Add(label);
        }
        view.Canvas = Build(title, rows);
    }

    private static List<GameServicesViewRow> AchievementRows(LocalPlayGamesServices source) =>
    [
        .. source.AchievementStates.Select(s => new GameServicesViewRow(GameServicesTitles.Achievement(s.Id),
            s.Unlocked ? LocalizerOld.Text("LC_GameServices_Unlocked")
            : s.TotalSteps > 0 ? ((int)s.Percent).ToString(CultureInfo.InvariantCulture) + " %"
            : LocalizerOld.Text("LC_GameServices_Locked"))),
    ];

    private static List<GameServicesViewRow> LeaderboardRows(LocalPlayGamesServices source, string? only) =>
    [
        .. Leaderboards.Ids.Where(id => only == null || id == only).Select(id => new GameServicesViewRow(GameServicesTitles.Leaderboard(id),
            source.GetBest(id) is { } best ? best.ToString("N0", CultureInfo.CurrentCulture) : LocalizerOld.Text("LC_GameServices_NoScore"))),
    ];

    private static SceneObject Build(string titleKey, List<GameServicesViewRow> rows)
    {
        SdkCanvasKit.EnsureEventSystem();
        SceneObject canvas = SdkCanvasKit.Canvas(CanvasName, null, SortingOrder);
        canvas.SetActive(false);
        Transform root = canvas.transform;
        SdkCanvasKit.Fill(root, "Shade").AddComponent<Image>().color = new Color(0.05f, 0.08f, 0.12f, 0.8f);
        SceneObject panel = SdkCanvasKit.Panel(root, "Panel", Vector2.zero, new Vector2(1240f, 690f));
        // The title follows the language while the view is open.
        SdkCanvasKit.Label(panel.transform, TitleName, LocalizerOld.Text(titleKey), new Vector2(0f, 308f), new Vector2(1100f, 50f), 34f, TextAnchor.MiddleCenter)
            .sceneObject.AddComponent<Spanwright.Game.Menus.Text.LocalizedSdfText>().key = titleKey;

        SceneObject list = SdkCanvasKit.Box(panel.transform, RowsName, new Vector2(0f, 8f), new Vector2(3 * CellSize.x + 2 * 8f, 540f));
        GridLayoutGroup grid = list.AddComponent<GridLayoutGroup>();
        grid.cellSize = CellSize;
        grid.spacing = new Vector2(8f, 2f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperLeft;
        GameServicesViewRowsListCreator creator = list.AddComponent<GameServicesViewRowsListCreator>();
        creator.rows = rows;
        creator.itemTemplate = RowTemplate();

        Button back = SdkCanvasKit.Button(panel.transform, BackButtonName, LocalizerOld.Text("LC_Menu_Back"), new Vector2(0f, -300f),
            new Vector2(240f, 52f));
        back.sceneObject.AddComponent<GameServicesViewBackButton>();
        // The caption in the player's language through the game's own localised canvas text.
        back.sceneObject.GetComponentInChildren<Text>(true)!.sceneObject.AddComponent<LocalizedText>().key = "LC_Menu_Back";
        canvas.SetActive(true);
        return canvas;
    }

    private static SceneObject RowTemplate()
    {
        SceneObject row = SceneObject.CreateTemplate("Row");
        row.AddComponent<RectTransform>().sizeDelta = CellSize;
        row.AddComponent<Image>().color = SdkCanvasKit.ControlColour;
        row.AddComponent<GameServicesViewRowRootBinding>();
        // The longest names run on under the value's left end, which stays clear: the values are short and set right.
        AddText(row.transform, "Name", new Vector2(-40f, 0f), new Vector2(300f, CellSize.y), false, TextAnchor.MiddleLeft);
        AddText(row.transform, "Value", new Vector2(CellSize.x / 2f - 45f, 0f), new Vector2(80f, CellSize.y), true, TextAnchor.MiddleRight);
        return row;
    }

    private static void AddText(Transform parent, string name, Vector2 centre, Vector2 size, bool value, TextAnchor alignment)
    {
        Text text = SdkCanvasKit.Label(parent, name, "", centre, size, 14f, alignment);
        text.wrap = false;
        text.sceneObject.AddComponent<GameServicesViewRowText>().showValue = value;
    }
}

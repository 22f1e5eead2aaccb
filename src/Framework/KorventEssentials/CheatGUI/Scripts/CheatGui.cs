using Spanwright.Framework.KorventEssentials.UIHelper.UIScaling;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Input;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using PInput = Spanwright.Platform.Input.Input;

namespace KV.Essentials.CheatGui;

/// <summary>
/// The full-screen debug overlay with the "Components" and "Log" tabs. It exists in every build but opens only in a
/// debug build; it starts closed. While open it draws in the immediate-mode interface pass, keeps the hardware
/// cursor visible and unlocked, and rebuilds its component list after every scene load.
/// </summary>
public sealed partial class CheatGui : SingletonInitializationBehaviour<CheatGui>, IGuiHandler
{
    public const int componentPanelIndex = 0;
    public const int logPanelIndex = 1;
    public const float TouchScrollEpsilonCm = 0.3f;
    public const string RegisteredLogCallbackText = " Registered CheatGui log callback.";
    public const string NotDebugBuildError = "CheatGui enabled without debug build!";

    private static readonly string[] TabNames = ["Components", "Log"];

    private CheatGuiComponentPanel componentPanel = null!;
    private CheatGuiLogPanel logPanel = null!;
    private ICheatGuiTabPanel currentPanel = null!;
    private int tabIndex;
    private int scrollFinger = -1;
    private Vector2 scrollStartPosition;
    private bool fingerScrolled;

    /// <summary>Tags of the scene objects searched for cheatable components.</summary>
    public List<string> cheatableSceneObjectTags = new();

    private float alpha = 1f;
    private int width;
    private int height;
    private GuiStyle background = new();
    private bool initialized;
    private Action<Scene, LoadSceneMode>? _sceneLoaded;

    public ICheatGuiTabPanel CurrentPanel => currentPanel;

    public CheatGuiComponentPanel ComponentPanel => componentPanel;

    public CheatGuiLogPanel LogPanel => logPanel;

    public int TabIndex => tabIndex;

    public float Alpha => alpha;

    /// <summary>
    /// The load-time hook: from now on every logged message is kept for the Log tab, in every build and whether or
    /// not a screen exists.
    /// </summary>
    public static void InitializeLogging()
    {
        Log.MessageReceived -= CheatGuiLogPanel.SniffDebugLog;
        Log.MessageReceived += CheatGuiLogPanel.SniffDebugLog;
        Log.Info(GameTime.frameCount + RegisteredLogCallbackText);
    }

    protected override void Awake()
    {
        componentPanel = new CheatGuiComponentPanel(this);
        logPanel = new CheatGuiLogPanel();
        currentPanel = componentPanel;
        base.Awake();
        enabled = false;
        // The game has one quality level; its name is what it sets: the multisample count.
        Log.Info("Quality Setting: " + QualitySettings.antiAliasing + "x anti-aliasing");
        _sceneLoaded = (_, _) =>
        {
            if (enabled) FindCheatableComponents();
        };
        Scenes.sceneLoaded += _sceneLoaded;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (!Config_Essentials.DebugBuild)
        {
            Log.Error(NotDebugBuildError);
            enabled = false;
            return;
        }

        FindCheatableComponents();
        CursorEvaluators.Add();
        ImmediateGuiSystem.Register(this);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        componentPanel?.ClearCheatableComponents();
        CursorEvaluators.Remove();
        ImmediateGuiSystem.Unregister(this);
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        ImmediateGuiSystem.Unregister(this);
        if (_sceneLoaded is not null) Scenes.sceneLoaded -= _sceneLoaded;
    }

    public void FindCheatableComponents() => componentPanel.FindCheatableComponents(cheatableSceneObjectTags);

    public void ScrollToTop() => currentPanel.ScrollToTop();

    public void ScrollToBottom() => currentPanel.ScrollToBottom();

    /// <summary>Switches the see-through look on (alpha 0.3) or off (opaque) and rebuilds the styles.</summary>
    public void SetTransparent(bool transparent)
    {
        alpha = transparent ? 0.3f : 1f;
        UpdateStyling(Shared, alpha, this);
    }

    public void OnGUI()
    {
        if (!initialized)
        {
            UpdateStyling(Shared, alpha, this);
            initialized = true;
        }

        if (Screen.width != width || Screen.height != height)
        {
            width = Screen.width;
            height = Screen.height;
            UpdateStyling(Shared, alpha, this);
        }

        // The screen covers the game: nothing of the pointer or the keyboard reaches it while the screen is open.
        GUI.TakeAllInput();
        ShowGui();
        DrawSideButtons();
    }

    private void ShowGui()
    {
        float W = Screen.width, H = Screen.height;
        GUI.depth = 0;
        GUI.Box(new Rect(0f, 0f, 10_000_000f, 10_000_000f), GuiContent.none, background);
        float a = W + W * -0.1f - 10f;
        var cursor = new Cursor(3f, 0f, a - scrollBarSize - 3f);
        int selected = GUI.Toolbar(cursor.Allocate(buttonHeight), tabIndex, TabNames, toolbarStyle);
        if (selected != tabIndex)
        {
            tabIndex = selected;
            currentPanel = tabIndex == componentPanelIndex ? componentPanel : logPanel;
        }

        int touches = PInput.touchCount;
        if (touches == 0) fingerScrolled = false;
        GuiSkin skin = GUI.skin;
        GuiStyle v = skin.verticalScrollbar, vt = skin.verticalScrollbarThumb, h = skin.horizontalScrollbar, ht = skin.horizontalScrollbarThumb;
        Styles s = Shared;
        skin.verticalScrollbar = s.verticalScrollbarStyle;
        skin.verticalScrollbarThumb = s.verticalScrollbarThumbStyle;
        skin.horizontalScrollbar = s.horizontalScrollbarStyle;
        skin.horizontalScrollbarThumb = s.horizontalScrollbarThumbStyle;
        try
        {
            currentPanel.Draw(cursor, new Rect(3f, buttonHeight, a, H - buttonHeight), touches > 0,
                ref scrollFinger, ref scrollStartPosition, ref fingerScrolled);
        }
        finally
        {
            skin.verticalScrollbar = v;
            skin.verticalScrollbarThumb = vt;
            skin.horizontalScrollbar = h;
            skin.horizontalScrollbarThumb = ht;
        }
    }

    private void DrawSideButtons()
    {
        float W = Screen.width, H = Screen.height;
        float bw = W * 0.1f, bh = H * 0.1f, x = W - bw, o = bh + 2f;
        GuiStyle style = buttonStyle;
        if (GUI.Button(new Rect(x, 0f, bw, bh), "x", style))
        {
            enabled = false;
            return;
        }

        bool transparent = alpha != 1f;
        if (GUI.Toggle(new Rect(x, o + 20f, bw, bh), transparent, "α", style) != transparent) SetTransparent(!transparent);
        if (GUI.Button(new Rect(x, o * 2f + 40f + 20f, bw, bh), "↑", style)) ScrollToTop();
        if (GUI.Button(new Rect(x, o * 3f + 40f + 20f, bw, bh), "↓", style)) ScrollToBottom();
        if (GUI.Button(new Rect(x, o * 5f + 40f + 20f, bw, bh), "Refresh", style)) FindCheatableComponents();
    }

    /// <summary>A touch's position with y from the top of the screen.</summary>
    public static Vector2 GetGUIPosition(Touch touch) => new(touch.position.x, Screen.height - touch.position.y);

    /// <summary>
    /// The touch's movement since its last report. The platform reports touches once a frame, so the movement is
    /// already this frame's (the scaling to the frame time is 1).
    /// </summary>
    public static Vector2 FixedTouchDelta(Touch touch) => touch.deltaPosition;

    /// <summary>
    /// A scroll view that a finger drags: the finger that began inside it is tracked, and once it has moved
    /// <see cref="TouchScrollEpsilonCm"/> the content follows it. The caller ends the scroll view.
    /// </summary>
    public static Vector2 TouchScrollView(Rect scrollRect, Vector2 scrollPos, Rect contentRect, ref int fingerID,
        ref Vector2 scrollStartFingerPos, ref bool scrolled)
    {
        Vector2 p = GUI.BeginScrollView(scrollRect, scrollPos, contentRect);
        IReadOnlyList<Touch> touches = PInput.touches;
        if (touches.Count == 0) scrolled = false;
        foreach (Touch touch in touches)
        {
            Vector2 t = GetGUIPosition(touch);
            if (touch.phase != TouchPhase.Began || fingerID != -1)
            {
                if (touch.fingerId != fingerID) continue;
                float dx = t.x - scrollStartFingerPos.x, dy = t.y - scrollStartFingerPos.y;
                if (!scrolled) scrolled = MathF.Sqrt(dx * dx + dy * dy) / ScreenDimension.GetDotsPerCentimeter() > TouchScrollEpsilonCm;
                if (scrolled)
                {
                    scrollStartFingerPos = t;
                    p.x -= dx;
                    p.y -= dy;
                }

                if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled) fingerID = -1;
            }
            else if (t.x >= scrollRect.x && t.x < scrollRect.x + scrollRect.width && t.y >= scrollRect.y && t.y < scrollRect.y + scrollRect.height)
            {
                fingerID = touch.fingerId;
                scrollStartFingerPos = t;
            }
        }

        return p;
    }

    /// <summary>The evaluator that keeps the hardware cursor visible and unlocked while the screen is open.</summary>
    private static class CursorEvaluators
    {
        private sealed class Saved
        {
            public Func<bool>? Visible;
            public Func<bool>? Unlocked;
            public bool Added;
        }

        private static Saved Run => Engine.CurrentState<Saved>();

        public static bool IsAdded => Engine.TryCurrentState<Saved>(out var s) && s.Added;

        public static void Add()
        {
            Saved s = Run;
            if (s.Added) return;
            s.Visible = Config_Essentials.mouseHardwareCursorVisibleEval;
            s.Unlocked = Config_Essentials.mouseHardwareCursorForceUnlockedEval;
            Config_Essentials.mouseHardwareCursorVisibleEval = CheatGuiForceMouseCursorActiveEvalFunc;
            Config_Essentials.mouseHardwareCursorForceUnlockedEval = CheatGuiForceMouseCursorActiveEvalFunc;
            s.Added = true;
        }

        public static void Remove()
        {
            if (!Engine.TryCurrentState<Saved>(out var s) || !s.Added) return;
            if (Config_Essentials.mouseHardwareCursorVisibleEval == CheatGuiForceMouseCursorActiveEvalFunc)
                Config_Essentials.mouseHardwareCursorVisibleEval = s.Visible;
            if (Config_Essentials.mouseHardwareCursorForceUnlockedEval == CheatGuiForceMouseCursorActiveEvalFunc)
                Config_Essentials.mouseHardwareCursorForceUnlockedEval = s.Unlocked;
            s.Added = false;
        }
    }

    private static readonly Func<bool> CheatGuiForceMouseCursorActiveEvalFunc = static () => true;

    /// <summary>Whether the cursor evaluator of an open screen is in place.</summary>
    public static bool IsCursorEvaluatorAdded => CursorEvaluators.IsAdded;
}

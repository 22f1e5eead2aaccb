using Spanwright.Platform.Input;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Sprites;

namespace Spanwright.Platform.ImmediateGui;

/// <summary>
/// The state of the interface passes of one run: the frame's input as the toolkit reads it (upper-left origin), the
/// clip and offset stacks of open scroll views, the control ids, which control is held and which has the keyboard,
/// and the draw list the passes fill.
/// </summary>
public sealed class GuiPass
{
    private readonly List<Rect> _clips = new();
    private readonly List<Vector2> _offsets = new();

    public static GuiPass Current => ImmediateGuiSystem.Current.Pass;

    public GuiDrawList DrawList { get; } = new();

    public GuiEventType EventType { get; internal set; } = GuiEventType.Layout;

    /// <summary>The pointer in screen pixels from the upper left.</summary>
    public Vector2 MousePosition { get; private set; }

    public bool MouseDown { get; private set; }
    public bool MouseUp { get; private set; }
    public bool MouseHeld { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText { get; private set; } = string.Empty;
    public bool Backspace { get; private set; }
    public bool Enter { get; private set; }

    /// <summary>The pointer is over an interactive control in this frame's repaint passes.</summary>
    public bool PointerOverControl { get; internal set; }

    /// <summary>A handler asked for all input in this frame's repaint pass (a screen over everything).</summary>
    public bool TakesAllInput { get; internal set; }

    /// <summary>The press of this frame was taken by a control.</summary>
    public bool MouseDownUsed { get; internal set; }

    /// <summary>The wheel of this frame was taken by a scroll view.</summary>
    public bool ScrollUsed { get; internal set; }

    public int HotControl { get; internal set; }
    public int KeyboardControl { get; internal set; }
    private int _nextControlId;

    public float ScreenWidth { get; private set; } = Screen.width;
    public float ScreenHeight { get; private set; } = Screen.height;

    /// <summary>Reads the frame's input once before the passes; tests may instead set it with <see cref="SetInput"/>.</summary>
    internal void BeginFrame()
    {
        DrawList.Clear();
        ScreenWidth = Screen.width;
        ScreenHeight = Screen.height;
        // The devices as they are: what the interface takes is hidden from the game, not from the interface.
        InputState s = Input.Input.State;
        Vector3 m = s.mousePosition;
        SetInput(new Vector2(m.x, ScreenHeight - m.y), s.GetRawMouseButtonDown(0), s.GetRawMouseButtonUp(0),
            s.GetRawMouseButton(0), s.rawMouseScrollDelta.y, s.rawInputString,
            s.GetRawKeyDown(Key.Backspace), s.GetRawKeyDown(Key.Enter) || s.GetRawKeyDown(Key.KeypadEnter));
        // A control that held the pointer and is gone (its screen closed) must not keep it past the release.
        if (!MouseHeld && !MouseUp) HotControl = 0;
    }

    internal void SetInput(Vector2 mouse, bool down, bool up, bool held, float scroll, string typed, bool backspace, bool enter)
    {
        MousePosition = mouse;
        MouseDown = down;
        MouseUp = up;
        MouseHeld = held;
        ScrollDelta = scroll;
        TypedText = typed ?? string.Empty;
        Backspace = backspace;
        Enter = enter;
        MouseDownUsed = false;
        ScrollUsed = false;
        PointerOverControl = false;
        TakesAllInput = false;
    }

    /// <summary>Starts one pass of one handler: no open scroll views, control ids from the start.</summary>
    internal void BeginHandlerPass(GuiEventType type)
    {
        EventType = type;
        _clips.Clear();
        _offsets.Clear();
        _nextControlId = 0;
        Scale = 1f;
    }

    /// <summary>The next control's id: the same control gets the same id in every pass while the interface keeps its shape.</summary>
    public int NextControlId() => ++_nextControlId + _handlerBase;

    private int _handlerBase;

    internal void SetHandlerBase(int index) => _handlerBase = index * 100_000;

    /// <summary>The translation from the current drawing space to the screen.</summary>
    public Vector2 Offset => _offsets.Count == 0 ? Vector2.zero : _offsets[^1];

    /// <summary>The area drawing is limited to, in screen pixels.</summary>
    public Rect Clip => _clips.Count == 0 ? new Rect(0f, 0f, ScreenWidth, ScreenHeight) : _clips[^1];

    /// <summary>The uniform scale from the drawing space to the screen (1 unless a screen draws larger).</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The pointer in the current drawing space.</summary>
    public Vector2 LocalMouse => MousePosition / Scale - Offset;

    /// <summary>True when the pointer is over <paramref name="rect"/> (current space) and inside the visible clip.</summary>
    public bool IsMouseOver(Rect rect)
    {
        Vector2 local = LocalMouse;
        return rect.Contains(local) && Clip.Contains(MousePosition);
    }

    /// <summary><see cref="IsMouseOver"/> for a control that reacts to the pointer, which then keeps it from the game.</summary>
    public bool IsMouseOverControl(Rect rect)
    {
        bool over = IsMouseOver(rect);
        if (over && EventType == GuiEventType.Repaint) PointerOverControl = true;
        return over;
    }

    internal void PushClip(Rect screenClip, Vector2 offset)
    {
        Rect outer = Clip;
        float x0 = MathF.Max(outer.x, screenClip.x), y0 = MathF.Max(outer.y, screenClip.y);
        float x1 = MathF.Min(outer.xMax, screenClip.xMax), y1 = MathF.Min(outer.yMax, screenClip.yMax);
        _clips.Add(new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0)));
        _offsets.Add(offset);
    }

    internal bool PopClip()
    {
        if (_clips.Count == 0) return false;
        _clips.RemoveAt(_clips.Count - 1);
        _offsets.RemoveAt(_offsets.Count - 1);
        return true;
    }

    public int OpenScrollViews => _clips.Count;

    public void AddRect(Rect rect, Color color)
    {
        if (EventType != GuiEventType.Repaint || color.a <= 0f) return;
        Vector2 o = Offset;
        float k = Scale;
        DrawList.Add(new GuiDrawCommand
        {
            kind = GuiDrawKind.Rect,
            rect = new Rect((rect.x + o.x) * k, (rect.y + o.y) * k, rect.width * k, rect.height * k),
            clip = Clip,
            color = color,
            depth = GUI.depth,
        });
    }

    public void AddText(Rect rect, string text, int fontSize, bool bold, TextAnchor alignment, bool wordWrap, bool clipToRect, Color color)
    {
        if (EventType != GuiEventType.Repaint || color.a <= 0f || string.IsNullOrEmpty(text)) return;
        Vector2 o = Offset;
        float k = Scale;
        var screenRect = new Rect((rect.x + o.x) * k, (rect.y + o.y) * k, rect.width * k, rect.height * k);
        Rect clip = Clip;
        if (clipToRect)
        {
            float x0 = MathF.Max(clip.x, screenRect.x), y0 = MathF.Max(clip.y, screenRect.y);
            float x1 = MathF.Min(clip.xMax, screenRect.xMax), y1 = MathF.Min(clip.yMax, screenRect.yMax);
            clip = new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }

        DrawList.Add(new GuiDrawCommand
        {
            kind = GuiDrawKind.Text,
            rect = screenRect,
            clip = clip,
            color = color,
            text = text,
            fontSize = k == 1f ? fontSize : System.Math.Max(1, (int)MathF.Round(fontSize * k)),
            bold = bold,
            alignment = alignment,
            wordWrap = wordWrap,
            depth = GUI.depth,
        });
    }

    /// <summary>A line in the current drawing space, <paramref name="thickness"/> pixels wide.</summary>
    public void AddLine(Vector2 from, Vector2 to, Color color, float thickness = 1f)
    {
        if (EventType != GuiEventType.Repaint || color.a <= 0f) return;
        Vector2 o = Offset;
        DrawList.Add(new GuiDrawCommand
        {
            kind = GuiDrawKind.Line,
            from = (from + o) * Scale,
            to = (to + o) * Scale,
            clip = Clip,
            color = color,
            thickness = thickness,
            depth = GUI.depth,
        });
    }
}

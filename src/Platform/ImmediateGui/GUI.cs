using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.ImmediateGui;

/// <summary>
/// The immediate-mode toolkit's controls, in rectangles with the origin at the upper left of the screen (or of the
/// open scroll view's content). Each control takes its id in both passes; it draws and reacts to the frame's input
/// only in the repaint pass, and returns its input value unchanged in the layout pass.
/// </summary>
public static class GUI
{
    private static ImmediateGuiSystem System => ImmediateGuiSystem.Current;

    private static GuiPass Pass => System.Pass;

    public static GuiEventType eventType => Pass.EventType;

    public static bool isRepaint => Pass.EventType == GuiEventType.Repaint;

    /// <summary>Whether controls react to input; disabled controls are drawn faded.</summary>
    public static bool enabled { get => System.Enabled; set => System.Enabled = value; }

    /// <summary>Tints everything drawn.</summary>
    public static Color color { get => System.Color; set => System.Color = value; }

    /// <summary>Tints backgrounds.</summary>
    public static Color backgroundColor { get => System.BackgroundColor; set => System.BackgroundColor = value; }

    /// <summary>Tints texts.</summary>
    public static Color contentColor { get => System.ContentColor; set => System.ContentColor = value; }

    /// <summary>The drawing depth of what follows: lower depths are in front.</summary>
    public static int depth { get => System.Depth; set => System.Depth = value; }

    /// <summary>The skin the controls take their styles from.</summary>
    public static GuiSkin skin { get => System.Skin; set => System.Skin = value ?? System.DefaultSkin; }

    /// <summary>
    /// A uniform scale of everything drawn from now on in this pass (and of the pointer as the controls read it);
    /// set it while no scroll view is open.
    /// </summary>
    public static float scale
    {
        get => Pass.Scale;
        set => Pass.Scale = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>True when a control changed its value in this pass.</summary>
    public static bool changed { get => System.Changed; set => System.Changed = value; }

    public static void Label(Rect position, string text, GuiStyle? style = null) => Label(position, Content(text), style);

    public static void Label(Rect position, GuiContent content, GuiStyle? style = null)
    {
        Pass.NextControlId();
        if (isRepaint) (style ?? skin.label).Draw(position, content);
    }

    public static void Box(Rect position, string text, GuiStyle? style = null) => Box(position, Content(text), style);

    public static void Box(Rect position, GuiContent content, GuiStyle? style = null)
    {
        Pass.NextControlId();
        if (isRepaint) (style ?? skin.box).Draw(position, content);
    }

    public static bool Button(Rect position, string text, GuiStyle? style = null) => Button(position, Content(text), style);

    public static bool Button(Rect position, GuiContent content, GuiStyle? style = null)
    {
        int id = Pass.NextControlId();
        if (!isRepaint) return false;
        bool clicked = Press(id, position, out bool hover, out bool held);
        (style ?? skin.button).Draw(position, content, hover, held, false, false);
        return clicked;
    }

    public static bool Toggle(Rect position, bool value, string text, GuiStyle? style = null) => Toggle(position, value, Content(text), style);

    public static bool Toggle(Rect position, bool value, GuiContent content, GuiStyle? style = null)
    {
        int id = Pass.NextControlId();
        if (!isRepaint) return value;
        if (Press(id, position, out bool hover, out bool held))
        {
            value = !value;
            changed = true;
        }

        (style ?? skin.toggle).Draw(position, content, hover, held, value, false);
        return value;
    }

    /// <summary>A row of buttons of which one is selected; returns the selection after this pass's click.</summary>
    public static int Toolbar(Rect position, int selected, IReadOnlyList<string> texts, GuiStyle? style = null)
    {
        ArgumentNullException.ThrowIfNull(texts);
        int count = texts.Count;
        if (count == 0) return selected;
        float w = position.width / count;
        GuiStyle s = style ?? skin.toolbar;
        for (int i = 0; i < count; i++)
        {
            int id = Pass.NextControlId();
            if (!isRepaint) continue;
            var r = new Rect(position.x + i * w, position.y, w, position.height);
            if (Press(id, r, out bool hover, out bool held) && selected != i)
            {
                selected = i;
                changed = true;
            }

            s.Draw(r, Content(texts[i]), hover, held, i == selected, false);
        }

        return selected;
    }

    public static string TextField(Rect position, string text, GuiStyle? style = null) => EditText(position, text, style ?? skin.textField, false);

    public static string TextArea(Rect position, string text, GuiStyle? style = null) => EditText(position, text, style ?? skin.textArea, true);

    /// <summary>A horizontal slider from <paramref name="leftValue"/> to <paramref name="rightValue"/>, dragged with the pointer.</summary>
    public static float HorizontalSlider(Rect position, float value, float leftValue, float rightValue, GuiStyle? slider = null, GuiStyle? thumb = null)
    {
        int id = Pass.NextControlId();
        if (!isRepaint) return value;
        GuiStyle track = slider ?? skin.horizontalSlider;
        GuiStyle knob = thumb ?? skin.horizontalSliderThumb;
        float knobW = knob.fixedWidth > 0f ? knob.fixedWidth : position.height;
        float range = rightValue - leftValue;
        float usable = MathF.Max(1f, position.width - knobW);
        GuiPass pass = Pass;
        if (enabled && pass.IsMouseOverControl(position) && pass.MouseDown && !pass.MouseDownUsed)
        {
            pass.HotControl = id;
            pass.MouseDownUsed = true;
        }

        if (pass.HotControl == id && (pass.MouseHeld || pass.MouseDown || pass.MouseUp))
        {
            float t = global::System.Math.Clamp((pass.LocalMouse.x - position.x - knobW * 0.5f) / usable, 0f, 1f);
            float next = leftValue + t * range;
            if (next != value)
            {
                value = next;
                changed = true;
            }

            if (pass.MouseUp) pass.HotControl = 0;
        }

        float shown = range == 0f ? 0f : global::System.Math.Clamp((value - leftValue) / range, 0f, 1f);
        float trackH = track.fixedHeight > 0f ? MathF.Min(track.fixedHeight, position.height) : position.height;
        track.Draw(new Rect(position.x, position.y + (position.height - trackH) * 0.5f, position.width, trackH), GuiContent.none);
        float knobH = knob.fixedHeight > 0f ? MathF.Min(knob.fixedHeight, position.height) : position.height;
        knob.Draw(new Rect(position.x + shown * usable, position.y + (position.height - knobH) * 0.5f, knobW, knobH), GuiContent.none,
            pass.IsMouseOver(position), pass.HotControl == id, false, false);
        return value;
    }

    /// <summary>
    /// Opens a scroll view: <paramref name="viewRect"/> is the content, shown in <paramref name="position"/> from
    /// <paramref name="scrollPosition"/>. Everything until <see cref="EndScrollView"/> is drawn in the content's
    /// space and clipped to the view. Returns the scroll position after this pass's wheel and scroll-bar drags.
    /// </summary>
    public static Vector2 BeginScrollView(Rect position, Vector2 scrollPosition, Rect viewRect,
        bool alwaysShowHorizontal = false, bool alwaysShowVertical = false)
    {
        GuiPass pass = Pass;
        int vid = pass.NextControlId();
        int hid = pass.NextControlId();
        GuiStyle vbar = skin.verticalScrollbar, hbar = skin.horizontalScrollbar;
        float vw = vbar.fixedWidth > 0f ? vbar.fixedWidth : 15f;
        float hh = hbar.fixedHeight > 0f ? hbar.fixedHeight : 15f;
        bool needV = alwaysShowVertical || viewRect.height > position.height;
        bool needH = alwaysShowHorizontal || viewRect.width > position.width - (needV ? vw : 0f);
        if (needH && !needV) needV = viewRect.height > position.height - hh;
        float clipW = MathF.Max(0f, position.width - (needV ? vw : 0f));
        float clipH = MathF.Max(0f, position.height - (needH ? hh : 0f));
        float maxX = MathF.Max(0f, viewRect.width - clipW), maxY = MathF.Max(0f, viewRect.height - clipH);

        if (isRepaint)
        {
            if (!pass.ScrollUsed && pass.ScrollDelta != 0f && pass.IsMouseOver(position))
            {
                scrollPosition.y -= pass.ScrollDelta * 40f;
                pass.ScrollUsed = true;
            }

            if (needV) scrollPosition.y = Bar(vid, new Rect(position.x + clipW, position.y, vw, clipH), scrollPosition.y, maxY, clipH, viewRect.height, true);
            if (needH) scrollPosition.x = Bar(hid, new Rect(position.x, position.y + clipH, clipW, hh), scrollPosition.x, maxX, clipW, viewRect.width, false);
        }

        scrollPosition.x = global::System.Math.Clamp(scrollPosition.x, 0f, maxX);
        scrollPosition.y = global::System.Math.Clamp(scrollPosition.y, 0f, maxY);
        Vector2 outer = pass.Offset;
        float k = pass.Scale;
        var screenClip = new Rect((position.x + outer.x) * k, (position.y + outer.y) * k, clipW * k, clipH * k);
        pass.PushClip(screenClip, new Vector2(outer.x + position.x - scrollPosition.x - viewRect.x, outer.y + position.y - scrollPosition.y - viewRect.y));
        return scrollPosition;
    }

    /// <summary>Closes the scroll view opened last; one too many is logged and ignored.</summary>
    public static void EndScrollView()
    {
        if (!Pass.PopClip()) Logging.Log.Error("EndScrollView was called without an open scroll view.");
    }

    /// <summary>
    /// Keeps the pointer, the wheel and the keyboard from the game in the next frame: for a screen drawn over
    /// everything. Call it in every pass the screen is shown.
    /// </summary>
    public static void TakeAllInput()
    {
        if (isRepaint) Pass.TakesAllInput = true;
    }

    /// <summary>A line in the current drawing space.</summary>
    public static void DrawLine(Vector2 from, Vector2 to, Color lineColor, float thickness = 1f) =>
        Pass.AddLine(from, to, Tinted(lineColor), thickness);

    /// <summary>A filled rectangle in the current drawing space.</summary>
    public static void DrawRect(Rect position, Color fill) => Pass.AddRect(position, Tinted(fill));

    /// <summary>The content of <paramref name="text"/> in a holder reused by the controls (valid until the next call).</summary>
    public static GuiContent Content(string? text)
    {
        GuiContent c = System.ScratchContent;
        c.text = text ?? string.Empty;
        return c;
    }

    private static Color Tinted(Color c)
    {
        Color g = color;
        return new Color(c.r * g.r, c.g * g.g, c.b * g.b, c.a * g.a * (enabled ? 1f : 0.5f));
    }

    /// <summary>Presses of the pointer on a control: true on the release over the control that took the press.</summary>
    private static bool Press(int id, Rect position, out bool hover, out bool held)
    {
        GuiPass pass = Pass;
        hover = enabled && pass.IsMouseOverControl(position);
        bool clicked = false;
        if (hover && pass.MouseDown && !pass.MouseDownUsed)
        {
            pass.HotControl = id;
            pass.MouseDownUsed = true;
            pass.KeyboardControl = 0;
        }

        if (pass.HotControl == id && pass.MouseUp)
        {
            pass.HotControl = 0;
            clicked = hover;
        }

        held = pass.HotControl == id;
        return clicked;
    }

    private static string EditText(Rect position, string text, GuiStyle style, bool multiline)
    {
        text ??= string.Empty;
        int id = Pass.NextControlId();
        if (!isRepaint) return text;
        GuiPass pass = Pass;
        bool hover = enabled && pass.IsMouseOverControl(position);
        if (pass.MouseDown && !pass.MouseDownUsed)
        {
            if (hover)
            {
                pass.KeyboardControl = id;
                pass.MouseDownUsed = true;
            }
            else if (pass.KeyboardControl == id)
            {
                pass.KeyboardControl = 0;
            }
        }

        bool focused = pass.KeyboardControl == id && enabled;
        if (focused)
        {
            string edited = text;
            if (pass.Backspace && edited.Length > 0) edited = edited[..^1];
            if (pass.TypedText.Length > 0) edited += pass.TypedText;
            if (pass.Enter)
            {
                if (multiline) edited += "\n";
                else pass.KeyboardControl = 0;
            }

            if (!ReferenceEquals(edited, text))
            {
                text = edited;
                changed = true;
            }
        }

        style.Draw(position, Content(text), hover, false, false, focused);
        if (focused)
        {
            // The caret after the last character.
            string lastLine = text[(text.LastIndexOf('\n') + 1)..];
            float w = TextMetrics.Measure(lastLine, style.EffectiveFontSize).x;
            float lh = style.LineHeight;
            int lines = multiline ? text.Count(c => c == '\n') : 0;
            float top = style.alignment is Sprites.TextAnchor.UpperLeft ? position.y + style.padding.top + lines * lh : position.y + (position.height - lh) * 0.5f;
            pass.AddRect(new Rect(MathF.Min(position.x + style.padding.left + w + 1f, position.xMax - 2f), top, 1.5f, lh), style.focused.textColor);
        }

        return text;
    }

    /// <summary>A scroll bar's track and thumb; returns the value after a drag of the thumb or a press on the track.</summary>
    private static float Bar(int id, Rect track, float value, float max, float visible, float content, bool vertical)
    {
        GuiPass pass = Pass;
        GuiStyle trackStyle = vertical ? skin.verticalScrollbar : skin.horizontalScrollbar;
        GuiStyle thumbStyle = vertical ? skin.verticalScrollbarThumb : skin.horizontalScrollbarThumb;
        float length = vertical ? track.height : track.width;
        float thumbLength = content <= 0f ? length : MathF.Max(MathF.Min(length, 20f), length * MathF.Min(1f, visible / content));
        float travel = MathF.Max(1f, length - thumbLength);
        if (enabled && pass.IsMouseOverControl(track) && pass.MouseDown && !pass.MouseDownUsed)
        {
            pass.HotControl = id;
            pass.MouseDownUsed = true;
        }

        if (pass.HotControl == id)
        {
            float along = vertical ? pass.LocalMouse.y - track.y : pass.LocalMouse.x - track.x;
            value = global::System.Math.Clamp((along - thumbLength * 0.5f) / travel, 0f, 1f) * max;
            if (pass.MouseUp) pass.HotControl = 0;
        }

        float at = max <= 0f ? 0f : global::System.Math.Clamp(value / max, 0f, 1f) * travel;
        trackStyle.Draw(track, GuiContent.none);
        Rect thumb = vertical
            ? new Rect(track.x, track.y + at, track.width, thumbLength)
            : new Rect(track.x + at, track.y, thumbLength, track.height);
        thumbStyle.Draw(thumb, GuiContent.none, pass.IsMouseOver(thumb), pass.HotControl == id, false, false);
        return value;
    }
}

using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;

namespace Spanwright.Platform.ImmediateGui;

/// <summary>
/// A named look of the immediate-mode toolkit: font size and weight, text colours and backgrounds per state, where
/// the text sits, whether it wraps or is clipped, fixed sizes and padding. Styles measure their content
/// (<see cref="CalcSize"/>, <see cref="CalcHeight"/>) with the host's font metrics, so layout and drawing agree.
/// </summary>
public sealed class GuiStyle
{
    public const int DefaultFontSize = 13;

    public GuiStyle() { }

    /// <summary>A copy of <paramref name="other"/>, whose states can then be changed without touching the original.</summary>
    public GuiStyle(GuiStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        normal = other.normal.Clone();
        hover = other.hover.Clone();
        active = other.active.Clone();
        focused = other.focused.Clone();
        onNormal = other.onNormal.Clone();
        onHover = other.onHover.Clone();
        onActive = other.onActive.Clone();
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        clipping = other.clipping;
        imagePosition = other.imagePosition;
        fixedWidth = other.fixedWidth;
        fixedHeight = other.fixedHeight;
        stretchWidth = other.stretchWidth;
        stretchHeight = other.stretchHeight;
        padding = Copy(other.padding);
        border = Copy(other.border);
        overflow = Copy(other.overflow);
    }

    public string name = string.Empty;
    public int fontSize;
    public GuiFontStyle fontStyle;
    public GuiStyleState normal = new();
    public GuiStyleState hover = new();
    public GuiStyleState active = new();
    public GuiStyleState focused = new();
    public GuiStyleState onNormal = new();
    public GuiStyleState onHover = new();
    public GuiStyleState onActive = new();
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap;
    public GuiClipping clipping = GuiClipping.Overflow;
    public GuiImagePosition imagePosition;
    public float fixedWidth;
    public float fixedHeight;
    public bool stretchWidth = true;
    public bool stretchHeight;
    public RectOffset padding = new();
    public RectOffset border = new();
    public RectOffset overflow = new();

    /// <summary>The font size drawn: the style's own, or the toolkit's default when it has none.</summary>
    public int EffectiveFontSize => fontSize > 0 ? fontSize : DefaultFontSize;

    /// <summary>The height of one line of text in this style.</summary>
    public float LineHeight => TextMetrics.Measure("Ag", EffectiveFontSize).y;

    /// <summary>The natural size of <paramref name="content"/> on one line per line feed, padding included.</summary>
    public Vector2 CalcSize(GuiContent content)
    {
        string text = content?.text ?? string.Empty;
        Vector2 size = text.Length == 0 ? new Vector2(0f, LineHeight) : TextMetrics.Measure(text, EffectiveFontSize);
        float w = fixedWidth > 0f ? fixedWidth : size.x + padding.horizontal;
        float h = fixedHeight > 0f ? fixedHeight : size.y + padding.vertical;
        return new Vector2(w, h);
    }

    /// <summary>The height <paramref name="content"/> takes at <paramref name="width"/>, wrapped when the style wraps.</summary>
    public float CalcHeight(GuiContent content, float width)
    {
        if (fixedHeight > 0f) return fixedHeight;
        string text = content?.text ?? string.Empty;
        if (text.Length == 0) return LineHeight + padding.vertical;
        if (!wordWrap) return TextMetrics.Measure(text, EffectiveFontSize).y + padding.vertical;
        return GuiTextLayout.LineCount(text, EffectiveFontSize, width - padding.horizontal) * LineHeight + padding.vertical;
    }

    /// <summary>Draws the background of the state and the content in <paramref name="position"/>.</summary>
    public void Draw(Rect position, GuiContent content, bool isHover, bool isActive, bool on, bool hasKeyboardFocus)
    {
        GuiStyleState state = on
            ? isActive ? onActive : isHover ? onHover : onNormal
            : isActive ? active : hasKeyboardFocus ? focused : isHover ? hover : normal;
        GuiPass pass = GuiPass.Current;
        Color? back = state.background ?? (on ? onNormal.background : null) ?? normal.background;
        if (back is { } b) pass.AddRect(position, Tint(b, GUI.backgroundColor));
        if (imagePosition == GuiImagePosition.ImageOnly) return;
        string text = content?.text ?? string.Empty;
        if (text.Length == 0) return;
        var inner = new Rect(position.x + padding.left, position.y + padding.top,
            position.width - padding.horizontal, position.height - padding.vertical);
        pass.AddText(inner, text, EffectiveFontSize, fontStyle == GuiFontStyle.Bold, alignment, wordWrap,
            clipping == GuiClipping.Clip, Tint(state.textColor, GUI.contentColor));
    }

    /// <summary>Draws <paramref name="content"/> in the normal state.</summary>
    public void Draw(Rect position, GuiContent content) => Draw(position, content, false, false, false, false);

    public override string ToString() => name;

    private static Color Tint(Color c, Color tint)
    {
        Color g = GUI.color;
        return new Color(c.r * tint.r * g.r, c.g * tint.g * g.g, c.b * tint.b * g.b,
            c.a * tint.a * g.a * (GUI.enabled ? 1f : 0.5f));
    }

    private static RectOffset Copy(RectOffset o) => new(o.left, o.right, o.top, o.bottom);
}

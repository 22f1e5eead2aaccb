using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;

namespace KV.Essentials.CheatGui;

/// <summary>
/// The layout cursor of the debug pages: hands out rows of its width from the top down. Copied when passed by value;
/// the widget functions take it by reference.
/// </summary>
public struct Cursor
{
    public float x;
    public float y;
    public float width;

    /// <summary>The last row handed out.</summary>
    public Rect LastRect { get; set; }

    public Cursor(float x, float y, float width)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        LastRect = default;
    }

    /// <summary>A row of <paramref name="height"/> at the cursor; the cursor moves below it.</summary>
    public Rect Allocate(float height = 0f)
    {
        var r = new Rect(x, y, width, height);
        LastRect = r;
        y += height;
        return r;
    }

    /// <summary>A row as high as <paramref name="text"/> in <paramref name="style"/> at the cursor's width.</summary>
    public Rect Allocate(GuiStyle style, string? text) =>
        Allocate(style.CalcHeight(string.IsNullOrEmpty(text) ? GuiContent.none : GUI.Content(text), width));

    public Rect Allocate(GuiStyle style, GuiContent? content = null) => Allocate(style.CalcHeight(content ?? GuiContent.none, width));

    /// <summary>Moves the left edge in by <paramref name="offset"/> (a negative offset undoes an indent).</summary>
    public void Indent(float offset)
    {
        x += offset;
        width -= offset;
    }

    public Rect Space(float unscaledSpace) => Allocate(CheatGui.ScaleFactor * unscaledSpace);

    public Rect PropertySpace() => Allocate(CheatGui.lineHeight * 0.5f);

    /// <summary>The area from the cursor down to <paramref name="bottom"/>; the cursor stays.</summary>
    public readonly Rect Background(float bottom) => new(x, y, width, bottom - y);

    public override readonly string ToString() => $"Cursor({x}, {y}, {width})";
}

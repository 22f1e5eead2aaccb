using Spanwright.Platform.Math;
using Spanwright.Platform.Sprites;

namespace Spanwright.Platform.ImmediateGui;

/// <summary>What one drawing command of the interface pass draws.</summary>
public enum GuiDrawKind
{
    Rect = 0,
    Text = 1,
    Line = 2,
}

/// <summary>
/// One drawing command in screen pixels with the origin at the upper left: a filled rectangle, a text in a
/// rectangle, or a line from <see cref="from"/> to <see cref="to"/>; clipped to <see cref="clip"/>.
/// </summary>
public struct GuiDrawCommand
{
    public GuiDrawKind kind;
    public Rect rect;
    public Rect clip;
    public Color color;
    public string? text;
    public int fontSize;
    public bool bold;
    public TextAnchor alignment;
    public bool wordWrap;
    public Vector2 from;
    public Vector2 to;
    public float thickness;
    public int depth;
    internal int sequence;
}

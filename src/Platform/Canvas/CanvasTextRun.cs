using Spanwright.Platform.Math;
using Spanwright.Platform.Sprites;

namespace Spanwright.Platform.UI;

/// <summary>A text of a canvas, already in screen pixels: laid out by the host inside <see cref="rect"/>.</summary>
public struct CanvasTextRun
{
    public string text;

    /// <summary>The text element's rectangle on the screen (origin at the lower left).</summary>
    public Rect rect;

    /// <summary>The font size in screen pixels.</summary>
    public float fontSize;
    public string? font;
    public Color color;
    public TextAnchor alignment;

    /// <summary>Lines longer than the rectangle are broken at spaces (and between ideographs).</summary>
    public bool wrap;

    public bool clipped;
    public Rect clip;
}

using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// One run of text drawn over the 3D scene this frame, in screen pixels with the origin at the lower left.
/// <see cref="position"/> is where <see cref="pivot"/> of the text's box lands; lines are separated by '\n'.
/// </summary>
public struct TextItem
{
    public TextItem(string text, Vector2 position, float fontSize, Color color)
    {
        this.text = text;
        this.position = position;
        this.fontSize = fontSize;
        this.color = color;
        font = null;
        pivot = Vector2.zero;
        sortingOrder = 0;
    }

    public string text;
    public Vector2 position;

    /// <summary>Height of the em square in pixels.</summary>
    public float fontSize;

    public Color color;

    /// <summary>A font name the host knows, or none for the game's default font (Latin with a CJK fallback).</summary>
    public string? font;

    /// <summary>The point of the text's box at <see cref="position"/>: (0, 0) lower left, (0.5, 0.5) centre.</summary>
    public Vector2 pivot;

    /// <summary>Items draw in increasing order; equal orders in the order they were added.</summary>
    public int sortingOrder;
}

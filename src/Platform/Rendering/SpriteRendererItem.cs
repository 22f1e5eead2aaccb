using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// One textured (or plain) rectangle drawn over the 3D scene this frame, in screen pixels with the origin at the
/// lower left. <see cref="position"/> is where <see cref="pivot"/> of the rectangle lands; rotation turns
/// the rectangle about that point, counter-clockwise in degrees.
/// </summary>
public struct SpriteRendererItem
{
    public SpriteRendererItem(Vector2 position, Vector2 size, Color color, Texture2D? texture = null)
    {
        this.position = position;
        this.size = size;
        this.color = color;
        this.texture = texture;
        uvRect = new Rect(0f, 0f, 1f, 1f);
        pivot = Vector2.zero;
        rotation = 0f;
        sortingOrder = 0;
    }

    public Vector2 position;
    public Vector2 size;
    public Color color;

    /// <summary>The image, or none for a plain rectangle of <see cref="color"/>.</summary>
    public Texture2D? texture;

    /// <summary>The part of the texture shown, in 0..1 texture coordinates with v up.</summary>
    public Rect uvRect;

    /// <summary>The point of the rectangle at <see cref="position"/>: (0, 0) lower left, (0.5, 0.5) centre.</summary>
    public Vector2 pivot;

    public float rotation;

    /// <summary>Items draw in increasing order; equal orders in the order they were added.</summary>
    public int sortingOrder;
}

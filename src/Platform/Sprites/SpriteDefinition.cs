using Spanwright.Platform.Math;

namespace Spanwright.Platform.Sprites;

/// <summary>
/// One named frame of a sprite collection: where it lies in the atlas, how large it is in the world at scale 1,
/// and which of its points sits on the object's origin.
/// </summary>
public sealed class SpriteDefinition
{
    public SpriteDefinition(string name, Rect pixelRect, Vector2 size, Vector2 anchor)
    {
        this.name = name;
        this.pixelRect = pixelRect;
        this.size = size;
        this.anchor = anchor;
    }

    public string name { get; }

    /// <summary>The frame in the atlas, in pixels with the origin at the lower left.</summary>
    public Rect pixelRect { get; }

    /// <summary>Width and height in world units at a sprite scale of 1.</summary>
    public Vector2 size { get; }

    /// <summary>The point of the frame on the object's origin: (0, 0) lower left, (0.5, 0.5) centre.</summary>
    public Vector2 anchor { get; }

    /// <summary>The frame in 0..1 texture coordinates (v up), for an atlas of the given size.</summary>
    public Rect UvRect(int atlasWidth, int atlasHeight) => atlasWidth <= 0 || atlasHeight <= 0
        ? new Rect(0f, 0f, 1f, 1f)
        : new Rect(pixelRect.x / atlasWidth, pixelRect.y / atlasHeight, pixelRect.width / atlasWidth, pixelRect.height / atlasHeight);
}

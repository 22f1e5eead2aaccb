using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.UI;

/// <summary>
/// A picture for an <see cref="Image"/>: a rectangle of a texture (pixels, origin at the lower left) with the borders a
/// sliced image keeps unstretched.
/// </summary>
public sealed class CanvasSprite
{
    public CanvasSprite(Texture2D? texture, Rect rect, Vector4 border = default, float pixelsPerUnit = 100f)
    {
        this.texture = texture;
        this.rect = rect;
        this.border = new Vector4(MathF.Max(0f, border.x), MathF.Max(0f, border.y), MathF.Max(0f, border.z), MathF.Max(0f, border.w));
        this.pixelsPerUnit = float.IsFinite(pixelsPerUnit) && pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
    }

    /// <summary>A sprite showing a whole texture.</summary>
    public static CanvasSprite Create(Texture2D texture, Vector4 border = default) =>
        new(texture, new Rect(0f, 0f, texture.width, texture.height), border);

    public Texture2D? texture { get; }

    public Rect rect { get; }

    /// <summary>Left, bottom, right and top borders in pixels.</summary>
    public Vector4 border { get; }

    public float pixelsPerUnit { get; }

    /// <summary>The rectangle in 0..1 texture coordinates.</summary>
    public Rect uvRect => texture is null || texture.width <= 0 || texture.height <= 0
        ? new Rect(0f, 0f, 1f, 1f)
        : new Rect(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);
}

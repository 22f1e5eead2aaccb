using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.UI;

/// <summary>A texture (or a part of it, <see cref="uvRect"/>) stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 coordinates.</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override Texture2D? mainTexture => texture as Texture2D;

    internal override void Populate(CanvasMeshBuilder builder, Rect rect) => builder.AddRect(rect, uvRect, DrawColor);
}

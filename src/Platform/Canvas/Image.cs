/*
 * Turns a sprite or plain colour into rectangles and triangles for the canvas mesh, and reports
 * the sprite's size as the preferred layout size. Populate picks the shape from the image type and
 * passes the rectangle, the texture area and the tinted colour to the matching method. Filled
 * images cut the texture area by the same share as the rectangle, so a partial fill reveals the
 * picture instead of squeezing it. PixelsPerUnit serves both the preferred size and the sliced
 * borders, so a change to it affects layout as well as drawing.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.UI;

/// <summary>
/// A sprite (or plain colour) in the rectangle: stretched (simple), with unstretched borders (sliced), or cut to a fill
/// amount (filled: horizontal, vertical or radial).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    public CanvasSprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    /// <summary>A simple image keeps the sprite's aspect, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    /// <summary>0..1; a value outside is kept within, NaN shows nothing.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        // NaN is tested first because Clamp would let it through.
        set => _fillAmount = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scales the sliced borders (2 draws them half as wide).</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    public override Texture2D? mainTexture => sprite?.texture;

    public float minWidth => 0f;
    /// <summary>
    /// A sprite 200 pixels wide at 100 pixels per unit on a canvas with reference 100 prefers 200;
    /// a multiplier of 2 halves that to 100.
    /// </summary>
    public float preferredWidth => sprite is null ? 0f : sprite.rect.width / PixelsPerUnit();
    public float flexibleWidth => -1f;
    public float minHeight => 0f;
    public float preferredHeight => sprite is null ? 0f : sprite.rect.height / PixelsPerUnit();
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    /// <summary>
    /// Sprite pixels per canvas unit. Without a canvas, or with a reference that is not positive,
    /// 100 is used; a multiplier that is not finite and positive counts as 1.
    /// </summary>
    private float PixelsPerUnit()
    {
        float reference = canvas?.referencePixelsPerUnit ?? 100f;
        float ppu = (sprite?.pixelsPerUnit ?? 100f) / (reference > 0f ? reference : 100f);
        float m = float.IsFinite(pixelsPerUnitMultiplier) && pixelsPerUnitMultiplier > 0f ? pixelsPerUnitMultiplier : 1f;
        return ppu * m;
    }

    internal override void Populate(CanvasMeshBuilder builder, Rect rect)
    {
        var uv = sprite?.uvRect ?? new Rect(0f, 0f, 1f, 1f);
        var c = DrawColor;
        switch (type)
        {
            // A sliced image without a sprite or border falls through to the plain rectangle,
            // where preserveAspect applies again.
            case ImageType.Sliced when sprite is not null && sprite.border != default:
                Sliced(builder, rect, uv, c);
                break;
            case ImageType.Filled:
                Filled(builder, rect, uv, c);
                break;
            default:
                builder.AddRect(preserveAspect ? Fit(rect) : rect, uv, c);
                break;
        }
    }

    /// <summary>
    /// Shrinks the longer side and centres the result: a square sprite in 200 by 100 becomes 100 by
    /// 100, moved in by 50. Without a sprite or a positive height there is no usable aspect, so the
    /// rectangle is returned as it is.
    /// </summary>
    private Rect Fit(Rect rect)
    {
        if (sprite is null || sprite.rect.height <= 0f || rect.height <= 0f) return rect;
        float aspect = sprite.rect.width / sprite.rect.height;
        if (rect.width / rect.height > aspect)
        {
            float w = rect.height * aspect;
            return new Rect(rect.x + (rect.width - w) * 0.5f, rect.y, w, rect.height);
        }

        float h = rect.width / aspect;
        return new Rect(rect.x, rect.y + (rect.height - h) * 0.5f, rect.width, h);
    }

    private void Sliced(CanvasMeshBuilder builder, Rect rect, Rect uv, Color c)
    {
        var s = sprite!;
        float ppu = PixelsPerUnit();
        // The border holds left, bottom, right and top in x, y, z and w. The drawn border is
        // scaled to canvas units, while the texture cuts below use the raw pixels.
        var b = s.border / ppu;
        // Borders wider than the rectangle shrink together, so the corners never overlap.
        float sx = b.x + b.z > rect.width && b.x + b.z > 0f ? rect.width / (b.x + b.z) : 1f;
        // For example, borders of 30 and 30 in a length of 40 scale by 2/3 to 20 each, leaving the
        // middle empty.
        float sy = b.y + b.w > rect.height && b.y + b.w > 0f ? rect.height / (b.y + b.w) : 1f;
        float[] xs = { rect.xMin, rect.xMin + b.x * sx, rect.xMax - b.z * sx, rect.xMax };
        float[] ys = { rect.yMin, rect.yMin + b.y * sy, rect.yMax - b.w * sy, rect.yMax };
        // Border pixels are divided by the whole texture's size, because uv covers only the
        // sprite's part of it.
        float tw = s.texture?.width ?? s.rect.width, th = s.texture?.height ?? s.rect.height;
        float[] us = { uv.xMin, uv.xMin + s.border.x / tw, uv.xMax - s.border.z / tw, uv.xMax };
        float[] vs = { uv.yMin, uv.yMin + s.border.y / th, uv.yMax - s.border.w / th, uv.yMax };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
                builder.AddRect(Rect.MinMaxRect(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMaxRect(us[x], vs[y], us[x + 1], vs[y + 1]), c);
    }

    private void Filled(CanvasMeshBuilder builder, Rect rect, Rect uv, Color c)
    {
        float f = _fillAmount;
        // An empty fill adds no geometry.
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                {
                    bool fromRight = fillOrigin == 1;
                    // At 0.25 of a width of 200 from the right, the last 50 units are drawn with
                    // the last quarter of the texture area.
                    float w = rect.width * f, uw = uv.width * f;
                    var r = fromRight ? new Rect(rect.xMax - w, rect.y, w, rect.height) : new Rect(rect.x, rect.y, w, rect.height);
                    var u = fromRight ? new Rect(uv.xMax - uw, uv.y, uw, uv.height) : new Rect(uv.x, uv.y, uw, uv.height);
                    builder.AddRect(r, u, c);
                    break;
                }
            case FillMethod.Vertical:
                {
                    bool fromTop = fillOrigin == 1;
                    float h = rect.height * f, uh = uv.height * f;
                    var r = fromTop ? new Rect(rect.x, rect.yMax - h, rect.width, h) : new Rect(rect.x, rect.y, rect.width, h);
                    var u = fromTop ? new Rect(uv.x, uv.yMax - uh, uv.width, uh) : new Rect(uv.x, uv.y, uv.width, uh);
                    builder.AddRect(r, u, c);
                    break;
                }
            default:
                Radial(builder, rect, uv, c, f);
                break;
        }
    }

    /// <summary>A pie from the origin edge's middle, as triangles between the points where the sweep meets the border.
    /// The sweep is cut at the corners, so every triangle's outer edge lies on the border.</summary>
    private void Radial(CanvasMeshBuilder builder, Rect rect, Rect uv, Color c, float f)
    {
        // Angles run anticlockwise from the right edge, so 270 is the bottom. The mask wraps any
        // origin into the four edges.
        float start = (fillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * f * (fillClockwise ? -1f : 1f);
        float from = start, to = start + sweep;
        float step = sweep > 0f ? 1f : -1f;
        float a = from;
        // Half a clockwise fill from the bottom runs from 270 to 90 and stops at 225, 135 and 90,
        // giving three triangles. An angle already on a corner moves on to the next one, so the
        // loop advances.
        while (step > 0f ? a < to : a > to)
        {
            // Next corner (45° + k·90° in the square's own angle) in the sweep's direction, or the end.
            float next = step > 0f ? MathF.Floor((a - 45f) / 90f + 1f) * 90f + 45f : MathF.Ceiling((a - 45f) / 90f - 1f) * 90f + 45f;
            if (step > 0f ? next > to : next < to) next = to;
            var p1 = Border(a);
            var p2 = Border(next);
            // The third point is repeated to make the quad a triangle around the centre.
            builder.AddQuad(At(rect, new Vector2(0.5f, 0.5f)), At(rect, p1), At(rect, p2), At(rect, p2),
                At(uv, new Vector2(0.5f, 0.5f)), At(uv, p1), At(uv, p2), At(uv, p2), c);
            a = next;
        }
    }

    /// <summary>
    /// Dividing by the larger component pushes the direction out to the unit square's border: 0°
    /// gives (1, 0.5) and 45° gives (1, 1). The divisor cannot be zero, as a sine and cosine are
    /// never both zero.
    /// </summary>
    private static Vector2 Border(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float m = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + 0.5f * dx / m, 0.5f + 0.5f * dy / m);
    }

    /// <summary>
    /// Rectangle and texture area share the same normalised points, which keeps the picture in
    /// place as the pie grows.
    /// </summary>
    private static Vector2 At(Rect r, Vector2 normalised) => new(r.x + r.width * normalised.x, r.y + r.height * normalised.y);
}

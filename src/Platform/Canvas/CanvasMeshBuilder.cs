/*
 * Collects one canvas's graphics into the shared draw list, one graphic at a time. Begin selects
 * the canvas and must come before ScreenBounds or Draw, which both project through it. Draw stores
 * the graphic's matrix, alpha, clip and texture in fields and then calls Populate, which hands its
 * shapes back through AddRect, AddQuad and AddText. Those calls read the stored fields, so they
 * are valid only for the graphic being drawn. Pieces are appended in call order, which becomes the
 * drawing order.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Sprites;

namespace Spanwright.Platform.UI;

/// <summary>
/// Turns what a graphic describes in its own rectangle's space into screen-pixel pieces of the draw list: each point
/// goes through the object's world matrix and the canvas's camera.
/// </summary>
internal sealed class CanvasMeshBuilder
{
    private readonly CanvasDrawList _list;
    private readonly Vector3[] _corners = new Vector3[4];
    private Canvas? _canvas;
    private Matrix4x4 _toWorld;
    private float _alpha;
    private bool _clipped;
    /// <summary>
    /// Has a meaning only while _clipped is true.
    /// </summary>
    private Rect _clip;
    private Texture2D? _texture;

    public CanvasMeshBuilder(CanvasDrawList list) => _list = list;

    /// <summary>Screen pixels per canvas unit of the graphic being drawn.</summary>
    public float PixelScale { get; private set; } = 1f;

    public void Begin(Canvas canvas) => _canvas = canvas;

    /// <summary>
    /// The fields are filled before the first ScreenPoint call, which needs the matrix, and
    /// PixelScale before Populate, because AddText multiplies font sizes by it.
    /// </summary>
    public void Draw(Graphic graphic, RectTransform rt, float alpha, bool clipped, Rect clip)
    {
        _toWorld = rt.transform.localToWorldMatrix;
        _alpha = alpha;
        _clipped = clipped;
        _clip = clip;
        _texture = graphic.mainTexture;
        var a = ScreenPoint(Vector2.zero);
        var b = ScreenPoint(new Vector2(0f, 1f));
        // Measures one unit along the local height after projection: if (0, 1) lands 2 pixels from
        // (0, 0), the scale is 2 and a font size of 14 becomes 28. A different horizontal scale
        // has no influence.
        PixelScale = (b - a).magnitude;
        graphic.Populate(this, rt.rect);
    }

    /// <summary>The bounding rectangle on the screen of an interface rectangle of the current canvas.</summary>
    public Rect ScreenBounds(RectTransform rt)
    {
        rt.GetWorldCorners(_corners);
        // Inverted extremes let the first corner replace all four values. A rotated rectangle
        // yields its enclosing upright box, so a 100-pixel square turned by 45 degrees gives about
        // 141 by 141.
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = CanvasSystem.ToScreen(_canvas!, _corners[i]);
            xMin = MathF.Min(xMin, p.x); yMin = MathF.Min(yMin, p.y);
            xMax = MathF.Max(xMax, p.x); yMax = MathF.Max(yMax, p.y);
        }

        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    /// <summary>An axis-aligned piece of the rectangle with its texture rectangle.</summary>
    public void AddRect(Rect local, Rect uv, Color color)
    {
        if (local.width <= 0f || local.height <= 0f) return;
        AddQuad(new Vector2(local.xMin, local.yMin), new Vector2(local.xMin, local.yMax), new Vector2(local.xMax, local.yMax), new Vector2(local.xMax, local.yMin),
            new Vector2(uv.xMin, uv.yMin), new Vector2(uv.xMin, uv.yMax), new Vector2(uv.xMax, uv.yMax), new Vector2(uv.xMax, uv.yMin), color);
    }

    public void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        color.a *= _alpha;
        // A piece faded out completely leaves no entry in the list; a colour alpha of 0.5 under a
        // group alpha of 0.5 is added with 0.25.
        if (color.a <= 0f) return;
        _list.Add(new CanvasQuad
        {
            p0 = ScreenPoint(p0),
            p1 = ScreenPoint(p1),
            p2 = ScreenPoint(p2),
            p3 = ScreenPoint(p3),
            uv0 = uv0,
            uv1 = uv1,
            uv2 = uv2,
            uv3 = uv3,
            color = color,
            texture = _texture,
            clipped = _clipped,
            clip = _clip,
        });
    }

    public void AddText(string text, Rect local, float fontSize, string? font, Color color, TextAnchor alignment, bool wrap)
    {
        color.a *= _alpha;
        if (color.a <= 0f || text.Length == 0) return;
        var a = ScreenPoint(local.min);
        var b = ScreenPoint(local.max);
        _list.Add(new CanvasTextRun
        {
            text = text,
            rect = Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y)),
            fontSize = fontSize * PixelScale,
            font = font,
            color = color,
            alignment = alignment,
            wrap = wrap,
            clipped = _clipped,
            clip = _clip,
        });
    }

    private Vector2 ScreenPoint(Vector2 local) =>
        CanvasSystem.ToScreen(_canvas!, _toWorld.MultiplyPoint3x4(new Vector3(local.x, local.y, 0f)));
}

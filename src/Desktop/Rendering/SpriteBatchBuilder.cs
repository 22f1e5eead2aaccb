using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Sprites;
using P = Spanwright.Platform.Math;
using X = Microsoft.Xna.Framework;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// Turns the sprites and text meshes one camera sees into world-space quads, sorted for drawing (lower sorting
/// order first, then far to near) and grouped into runs that share a texture, so the GPU side issues one draw per
/// run. Holds no GPU resource; its arrays grow to the largest frame and are reused, so a steady frame allocates
/// nothing.
/// </summary>
public sealed class SpriteBatchBuilder
{
    /// <summary>The texture key of quads without a picture (missing frames, atlases without an image).</summary>
    public static readonly object WhiteTexture = new();

    /// <summary>Texts are laid out between these pixel sizes, whatever their size on screen.</summary>
    public const int MinTextPixels = 6;
    public const int MaxTextPixels = 160;

    private Item[] _items = new Item[256];
    private int _itemCount;
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[1024];
    private int _vertexCount;
    private readonly List<Run> _runs = [];
    private readonly Comparison<Item> _order = ItemOrder.Compare;

    /// <summary>Quads sharing one texture, drawn together.</summary>
    public readonly record struct Run(object Texture, int FirstVertex, int QuadCount);

    private struct Item
    {
        public bool IsText;
        public int Index;
        public int SortingOrder;
        public float Depth;
    }

    public ReadOnlySpan<VertexPositionColorTexture> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>The vertex array itself (only the first <see cref="QuadCount"/> × 4 are this frame's), for the GPU call.</summary>
    public VertexPositionColorTexture[] VertexArray => _vertices;

    /// <summary>This frame's runs, as a span: walking a list through its interface would box an enumerator per frame.</summary>
    public ReadOnlySpan<Run> Runs => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_runs);

    public int QuadCount => _vertexCount / 4;

    /// <summary>Builds the quads of everything in <paramref name="registry"/> that the camera draws.</summary>
    public void Build(in CameraProjection view, int cullingMask, SpriteRegistry registry, IGlyphSource glyphs)
    {
        _itemCount = 0;
        _vertexCount = 0;
        _runs.Clear();
        var forward = view.forward;
        var eye = view.position;

        var sprites = registry.sprites;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!Culled(cullingMask, s.sceneObject.layer)) continue;
            AddItem(false, i, s.sortingOrder, P.Vector3.Dot(s.transform.position - eye, forward));
        }

        var texts = registry.texts;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.FormattedText.Length == 0 || !Culled(cullingMask, t.sceneObject.layer)) continue;
            AddItem(true, i, t.sortingOrder, P.Vector3.Dot(t.transform.position - eye, forward));
        }

        // A cached delegate: sorting through an IComparer would wrap it in a new delegate every frame.
        _items.AsSpan(0, _itemCount).Sort(_order);
        for (int i = 0; i < _itemCount; i++)
        {
            ref var item = ref _items[i];
            if (item.IsText) AddText(texts[item.Index], view, glyphs, item.Depth);
            else AddSprite(sprites[item.Index]);
        }
    }

    /// <summary>Pixels per world unit at a distance in front of the camera.</summary>
    public static float PixelsPerUnit(in CameraProjection view, float depth)
    {
        float h = view.pixelRect.height;
        if (view.orthographic) return h / (2f * System.Math.Max(1e-5f, view.orthographicSize));
        float halfFov = System.Math.Clamp(view.fieldOfView, 0.01f, 179f) * MathF.PI / 360f;
        return h / (2f * MathF.Tan(halfFov) * System.Math.Max(depth, view.nearClipPlane));
    }

    private static bool Culled(int mask, int layer) => (mask & (1 << layer)) != 0;

    private void AddItem(bool isText, int index, int sortingOrder, float depth)
    {
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_itemCount++] = new Item { IsText = isText, Index = index, SortingOrder = sortingOrder, Depth = depth };
    }

    private void AddSprite(Sprite sprite)
    {
        var definition = sprite.CurrentSprite;
        var collection = sprite.Collection;
        object texture = definition is not null && collection?.texture is { } t ? t : WhiteTexture;
        var uv = definition is not null && collection is not null ? collection.UvOf(definition) : new P.Rect(0f, 0f, 1f, 1f);
        var origin = sprite.LocalOrigin;
        var size = sprite.LocalSize;
        var m = sprite.transform.localToWorldMatrix;
        var color = sprite.DrawnColor.ToXna();
        float u0 = uv.xMin, u1 = uv.xMax, v0 = 1f - uv.yMax, v1 = 1f - uv.yMin;
        float x0 = origin.x, x1 = origin.x + size.x, y0 = origin.y, y1 = origin.y + size.y;
        // Mirrored frames keep their corners: the picture turns with them.
        AddQuad(texture, m, x0, y1, x1, y0, u0, v0, u1, v1, color, color);
    }

    private void AddText(TextMesh text, in CameraProjection view, IGlyphSource glyphs, float depth)
    {
        var font = text.drawnFont;
        var lossy = text.transform.lossyScale;
        float worldLine = font.size * MathF.Abs(text.scale.y) * MathF.Abs(lossy.y);
        int pixels = System.Math.Clamp((int)MathF.Round(worldLine * PixelsPerUnit(view, depth)), MinTextPixels, MaxTextPixels);
        var quads = glyphs.Layout(text, pixels, out float boxWidth, out float boxHeight);
        if (quads.Length == 0) return;

        // The font's size is its em in world units; glyphs are laid out with one pixel per screen pixel.
        float unit = font.size / pixels;
        var pivot = TextMesh.AnchorPivot(text.anchor);
        float sx = unit * text.scale.x, sy = unit * text.scale.y;
        float px = pivot.x * boxWidth, py = pivot.y * boxHeight;
        var m = text.transform.localToWorldMatrix;
        var top = text.color.ToXna();
        var bottom = text.useGradient ? text.color2.ToXna() : top;
        foreach (ref readonly var g in quads)
        {
            // Box pixels (y down from the top) to the text's own space (y up, anchored at the pivot).
            float x0 = (g.X0 - px) * sx, x1 = (g.X1 - px) * sx;
            float y0 = (boxHeight - g.Y0 - py) * sy, y1 = (boxHeight - g.Y1 - py) * sy;
            AddQuad(g.Texture, m, x0, y0, x1, y1, g.U0, g.V0, g.U1, g.V1, top, bottom);
        }
    }

    /// <summary>A quad from its upper-left (x0, y0) and lower-right (x1, y1) corners in the object's space.</summary>
    private void AddQuad(object texture, in P.Matrix4x4 m, float x0, float y0, float x1, float y1,
        float u0, float v0, float u1, float v1, X.Color top, X.Color bottom)
    {
        if (_vertexCount + 4 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        int first = _vertexCount;
        _vertices[first] = new VertexPositionColorTexture(World(m, x0, y0), top, new X.Vector2(u0, v0));
        _vertices[first + 1] = new VertexPositionColorTexture(World(m, x1, y0), top, new X.Vector2(u1, v0));
        _vertices[first + 2] = new VertexPositionColorTexture(World(m, x1, y1), bottom, new X.Vector2(u1, v1));
        _vertices[first + 3] = new VertexPositionColorTexture(World(m, x0, y1), bottom, new X.Vector2(u0, v1));
        _vertexCount += 4;

        if (_runs.Count > 0 && ReferenceEquals(_runs[^1].Texture, texture))
        {
            var last = _runs[^1];
            _runs[^1] = last with { QuadCount = last.QuadCount + 1 };
        }
        else _runs.Add(new Run(texture, first, 1));
    }

    private static X.Vector3 World(in P.Matrix4x4 m, float x, float y) => new(
        m.m00 * x + m.m01 * y + m.m03,
        m.m10 * x + m.m11 * y + m.m13,
        m.m20 * x + m.m21 * y + m.m23);

    private static class ItemOrder
    {
        public static int Compare(Item a, Item b)
        {
            int c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0) return c;
            c = b.Depth.CompareTo(a.Depth);
            if (c != 0) return c;
            c = a.IsText.CompareTo(b.IsText);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        }
    }
}

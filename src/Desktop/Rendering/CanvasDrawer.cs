using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// Draws the canvases' draw list over the cameras' picture: pieces as textured, vertex-coloured triangles, texts with
/// FontStashSharp, masks as scissor rectangles; what does not overlap is gathered into one draw call per texture and clip. Screen
/// points count from the lower left; MonoGame's rows from the top, so rows are turned here.
/// </summary>
public sealed class CanvasDrawer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly GpuTextures _textures;
    private readonly FontLibrary _fonts;
    private readonly BasicEffect _effect;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly RasterizerState _scissor = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _open = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private readonly Dictionary<(string Text, int Width, int Size, string? Font), WrappedText> _wrapped = new();
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[6 * 256];
    private int _vertexCount;
    private Texture2D? _runTexture;
    private bool _runClipped;
    private Platform.Math.Rect _runClip;
    private int _height;

    /// <summary>Lines of one text laid out at one width, kept while the text is shown.</summary>
    private sealed class WrappedText
    {
        public readonly List<string> Lines = new();
        public readonly List<float> Widths = new();
        public int LastUsedFrame;
    }

    private int _frame;

    public CanvasDrawer(GraphicsDevice device, GpuTextures textures, FontLibrary fonts)
    {
        _device = device;
        _textures = textures;
        _fonts = fonts;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Color.White]);
    }

    /// <summary>Draws the list into the bound target (<paramref name="width"/> × <paramref name="height"/> pixels).</summary>
    public void Draw(CanvasDrawList list, int width, int height)
    {
        _frame++;
        if (list.Entries.Count == 0) { DropUnusedTexts(); return; }
        _height = height;
        _device.Viewport = new Viewport(0, 0, width, height);
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0f, width, 0f, height, -1f, 1f);
        _device.BlendState = BlendState.NonPremultiplied;
        _device.DepthStencilState = DepthStencilState.None;
        _device.SamplerStates[0] = SamplerState.LinearClamp;

        int n = Order(list);
        int batch = -1;
        for (int k = 0; k < n; k++)
        {
            int i = _order[k];
            var entry = list.Entries[i];
            if (_keys[i] != batch)
            {
                EndBatch();
                batch = _keys[i];
                if (entry.IsText) BeginTexts(list.Texts[entry.Index]);
            }

            if (entry.IsText) DrawText(list.Texts[entry.Index]);
            else Add(list.Quads[entry.Index]);
        }

        EndBatch();
        _device.ScissorRectangle = new Rectangle(0, 0, width, height);
        DropUnusedTexts();
    }

    /// <summary>
    /// The drawing order: an entry may move before earlier ones it does not overlap, so pieces of one texture (and texts)
    /// gather into few batches while everything that overlaps keeps its order. Each entry's layer is one above the
    /// highest overlapped entry of another batch (the same as an overlapped one of its own batch); entries are drawn by
    /// layer, then batch, then list order. Very long lists are drawn as they are, to keep this cheap.
    /// </summary>
    private int Order(CanvasDrawList list)
    {
        var entries = list.Entries;
        int n = entries.Count;
        if (_order.Length < n)
        {
            int size = System.Math.Max(n, _order.Length * 2);
            Array.Resize(ref _order, size);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _layers, size);
            Array.Resize(ref _bounds, size);
        }

        _batchKeys.Clear();
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            _order[i] = i;
            if (e.IsText)
            {
                var t = list.Texts[e.Index];
                _keys[i] = KeyOf(true, null, t.clipped, t.clip);
                _bounds[i] = t.rect;
            }
            else
            {
                var q = list.Quads[e.Index];
                _keys[i] = KeyOf(false, q.texture, q.clipped, q.clip);
                _bounds[i] = Bounds(q);
            }
        }

        if (n > MaxReordered) return n;
        for (int i = 0; i < n; i++)
        {
            int layer = 0;
            var b = _bounds[i];
            for (int j = 0; j < i; j++)
            {
                var o = _bounds[j];
                if (!(o.xMin < b.xMax && b.xMin < o.xMax && o.yMin < b.yMax && b.yMin < o.yMax)) continue;
                int l = _keys[j] == _keys[i] ? _layers[j] : _layers[j] + 1;
                if (l > layer) layer = l;
            }

            _layers[i] = layer;
        }

        // One sortable number per entry (layer, batch, list position), so sorting needs no comparer and allocates nothing.
        if (_sortKeys.Length < n) Array.Resize(ref _sortKeys, _order.Length);
        for (int i = 0; i < n; i++) _sortKeys[i] = ((long)_layers[i] << 42) | ((long)_keys[i] << 21) | (uint)i;
        Array.Sort(_sortKeys, 0, n);
        for (int k = 0; k < n; k++) _order[k] = (int)(_sortKeys[k] & 0x1FFFFF);
        return n;
    }

    private const int MaxReordered = 2000;
    private int[] _order = new int[256], _keys = new int[256], _layers = new int[256];
    private Platform.Math.Rect[] _bounds = new Platform.Math.Rect[256];
    private readonly List<(bool Text, Platform.Rendering.Texture2D? Texture, bool Clipped, Platform.Math.Rect Clip)> _batchKeys = new();
    private long[] _sortKeys = new long[256];

    private int KeyOf(bool text, Platform.Rendering.Texture2D? texture, bool clipped, Platform.Math.Rect clip)
    {
        for (int i = 0; i < _batchKeys.Count; i++)
        {
            var k = _batchKeys[i];
            if (k.Text == text && ReferenceEquals(k.Texture, texture) && k.Clipped == clipped && (!clipped || k.Clip == clip)) return i;
        }

        _batchKeys.Add((text, texture, clipped, clip));
        return _batchKeys.Count - 1;
    }

    private static Platform.Math.Rect Bounds(in CanvasQuad q)
    {
        float xMin = MathF.Min(MathF.Min(q.p0.x, q.p1.x), MathF.Min(q.p2.x, q.p3.x));
        float xMax = MathF.Max(MathF.Max(q.p0.x, q.p1.x), MathF.Max(q.p2.x, q.p3.x));
        float yMin = MathF.Min(MathF.Min(q.p0.y, q.p1.y), MathF.Min(q.p2.y, q.p3.y));
        float yMax = MathF.Max(MathF.Max(q.p0.y, q.p1.y), MathF.Max(q.p2.y, q.p3.y));
        return Platform.Math.Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    private bool _textsOpen;

    private void EndBatch()
    {
        Flush();
        if (!_textsOpen) return;
        _batch.End();
        _textsOpen = false;
    }

    private void BeginTexts(in CanvasTextRun run)
    {
        _batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None,
            run.clipped ? _scissor : _open);
        if (run.clipped) ApplyClip(true, run.clip);
        _textsOpen = true;
    }

    private void Add(in CanvasQuad q)
    {
        var texture = q.texture is null ? _white : _textures.Get(q.texture) as Texture2D ?? _white;
        if (_vertexCount > 0 && (!ReferenceEquals(texture, _runTexture) || q.clipped != _runClipped || q.clipped && q.clip != _runClip)) Flush();
        _runTexture = texture;
        _runClipped = q.clipped;
        _runClip = q.clip;
        if (_vertexCount + 6 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        var c = q.color.ToXna();
        // Two triangles: lower left, upper left, upper right and lower left, upper right, lower right. Texture rows are
        // stored top first on the GPU, so v turns.
        Put(q.p0, q.uv0, c); Put(q.p1, q.uv1, c); Put(q.p2, q.uv2, c);
        Put(q.p0, q.uv0, c); Put(q.p2, q.uv2, c); Put(q.p3, q.uv3, c);
    }

    private void Put(Platform.Math.Vector2 p, Platform.Math.Vector2 uv, Color c) =>
        _vertices[_vertexCount++] = new VertexPositionColorTexture(new Vector3(p.x, p.y, 0f), c, new Vector2(uv.x, 1f - uv.y));

    private void Flush()
    {
        if (_vertexCount == 0) return;
        ApplyClip(_runClipped, _runClip);
        _effect.Texture = _runTexture ?? _white;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount / 3);

        _vertexCount = 0;
    }

    private void ApplyClip(bool clipped, Platform.Math.Rect clip)
    {
        if (!clipped)
        {
            _device.RasterizerState = _open;
            return;
        }

        var vp = _device.Viewport;
        int x0 = System.Math.Clamp((int)MathF.Floor(clip.xMin), 0, vp.Width);
        int x1 = System.Math.Clamp((int)MathF.Ceiling(clip.xMax), 0, vp.Width);
        int top = System.Math.Clamp((int)MathF.Floor(_height - clip.yMax), 0, vp.Height);
        int bottom = System.Math.Clamp((int)MathF.Ceiling(_height - clip.yMin), 0, vp.Height);
        _device.ScissorRectangle = new Rectangle(x0, top, System.Math.Max(0, x1 - x0), System.Math.Max(0, bottom - top));
        _device.RasterizerState = _scissor;
    }

    private void DrawText(in CanvasTextRun run)
    {
        var font = _fonts.Get(run.font, run.fontSize);
        if (font is null || string.IsNullOrEmpty(run.text)) return;
        var wrapped = Wrap(font, run);
        float lineHeight = MathF.Round(run.fontSize * 1.2f);
        float blockHeight = wrapped.Lines.Count * lineHeight;
        int column = (int)run.alignment % 3, row = (int)run.alignment / 3;
        // Rows of the text block from the top of the rectangle (MonoGame's rows count down).
        float top = _height - run.rect.yMax + (run.rect.height - blockHeight) * row * 0.5f;

        var color = run.color.ToXna();
        for (int i = 0; i < wrapped.Lines.Count; i++)
        {
            float x = run.rect.xMin + (run.rect.width - wrapped.Widths[i]) * column * 0.5f;
            font.DrawText(_batch, wrapped.Lines[i], new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight)), color);
        }
    }

    /// <summary>The lines of a text at its rectangle's width: broken at spaces, or between any two characters of a word
    /// that is wider than the line (as ideographic text has no spaces).</summary>
    private WrappedText Wrap(DynamicSpriteFont font, in CanvasTextRun run)
    {
        var key = (run.text, run.wrap ? (int)MathF.Round(run.rect.width) : -1, (int)MathF.Round(run.fontSize), run.font);
        if (_wrapped.TryGetValue(key, out var found))
        {
            found.LastUsedFrame = _frame;
            return found;
        }

        var result = new WrappedText { LastUsedFrame = _frame };
        foreach (var paragraph in run.text.Split('\n'))
        {
            if (!run.wrap) { AddLine(font, result, paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (font.MeasureString(candidate).X <= run.rect.width || candidate.Length == 0) { line = candidate; continue; }
                if (line.Length > 0) AddLine(font, result, line);
                line = "";
                foreach (char ch in word)
                {
                    var next = line + ch;
                    if (font.MeasureString(next).X > run.rect.width && line.Length > 0) { AddLine(font, result, line); line = ch.ToString(); }
                    else line = next;
                }
            }

            AddLine(font, result, line);
        }

        _wrapped[key] = result;
        return result;
    }

    private static void AddLine(DynamicSpriteFont font, WrappedText into, string line)
    {
        into.Lines.Add(line);
        into.Widths.Add(line.Length == 0 ? 0f : font.MeasureString(line).X);
    }

    private void DropUnusedTexts()
    {
        if (_frame % 120 != 0) return;
        // A dictionary may lose entries while it is walked: no list of the stale keys to grow when many go at once.
        foreach (var pair in _wrapped)
            if (_frame - pair.Value.LastUsedFrame > 120) _wrapped.Remove(pair.Key);
    }

    public void Dispose()
    {
        _effect.Dispose();
        _batch.Dispose();
        _white.Dispose();
        _scissor.Dispose();
        _open.Dispose();
    }
}

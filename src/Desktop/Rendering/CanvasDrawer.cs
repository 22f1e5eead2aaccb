using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.Sprites;
using Spanwright.Platform.UI;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// Draws the canvases' draw list over the cameras' picture: pieces as textured, vertex-coloured triangles with one
/// draw call per run of the same texture and clip, texts with FontStashSharp, masks as scissor rectangles. Screen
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

        var entries = list.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.IsText)
            {
                Flush();
                DrawText(list.Texts[entry.Index]);
            }
            else Add(list.Quads[entry.Index]);
        }

        Flush();
        _device.ScissorRectangle = new Rectangle(0, 0, width, height);
        DropUnusedTexts();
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
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount / 3);
        }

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

        _batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None,
            run.clipped ? _scissor : _open);
        if (run.clipped) ApplyClip(true, run.clip);
        var color = run.color.ToXna();
        for (int i = 0; i < wrapped.Lines.Count; i++)
        {
            float x = run.rect.xMin + (run.rect.width - wrapped.Widths[i]) * column * 0.5f;
            font.DrawText(_batch, wrapped.Lines[i], new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight)), color);
        }

        _batch.End();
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

    private readonly List<(string, int, int, string?)> _stale = new();

    private void DropUnusedTexts()
    {
        if (_frame % 120 != 0) return;
        foreach (var pair in _wrapped)
            if (_frame - pair.Value.LastUsedFrame > 120) _stale.Add(pair.Key);
        foreach (var key in _stale) _wrapped.Remove(key);
        _stale.Clear();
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

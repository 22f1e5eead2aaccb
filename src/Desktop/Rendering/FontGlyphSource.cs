using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.Sprites;
using X = Microsoft.Xna.Framework;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// Lays text meshes out with the game's fonts: each line placed in the box by the anchor (left, centred or right),
/// the glyph quads captured from FontStashSharp once per commit and pixel size and kept until the text changes. Each
/// pixel size keeps a layout of its own: two cameras that draw one label at two sizes would otherwise lay it out
/// again for each of them every frame.
/// </summary>
public sealed class FontGlyphSource : IGlyphSource, IFontStashRenderer2
{
    private sealed class Entry
    {
        public int Version = -1;
        public GlyphQuad[] Quads = [];
        public int Count;
        public float Width;
        public float Height;
        public int LastUsedFrame;
    }

    private const int ForgetAfterFrames = 600;

    private readonly FontLibrary _fonts;
    private readonly Dictionary<(TextMesh Text, int Pixels), Entry> _cache = new(LayoutKeyComparer.Instance);
    private readonly List<(TextMesh Text, int Pixels)> _stale = [];
    private Entry? _filling;
    private int _frame;

    public FontGlyphSource(GraphicsDevice device, FontLibrary fonts)
    {
        GraphicsDevice = device;
        _fonts = fonts;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Marks a new frame; layouts of texts not drawn for a while are let go.</summary>
    public void BeginFrame()
    {
        if (++_frame % ForgetAfterFrames != 0) return;
        foreach (var (key, entry) in _cache)
            if (_frame - entry.LastUsedFrame > ForgetAfterFrames) _stale.Add(key);
        foreach (var key in _stale) _cache.Remove(key);
        _stale.Clear();
    }

    public ReadOnlySpan<GlyphQuad> Layout(TextMesh text, int pixelSize, out float boxWidth, out float boxHeight)
    {
        if (!_cache.TryGetValue((text, pixelSize), out var entry))
        {
            entry = new Entry();
            _cache.Add((text, pixelSize), entry);
        }

        entry.LastUsedFrame = _frame;
        if (entry.Version != text.version) Fill(entry, text, pixelSize);
        boxWidth = entry.Width;
        boxHeight = entry.Height;
        return entry.Quads.AsSpan(0, entry.Count);
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var e = _filling!;
        if (e.Count == e.Quads.Length) Array.Resize(ref e.Quads, System.Math.Max(16, e.Quads.Length * 2));
        e.Quads[e.Count++] = new GlyphQuad(texture, topLeft.Position.X, topLeft.Position.Y, bottomRight.Position.X, bottomRight.Position.Y,
            topLeft.TextureCoordinate.X, topLeft.TextureCoordinate.Y, bottomRight.TextureCoordinate.X, bottomRight.TextureCoordinate.Y);
    }

    private void Fill(Entry entry, TextMesh text, int pixelSize)
    {
        entry.Version = text.version;
        entry.Count = 0;
        entry.Width = entry.Height = 0f;
        var font = _fonts.Get(text.drawnFont.faceName == TextFont.DefaultFaceName ? null : text.drawnFont.faceName, pixelSize);
        if (font is null) return;

        string[] lines = text.FormattedText.Split('\n');
        float lineHeight = font.LineHeight;
        var widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            widths[i] = lines[i].Length == 0 ? 0f : font.MeasureString(lines[i]).X;
            entry.Width = System.Math.Max(entry.Width, widths[i]);
        }

        entry.Height = lineHeight * lines.Length;
        float align = TextMesh.AnchorPivot(text.anchor).x;
        _filling = entry;
        try
        {
            for (int i = 0; i < lines.Length; i++)
            {
                if (lines[i].Length == 0) continue;
                font.DrawText(this, lines[i], new X.Vector2((entry.Width - widths[i]) * align, i * lineHeight), X.Color.White);
            }
        }
        finally
        {
            _filling = null;
        }
    }

    /// <summary>The text mesh by identity, with its pixel size.</summary>
    private sealed class LayoutKeyComparer : IEqualityComparer<(TextMesh Text, int Pixels)>
    {
        public static readonly LayoutKeyComparer Instance = new();

        public bool Equals((TextMesh Text, int Pixels) a, (TextMesh Text, int Pixels) b) => ReferenceEquals(a.Text, b.Text) && a.Pixels == b.Pixels;

        public int GetHashCode((TextMesh Text, int Pixels) key) =>
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Text) * 397 ^ key.Pixels;
    }
}

using BenchmarkDotNet.Attributes;
using Spanwright.Desktop.Rendering;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Spanwright.Tests.Support;

namespace Spanwright.Bench;

/// <summary>
/// The CPU side of drawing the interface at 1280 x 720: 2,000 sprites of one atlas and 200 text labels gathered for
/// one camera, sorted and turned into batched world-space quads — everything but the GPU calls themselves (one per
/// texture run). Text layouts are cached per commit, so a steady frame reuses them; the glyph source here stands in
/// for the font renderer with twelve glyphs per label.
/// </summary>
[MemoryDiagnoser]
public class SpriteDrawingBenchmarks
{
    private HeadlessHost _host = null!;
    private CameraProjection _view;
    private readonly SpriteBatchBuilder _builder = new();
    private readonly FixedGlyphs _glyphs = new();
    private SpriteRegistry _registry = null!;

    [GlobalSetup]
    public void Setup()
    {
        Screen.SetSize(1280, 720);
        _host = new HeadlessHost();
        var atlas = new SpriteCollection("Bench", 512, 256, new Texture2D(512, 256));
        for (int i = 0; i < 8; i++)
            atlas.Add(new SpriteDefinition("f" + i, new Rect(i * 64, 0, 64, 64), new Vector2(0.32f, 0.32f), new Vector2(0.5f, 0.5f)));
        var random = new Random(7);
        for (int i = 0; i < 2000; i++)
        {
            var sprite = new SceneObject("S" + i).AddComponent<Sprite>();
            sprite.transform.position = new Vector3(random.NextSingle() * 12.8f - 6.4f, random.NextSingle() * 7.2f - 3.6f, random.NextSingle());
            sprite.Collection = atlas;
            sprite.spriteId = i % 8;
        }

        for (int i = 0; i < 200; i++)
        {
            var text = new SceneObject("T" + i).AddComponent<TextMesh>();
            text.transform.position = new Vector3(random.NextSingle() * 12.8f - 6.4f, random.NextSingle() * 7.2f - 3.6f, 0.5f);
            text.font = new TextFont(TextFont.DefaultFaceName, 0.2f);
            text.anchor = TextAnchor.MiddleCenter;
            text.text = "Label " + i;
            text.Commit();
        }

        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 3.6f;
        camera.transform.position = new Vector3(0f, 0f, -10f);
        _view = camera.projection;
        _registry = SpriteRegistry.Current;
        _builder.Build(_view, -1, _registry, _glyphs);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int BuildFrame()
    {
        _builder.Build(_view, -1, _registry, _glyphs);
        return _builder.QuadCount;
    }

    internal sealed class FixedGlyphs : IGlyphSource
    {
        private static readonly object GlyphTexture = new();
        private readonly GlyphQuad[] _quads = Enumerable.Range(0, 12)
            .Select(i => new GlyphQuad(GlyphTexture, i * 10f, 0f, i * 10f + 9f, 20f, 0f, 0f, 0.1f, 0.1f)).ToArray();

        public ReadOnlySpan<GlyphQuad> Layout(TextMesh text, int pixelSize, out float boxWidth, out float boxHeight)
        {
            boxWidth = 120f;
            boxHeight = 24f;
            return _quads;
        }
    }
}

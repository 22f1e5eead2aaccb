/*
 * Builds one canvas scene in a headless host and times its layout, its engine frame and two ways
 * of drawing it on a real graphics device. Setup opens a window for the device, builds the scene
 * and runs frames until the draw list is filled, then copies that list once into plain vertex and
 * text arrays. OurDraw reads the current draw list at each call, while RawDraw submits the copied
 * arrays. Both render into the same off-screen target and finish through Present, so they differ
 * in the submission alone.
 */
using BenchmarkDotNet.Attributes;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Desktop;
using Spanwright.Desktop.Rendering;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;
using Spanwright.Platform.UI;
using Spanwright.Tests.Support;
using GraphicsDeviceManager = Microsoft.Xna.Framework.GraphicsDeviceManager;
using P = Spanwright.Platform.Math;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Spanwright.Bench;

/// <summary>
/// An overlay canvas of 500 elements (50 panels in a grid, each a vertical group of 5 images and 4 texts) at 1280×720:
/// the layout rebuilt after one element's size changes, a steady engine frame (layout, rectangles, the draw list), and
/// the draw list drawn by the desktop's canvas drawer against the same quads and texts submitted raw (one vertex
/// array in one call, the texts in one sprite batch). Run it under Xvfb:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*CanvasBenchmarks*' --job short</c>.
/// Targets: the rebuild at most 1 ms, 0 B allocated by a steady frame, our drawing at most 1.5 × the raw one.
/// </summary>
[MemoryDiagnoser]
public class CanvasBenchmarks
{
    private const int Width = 1280, Height = 720;

    private BenchWindow _window = null!;
    private GraphicsDevice _device = null!;
    private HeadlessHost _host = null!;
    private FontLibrary _fonts = null!;
    private GpuTextures _textures = null!;
    private CanvasDrawer _drawer = null!;
    private RenderTarget2D _target = null!;
    private SpriteBatch _blit = null!;
    private BasicEffect _rawEffect = null!;
    private Texture2D _white = null!;
    /// <summary>
    /// Six vertices for each quad of the draw list, in the list's order.
    /// </summary>
    private VertexPositionColorTexture[] _rawVertices = [];
    /// <summary>
    /// Fonts are resolved in setup, so the raw drawing pays for no font lookup.
    /// </summary>
    private (string Text, XVector2 At, XColor Color, DynamicSpriteFont Font)[] _rawTexts = [];
    /// <summary>
    /// The first item of the first panel, the one whose height LayoutAfterOneChange alternates.
    /// </summary>
    private LayoutElement _changed = null!;
    private RectTransform _root = null!;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _window = new BenchWindow(Width, Height);
        // The game creates its graphics device while it initialises, which the first frame
        // triggers; the device can't be read before that.
        _window.RunOneFrame();
        _device = _window.GraphicsDevice;
        _host = new HeadlessHost();
        _fonts = new FontLibrary(Path.Combine(DataPaths.StreamingAssetsPath, "fonts"));
        // Set before the scene is built, so the layout measures texts with the same font library
        // that later draws them.
        TextMetrics.Measurer = _fonts;
        Screen.SetSize(Width, Height);
        Build();
        // The draw list has to be filled by a frame before PrepareRaw copies it.
        _host.Frames(3);

        _textures = new GpuTextures(_device);
        _drawer = new CanvasDrawer(_device, _textures, _fonts);
        // No depth buffer: what is drawn later covers what is drawn earlier, in both paths.
        _target = new RenderTarget2D(_device, Width, Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        _blit = new SpriteBatch(_device);
        _rawEffect = new BasicEffect(_device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        // The effect multiplies texture by vertex colour, so one white pixel leaves the quads' own
        // colours unchanged.
        _white = new Texture2D(_device, 1, 1);
        _white.SetData([XColor.White]);
        PrepareRaw(CanvasDrawList.Current);
        Console.WriteLine($"// {CanvasDrawList.Current.Quads.Count} quads, {CanvasDrawList.Current.Texts.Count} texts in the draw list");
        // First-use work, such as rasterising glyphs into the font atlas, happens here and not in
        // a measured call.
        for (int i = 0; i < 5; i++) { OurDraw(); RawDraw(); }
    }

    /// <summary>
    /// Ten cells of 120 with nine gaps of 6 take 1,254 of the 1,280 width, so the 50 panels need
    /// five rows: 5 × 130 + 4 × 6 = 674, within the height of 720.
    /// </summary>
    private void Build()
    {
        var canvasObject = new SceneObject("Canvas");
        _root = canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var grid = new SceneObject("Grid", canvasObject.transform);
        var gridRect = grid.AddComponent<RectTransform>();
        // Anchors at opposite corners with no extra size stretch the grid over the whole canvas.
        gridRect.anchorMin = P.Vector2.zero;
        gridRect.anchorMax = P.Vector2.one;
        gridRect.sizeDelta = P.Vector2.zero;
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.cellSize = new P.Vector2(120f, 130f);
        layout.spacing = new P.Vector2(6f, 6f);
        for (int p = 0; p < 50; p++)
        {
            var panel = new SceneObject($"Panel {p}", grid.transform);
            panel.AddComponent<RectTransform>();
            panel.AddComponent<Image>().color = new P.Color(0.2f, 0.3f, 0.5f, 1f);
            var column = panel.AddComponent<VerticalLayoutGroup>();
            column.padding = new RectOffset(4, 4, 4, 4);
            column.spacing = 2f;
            column.childForceExpandHeight = false;
            for (int i = 0; i < 9; i++)
            {
                var item = new SceneObject($"Item {i}", panel.transform);
                item.AddComponent<RectTransform>();
                var element = item.AddComponent<LayoutElement>();
                // Nine items of 11, eight gaps of 2 and the padding of 8 make 123, inside the
                // cell's 130; with the changed item at 14 it is 126 and still fits.
                element.preferredHeight = 11f;
                if (p == 0 && i == 0) _changed = element;
                // Even indices 0 to 8 become images, odd ones 1 to 7 texts.
                if (i % 2 == 0) item.AddComponent<Image>().color = new P.Color(0.9f, 0.6f, 0.1f, 1f);
                else
                {
                    var text = item.AddComponent<Text>();
                    text.text = $"Label {p}.{i}";
                    text.fontSize = 10f;
                    text.wrap = false;
                }
            }
        }
    }

    private void PrepareRaw(CanvasDrawList list)
    {
        var vertices = new List<VertexPositionColorTexture>();
        var texts = new List<(string, XVector2, XColor, DynamicSpriteFont)>();
        foreach (var q in list.Quads)
        {
            var c = q.color.ToXna();
            // Splits the quad along its p0–p2 diagonal into the triangles p0, p1, p2 and p0, p2,
            // p3. The v coordinate is turned over because texture rows count from the top here.
            foreach (var (p, uv) in new[] { (q.p0, q.uv0), (q.p1, q.uv1), (q.p2, q.uv2), (q.p0, q.uv0), (q.p2, q.uv2), (q.p3, q.uv3) })
                vertices.Add(new VertexPositionColorTexture(new XVector3(p.x, p.y, 0f), c, new XVector2(uv.x, 1f - uv.y)));
        }

        // The rectangles measure y upwards and the sprite batch downwards, so a text's top edge is
        // Height - yMax: a yMax of 700 gives 20.
        foreach (var t in list.Texts)
            texts.Add((t.text, new XVector2(t.rect.xMin, Height - t.rect.yMax), t.color.ToXna(), _fonts.Get(t.font, t.fontSize)!));
        _rawVertices = vertices.ToArray();
        _rawTexts = texts.ToArray();
    }

    /// <summary>
    /// The static measurer is cleared before the fonts it points to are disposed, and the window
    /// goes last because the other graphics objects live on its device.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        TextMetrics.Measurer = null;
        _drawer.Dispose();
        _textures.Dispose();
        _target.Dispose();
        _blit.Dispose();
        _rawEffect.Dispose();
        _white.Dispose();
        _fonts.Dispose();
        _host.Dispose();
        _window.Dispose();
    }

    /// <summary>One element's height changes; the layout of the canvas is brought up to date.</summary>
    [Benchmark]
    public void LayoutAfterOneChange()
    {
        // Alternates 14 and 11, so each call sets a height different from the last and there is a
        // layout to rebuild.
        _flip = !_flip;
        _changed.preferredHeight = _flip ? 14f : 11f;
        Canvas.ForceUpdateCanvases();
    }

    /// <summary>An engine frame with nothing changed: the canvas pass and the draw list.</summary>
    [Benchmark]
    public void SteadyFrame() => _host.Frame();

    /// <summary>The draw list through the desktop's canvas drawer, presented.</summary>
    [Benchmark(Baseline = true)]
    public void OurDraw()
    {
        _device.SetRenderTarget(_target);
        _device.Clear(XColor.Black);
        _drawer.Draw(CanvasDrawList.Current, Width, Height);
        Present();
    }

    /// <summary>The same quads as one vertex array in one call and the same texts in one sprite batch, presented.</summary>
    [Benchmark]
    public void RawDraw()
    {
        _device.SetRenderTarget(_target);
        _device.Clear(XColor.Black);
        // Present leaves opaque blending on the device and BasicEffect does not set these states
        // itself, so they are set again before the quads.
        _device.BlendState = BlendState.NonPremultiplied;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        // One unit is one pixel with y upwards from the bottom edge, as in the quads' coordinates.
        _rawEffect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0f, Width, 0f, Height, -1f, 1f);
        _rawEffect.Texture = _white;
        _rawEffect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserPrimitives(PrimitiveType.TriangleList, _rawVertices, 0, _rawVertices.Length / 3);
        _blit.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        // The texts follow all the quads, so labels lie over their panels.
        foreach (var (text, at, color, font) in _rawTexts) font.DrawText(_blit, text, at, color);
        _blit.End();
        Present();
    }

    /// <summary>
    /// The target must be unbound before it can be sampled as a texture. It is copied opaquely, one
    /// pixel to one, so its alpha has no effect; both drawings carry this same cost.
    /// </summary>
    private void Present()
    {
        _device.SetRenderTarget(null);
        _blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _blit.Draw(_target, new Microsoft.Xna.Framework.Rectangle(0, 0, Width, Height), XColor.White);
        _blit.End();
        _device.Present();
    }

    private sealed class BenchWindow : Microsoft.Xna.Framework.Game
    {
        public BenchWindow(int width, int height)
        {
            // The manager registers itself with the game in its constructor, so no reference is
            // kept. Vertical sync is off because presenting would otherwise wait for the display
            // and hide the drawing time.
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = width,
                PreferredBackBufferHeight = height,
                PreferMultiSampling = false,
                GraphicsProfile = GraphicsProfile.HiDef,
                SynchronizeWithVerticalRetrace = false,
            };
            IsFixedTimeStep = false;
        }
    }
}

/*
 * Measures what drawing a simulating bridge costs against a plain draw of the same mesh. Setup
 * opens a window for its graphics device, builds a headless level with the bridge under
 * simulation, and hooks the desktop renderer in as the render backend. SimulatingFrame advances
 * the engine and then calls OurDraw, while OurDraw and RawDraw leave the simulation where it
 * stands and draw the mesh last built. Both paths share one device, so each has to set the device
 * state it needs. RawBeamDraw holds the comparison path with its own target, buffers and effect.
 */
using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Desktop;
using Spanwright.Desktop.Rendering;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Drawing;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Storage;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;
using GraphicsDeviceManager = Microsoft.Xna.Framework.GraphicsDeviceManager;
using P = Spanwright.Platform.Math;
using PCamera = Spanwright.Platform.Rendering.Camera;
using XColor = Microsoft.Xna.Framework.Color;

namespace Spanwright.Bench;

/// <summary>
/// A frame of a 500-link bridge simulating under three cars, drawn at 1280×720 through the desktop renderer into its
/// multisampled frame target and presented; beside it, the same beams drawn as one raw vertex buffer into a target of
/// the same size and sampling and presented. Run it under Xvfb with the software renderer on 8 threads:
/// <c>LP_NUM_THREADS=8 xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Spanwright.Bench -- --filter '*BridgeDrawing*' --job short</c>.
/// Targets: a frame at most 8 ms, our drawing at most 1.5 × the raw draw, 0 B allocated per drawn frame.
/// </summary>
[MemoryDiagnoser]
public class BridgeDrawingBenchmarks
{
    private const int Width = 1280, Height = 720;
    /// <summary>
    /// Each bay is two units long and allows four links, so 125 bays give a deck 250 units long and
    /// a link cap of 500.
    /// </summary>
    private const int Bays = 125;

    private BenchWindow _window = null!;
    private GraphicsDevice _device = null!;
    private HeadlessHost _host = null!;
    private FontLibrary _fonts = null!;
    private FrameRenderer _renderer = null!;
    private BridgeRenderer _bridge = null!;
    /// <summary>
    /// Passed to the host as the length of each frame, so a frame advances the simulation by one
    /// fixed step's worth of time.
    /// </summary>
    private double _fixedDelta;
    private RawBeamDraw _raw = null!;

    /// <summary>The quality level, which decides the frame's multisampling (none, 2× and 4×).</summary>
    [Params(BridgeController.GraphicsQuality.Fastest, BridgeController.GraphicsQuality.Good, BridgeController.GraphicsQuality.Fantastic)]
    public BridgeController.GraphicsQuality Quality { get; set; } = BridgeController.GraphicsQuality.Fantastic;

    /// <summary>
    /// The order matters: the device comes first, then the level and its simulation, then the
    /// renderers that need both, and last the warm-up frames that use everything.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        _window = new BenchWindow(Width, Height);
        // The game creates its graphics device when it starts running, so one frame has to run
        // before the device can be read.
        _window.RunOneFrame();
        _device = _window.GraphicsDevice;

        _host = new HeadlessHost();
        BridgeLevelFixture level = BridgeLevelFixture.Create(_host, DrivingDeck.Piers(Bays));
        BridgeController controller = level.Controller;
        // Set before the raw target is created below, because that target takes its sample count
        // from FrameRenderer.MultiSampleCount once and keeps it.
        BridgeController.SetGraphicsQuality(Quality);
        var drawing = new SceneObject("Bridge drawing", controller.transform);
        _bridge = drawing.AddComponent<BridgeRenderer>();
        _bridge.controller = controller;
        // The cap is raised to 4 × 125 = 500 before the load, so that the deck fits under it.
        controller.MaximumAllowedLinks = 4 * Bays;
        controller.LoadBridge(DrivingDeck.Deck(Bays));
        _host.Frames(2);
        controller.StoreBridge();
        if (!controller.EnableSimulation()) throw new InvalidOperationException("The simulation does not start.");
        controller.GetVehicleSpecs(VehicleId.Car)!.runCount = 3;
        controller.Add(VehicleId.Car);
        _fixedDelta = GameTime.fixedDeltaTime;

        // The whole bridge in view, from the front.
        var eye = new SceneObject("Main Camera") { tag = "MainCamera" };
        P.Vector3 left = BridgeController.PlaneToWorldCoord(new P.Vector2(DrivingDeck.DeckStart, 1f));
        P.Vector3 right = BridgeController.PlaneToWorldCoord(new P.Vector2(DrivingDeck.DeckStart + 2f * Bays, 1f));
        eye.transform.position = (left + right) * 0.5f + new P.Vector3(0f, 0f, -100f);
        PCamera camera = eye.AddComponent<PCamera>();
        camera.orthographic = true;
        // The orthographic size is half the view's height, so half the span is scaled by 720/1280,
        // with 5 % to spare. For a span of 250 that is 125 × 0.5625 × 1.05 ≈ 73.8, which shows
        // about 131 units to each side of the centre.
        camera.orthographicSize = MathF.Abs(right.x - left.x) * 0.5f * Height / Width * 1.05f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new P.Color(0.55f, 0.72f, 0.9f, 1f);

        _fonts = new FontLibrary(Path.Combine(DataPaths.StreamingAssetsPath, "fonts"));
        _renderer = new FrameRenderer(_device, _fonts);
        RenderBackend.Current = _renderer;
        Screen.SetSize(Width, Height);
        _raw = new RawBeamDraw(_device, Width, Height, FrameRenderer.MultiSampleCount);

        // These frames warm up the code and bring the bridge under load before anything is
        // measured. They also come before the first RawDraw, which needs a mesh that has been
        // written.
        for (int i = 0; i < 120; i++) SimulatingFrame();
        Console.WriteLine($"// drawing {_bridge.drawnLinks} links, {_bridge.mesh!.vertexCount} vertices, " +
                          $"{FrameRenderer.MultiSampleCount}× multisampling (quality {BridgeController.GetGraphicsQuality()}), " +
                          $"LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset"}");
        for (int i = 0; i < 20; i++) RawDraw();
    }

    /// <summary>
    /// The backend is detached before its renderer is disposed, and the window goes last because
    /// the other objects hold resources of its device.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        RenderBackend.Current = null;
        _raw.Dispose();
        _renderer.Dispose();
        _fonts.Dispose();
        _host.Dispose();
        _window.Dispose();
    }

    /// <summary>The whole frame: the engine frame with its fixed step, then drawing and presenting it.</summary>
    [Benchmark]
    public void SimulatingFrame()
    {
        _host.Frame(_fixedDelta);
        OurDraw();
    }

    /// <summary>Drawing and presenting the frame the engine last built, through the desktop renderer.</summary>
    [Benchmark(Baseline = true)]
    public void OurDraw()
    {
        _renderer.DrawFrame(Width, Height);
        _renderer.Present();
        _device.Present();
    }

    /// <summary>The bridge mesh's beams as one vertex buffer with one effect, uploaded, drawn and presented.</summary>
    [Benchmark]
    public void RawDraw() => _raw.Draw(_bridge.mesh!, PCamera.main!);

    /// <summary>
    /// Exists for its window and device only. It draws nothing itself, and the benchmarks present
    /// through the device directly.
    /// </summary>
    private sealed class BenchWindow : Microsoft.Xna.Framework.Game
    {
        public BenchWindow(int width, int height)
        {
            // The manager registers itself with the game when constructed, so the reference can be
            // dropped. Vertical sync is off because Present would otherwise wait for the display,
            // and the wait would be measured as drawing time. The back buffer needs no
            // multisampling, since that happens in the offscreen targets.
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

    /// <summary>The plainest way to put the bridge on screen: one buffer pair, one BasicEffect, one draw call.</summary>
    private sealed class RawBeamDraw : IDisposable
    {
        private readonly GraphicsDevice _device;
        private readonly RenderTarget2D _target;
        private readonly BasicEffect _effect;
        private readonly SpriteBatch _blit;
        private DynamicVertexBuffer? _vertices;
        private IndexBuffer? _indices;
        /// <summary>
        /// Kept between calls and replaced only by a larger array, so repeated draws of a mesh that
        /// does not grow allocate no vertex array.
        /// </summary>
        private MeshVertex[] _data = [];
        private int[] _indexData = [];

        public RawBeamDraw(GraphicsDevice device, int width, int height, int samples)
        {
            _device = device;
            _target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, samples,
                RenderTargetUsage.PreserveContents);
            // Vertex colours and one directional light without highlights, so the effect uses the
            // position, normal and colour of each vertex.
            _effect = new BasicEffect(device) { VertexColorEnabled = true, LightingEnabled = true, SpecularColor = Microsoft.Xna.Framework.Vector3.Zero };
            _effect.DirectionalLight0.Enabled = true;
            _effect.DirectionalLight0.Direction = new Microsoft.Xna.Framework.Vector3(0.3f, -0.8f, 0.5f);
            _blit = new SpriteBatch(device);
        }

        /// <summary>
        /// Copies the mesh into one interleaved array, uploads it, draws it into the offscreen
        /// target, copies that to the back buffer and presents. The mesh must have a normal and a
        /// colour for every position, as all three are read with the same index.
        /// </summary>
        public void Draw(Mesh mesh, PCamera camera)
        {
            ReadOnlySpan<P.Vector3> positions = mesh.VerticesView, normals = mesh.NormalsView;
            ReadOnlySpan<P.Color> colors = mesh.ColorsView;
            ReadOnlySpan<int> triangles = mesh.TrianglesView(0);
            int n = positions.Length;
            if (_data.Length < n) _data = new MeshVertex[n];
            for (int i = 0; i < n; i++)
            {
                _data[i].Position = positions[i].ToXna();
                _data[i].Normal = normals[i].ToXna();
                _data[i].Color = colors[i].ToXna();
            }
            // The buffer only grows. A smaller mesh reuses it, and just the first n vertices are
            // uploaded.
            if (_vertices is null || _vertices.VertexCount < n)
            {
                _vertices?.Dispose();
                _vertices = new DynamicVertexBuffer(_device, MeshVertex.Declaration, n, BufferUsage.WriteOnly);
            }
            // Discard lets the driver supply fresh storage instead of waiting until the previous
            // frame's vertices are no longer in use.
            _vertices.SetData(_data, 0, n, SetDataOptions.Discard);
            // Indices are uploaded when the buffer is created or outgrown, so an ordinary call
            // sends vertices alone.
            if (_indices is null || _indices.IndexCount < triangles.Length)
            {
                _indices?.Dispose();
                _indexData = triangles.ToArray();
                _indices = new IndexBuffer(_device, IndexElementSize.ThirtyTwoBits, triangles.Length, BufferUsage.WriteOnly);
                _indices.SetData(_indexData);
            }

            _device.SetRenderTarget(_target);
            _device.Clear(camera.backgroundColor.ToXna());
            // Set on every call because the sprite batch below leaves its own states on the
            // device. Without this, the next call would draw the beams with depth testing off.
            _device.BlendState = BlendState.Opaque;
            _device.DepthStencilState = DepthStencilState.Default;
            _device.RasterizerState = RasterizerState.CullNone;
            CameraProjection view = camera.projection;
            _effect.World = Microsoft.Xna.Framework.Matrix.Identity;
            _effect.View = view.ToXnaView();
            _effect.Projection = view.ToXnaProjection();
            // Apply hands the matrices to the device, so it has to follow their assignment and
            // precede the draw.
            _effect.CurrentTechnique.Passes[0].Apply();
            _device.SetVertexBuffer(_vertices);
            _device.Indices = _indices;
            // The count comes from the current triangle list, not the buffer's capacity: 3,000
            // indices make 1,000 triangles even in a larger buffer.
            _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, triangles.Length / 3);
            // Leaving the target resolves its samples into a texture, which must happen before the
            // sprite batch can read it.
            _device.SetRenderTarget(null);
            // The target and the window have the same size, so point sampling copies pixel for
            // pixel, and opaque blending overwrites whatever the back buffer held.
            _blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
            _blit.Draw(_target, new Microsoft.Xna.Framework.Rectangle(0, 0, _target.Width, _target.Height), XColor.White);
            _blit.End();
            _device.Present();
        }

        public void Dispose()
        {
            // The two buffers exist only after a first Draw, hence the null checks; the rest is
            // created in the constructor.
            _vertices?.Dispose();
            _indices?.Dispose();
            _effect.Dispose();
            _blit.Dispose();
            _target.Dispose();
        }
    }
}

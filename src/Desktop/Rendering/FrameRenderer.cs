using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using PCamera = Spanwright.Platform.Rendering.Camera;
using PColor32 = Spanwright.Platform.Math.Color32;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// Builds each frame from the render model: the cameras in depth order into a (multisampled) frame target, then
/// the screen draw list over them; <see cref="Present"/> copies the frame to the window. The frame target is what
/// screenshots read, so they show exactly what the player saw. Also the platform's drawing side for cameras
/// rendered on demand and pixel read-backs.
/// </summary>
public sealed class FrameRenderer : IRenderBackend, IDisposable
{
    /// <summary>
    /// Samples per pixel of the frame target, as the quality level asks (<see cref="QualitySettings.antiAliasing"/>):
    /// smooth beam edges without PreferMultiSampling, which Xvfb cannot do.
    /// </summary>
    public static int MultiSampleCount => QualitySettings.antiAliasing > 1 ? QualitySettings.antiAliasing : 0;

    private readonly GraphicsDevice _device;
    private readonly GpuTextures _textures;
    private readonly SceneDrawer _scene;
    private readonly OverlayDrawer _overlay;
    private readonly CanvasDrawer _canvases;
    private readonly ImmediateGuiDrawer _gui;
    private readonly SpriteDrawer _sprites;
    private readonly SpriteBatch _blit;
    private RenderTarget2D? _frame;
    private int _frameSamples = -1;
    private RenderTarget2D? _resolve;
    private int _framesSinceRelease;
    private readonly List<PCamera> _cameras = [];

    private const int ReleaseInterval = 300;

    public FrameRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        _device = device;
        _textures = new GpuTextures(device);
        _scene = new SceneDrawer(device, _textures);
        _overlay = new OverlayDrawer(device, _textures, fonts);
        _canvases = new CanvasDrawer(device, _textures, fonts);
        _gui = new ImmediateGuiDrawer(device, fonts);
        _sprites = new SpriteDrawer(device, _textures, fonts);
        _blit = new SpriteBatch(device);
    }

    public int Width => _frame?.Width ?? 0;

    public int Height => _frame?.Height ?? 0;

    /// <summary>Draws the whole frame at the given size into the frame target and empties the screen draw list.</summary>
    public void DrawFrame(int width, int height)
    {
        EnsureFrame(width, height);
        _sprites.BeginFrame();
        PCamera.GetInDrawOrder(_cameras);

        // Cameras with a target texture draw there first, so screen cameras could show their picture this frame.
        foreach (var camera in _cameras)
        {
            if (camera.targetTexture is not null) DrawCamera(camera);
        }

        _device.SetRenderTarget(_frame);
        _device.Viewport = new Viewport(0, 0, width, height);
        // With no camera on screen the frame is black, as nothing looks at the world.
        _device.Clear(Color.Black);
        foreach (var camera in _cameras)
        {
            if (camera.targetTexture is null) DrawCameraInto(camera, _frame!);
        }
        _cameras.Clear();

        // The canvases lie over the world, in their sorting order.
        _canvases.Draw(Platform.UI.CanvasDrawList.Current, width, height);
        _overlay.Draw(width, height);
        // The debug screens' immediate-mode interface lies over everything.
        _gui.Draw(Platform.ImmediateGui.GuiDrawList.Current, width, height);
        ScreenDrawList.Clear();
        _device.SetRenderTarget(null);

        // Textures the game dropped are freed on the GPU now and then, not every frame.
        if (++_framesSinceRelease >= ReleaseInterval)
        {
            _framesSinceRelease = 0;
            _textures.ReleaseUnused();
        }
    }

    /// <summary>Copies the frame target to the window's back buffer.</summary>
    public void Present()
    {
        if (_frame is null) return;
        _device.SetRenderTarget(null);
        var pp = _device.PresentationParameters;
        _device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        _device.Clear(Color.Black);
        _blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _blit.Draw(_frame, new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight), Color.White);
        _blit.End();
    }

    /// <summary>The last frame's pixels, bottom row first, or none before the first frame.</summary>
    public PColor32[]? CaptureFrame() => _frame is null ? null : ReadTarget(Resolve(_frame), 0, 0, _frame.Width, _frame.Height);

    public void Render(PCamera camera)
    {
        if (camera.targetTexture is null)
        {
            if (_frame is null)
            {
                Log.Error($"Camera \"{camera.sceneObject.name}\" cannot render before the first frame exists.");
                return;
            }

            DrawCameraInto(camera, _frame);
            _device.SetRenderTarget(null);
            return;
        }

        DrawCamera(camera);
    }

    public PColor32[]? ReadPixels(RenderTexture? source, int x, int y, int width, int height)
    {
        RenderTarget2D? target = source is null ? _frame : _textures.GetTarget(source);
        if (target is null)
        {
            Log.Error("There are no pixels to read before the first frame exists.");
            return null;
        }

        if (width <= 0 || height <= 0 || x < 0 || y < 0 || x + width > target.Width || y + height > target.Height)
        {
            Log.Error($"The rectangle ({x}, {y}, {width} x {height}) lies outside the {target.Width} x {target.Height} image it reads.");
            return null;
        }

        return ReadTarget(target.MultiSampleCount > 1 ? Resolve(target) : target, x, y, width, height);
    }

    public void Dispose()
    {
        _frame?.Dispose();
        _resolve?.Dispose();
        _blit.Dispose();
        _overlay.Dispose();
        _canvases.Dispose();
        _gui.Dispose();
        _sprites.Dispose();
        _scene.Dispose();
        _textures.Dispose();
    }

    private void DrawCamera(PCamera camera)
    {
        var target = _textures.GetTarget(camera.targetTexture!);
        DrawCameraInto(camera, target);
        _device.SetRenderTarget(null);
    }

    private void DrawCameraInto(PCamera camera, RenderTarget2D target)
    {
        _device.SetRenderTarget(target);
        PCamera.current = camera;
        try
        {
            _scene.Draw(camera, target.Width, target.Height);
            _sprites.Draw(camera);
        }
        finally
        {
            PCamera.current = null;
        }
    }

    private void EnsureFrame(int width, int height)
    {
        int samples = MultiSampleCount;
        if (_frame is not null && _frame.Width == width && _frame.Height == height && _frameSamples == samples) return;
        _frame?.Dispose();
        _frame = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8,
            samples, RenderTargetUsage.PreserveContents);
        _frameSamples = samples;
    }

    /// <summary>A single-sampled copy of a target, for reading its pixels.</summary>
    private RenderTarget2D Resolve(RenderTarget2D target)
    {
        if (_resolve is null || _resolve.Width != target.Width || _resolve.Height != target.Height)
        {
            _resolve?.Dispose();
            _resolve = new RenderTarget2D(_device, target.Width, target.Height, false, SurfaceFormat.Color, DepthFormat.None,
                0, RenderTargetUsage.PreserveContents);
        }

        var bound = _device.GetRenderTargets();
        _device.SetRenderTarget(_resolve);
        _device.Viewport = new Viewport(0, 0, target.Width, target.Height);
        _blit.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _blit.Draw(target, Vector2.Zero, Color.White);
        _blit.End();
        _device.SetRenderTargets(bound);
        return _resolve;
    }

    /// <summary>Pixels of a rectangle given with a lower-left origin, bottom row first.</summary>
    private static PColor32[] ReadTarget(RenderTarget2D target, int x, int y, int width, int height)
    {
        var data = new Color[width * height];
        // MonoGame counts rows from the top.
        var rect = new Rectangle(x, target.Height - y - height, width, height);
        target.GetData(0, rect, data, 0, data.Length);
        return XnaConvert.ToPlatformRows(data, width, height);
    }
}

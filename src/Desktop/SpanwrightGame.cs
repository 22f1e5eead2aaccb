using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Spanwright.Desktop.Rendering;
using Spanwright.Platform.Display;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Storage;
using Spanwright.Platform.Logging;

namespace Spanwright.Desktop;

/// <summary>
/// The desktop window around the platform. It only adapts: each frame it copies MonoGame's input into the
/// platform's input feed and runs one platform frame from <see cref="Update"/>, then draws what the render model
/// holds in <see cref="Draw"/>. Closing the window is a quit request the platform may refuse; the window closes
/// only when the platform asks for it (or the frame limit of <c>--frames</c> is reached).
/// </summary>
public sealed class SpanwrightGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Spanwright";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly IPlatformHost _platform;
    private readonly MonoGameInput _input = new();
    private CursorOutput? _cursor;
    private readonly DesktopDisplaySettings _display;
    private readonly DesktopScreenModes _screenModes;
    private FontLibrary? _fonts;
    private FrameRenderer? _renderer;
    private bool _exitAllowed;
    private bool _fullScreenKeyHeld;
    private bool _minimized;
    private int _windowedWidth = DefaultWidth;
    private int _windowedHeight = DefaultHeight;

    public SpanwrightGame(HostOptions options, IPlatformHost platform)
    {
        _options = options;
        _platform = platform;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            // Multisampling of the back buffer crashes under Xvfb; anti-aliasing comes from the frame target instead.
            PreferMultiSampling = false,
            // 32-bit indices for large meshes need the HiDef profile.
            GraphicsProfile = GraphicsProfile.HiDef,
            // Borderless full screen: quick to toggle and kind to the desktop's other windows.
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = Title;
        Window.AllowUserResizing = true;
        Window.TextInput += _input.OnTextInput;
        _display = new DesktopDisplaySettings(this, _graphics);
        _screenModes = new DesktopScreenModes(this, _graphics);
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>The process exit code: 0, or 1 when the requested screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        ImageCodecs.Current = new StbImageCodec();
        DisplaySettings.Current = _display;
        ScreenModes.Current = _screenModes;
        Spanwright.Platform.App.SystemClipboard.Writer = DesktopClipboard.SetText;
        _screenModes.RestoreSaved();
        KV.GameSDK.Options.CloudGamingOptionsHandler.SetupResolutionFromCommandLine();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _fonts = new FontLibrary(Path.Combine(DataPaths.StreamingAssetsPath, "fonts"));
        _renderer = new FrameRenderer(GraphicsDevice, _fonts);
        RenderBackend.Current = _renderer;
        TextMetrics.Measurer = _fonts;
        UpdateScreenSize();
        _platform.Start(_options.SceneName);
    }

    protected override void UnloadContent()
    {
        RenderBackend.Current = null;
        TextMetrics.Measurer = null;
        DisplaySettings.Current = null;
        ScreenModes.Current = null;
        Spanwright.Platform.App.SystemClipboard.Writer = null;
        _renderer?.Dispose();
        _fonts?.Dispose();
        _cursor?.Dispose();
        base.UnloadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        HandleFullScreenKeys();
        _display.Apply();
        _display.Pace();
        ApplyResolutionRequest();
        _screenModes.Apply();
        UpdateScreenSize();
        _input.Feed(IsActive, GraphicsDevice.PresentationParameters.BackBufferHeight);
        UpdatePause();

        Screen.SetDisplayHeight(GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height);
        _platform.RunFrame(gameTime.ElapsedGameTime.TotalSeconds);
        (_cursor ??= new CursorOutput(GraphicsDevice)).Apply(this);
        if (_platform.QuitRequested) Quit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var pp = GraphicsDevice.PresentationParameters;
        _platform.OnDrawing(true);
        try
        {
            _renderer!.DrawFrame(pp.BackBufferWidth, pp.BackBufferHeight);
            ServiceScreenshots();
            _renderer.Present();
        }
        finally
        {
            _platform.OnDrawing(false);
        }
        FramesDrawn++;

        if (_options.Frames > 0 && FramesDrawn >= _options.Frames) Quit();
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_exitAllowed)
        {
            // The window's close button (or the desktop) asks to quit: the platform decides, the window stays.
            args.Cancel = true;
            _platform.OnQuitRequested();
            return;
        }

        base.OnExiting(sender, args);
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        _platform.OnFocusChanged(true);
        base.OnActivated(sender, args);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        _platform.OnFocusChanged(false);
        base.OnDeactivated(sender, args);
    }

    /// <summary>Ends the run at the end of this frame, writing the <c>--screenshot</c> file first.</summary>
    private void Quit()
    {
        if (_exitAllowed) return;
        WriteExitScreenshot();
        _platform.OnQuitting();
        _exitAllowed = true;
        Exit();
    }

    private void WriteExitScreenshot()
    {
        if (_options.ScreenshotPath is not { } path) return;
        var pixels = _renderer?.CaptureFrame();
        if (pixels is null)
        {
            Log.Error($"The screenshot \"{path}\" was not taken: no frame was drawn.");
            ExitCode = 1;
            return;
        }

        if (Screenshots.WriteImage(path, pixels, _renderer!.Width, _renderer.Height)) Log.Info($"Screenshot written to {Path.GetFullPath(path)}");
        else ExitCode = 1;
    }

    private void ServiceScreenshots()
    {
        if (!Screenshots.HasPending) return;
        var pixels = _renderer!.CaptureFrame();
        if (pixels is null) Screenshots.Fail("no frame was drawn");
        else Screenshots.Service(pixels, _renderer.Width, _renderer.Height);
    }

    /// <summary>A minimised window pauses the application until it is restored.</summary>
    private void UpdatePause()
    {
        bool minimized = WindowState.IsMinimized(Window.Handle);
        if (minimized == _minimized) return;
        _minimized = minimized;
        _platform.OnPauseChanged(minimized);
    }

    private void HandleFullScreenKeys()
    {
        if (!IsActive) return;
        var keys = Keyboard.GetState();
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        bool pressed = keys.IsKeyDown(Keys.F11) || (alt && keys.IsKeyDown(Keys.Enter));
        if (pressed && !_fullScreenKeyHeld) SetFullScreen(!_graphics.IsFullScreen);
        _fullScreenKeyHeld = pressed;
    }

    private void ApplyResolutionRequest()
    {
        if (!Screen.TakeResolutionRequest(out int w, out int h, out bool full)) return;

        // Full screen always takes the display's own size; a window takes the size asked for.
        if (full)
        {
            if (!_graphics.IsFullScreen) SetFullScreen(true);
            return;
        }

        if (_graphics.IsFullScreen) SetFullScreen(false);
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;
        _graphics.ApplyChanges();
    }

    private void SetFullScreen(bool full)
    {
        if (full)
        {
            _windowedWidth = Window.ClientBounds.Width;
            _windowedHeight = Window.ClientBounds.Height;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedWidth;
            _graphics.PreferredBackBufferHeight = _windowedHeight;
        }

        _graphics.IsFullScreen = full;
        _graphics.ApplyChanges();
    }

    private void UpdateScreenSize()
    {
        // A resized window gets a back buffer of its new size, so the picture is never stretched.
        var bounds = Window.ClientBounds;
        if (!_graphics.IsFullScreen && bounds.Width > 0 && bounds.Height > 0 &&
            (bounds.Width != _graphics.PreferredBackBufferWidth || bounds.Height != _graphics.PreferredBackBufferHeight))
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }

        var pp = GraphicsDevice.PresentationParameters;
        Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight, _graphics.IsFullScreen);
    }
}

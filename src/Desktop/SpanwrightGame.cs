using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Spanwright.Desktop.Rendering;
using Spanwright.Platform.Display;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Storage;
using JitInfo = System.Runtime.JitInfo;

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

    // Before the base game makes the window: its class is read when SDL creates it.
    static SpanwrightGame() => WindowState.NameWindowClass(Title);

    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly IPlatformHost _platform;
    private readonly MonoGameInput _input;
    private CursorOutput? _cursor;
    private readonly DesktopDisplaySettings _display;
    private readonly DesktopScreenModes _screenModes;
    private readonly QuitSignals _signals = new();
    private readonly DisplayChangeWatch _displayWatch;
    private double _signalQuitSeconds = -1;
    // Started before the base game opens SDL, its window and the graphics device: work that needs none of them runs
    // beside them instead of after.
    private readonly Task<FontLibrary> _fontsLoading = ReadAhead();
    private FontLibrary? _fonts;
    private FrameRenderer? _renderer;
    private bool _exitAllowed;
    private bool _minimized;
    private bool _windowShown;
    private long _lastDrawnTicks;
    private int _windowedWidth;
    private int _windowedHeight;
    private bool _startFullScreen;

    public SpanwrightGame(HostOptions options, IPlatformHost platform)
    {
        _options = options;
        _platform = platform;
        RefuseHiddenDisplay();
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var usable = WindowState.UsableArea(Window.Handle, mode.Width, mode.Height) ?? (1280, 720);
        (_windowedWidth, _windowedHeight, _startFullScreen) =
            WindowPlacement.Initial(usable.Width, usable.Height, Environment.GetEnvironmentVariable(WindowPlacement.SizeVariable));
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _windowedWidth,
            PreferredBackBufferHeight = _windowedHeight,
            // Multisampling of the back buffer crashes under Xvfb; anti-aliasing comes from the frame target instead.
            PreferMultiSampling = false,
            // 32-bit indices for large meshes need the HiDef profile.
            GraphicsProfile = GraphicsProfile.HiDef,
            // Borderless full screen: quick to toggle and kind to the desktop's other windows.
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = true,
        };
        // SDL is up once the base game exists: its event queue can be watched from here on.
        _input = new MonoGameInput(new SdlInputEvents());
        _displayWatch = new DisplayChangeWatch();
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = Title;
        Window.AllowUserResizing = true;
        Window.TextInput += _input.OnTextInput;
        _display = new DesktopDisplaySettings(this, _graphics);
        _screenModes = new DesktopScreenModes(this, _graphics, (w, h) => (_windowedWidth, _windowedHeight) = (w, h),
            () => (_windowedWidth, _windowedHeight));
        DisplayLoss.Watch(OnDisplayLost);
    }

    // The font files (some megabytes, read and parsed), the sound device, and what the game's start can make before
    // the engine runs.
    private static Task<FontLibrary> ReadAhead()
    {
        Audio.AudioOutputFactory.OpenDeviceAhead();
        Spanwright.Game.App.EntrySceneBuilder.ReadAhead(new StbImageCodec());
        return Task.Run(() => new FontLibrary(Path.Combine(DataPaths.StreamingAssetsPath, "fonts")));
    }

    // Without a display SDL falls back to drawing nowhere: a game nobody can see is not started, unless that
    // driver was asked for by name.
    private static void RefuseHiddenDisplay()
    {
        string? driver = WindowState.VideoDriver();
        if (driver is not ("offscreen" or "dummy")) return;
        if (string.Equals(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"), driver, StringComparison.OrdinalIgnoreCase)) return;
        string display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } name ? $"DISPLAY=\"{name}\" cannot be opened" : "DISPLAY is not set";
        throw new DisplayUnavailableException($"no display for the window: {display}, and no Wayland display either.");
    }

    /// <summary>How long a minimised window sleeps between looks at its events: long enough to cost nearly nothing.</summary>
    public const int MinimizedRestMilliseconds = 50;

    /// <summary>How long a quit asked for by a signal waits for the game's own quit steps before the window closes anyway.</summary>
    public const double SignalQuitSeconds = 3.0;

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
        KV.GameSDK.Options.CloudGamingOptionsHandler.SetupResolutionFromCommandLine();
        base.Initialize();
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var usable = WindowState.UsableArea(Window.Handle, mode.Width, mode.Height) ?? (_windowedWidth, _windowedHeight);
        var minimum = WindowPlacement.Minimum(usable.Width, usable.Height);
        WindowState.SetMinimumSize(Window.Handle, minimum.Width, minimum.Height);
        if (_startFullScreen) StartFullScreen();
    }

    // Left in exclusive full screen, the game switches the display to that mode again (when it is still offered).
    private void StartFullScreen()
    {
        if (WindowPlacement.RememberedExclusive((w, h) => _screenModes.Resolutions.Any(r => r.width == w && r.height == h)) is { } mode)
        {
            _screenModes.Request(mode.Width, mode.Height, FullScreenMode.ExclusiveFullScreen, new RefreshRate(0, 1));
            _screenModes.Apply();
            if (_graphics.IsFullScreen) return;
        }

        SetFullScreen(true);
    }

    protected override void LoadContent()
    {
        _fonts = _fontsLoading.GetAwaiter().GetResult();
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
        _signals.Dispose();
        _displayWatch.Dispose();
        base.UnloadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        bool signalled = HandleQuitSignal(gameTime);
        UpdatePause();
        if (_minimized && !signalled)
        {
            // A minimised game rests: no frame runs and nothing is drawn until the window is back.
            SuppressDraw();
            Thread.Sleep(MinimizedRestMilliseconds);
            base.Update(gameTime);
            return;
        }

        _display.Apply();
        // Loading frames follow one another at once; the others keep the target frame rate.
        bool loading = _platform.RunsLoadingFrames;
        if (!loading) _display.Pace();
        ApplyResolutionRequest();
        _screenModes.Apply();
        UpdateScreenSize();
        _input.Feed(IsActive, GraphicsDevice.PresentationParameters.BackBufferHeight);
        if (_input.FullScreenToggleRequested) SetFullScreen(!_graphics.IsFullScreen);

        if (_displayWatch.TakeChange()) Screen.SetDisplayHeight(GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height);
        // A frame that was not drawn (a loading frame, say) left its screen items behind: each frame starts with none.
        ScreenDrawList.Clear();
        _platform.RunFrame(gameTime.ElapsedGameTime.TotalSeconds);
        // A loading frame is drawn only once a display refresh has passed since the last drawn frame (or since the
        // window opened): the progress screen still moves at the display's pace, and the work between does not wait
        // for it.
        if ((loading || _platform.RunsLoadingFrames) && !_display.RefreshDue(_lastDrawnTicks)) SuppressDraw();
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
        _lastDrawnTicks = System.Diagnostics.Stopwatch.GetTimestamp();

        if (_options.Frames > 0 && FramesDrawn >= _options.Frames) Quit();
        if (_options.UntilSceneName is { } until && !_exitAllowed && Spanwright.Platform.Scene.Scenes.GetActiveScene().name == until)
        {
            Log.Info($"The first frame in {until} was presented {SecondsSinceProcessStart():0.000} s after the process started, " +
                     $"{Environment.WorkingSet / (1024.0 * 1024.0):0.0} MiB resident. On the way {JitInfo.GetCompiledMethodCount()} methods " +
                     $"were compiled at run time, {JitInfo.GetCompiledMethodCount(currentThread: true)} of them on this thread " +
                     $"({JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0} ms).");
            Quit();
        }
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

    /// <summary>
    /// A SIGTERM or SIGINT asks to quit as the Exit button does; the game's quit steps get a few seconds of frames
    /// (even minimised) before the window closes regardless. True while such a quit is under way.
    /// </summary>
    private bool HandleQuitSignal(GameTime gameTime)
    {
        if (_signals.Received is not { } signal || _exitAllowed) return false;
        if (_signalQuitSeconds < 0)
        {
            Log.Info($"{signal} received: the game saves and quits.");
            _signalQuitSeconds = gameTime.TotalGameTime.TotalSeconds;
            _platform.OnQuitRequested();
        }

        if (_platform.QuitRequested || gameTime.TotalGameTime.TotalSeconds - _signalQuitSeconds >= SignalQuitSeconds) Quit();
        return true;
    }

    // The X connection is gone: nothing can be drawn any more (the autosave goes without its picture), but the
    // game's quit steps still write what they hold.
    private void OnDisplayLost()
    {
        RenderBackend.Current = null;
        if (!_exitAllowed) _platform.OnQuitting();
    }

    private static double SecondsSinceProcessStart()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>Ends the run at the end of this frame, writing the <c>--screenshot</c> file first.</summary>
    private void Quit()
    {
        if (_exitAllowed) return;
        WriteExitScreenshot();
        bool full = _graphics.IsFullScreen;
        (int, int)? exclusive = full && _graphics.HardwareModeSwitch ? (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight) : null;
        WindowPlacement.Remember(full ? _windowedWidth : Window.ClientBounds.Width, full ? _windowedHeight : Window.ClientBounds.Height, full, exclusive);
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
        // The first update comes before the window is shown: a window that has never been on the screen was not
        // put away by the player, so the game neither pauses nor rests for it.
        if (!minimized && !_windowShown)
        {
            _windowShown = true;
            // Counted as the last picture for the loading frames: a start quick enough shows its first screen
            // within a refresh of the window opening, and skips the progress screen.
            _lastDrawnTicks = System.Diagnostics.Stopwatch.GetTimestamp();
        }
        else if (minimized && !_windowShown) return;
        if (minimized == _minimized) return;
        _minimized = minimized;
        _platform.OnPauseChanged(minimized);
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
            // The toggle's full screen is the borderless one, even after the options had the display switch modes.
            _graphics.HardwareModeSwitch = false;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedWidth;
            _graphics.PreferredBackBufferHeight = _windowedHeight;
        }

        _graphics.IsFullScreen = full;
        _graphics.ApplyChanges();
        BareX11Window.Follow(Window.Handle, full, _windowedWidth, _windowedHeight);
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

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.Display;
using Spanwright.Platform.Logging;

namespace Spanwright.Desktop;

/// <summary>
/// The window's size and mode for the game, through MonoGame's graphics device manager (the back buffer, full screen,
/// whether the display switches its own mode) and SDL where MonoGame has nothing (the display's modes with their
/// refresh rates, a maximised window). A request is carried out at the start of the next host frame; one the device
/// refuses puts the previous size and mode back and is counted. What the window ends as is kept by the host's window
/// placement at quit, so the options keep no store of their own.
/// </summary>
public sealed class DesktopScreenModes : IScreenModes
{
    private const uint SdlWindowMaximized = 0x80;

    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private (int Width, int Height, FullScreenMode Mode, RefreshRate Rate)? _pending;
    private readonly Sdl.Guard _sdl = new("The display's modes", "MonoGame's are used");
    private readonly Action<int, int>? _leavingWindow;
    private readonly Func<(int Width, int Height)>? _windowedSize;

    /// <param name="leavingWindow">Told the window's size just before a change takes it to full screen, so the host can
    /// give it back and remember it.</param>
    /// <param name="windowedSize">The host's size for the window outside full screen (the one it had, or opens at).</param>
    public DesktopScreenModes(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, Action<int, int>? leavingWindow = null,
        Func<(int Width, int Height)>? windowedSize = null)
    {
        _game = game;
        _graphics = graphics;
        _leavingWindow = leavingWindow;
        _windowedSize = windowedSize;
    }

    public (int Width, int Height) WindowedSize =>
        !_graphics.IsFullScreen ? (WindowWidth, WindowHeight) : _windowedSize?.Invoke() ?? (0, 0);

    public int RefusedRequests { get; private set; }

    public IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            var modes = new List<Resolution>();
            _sdl.Run(() =>
            {
                int display = Sdl.DisplayOf(_game.Window.Handle);
                int count = Sdl.GetNumDisplayModes(display);
                for (int i = 0; i < count; i++)
                    if (Sdl.GetDisplayMode(display, i, out Sdl.DisplayMode mode) == 0 && mode.Width > 0 && mode.Height > 0)
                        modes.Add(new Resolution(mode.Width, mode.Height, RefreshRate.FromHertz((uint)Math.Max(0, mode.RefreshRate))));
            });
            if (modes.Count > 0) return modes;
            foreach (DisplayMode mode in GraphicsAdapter.DefaultAdapter.SupportedDisplayModes)
                modes.Add(new Resolution(mode.Width, mode.Height, new RefreshRate(0, 1)));
            return modes;
        }
    }

    public Resolution CurrentDisplayMode
    {
        get
        {
            Resolution? current = null;
            _sdl.Run(() =>
            {
                if (Sdl.TryCurrentMode(_game.Window.Handle, out Sdl.DisplayMode mode))
                    current = new Resolution(mode.Width, mode.Height, RefreshRate.FromHertz((uint)Math.Max(0, mode.RefreshRate)));
            });
            if (current is { } known) return known;
            DisplayMode display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            return new Resolution(display.Width, display.Height, RefreshRate.FromHertz(60));
        }
    }

    public int WindowWidth => _graphics.PreferredBackBufferWidth;

    public int WindowHeight => _graphics.PreferredBackBufferHeight;

    public FullScreenMode Mode
    {
        get
        {
            if (_graphics.IsFullScreen) return _graphics.HardwareModeSwitch ? FullScreenMode.ExclusiveFullScreen : FullScreenMode.FullScreenWindow;
            return IsMaximized() ? FullScreenMode.MaximizedWindow : FullScreenMode.Windowed;
        }
    }

    public void Request(int width, int height, FullScreenMode mode, RefreshRate rate) => _pending = (width, height, mode, rate);

    /// <summary>Carries out the pending request, if any; the host calls it at the start of each frame.</summary>
    public void Apply()
    {
        if (_pending is not { } request) return;
        _pending = null;
        if (request.Width == WindowWidth && request.Height == WindowHeight && request.Mode == Mode) return;
        Carry(request.Width, request.Height, request.Mode);
    }

    private bool Carry(int width, int height, FullScreenMode mode)
    {
        (int Width, int Height, bool Full, bool Hardware) before =
            (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight, _graphics.IsFullScreen, _graphics.HardwareModeSwitch);
        try
        {
            if (!_graphics.IsFullScreen && mode is FullScreenMode.ExclusiveFullScreen or FullScreenMode.FullScreenWindow)
                _leavingWindow?.Invoke(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
            Set(width, height, mode);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            RefusedRequests++;
            Log.Error($"The display did not take {width} x {height} ({mode}): {e.Message}; the window stays as it was.");
            try
            {
                _graphics.HardwareModeSwitch = before.Hardware;
                _graphics.IsFullScreen = before.Full;
                _graphics.PreferredBackBufferWidth = before.Width;
                _graphics.PreferredBackBufferHeight = before.Height;
                _graphics.ApplyChanges();
            }
            catch (Exception again) when (again is not OutOfMemoryException)
            {
                Log.Error($"The previous window size could not be put back either: {again.Message}");
            }
            return false;
        }
    }

    private void Set(int width, int height, FullScreenMode mode)
    {
        switch (mode)
        {
            case FullScreenMode.ExclusiveFullScreen:
                _graphics.HardwareModeSwitch = true;
                _graphics.PreferredBackBufferWidth = width;
                _graphics.PreferredBackBufferHeight = height;
                _graphics.IsFullScreen = true;
                break;
            case FullScreenMode.FullScreenWindow:
                Resolution display = CurrentDisplayMode;
                _graphics.HardwareModeSwitch = false;
                _graphics.PreferredBackBufferWidth = display.width;
                _graphics.PreferredBackBufferHeight = display.height;
                _graphics.IsFullScreen = true;
                break;
            default:
                _graphics.IsFullScreen = false;
                _graphics.HardwareModeSwitch = false;
                _graphics.PreferredBackBufferWidth = width;
                _graphics.PreferredBackBufferHeight = height;
                break;
        }
        _graphics.ApplyChanges();
        BareX11Window.Follow(_game.Window.Handle, _graphics.IsFullScreen, width, height);
        if (mode == FullScreenMode.MaximizedWindow) _sdl.Run(() => Sdl.MaximizeWindow(_game.Window.Handle));
        else if (mode == FullScreenMode.Windowed && IsMaximized()) _sdl.Run(() => Sdl.RestoreWindow(_game.Window.Handle));
    }

    // Asked every frame (the resolution manager watches the mode), so without a closure.
    private bool IsMaximized() =>
        _sdl.Ask(_game.Window.Handle, static window => (Sdl.GetWindowFlags(window) & SdlWindowMaximized) != 0, false);
}

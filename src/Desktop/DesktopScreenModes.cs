using System.Runtime.InteropServices;
using System.Text.Json;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.Display;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Storage;

namespace Spanwright.Desktop;

/// <summary>
/// The window's size and mode for the game, through MonoGame's graphics device manager (the back buffer, full screen,
/// whether the display switches its own mode) and SDL where MonoGame has nothing (the display's modes with their
/// refresh rates, a maximised window). A request is carried out at the start of the next host frame; one the device
/// refuses puts the previous size and mode back and is counted. The last size and mode the game chose are kept in
/// "Window.json" in the data folder and taken again at the next start, as far as the display can still show them.
/// </summary>
public sealed class DesktopScreenModes : IScreenModes
{
    public const string FileName = "Window.json";
    private const int MaxFileBytes = 4096;
    private const string SdlLibrary = "libSDL2-2.0.so.0";
    private const uint SdlWindowMaximized = 0x80;

    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly GraphicsDeviceManager _graphics;
    private (int Width, int Height, FullScreenMode Mode, RefreshRate Rate)? _pending;
    private bool _sdlMissing;

    public DesktopScreenModes(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics)
    {
        _game = game;
        _graphics = graphics;
    }

    public int RefusedRequests { get; private set; }

    public IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            var modes = new List<Resolution>();
            Sdl(() =>
            {
                int display = DisplayIndex();
                int count = SDL_GetNumDisplayModes(display);
                for (int i = 0; i < count; i++)
                    if (SDL_GetDisplayMode(display, i, out SdlDisplayMode mode) == 0 && mode.Width > 0 && mode.Height > 0)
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
            Sdl(() =>
            {
                if (SDL_GetCurrentDisplayMode(DisplayIndex(), out SdlDisplayMode mode) == 0 && mode.Width > 0 && mode.Height > 0)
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
        if (Carry(request.Width, request.Height, request.Mode)) Save(request.Width, request.Height, request.Mode);
    }

    /// <summary>Takes the size and mode kept from the last run, when the display can show them; else leaves the window.</summary>
    public void RestoreSaved()
    {
        if (!DataPaths.TryGetPersistentDataPath(out string folder, out _)) return;
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return;
        Saved? saved;
        try
        {
            saved = JsonSerializer.Deserialize<Saved>(RegularFile.ReadAllText(path, MaxFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"The window's kept size \"{path}\" cannot be read ({e.Message}); the window starts at its first size.");
            return;
        }
        if (saved is null || !Enum.IsDefined(saved.Mode) || saved.Width <= 0 || saved.Height <= 0)
        {
            Log.Warning($"The window's kept size \"{path}\" holds no usable size or mode; the window starts at its first size.");
            return;
        }
        (int width, int height) = Fit(saved.Width, saved.Height, saved.Mode);
        if ((width, height) != (saved.Width, saved.Height))
            Log.Warning($"The kept window size {saved.Width} x {saved.Height} does not fit the display; {width} x {height} is used.");
        Carry(width, height, saved.Mode);
    }

    // A window never larger than the display; exclusive full screen only at a size the display offers (else the nearest).
    private (int Width, int Height) Fit(int width, int height, FullScreenMode mode)
    {
        Resolution display = CurrentDisplayMode;
        if (mode != FullScreenMode.ExclusiveFullScreen) return (Math.Min(width, display.width), Math.Min(height, display.height));
        IReadOnlyList<Resolution> offered = Resolutions;
        if (offered.Count == 0 || offered.Any(r => r.width == width && r.height == height)) return (width, height);
        Resolution nearest = offered.MinBy(r => Math.Abs((long)r.width * r.height - (long)width * height) + Math.Abs(r.width - width))!;
        return (nearest.width, nearest.height);
    }

    private bool Carry(int width, int height, FullScreenMode mode)
    {
        (int Width, int Height, bool Full, bool Hardware) before =
            (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight, _graphics.IsFullScreen, _graphics.HardwareModeSwitch);
        try
        {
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
        if (mode == FullScreenMode.MaximizedWindow) Sdl(() => SDL_MaximizeWindow(_game.Window.Handle));
        else if (mode == FullScreenMode.Windowed && IsMaximized()) Sdl(() => SDL_RestoreWindow(_game.Window.Handle));
    }

    private void Save(int width, int height, FullScreenMode mode)
    {
        if (!DataPaths.TryGetPersistentDataPath(out string folder, out string problem))
        {
            Log.Warning($"The window's size cannot be kept for the next start: {problem}");
            return;
        }
        try
        {
            AtomicFile.WriteAllText(Path.Combine(folder, FileName),
                JsonSerializer.Serialize(new Saved { Width = width, Height = height, Mode = mode }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's size could not be kept for the next start: {e.Message}");
        }
    }

    // Asked every frame (the resolution manager watches the mode), so without a closure.
    private bool IsMaximized()
    {
        if (_sdlMissing) return false;
        try
        {
            return (SDL_GetWindowFlags(_game.Window.Handle) & SdlWindowMaximized) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _sdlMissing = true;
            return false;
        }
    }

    private int DisplayIndex()
    {
        int display = SDL_GetWindowDisplayIndex(_game.Window.Handle);
        return display < 0 ? 0 : display;
    }

    private void Sdl(Action call)
    {
        if (_sdlMissing) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _sdlMissing = true;
            Log.Warning($"The display's modes cannot be asked through SDL ({e.Message}); MonoGame's are used.");
        }
    }

    private sealed class Saved
    {
        public int Width { get; set; }
        public int Height { get; set; }
        public FullScreenMode Mode { get; set; }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlDisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetWindowDisplayIndex(IntPtr window);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetNumDisplayModes(int displayIndex);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetDisplayMode(int displayIndex, int modeIndex, out SdlDisplayMode mode);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetCurrentDisplayMode(int displayIndex, out SdlDisplayMode mode);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_MaximizeWindow(IntPtr window);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_RestoreWindow(IntPtr window);
}

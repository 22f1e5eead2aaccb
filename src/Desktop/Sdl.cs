using System.Runtime.InteropServices;
using Spanwright.Platform.Logging;

namespace Spanwright.Desktop;

/// <summary>
/// The calls the host makes into SDL itself, beside MonoGame, which owns the library and its window: display modes and
/// bounds, window flags and sizes, pads, the event watch, the clipboard and the screen saver. One place, so each call
/// is declared once and its types (a display mode, a rectangle) have one layout.
/// </summary>
internal static class Sdl
{
    /// <summary>The SDL the MonoGame desktop build loads.</summary>
    public const string Library = "libSDL2-2.0.so.0";

    /// <summary>
    /// Calls into SDL for one part of the host until the library turns out to be missing (a build without it, another
    /// platform): then one warning says what the host does instead, and the calls are skipped from then on.
    /// </summary>
    internal sealed class Guard(string asked, string instead)
    {
        public bool Missing { get; private set; }

        public void Run(Action call)
        {
            if (Missing) return;
            try
            {
                call();
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                Lost(e);
            }
        }

        /// <summary>The answer of <paramref name="call"/> on <paramref name="state"/>, or <paramref name="fallback"/>; a static call allocates nothing.</summary>
        public T Ask<TState, T>(TState state, Func<TState, T> call, T fallback)
        {
            if (Missing) return fallback;
            try
            {
                return call(state);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                Lost(e);
                return fallback;
            }
        }

        private void Lost(Exception e)
        {
            Missing = true;
            Log.Warning($"{asked} cannot be asked through SDL ({e.Message}); {instead}.");
        }
    }

    /// <summary>
    /// An event watch: SDL hands each event to the filter as it is queued, on the thread that queues it, until the
    /// watch is disposed. Without SDL nothing is watched, and the owner reads the devices' state instead.
    /// </summary>
    internal sealed class EventWatch : IDisposable
    {
        public delegate int Filter(IntPtr userData, IntPtr sdlEvent);

        // Kept in a field: SDL holds only the function pointer.
        private readonly Filter _filter;

        public EventWatch(Filter filter)
        {
            _filter = filter;
            try
            {
                AddEventWatch(Marshal.GetFunctionPointerForDelegate(_filter), IntPtr.Zero);
                IsWatching = true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                IsWatching = false;
            }
        }

        public bool IsWatching { get; }

        public void Dispose()
        {
            if (!IsWatching) return;
            try
            {
                DelEventWatch(Marshal.GetFunctionPointerForDelegate(_filter), IntPtr.Zero);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }
    }

    /// <summary>The display <paramref name="window"/> is on; the first one when SDL cannot tell.</summary>
    public static int DisplayOf(IntPtr window)
    {
        int display = GetWindowDisplayIndex(window);
        return display < 0 ? 0 : display;
    }

    /// <summary>The current mode of the display <paramref name="window"/> is on, when SDL gives one with a size.</summary>
    public static bool TryCurrentMode(IntPtr window, out DisplayMode mode) =>
        GetCurrentDisplayMode(DisplayOf(window), out mode) == 0 && mode.Width > 0 && mode.Height > 0;

    /// <summary>SDL_DisplayMode.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    /// <summary>SDL_Rect.</summary>
    [StructLayout(LayoutKind.Sequential)]
    internal struct Rect
    {
        public int X, Y, W, H;
    }

    [DllImport(Library, EntryPoint = "SDL_AddEventWatch", CallingConvention = CallingConvention.Cdecl)]
    internal static extern void AddEventWatch(IntPtr filter, IntPtr userData);

    [DllImport(Library, EntryPoint = "SDL_DelEventWatch", CallingConvention = CallingConvention.Cdecl)]
    internal static extern void DelEventWatch(IntPtr filter, IntPtr userData);

    [DllImport(Library, EntryPoint = "SDL_DisableScreenSaver", CallingConvention = CallingConvention.Cdecl)]
    internal static extern void DisableScreenSaver();

    [DllImport(Library, EntryPoint = "SDL_EnableScreenSaver", CallingConvention = CallingConvention.Cdecl)]
    internal static extern void EnableScreenSaver();

    [DllImport(Library, EntryPoint = "SDL_GameControllerClose", CallingConvention = CallingConvention.Cdecl)]
    internal static extern void GameControllerClose(IntPtr controller);

    [DllImport(Library, EntryPoint = "SDL_GameControllerGetAxis", CallingConvention = CallingConvention.Cdecl)]
    internal static extern short GameControllerGetAxis(IntPtr controller, int axis);

    [DllImport(Library, EntryPoint = "SDL_GameControllerGetButton", CallingConvention = CallingConvention.Cdecl)]
    internal static extern byte GameControllerGetButton(IntPtr controller, int button);

    [DllImport(Library, EntryPoint = "SDL_GameControllerGetJoystick", CallingConvention = CallingConvention.Cdecl)]
    internal static extern IntPtr GameControllerGetJoystick(IntPtr controller);

    [DllImport(Library, EntryPoint = "SDL_GameControllerName", CallingConvention = CallingConvention.Cdecl)]
    internal static extern IntPtr GameControllerName(IntPtr controller);

    [DllImport(Library, EntryPoint = "SDL_GameControllerOpen", CallingConvention = CallingConvention.Cdecl)]
    internal static extern IntPtr GameControllerOpen(int deviceIndex);

    [DllImport(Library, EntryPoint = "SDL_GetCurrentDisplayMode", CallingConvention = CallingConvention.Cdecl)]
    internal static extern int GetCurrentDisplayMode(int displayIndex, out DisplayMode mode);

    [DllImport(Library, EntryPoint = "SDL_GetCurrentVideoDriver", CallingConvention = CallingConvention.Cdecl)]
    internal static extern IntPtr GetCurrentVideoDriver();

    [DllImport(Library, EntryPoint = "SDL_GetDisplayBounds", CallingConvention = CallingConvention.Cdecl)]
    internal static extern int GetDisplayBounds(int displayIndex, out Rect rect);

    [DllImport(Library, EntryPoint = "SDL_GetDisplayMode", CallingConvention = CallingConvention.Cdecl)]
    internal static extern int GetDisplayMode(int displayIndex, int modeIndex, out DisplayMode mode);

    [DllImport(Library, EntryPoint = "SDL_GetDisplayUsableBounds", CallingConvention = CallingConvention.Cdecl)]
    internal static extern int GetDisplayUsableBounds(int displayIndex, out Rect rect);

    [DllImport(Library, EntryPoint = "SDL_GetNumDisplayModes", CallingConvention = CallingConvention.Cdecl)]
    internal static extern int GetNumDisplayModes(int displayIndex);

    [DllImport(Library, EntryPoint = "SDL_GetWindowDisplayIndex", CallingConvention = CallingConvention.Cdecl)]
    internal static extern int GetWindowDisplayIndex(IntPtr window);

    [DllImport(Library, EntryPoint = "SDL_GetWindowFlags", CallingConvention = CallingConvention.Cdecl)]
    internal static extern uint GetWindowFlags(IntPtr window);

    [DllImport(Library, EntryPoint = "SDL_GetWindowWMInfo", CallingConvention = CallingConvention.Cdecl)]
    internal static extern int GetWindowWMInfo(IntPtr window, IntPtr info);

    [DllImport(Library, EntryPoint = "SDL_IsGameController", CallingConvention = CallingConvention.Cdecl)]
    internal static extern int IsGameController(int deviceIndex);

    [DllImport(Library, EntryPoint = "SDL_JoystickInstanceID", CallingConvention = CallingConvention.Cdecl)]
    internal static extern int JoystickInstanceID(IntPtr joystick);

    [DllImport(Library, EntryPoint = "SDL_MaximizeWindow", CallingConvention = CallingConvention.Cdecl)]
    internal static extern void MaximizeWindow(IntPtr window);

    [DllImport(Library, EntryPoint = "SDL_NumJoysticks", CallingConvention = CallingConvention.Cdecl)]
    internal static extern int NumJoysticks();

    [DllImport(Library, EntryPoint = "SDL_RestoreWindow", CallingConvention = CallingConvention.Cdecl)]
    internal static extern void RestoreWindow(IntPtr window);

    [DllImport(Library, EntryPoint = "SDL_SetClipboardText", CallingConvention = CallingConvention.Cdecl)]
    internal static extern int SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    [DllImport(Library, EntryPoint = "SDL_SetWindowMinimumSize", CallingConvention = CallingConvention.Cdecl)]
    internal static extern void SetWindowMinimumSize(IntPtr window, int width, int height);

    [DllImport(Library, EntryPoint = "SDL_SetWindowPosition", CallingConvention = CallingConvention.Cdecl)]
    internal static extern void SetWindowPosition(IntPtr window, int x, int y);

    [DllImport(Library, EntryPoint = "SDL_SetWindowSize", CallingConvention = CallingConvention.Cdecl)]
    internal static extern void SetWindowSize(IntPtr window, int width, int height);
}

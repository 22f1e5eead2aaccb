using System.Runtime.InteropServices;

namespace Spanwright.Desktop;

/// <summary>Asks SDL about the game window and its desktop where MonoGame does not: minimised, usable area, minimum size.</summary>
internal static class WindowState
{
    private const uint SdlWindowHidden = 0x8;
    private const uint SdlWindowMinimized = 0x40;

    /// <summary>
    /// True while the window is minimised, or hidden from the screen altogether (an X window manager iconifies a
    /// window by unmapping it); false when SDL cannot tell.
    /// </summary>
    public static bool IsMinimized(IntPtr window)
    {
        if (window == IntPtr.Zero) return false;
        try
        {
            return (Sdl.GetWindowFlags(window) & (SdlWindowMinimized | SdlWindowHidden)) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// The part of the window's display that windows may use (without panels and docks), or the display's whole mode
    /// when SDL cannot say; null when neither is known.
    /// </summary>
    public static (int Width, int Height)? UsableArea(IntPtr window, int fallbackWidth, int fallbackHeight)
    {
        try
        {
            int display = window == IntPtr.Zero ? 0 : Sdl.DisplayOf(window);
            if (Sdl.GetDisplayUsableBounds(display, out Sdl.Rect area) == 0 && area.W > 0 && area.H > 0) return (area.W, area.H);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }

        return fallbackWidth > 0 && fallbackHeight > 0 ? (fallbackWidth, fallbackHeight) : null;
    }

    public static void SetMinimumSize(IntPtr window, int width, int height)
    {
        if (window == IntPtr.Zero) return;
        try
        {
            Sdl.SetWindowMinimumSize(window, width, height);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>
    /// Names the window's class for the desktop (its task bar entry, its rules) before SDL makes the window; without it
    /// the class is the name of the process, "dotnet".
    /// </summary>
    public static void NameWindowClass(string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // SDL reads the process environment, which Environment.SetEnvironmentVariable does not change on Linux.
            setenv("SDL_VIDEO_X11_WMCLASS", name, 0);
            setenv("SDL_VIDEO_WAYLAND_WMCLASS", name, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>The name of the video driver SDL runs on ("x11", "wayland", "offscreen"…), or null when it cannot say.</summary>
    public static string? VideoDriver()
    {
        try
        {
            return Marshal.PtrToStringUTF8(Sdl.GetCurrentVideoDriver());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}

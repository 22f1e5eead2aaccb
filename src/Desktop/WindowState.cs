using System.Runtime.InteropServices;

namespace Spanwright.Desktop;

/// <summary>Asks SDL about the game window's state; MonoGame has no minimised event.</summary>
internal static class WindowState
{
    private const string SdlLibrary = "libSDL2-2.0.so.0";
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
            return (SDL_GetWindowFlags(window) & (SdlWindowMinimized | SdlWindowHidden)) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern uint SDL_GetWindowFlags(IntPtr window);
}

using System.Runtime.InteropServices;

namespace Spanwright.Desktop;

/// <summary>
/// Full screen on an X display with no window manager (a bare X server, a kiosk, a test display). SDL asks for full
/// screen through the window manager, and with none there the window keeps its old place and size while the game
/// draws for the whole screen, so the pointer reads as if the window had not moved. Here the window is moved and
/// sized by hand instead, and put back where it was when full screen ends. With a window manager, or off X, nothing
/// is done.
/// </summary>
internal static class BareX11Window
{
    private const int SysWmX11 = 2;

    /// <summary>Where the window was before it covered the screen, to go back to.</summary>
    private static (int X, int Y, int W, int H)? s_before;

    /// <summary>After a change of mode: covers the display in full screen, else goes back to where the window was.</summary>
    public static void Follow(IntPtr window, bool fullScreen, int windowedWidth, int windowedHeight)
    {
        if (fullScreen) Cover(window);
        else Restore(window, windowedWidth, windowedHeight);
    }

    /// <summary>Makes the window cover its display when no window manager would; true when it did.</summary>
    public static bool Cover(IntPtr window)
    {
        if (Find(window) is not var (display, xWindow)) return false;
        int index = Sdl.DisplayOf(window);
        if (Sdl.GetDisplayBounds(index, out Sdl.Rect screen) != 0 || screen.W <= 0 || screen.H <= 0) return false;
        if (Geometry(display, xWindow) is { } now && now != (screen.X, screen.Y, screen.W, screen.H)) s_before ??= now;
        XMoveResizeWindow(display, xWindow, screen.X, screen.Y, (uint)screen.W, (uint)screen.H);
        XRaiseWindow(display, xWindow);
        XFlush(display);
        return true;
    }

    /// <summary>Puts the window back where it was before <see cref="Cover"/>, at the given size; true when it did.</summary>
    public static bool Restore(IntPtr window, int width, int height)
    {
        if (s_before is not var (x, y, _, _) || Find(window) is null) return false;
        s_before = null;
        // Out of full screen SDL places the window itself again, and keeps its own idea of the size right.
        Sdl.SetWindowSize(window, width, height);
        Sdl.SetWindowPosition(window, x, y);
        return true;
    }

    // The X display and window behind an SDL window, when it is on X and nothing manages the windows there.
    private static (IntPtr Display, IntPtr Window)? Find(IntPtr window)
    {
        if (window == IntPtr.Zero || !OperatingSystem.IsLinux()) return null;
        try
        {
            // SDL_SysWMinfo: the version SDL must be told (3 bytes), the kind of system at 4, then X's display and window.
            IntPtr info = Marshal.AllocHGlobal(128);
            try
            {
                for (int i = 0; i < 128; i++) Marshal.WriteByte(info, i, 0);
                Marshal.WriteByte(info, 0, 2);
                Marshal.WriteByte(info, 1, 0);
                Marshal.WriteByte(info, 2, 18);
                if (Sdl.GetWindowWMInfo(window, info) == 0 || Marshal.ReadInt32(info, 4) != SysWmX11) return null;
                IntPtr display = Marshal.ReadIntPtr(info, 8), xWindow = Marshal.ReadIntPtr(info, 16);
                if (display == IntPtr.Zero || xWindow == IntPtr.Zero) return null;
                // A window manager owns the selection WM_S<screen> while it runs.
                IntPtr selection = XInternAtom(display, "WM_S" + XDefaultScreen(display), false);
                return XGetSelectionOwner(display, selection) == IntPtr.Zero ? (display, xWindow) : null;
            }
            finally
            {
                Marshal.FreeHGlobal(info);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static (int X, int Y, int W, int H)? Geometry(IntPtr display, IntPtr xWindow)
    {
        if (XGetWindowAttributes(display, xWindow, out WindowAttributes a) == 0) return null;
        return (a.X, a.Y, a.Width, a.Height);
    }

    // The head of XWindowAttributes; the rest of it is room only.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct WindowAttributes
    {
        public int X, Y, Width, Height;
    }

    [DllImport("libX11.so.6")]
    private static extern int XDefaultScreen(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetSelectionOwner(IntPtr display, IntPtr selection);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, out WindowAttributes attributes);

    [DllImport("libX11.so.6")]
    private static extern int XMoveResizeWindow(IntPtr display, IntPtr window, int x, int y, uint width, uint height);

    [DllImport("libX11.so.6")]
    private static extern int XRaiseWindow(IntPtr display, IntPtr window);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);
}

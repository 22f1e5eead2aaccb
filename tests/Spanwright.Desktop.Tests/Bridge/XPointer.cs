using System.Runtime.InteropServices;

namespace Spanwright.Desktop.Tests.Bridge;

/// <summary>
/// The real pointer of the X display the game runs on, moved and clicked through the XTest extension, so scripted
/// input reaches the game the way a player's does: X server, SDL, MonoGame, the platform's input feed.
/// </summary>
internal sealed class XPointer : IDisposable
{
    private readonly IntPtr display;

    public XPointer()
    {
        display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("The X display cannot be opened.");
    }

    /// <summary>Moves the pointer to a window pixel counted from the window's lower-left corner.</summary>
    public void MoveTo(float x, float y, int windowHeight)
    {
        IntPtr window = SDL_GL_GetCurrentWindow();
        int left = 0, top = 0;
        if (window != IntPtr.Zero) SDL_GetWindowPosition(window, out left, out top);
        XTestFakeMotionEvent(display, -1, left + (int)MathF.Round(x), top + windowHeight - (int)MathF.Round(y), 0);
        XFlush(display);
    }

    /// <summary>Moves the pointer to a pixel of the X screen, counted from its top left.</summary>
    public void MoveToScreen(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    /// <summary>Presses or releases a button: 1 left, 3 right.</summary>
    public void Button(uint button, bool down)
    {
        XTestFakeButtonEvent(display, button, down ? 1 : 0, 0);
        XFlush(display);
    }

    public void Dispose() => XCloseDisplay(display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport("libSDL2-2.0.so.0")]
    private static extern IntPtr SDL_GL_GetCurrentWindow();

    [DllImport("libSDL2-2.0.so.0")]
    private static extern void SDL_GetWindowPosition(IntPtr window, out int x, out int y);
}

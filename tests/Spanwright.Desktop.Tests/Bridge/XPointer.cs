using System.Runtime.InteropServices;

namespace Spanwright.Desktop.Tests.Bridge;

/// <summary>
/// The real pointer of the X display the game runs on, moved and clicked through the XTest extension, so scripted
/// input reaches the game the way a player's does: X server, SDL, MonoGame, the platform's input feed.
/// </summary>
internal sealed class XPointer : IDisposable
{
    private readonly IntPtr display;

    public XPointer() => display = XTest.OpenDisplay();

    /// <summary>Moves the pointer to a window pixel counted from the window's lower-left corner.</summary>
    public void MoveTo(float x, float y, int windowHeight)
    {
        IntPtr window = SDL_GL_GetCurrentWindow();
        int left = 0, top = 0;
        if (window != IntPtr.Zero) SDL_GetWindowPosition(window, out left, out top);
        XTest.FakeMotionEvent(display, -1, left + (int)MathF.Round(x), top + windowHeight - (int)MathF.Round(y), 0);
        XTest.Flush(display);
    }

    /// <summary>Moves the pointer to a pixel of the X screen, counted from its top left.</summary>
    public void MoveToScreen(int x, int y)
    {
        XTest.FakeMotionEvent(display, -1, x, y, 0);
        XTest.Flush(display);
    }

    /// <summary>Presses or releases a button: 1 left, 3 right.</summary>
    public void Button(uint button, bool down)
    {
        XTest.FakeButtonEvent(display, button, down ? 1 : 0, 0);
        XTest.Flush(display);
    }

    public void Dispose() => XTest.CloseDisplay(display);

    [DllImport("libSDL2-2.0.so.0")]
    private static extern IntPtr SDL_GL_GetCurrentWindow();

    [DllImport("libSDL2-2.0.so.0")]
    private static extern void SDL_GetWindowPosition(IntPtr window, out int x, out int y);
}

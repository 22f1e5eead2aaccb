using System.Runtime.InteropServices;

namespace Spanwright.Desktop.Tests;

/// <summary>
/// The calls of the X library and its XTest extension that the scripted pointer and keyboard make: a connection to
/// the display the game runs on, and faked input events sent through it.
/// </summary>
internal static class XTest
{
    /// <summary>A connection to the current X display; fails when there is none.</summary>
    public static IntPtr OpenDisplay()
    {
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("The X display cannot be opened.");
        return display;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6", EntryPoint = "XFlush")]
    public static extern int Flush(IntPtr display);

    [DllImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    public static extern int CloseDisplay(IntPtr display);

    [DllImport("libX11.so.6", EntryPoint = "XAutoRepeatOff")]
    public static extern int AutoRepeatOff(IntPtr display);

    [DllImport("libX11.so.6", EntryPoint = "XKeysymToKeycode")]
    public static extern byte KeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libXtst.so.6", EntryPoint = "XTestFakeMotionEvent")]
    public static extern int FakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6", EntryPoint = "XTestFakeButtonEvent")]
    public static extern int FakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport("libXtst.so.6", EntryPoint = "XTestFakeKeyEvent")]
    public static extern int FakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}

using System.Runtime.InteropServices;

namespace Spanwright.Desktop;

/// <summary>
/// Tells the host when the display under the window may have changed: a display added, removed or set to another
/// mode, or the window moved or resized (it may now sit on another display). Reading the display's mode makes a new
/// object each time, so the host reads it once and again only after such a change.
/// </summary>
internal sealed class DisplayChangeWatch : IDisposable
{
    private const string SdlLibrary = "libSDL2-2.0.so.0";
    private const uint DisplayEvent = 0x150, WindowEvent = 0x200;
    private const byte WindowMoved = 4, WindowSizeChanged = 6, WindowDisplayChanged = 18;

    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    // Kept in a field: SDL holds only the function pointer.
    private readonly EventFilter _watch;
    private readonly bool _watching;
    private volatile bool _changed = true;

    public DisplayChangeWatch()
    {
        _watch = OnEvent;
        try
        {
            SDL_AddEventWatch(Marshal.GetFunctionPointerForDelegate(_watch), IntPtr.Zero);
            _watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _watching = false;
        }
    }

    /// <summary>True once after each change (and at the first call); without SDL's events, always true.</summary>
    public bool TakeChange()
    {
        if (!_watching) return true;
        if (!_changed) return false;
        _changed = false;
        return true;
    }

    private int OnEvent(IntPtr userData, IntPtr e)
    {
        uint type = (uint)Marshal.ReadInt32(e, 0);
        // The window event's kind is the byte after its type, time stamp and window id.
        if (type == DisplayEvent || (type == WindowEvent && Marshal.ReadByte(e, 12) is WindowMoved or WindowSizeChanged or WindowDisplayChanged))
            _changed = true;
        return 1;
    }

    public void Dispose()
    {
        if (!_watching) return;
        try
        {
            SDL_DelEventWatch(Marshal.GetFunctionPointerForDelegate(_watch), IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(IntPtr filter, IntPtr userData);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(IntPtr filter, IntPtr userData);
}

using System.Runtime.InteropServices;

namespace Spanwright.Desktop;

/// <summary>
/// Tells the host when the display under the window may have changed: a display added, removed or set to another
/// mode, or the window moved or resized (it may now sit on another display). Reading the display's mode makes a new
/// object each time, so the host reads it once and again only after such a change.
/// </summary>
internal sealed class DisplayChangeWatch : IDisposable
{
    private const uint DisplayEvent = 0x150, WindowEvent = 0x200;
    private const byte WindowMoved = 4, WindowSizeChanged = 6, WindowDisplayChanged = 18;


    private readonly Sdl.EventWatch _watch;
    private volatile bool _changed = true;

    public DisplayChangeWatch()
    {
        _watch = new Sdl.EventWatch(OnEvent);
    }

    /// <summary>True once after each change (and at the first call); without SDL's events, always true.</summary>
    public bool TakeChange()
    {
        if (!_watch.IsWatching) return true;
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

    public void Dispose() => _watch.Dispose();
}

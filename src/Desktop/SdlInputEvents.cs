using System.Runtime.InteropServices;

namespace Spanwright.Desktop;

/// <summary>
/// Every key, mouse button, pointer move, wheel turn and pad button SDL takes in, and every pad that comes or goes,
/// in the order it came, caught as SDL queues it (an event watch), so a press and its release inside one frame are
/// both kept. MonoGame still reads the same queue
/// for itself; nothing is taken from it.
/// </summary>
internal sealed class SdlInputEvents : IDisposable
{
    public enum Kind
    {
        Key,
        MouseButton,
        MouseMove,
        Wheel,
        PadButton,
        PadAdded,
        PadRemoved,
    }

    /// <summary>
    /// One event: for a key its SDL key code, for a button the SDL button number (1 left, 2 middle, 3 right, 4 and 5
    /// the side buttons); the pointer position in window pixels from the top left; the wheel's notches. For a pad
    /// button its SDL controller button and the pad's instance id (<see cref="Pad"/>); for a pad that arrived its
    /// device index, for one that went its instance id (both in <see cref="Pad"/>).
    /// </summary>
    public readonly record struct Event(Kind Kind, int Code, bool Down, int X, int Y, float ScrollX = 0, float ScrollY = 0)
    {
        public int Pad { get; init; }
    }

    private const uint KeyDown = 0x300, KeyUp = 0x301, MouseMotion = 0x400, MouseButtonDown = 0x401, MouseButtonUp = 0x402, MouseWheel = 0x403;
    private const uint PadButtonDown = 0x651, PadButtonUp = 0x652, PadDeviceAdded = 0x653, PadDeviceRemoved = 0x654;
    private const uint TouchMouseId = unchecked((uint)-1);


    private readonly object _gate = new();
    private readonly Queue<Event> _events = new();
    private readonly Sdl.EventWatch _watch;

    public SdlInputEvents()
    {
        _watch = new Sdl.EventWatch(OnEvent);
    }

    /// <summary>False when SDL could not be reached: the caller reads the devices' state instead.</summary>
    public bool IsWatching => _watch.IsWatching;

    /// <summary>Takes the next event, if one is waiting.</summary>
    public bool TryPeek(out Event next)
    {
        lock (_gate) return _events.TryPeek(out next);
    }

    public void Dequeue()
    {
        lock (_gate) _events.Dequeue();
    }

    public void Clear()
    {
        lock (_gate) _events.Clear();
    }

    private int OnEvent(IntPtr userData, IntPtr e)
    {
        uint type = (uint)Marshal.ReadInt32(e, 0);
        Event? read = type switch
        {
            // keysym.sym at 20; the repeat flag at 13 (a held key's repeats change nothing).
            KeyDown or KeyUp when Marshal.ReadByte(e, 13) == 0 => new Event(Kind.Key, Marshal.ReadInt32(e, 20), type == KeyDown, 0, 0),
            // which at 12 (touch screens send a pretend mouse too, which the touch feed already covers), button at 16, x, y at 20, 24.
            MouseButtonDown or MouseButtonUp when (uint)Marshal.ReadInt32(e, 12) != TouchMouseId =>
                new Event(Kind.MouseButton, Marshal.ReadByte(e, 16), type == MouseButtonDown, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)),
            MouseMotion when (uint)Marshal.ReadInt32(e, 12) != TouchMouseId =>
                new Event(Kind.MouseMove, 0, false, Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)),
            // x, y notches at 16, 20; direction at 24 (1: flipped, as some touchpads report "natural" scrolling).
            MouseWheel => Wheel(Marshal.ReadInt32(e, 16), Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24) == 1),
            // which at 8, button at 12.
            PadButtonDown or PadButtonUp =>
                new Event(Kind.PadButton, Marshal.ReadByte(e, 12), type == PadButtonDown, 0, 0) { Pad = Marshal.ReadInt32(e, 8) },
            PadDeviceAdded => new Event(Kind.PadAdded, 0, false, 0, 0) { Pad = Marshal.ReadInt32(e, 8) },
            PadDeviceRemoved => new Event(Kind.PadRemoved, 0, false, 0, 0) { Pad = Marshal.ReadInt32(e, 8) },
            _ => null,
        };
        if (read is { } input)
        {
            lock (_gate) _events.Enqueue(input);
        }

        return 1;
    }

    private static Event Wheel(int x, int y, bool flipped) =>
        flipped ? new Event(Kind.Wheel, 0, false, 0, 0, -x, -y) : new Event(Kind.Wheel, 0, false, 0, 0, x, y);

    public void Dispose() => _watch.Dispose();
}

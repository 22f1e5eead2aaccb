using System.Runtime.InteropServices;

namespace Spanwright.Desktop.Tests.Input;

/// <summary>
/// A pad that SDL itself plays (its virtual joystick with the usual controller layout): its buttons reach SDL's event
/// queue exactly as a plugged-in pad's do, which is as close to a real pad as a machine without one gets.
/// </summary>
internal sealed class VirtualPad : IDisposable
{
    private const string SdlLibrary = "libSDL2-2.0.so.0";
    private const int ControllerType = 1, Axes = 6, Buttons = 15;
    private readonly int _deviceIndex;
    private IntPtr _joystick;

    public VirtualPad()
    {
        _deviceIndex = SDL_JoystickAttachVirtual(ControllerType, Axes, Buttons, 0);
        if (_deviceIndex < 0) throw new InvalidOperationException("SDL gave no virtual pad: " + Marshal.PtrToStringUTF8(SDL_GetError()));
        _joystick = SDL_JoystickOpen(_deviceIndex);
        if (_joystick == IntPtr.Zero) throw new InvalidOperationException("the virtual pad does not open: " + Marshal.PtrToStringUTF8(SDL_GetError()));
    }

    /// <summary>Brings SDL's joystick and controller subsystems up, for a test with no game window.</summary>
    public static void StartSdl()
    {
        const uint Joystick = 0x200, GameController = 0x2000, Events = 0x4000;
        if (SDL_Init(Joystick | GameController | Events) != 0) throw new InvalidOperationException(Marshal.PtrToStringUTF8(SDL_GetError()));
    }

    /// <summary>Sets an SDL controller button (0 A, 1 B, 2 X, 3 Y, ...) and lets SDL turn it into events now.</summary>
    public void Button(int button, bool down)
    {
        SDL_JoystickSetVirtualButton(_joystick, button, down ? (byte)1 : (byte)0);
        SDL_JoystickUpdate();
    }

    /// <summary>Lets SDL queue what happened to its devices (arrivals included).</summary>
    public static void Pump() => SDL_PumpEvents();

    public void Dispose()
    {
        if (_joystick == IntPtr.Zero) return;
        SDL_JoystickClose(_joystick);
        _joystick = IntPtr.Zero;
        SDL_JoystickDetachVirtual(_deviceIndex);
    }

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_Init(uint flags);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_GetError();

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_JoystickAttachVirtual(int type, int axes, int buttons, int hats);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_JoystickDetachVirtual(int deviceIndex);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_JoystickOpen(int deviceIndex);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_JoystickClose(IntPtr joystick);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_JoystickSetVirtualButton(IntPtr joystick, int button, byte value);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_JoystickUpdate();

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_PumpEvents();
}

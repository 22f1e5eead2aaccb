namespace Spanwright.Desktop.Tests.Input;

/// <summary>
/// The real keyboard of the X display the game runs on, pressed through the XTest extension, so keys reach the game
/// the way a player's do: X server, SDL, MonoGame, the platform's input feed. Keys go to the window under the pointer.
/// </summary>
internal sealed class XKeyboard : IDisposable
{
    public const ulong AltLeft = 0xffe9, Return = 0xff0d, Escape = 0xff1b, Right = 0xff53, Left = 0xff51, Up = 0xff52, Down = 0xff54, Space = 0x20, F11 = 0xffc8;

    private readonly IntPtr display;

    public XKeyboard()
    {
        display = XTest.OpenDisplay();
        // A key held over a few slow frames must stay one press: with the server's auto-repeat on, a busy machine
        // turns a held digit into two typed characters. The display is the test's own, so nothing else depends on it.
        XTest.AutoRepeatOff(display);
        XTest.Flush(display);
    }

    public void Key(ulong keysym, bool down)
    {
        XTest.FakeKeyEvent(display, XTest.KeysymToKeycode(display, keysym), down ? 1 : 0, 0);
        XTest.Flush(display);
    }

    public void Dispose() => XTest.CloseDisplay(display);
}

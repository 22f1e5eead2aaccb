/*
 * Turns a menu press into one X key that stays down until Release or the next Press, which lets go
 * of the old key first.
 */
using Spanwright.Desktop.Tests.Input;

namespace Spanwright.Desktop.Tests.Walk;

/// <summary>Menus by the real X keyboard: the arrows, Return and Escape.</summary>
internal sealed class KeyboardMenuControls(XKeyboard keyboard) : IMenuControls
{
    /// <summary>
    /// The key now down, or 0 for none, so a second Release sends nothing.
    /// </summary>
    private ulong _held;

    public void Press(MenuPress press)
    {
        Release();
        _held = press switch
        {
            MenuPress.Up => XKeyboard.Up,
            MenuPress.Down => XKeyboard.Down,
            MenuPress.Left => XKeyboard.Left,
            MenuPress.Right => XKeyboard.Right,
            MenuPress.Confirm => XKeyboard.Return,
            _ => XKeyboard.Escape,
        };
        keyboard.Key(_held, true);
    }

    public void Release()
    {
        if (_held == 0) return;
        keyboard.Key(_held, false);
        _held = 0;
    }
}

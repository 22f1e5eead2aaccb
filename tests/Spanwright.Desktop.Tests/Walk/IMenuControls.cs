namespace Spanwright.Desktop.Tests.Walk;

/// <summary>The presses a player steers a menu with.</summary>
internal enum MenuPress
{
    Up,
    Down,
    Left,
    Right,
    Confirm,
    Back,
}

/// <summary>A way to steer menus: one press held until released.</summary>
internal interface IMenuControls
{
    void Press(MenuPress press);

    void Release();
}

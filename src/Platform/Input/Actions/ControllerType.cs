namespace Spanwright.Platform.Input.Actions;

/// <summary>The kinds of controller a player's maps can belong to.</summary>
public enum ControllerType
{
    Keyboard = 0,
    Mouse = 1,
    Joystick = 2,
    Custom = 3,
}

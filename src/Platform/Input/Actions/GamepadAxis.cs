namespace Spanwright.Platform.Input.Actions;

/// <summary>The absolute axes of a gamepad: sticks −1 .. 1 (y up), triggers 0 .. 1.</summary>
public enum GamepadAxis
{
    LeftStickX = 0,
    LeftStickY = 1,
    RightStickX = 2,
    RightStickY = 3,
    LeftTrigger = 4,
    RightTrigger = 5,
}

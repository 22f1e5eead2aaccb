namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// The mouse's relative axes: movement in pixels since the last frame (x right, y up) and the wheel in notches
/// (y away from the player, x right).
/// </summary>
public enum MouseAxis
{
    X = 0,
    Y = 1,
    WheelX = 2,
    WheelY = 3,
}

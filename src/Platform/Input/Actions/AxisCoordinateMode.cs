namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// How an action's value of this frame came about: <see cref="Absolute"/> for a deflection held (a stick, a key: scale
/// it by the frame time), <see cref="Relative"/> for an amount that already happened (a wheel turned, the mouse moved).
/// </summary>
public enum AxisCoordinateMode
{
    Absolute = 0,
    Relative = 1,
}

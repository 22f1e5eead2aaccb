namespace Spanwright.Platform.Input.Actions;

/// <summary>The device element a binding reads.</summary>
public enum InputSourceKind
{
    Key = 0,
    MouseButton = 1,
    MouseAxis = 2,
    GamepadButton = 3,
    GamepadAxis = 4,
    CustomButton = 5,
}

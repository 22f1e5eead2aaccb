namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// One device element feeding an action, with a scale (−1 turns a key into the negative half of an axis). Buttons and
/// keys give 1 while held; gamepad axes give their deflection outside <see cref="deadZone"/>; mouse axes give their
/// movement of the frame. Bindings are data: an action map is read from text (<see cref="InputActionMap.FromJson"/>).
/// </summary>
public readonly record struct InputBinding(InputSourceKind source, int code, float scale = 1f, float deadZone = 0.2f)
{
    public static InputBinding Of(Key key, float scale = 1f) => new(InputSourceKind.Key, (int)key, scale);

    public static InputBinding OfMouseButton(int button, float scale = 1f) => new(InputSourceKind.MouseButton, button, scale);

    public static InputBinding Of(MouseAxis axis, float scale = 1f) => new(InputSourceKind.MouseAxis, (int)axis, scale);

    public static InputBinding Of(GamepadButton button, float scale = 1f) => new(InputSourceKind.GamepadButton, (int)button, scale);

    public static InputBinding Of(GamepadAxis axis, float scale = 1f, float deadZone = 0.2f) =>
        new(InputSourceKind.GamepadAxis, (int)axis, scale, deadZone);

    public static InputBinding OfCustomButton(int button, float scale = 1f) => new(InputSourceKind.CustomButton, button, scale);

    /// <summary>The kind of controller that has this element.</summary>
    public ControllerType controllerType => source switch
    {
        InputSourceKind.Key => ControllerType.Keyboard,
        InputSourceKind.MouseButton or InputSourceKind.MouseAxis => ControllerType.Mouse,
        InputSourceKind.CustomButton => ControllerType.Custom,
        _ => ControllerType.Joystick,
    };

    /// <summary>Mouse movement and the wheel report amounts, not deflections.</summary>
    public bool isRelative => source == InputSourceKind.MouseAxis;

    public override string ToString() => source switch
    {
        InputSourceKind.Key => "key " + (Key)code,
        InputSourceKind.MouseButton => "mouse button " + code,
        InputSourceKind.MouseAxis => "mouse " + (MouseAxis)code,
        InputSourceKind.GamepadButton => "pad " + (GamepadButton)code,
        InputSourceKind.CustomButton => "custom button " + code,
        _ => "pad " + (GamepadAxis)code,
    } + (scale == 1f ? "" : " × " + scale.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

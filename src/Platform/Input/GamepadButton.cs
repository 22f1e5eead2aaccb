namespace Spanwright.Platform.Input;

/// <summary>
/// The buttons of a standard gamepad, named by position so every brand maps alike: the four face buttons by compass
/// direction (South is the bottom one), shoulders, the centre buttons, stick presses and the pad.
/// </summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    Guide,
    LeftStick,
    RightStick,
    DPadUp,
    DPadRight,
    DPadDown,
    DPadLeft,
}

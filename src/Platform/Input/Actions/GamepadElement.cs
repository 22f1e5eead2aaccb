namespace Spanwright.Platform.Input.Actions;

/// <summary>
/// The elements of the standard gamepad template, by position on a generic pad. Their numbers are the element ids
/// the glyph and text tables are keyed by, so they never change. The third button of each face row exists on six-button
/// pads only; no pad we read has one.
/// </summary>
public enum GamepadElement
{
    LeftStickX = 0,
    LeftStickY = 1,
    RightStickX = 2,
    RightStickY = 3,
    ActionBottomRow1 = 4,
    ActionBottomRow2 = 5,
    ActionBottomRow3 = 6,
    ActionTopRow1 = 7,
    ActionTopRow2 = 8,
    ActionTopRow3 = 9,
    LeftShoulder1 = 10,
    LeftShoulder2 = 11,
    RightShoulder1 = 12,
    RightShoulder2 = 13,
    Center1 = 14,
    Center2 = 15,
    Center3 = 16,
    LeftStickPress = 17,
    RightStickPress = 18,
    DPadUp = 19,
    DPadRight = 20,
    DPadDown = 21,
    DPadLeft = 22,
}

namespace Spanwright.Platform.Input.Actions;

/// <summary>Whether an action is read as a button (held or not) or as an axis (a signed value).</summary>
public enum InputActionKind
{
    Button = 0,
    Axis = 1,
}

namespace Spanwright.Platform.Input.Actions;

/// <summary>When an input event handler is called, once per frame at most.</summary>
public enum InputActionEventType
{
    /// <summary>The frame the action went from released to held.</summary>
    ButtonJustPressed = 0,

    /// <summary>The frame the action went from held to released.</summary>
    ButtonJustReleased = 1,

    /// <summary>Every frame the action's value is not zero.</summary>
    AxisActive = 2,

    /// <summary>Every frame the action's value is not zero, and the first frame it is zero again.</summary>
    AxisActiveOrJustInactive = 3,
}

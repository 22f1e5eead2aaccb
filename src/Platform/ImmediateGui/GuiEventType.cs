namespace Spanwright.Platform.ImmediateGui;

/// <summary>
/// The two passes of an interface frame: the layout pass, in which controls only measure and take their rows, and the
/// repaint pass, in which they draw and react to the frame's input.
/// </summary>
public enum GuiEventType
{
    Layout = 0,
    Repaint = 1,
}

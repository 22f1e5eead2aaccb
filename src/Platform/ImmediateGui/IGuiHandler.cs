namespace Spanwright.Platform.ImmediateGui;

/// <summary>
/// Something that draws in the interface pass: <see cref="OnGUI"/> runs twice a frame while it is registered with
/// <see cref="ImmediateGuiSystem"/>, once per pass (<see cref="GUI.eventType"/>: layout, then repaint).
/// </summary>
public interface IGuiHandler
{
    void OnGUI();
}

using Spanwright.Platform.Math;

namespace Spanwright.Platform.ImmediateGui;

/// <summary>How a style looks in one state (normal, hovered, pressed, switched on): its text colour and background.</summary>
public sealed class GuiStyleState
{
    /// <summary>The fill behind the content, or none for a transparent background.</summary>
    public Color? background;

    public Color textColor = new(0f, 0f, 0f, 1f);

    public GuiStyleState Clone() => new() { background = background, textColor = textColor };
}

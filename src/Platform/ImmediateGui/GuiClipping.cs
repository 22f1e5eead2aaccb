namespace Spanwright.Platform.ImmediateGui;

/// <summary>What a style does with text wider than its rectangle.</summary>
public enum GuiClipping
{
    Overflow = 0,
    Clip = 1,
}

namespace Spanwright.Platform.ImmediateGui;

/// <summary>Where a style puts its content: beside the box (the default) or the box alone, as toggles drawn without text.</summary>
public enum GuiImagePosition
{
    ImageLeft = 0,
    ImageOnly = 1,
}

namespace Spanwright.Platform.ImmediateGui;

/// <summary>What a control shows: a text. One instance can be refilled and reused to keep passes free of garbage.</summary>
public sealed class GuiContent
{
    public static readonly GuiContent none = new();

    public GuiContent() { }

    public GuiContent(string? text) => this.text = text ?? string.Empty;

    public string text = string.Empty;
}

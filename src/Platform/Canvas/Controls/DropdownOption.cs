/*
 * Pairs the text a dropdown shows for a choice with an optional image.
 */
namespace Spanwright.Platform.UI;

/// <summary>One choice of a dropdown.</summary>
public sealed class DropdownOption
{
    public DropdownOption() { }

    public DropdownOption(string text) => this.text = text;

    public string text { get; set; } = "";

    public CanvasSprite? image { get; set; }
}

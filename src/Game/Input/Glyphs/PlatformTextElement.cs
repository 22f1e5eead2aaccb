namespace Spanwright.Game.Input.Glyphs;

/// <summary>A controller text: the id the text wildcards use, the words, and whether the words are a text id to localise.</summary>
public sealed class PlatformTextElement
{
    public string id = "";
    public string text = "";
    public bool localize;
}

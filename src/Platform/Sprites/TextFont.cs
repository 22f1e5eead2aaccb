namespace Spanwright.Platform.Sprites;

/// <summary>
/// A font as text meshes use it: a face the host draws (by name; "Default" is the stack of Latin, Chinese,
/// Japanese and Korean faces), the height of its em in world units at scale 1 (a line is a little higher), and the width of its widest
/// glyph in world units, which length estimates use.
/// </summary>
public sealed class TextFont
{
    public const string DefaultFaceName = "Default";

    public TextFont(string faceName, float size = 0.1f, float largestGlyphWidth = 0f)
    {
        this.faceName = faceName ?? "";
        this.size = size;
        // Full-width CJK glyphs are about as wide as the line is high; Latin ones never wider.
        this.largestGlyphWidth = largestGlyphWidth > 0f ? largestGlyphWidth : size;
    }

    /// <summary>The default face at an em of 0.1 world units.</summary>
    public static TextFont Default { get; } = new(DefaultFaceName);

    public string faceName { get; }

    public float size { get; }

    public float largestGlyphWidth { get; }

    public override string ToString() => $"{faceName} {size}";
}

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// One glyph of a laid-out text: its corners in the text box (pixels at the layout size, origin at the box's upper
/// left, y down), its texture coordinates and the glyph texture it samples.
/// </summary>
public readonly record struct GlyphQuad(object Texture, float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1);

using Spanwright.Platform.Sprites;

namespace Spanwright.Desktop.Rendering;

/// <summary>Lays a text mesh's committed text out at a pixel size, once per change; later frames reuse the layout.</summary>
public interface IGlyphSource
{
    /// <summary>The glyphs and the box they fill (pixels), for <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    ReadOnlySpan<GlyphQuad> Layout(TextMesh text, int pixelSize, out float boxWidth, out float boxHeight);
}

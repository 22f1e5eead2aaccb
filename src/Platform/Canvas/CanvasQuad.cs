using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.UI;

/// <summary>
/// One four-cornered piece of a canvas's picture, already in screen pixels (origin at the lower left): corners in the
/// order lower left, upper left, upper right, lower right of the piece, each with its texture coordinate (v up).
/// </summary>
public struct CanvasQuad
{
    public Vector2 p0, p1, p2, p3;
    public Vector2 uv0, uv1, uv2, uv3;
    public Color color;

    /// <summary>None draws the colour alone.</summary>
    public Texture2D? texture;

    /// <summary>When set, only the part inside <see cref="clip"/> (screen pixels) is drawn.</summary>
    public bool clipped;
    public Rect clip;
}

namespace Spanwright.Platform.Rendering;

/// <summary>How a shader's output meets what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Replaces the colour and writes depth.</summary>
    Opaque = 0,

    /// <summary>Source alpha over one minus source alpha; drawn after the opaque geometry, far to near.</summary>
    AlphaBlend = 1,

    /// <summary>Adds its colour (times alpha) to what is there.</summary>
    Additive = 2,
}

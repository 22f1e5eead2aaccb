using Spanwright.Platform.Math;

namespace Spanwright.Platform.Animation;

/// <summary>A colour of a <see cref="Gradient"/> at a time in 0..1 (its alpha is not used).</summary>
public struct GradientColorKey(Color color, float time)
{
    public Color color = color;
    public float time = time;
}

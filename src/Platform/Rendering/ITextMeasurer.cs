using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>Measures text as the host will draw it.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> at <paramref name="fontSize"/> in <paramref name="font"/> (none for the default).</summary>
    Vector2 Measure(string text, float fontSize, string? font);
}

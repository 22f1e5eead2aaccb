using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>Text measurement for layout: the host's fonts when it supplies them, an estimate otherwise.</summary>
public static class TextMetrics
{
    /// <summary>The host's measurer, or none in a headless run.</summary>
    public static ITextMeasurer? Measurer { get; set; }

    /// <summary>
    /// The size <paramref name="text"/> takes when drawn. Headless, each character counts 0.6 of the font size
    /// wide and each line 1.2 high, so layouts stay stable in tests.
    /// </summary>
    public static Vector2 Measure(string text, float fontSize, string? font = null)
    {
        if (string.IsNullOrEmpty(text)) return Vector2.zero;
        if (Measurer is { } m) return m.Measure(text, fontSize, font);
        var lines = text.Split('\n');
        return new Vector2(lines.Max(l => l.Length) * fontSize * 0.6f, lines.Length * fontSize * 1.2f);
    }
}

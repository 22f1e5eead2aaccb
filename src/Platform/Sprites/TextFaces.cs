using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Sprites;

/// <summary>The font faces the host can draw in this run; the default stack is always there.</summary>
public sealed class TextFaces
{
    private readonly HashSet<string> _known = new(StringComparer.Ordinal) { TextFont.DefaultFaceName };

    public static TextFaces Current => Engine.CurrentState<TextFaces>();

    /// <summary>Host side: a face it can draw.</summary>
    public void Register(string faceName) => _known.Add(faceName);

    public bool IsKnown(string? faceName) => faceName is not null && _known.Contains(faceName);
}

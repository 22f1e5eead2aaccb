using Spanwright.Platform.Rendering;

namespace Spanwright.Platform.UI;

/// <summary>
/// A font an interface text can be given by name: the asset's own name, and the font stack the host draws it with
/// (what <see cref="Text.font"/> takes; none is the default stack).
/// </summary>
public sealed class FontAsset : RenderObject
{
    public FontAsset(string name, string? fontName = null) : base(name) => this.fontName = fontName;

    /// <summary>The host's font stack for this asset; none draws the default one.</summary>
    public string? fontName { get; set; }
}

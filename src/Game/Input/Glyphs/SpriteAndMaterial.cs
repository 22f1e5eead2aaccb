using Spanwright.Platform.Rendering;
using Spanwright.Platform.UI;

namespace Spanwright.Game.Input.Glyphs;

/// <summary>A glyph as an image shows it: the sprite and, when it needs one, its material.</summary>
public sealed class SpriteAndMaterial
{
    public CanvasSprite? sprite;
    public Material? spriteMaterial;
}

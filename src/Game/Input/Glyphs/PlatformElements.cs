namespace Spanwright.Game.Input.Glyphs;

/// <summary>One glyph of a platform's table: the gamepad element and its picture.</summary>
public sealed class PlatformElements
{
    public ControllerButtonSpriteManager.ElementIdentifiers identifier;
    public SpriteAndMaterial spriteAndMaterial = new();
}

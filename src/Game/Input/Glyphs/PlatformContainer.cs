using Spanwright.Framework.KorventEssentials.General;

namespace Spanwright.Game.Input.Glyphs;

/// <summary>The glyph table of one platform.</summary>
public sealed class PlatformContainer
{
    public PlatformHelper.Platform platform;
    public List<PlatformElements> elements = [];
}

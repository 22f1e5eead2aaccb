using Spanwright.Framework.KorventEssentials.General;

namespace Spanwright.Game.Input.Glyphs;

/// <summary>The controller texts of one platform.</summary>
public sealed class PlatformTextContainer
{
    public PlatformHelper.Platform platform;
    public List<PlatformTextElement> elements = [];
}

using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.Rendering;

/// <summary>Holds atlas materials so that they stay loaded while its scene lives.</summary>
public sealed class AtlasReferences : Behaviour
{
    public List<Material> materials = new();
}

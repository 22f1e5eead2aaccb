using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Bridge;

/// <summary>
/// The materials of one link kind, shared by reference by every link of that kind: the coloured material of normal
/// quality, the vertex-colour material of batched (low quality) links, and the summer world's material, which a kind
/// may lack.
/// </summary>
public sealed class BridgeLinkMaterialSet
{
    public Material? MaterialColor;
    public Material? VertexColor;
    public Material? Summer;
}

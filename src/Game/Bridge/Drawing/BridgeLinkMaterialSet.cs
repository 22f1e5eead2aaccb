using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Bridge.Drawing;

/// <summary>The looks of one link kind: at normal quality, batched at low quality, and in the summer world.</summary>
public sealed class BridgeLinkMaterialSet
{
    public Material? MaterialColor;
    public Material? VertexColor;
    public Material? Summer;
}

using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Drawing;

/// <summary>The vertex colours of one link kind's batched mesh, shared by every link of that kind, and each vertex's place along it.</summary>
public sealed class BridgeLinkVertexData
{
    public Color[]? color;

    /// <summary>The negated x of each vertex of the template mesh.</summary>
    public float[]? localPos;
}

using System.Runtime.CompilerServices;

namespace Spanwright.Game.Bridge;

/// <summary>A link's two joints, kept inside the link rather than in an array of their own.</summary>
[InlineArray(2)]
internal struct LinkEnds
{
    private BridgeJoint? _element0;
}

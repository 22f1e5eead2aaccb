using KV.Essentials;

namespace Spanwright.Game.Tutorials.Bridges;

/// <summary>The level's tutorial bridges, as the tutorial steps find them.</summary>
public sealed class BridgeContainerDefaultValueRootBinding : DefaultValueRootBinding<BridgeContainer?>
{
}

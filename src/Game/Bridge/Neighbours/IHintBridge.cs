using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Bridge.Neighbours;

/// <summary>A stored hint bridge, loaded as a ghost of the solution.</summary>
public interface IHintBridge
{
    IReadOnlyList<BridgeLinkSaveData> Links { get; }
}

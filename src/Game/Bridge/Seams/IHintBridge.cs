using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Bridge.Seams;

/// <summary>A stored hint bridge, loaded as a ghost of the solution.</summary>
public interface IHintBridge
{
    IReadOnlyList<BridgeLinkSaveData> Links { get; }
}

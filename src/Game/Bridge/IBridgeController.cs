using Spanwright.Framework.SaveFormats;

namespace Korvent.Spanwright;

/// <summary>What hints, tutorials and the level controls see of the bridge.</summary>
public interface IBridgeController
{
    event BridgeChangedCallback BridgeChanged;

    event Action<BridgeLinkType, BuildTrackMode> BuildTypeChanged;

    /// <summary>Rebuilds the bridge from saved data, then raises <see cref="BridgeChanged"/> with true.</summary>
    void LoadBridge(BridgeSaveData saveData);

    BridgeSaveData GetSaveData();

    BridgeLinkType GetCurrentBuildType(out BuildTrackMode trackMode);
}

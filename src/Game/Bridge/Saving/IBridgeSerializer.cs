using Spanwright.Framework.SaveFormats;

namespace Spanwright.Game.Bridge.Saving;

/// <summary>Encodes bridges in the bridge-file format and reads them back, through the game's storage.</summary>
public interface IBridgeSerializer
{
    /// <summary>Writes the bridge to <paramref name="fileName"/>; true only when the file was written.</summary>
    bool SerializeBridge(string fileName, BridgeSaveData bridgeData, bool isAdditionalSavegame);

    /// <summary>Encodes the bridge file into bytes; false (and no bytes) when it cannot be encoded.</summary>
    bool SerializeBridge(out byte[] protobuf, BridgeSaveData bridgeData);

    /// <summary>Reads and decodes a bridge file, then calls <paramref name="onLoaded"/> with it, or with null when it cannot be read.</summary>
    void DeserializeBridge(string fileName, Action<BridgeSaveData?> onLoaded);
}

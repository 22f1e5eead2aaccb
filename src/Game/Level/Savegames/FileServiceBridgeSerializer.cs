using KV.Essentials;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Saving;

namespace Spanwright.Game.Level.Savegames;

/// <summary>The level's bridge files through the game's file service, in the bridge-file format with its promotions.</summary>
public sealed class FileServiceBridgeSerializer : IBridgeSerializer
{
    /// <summary>
    /// False when nothing could be encoded or the storage refused the write; a write the storage has not answered yet
    /// counts as made (the file service finishes it before a scene change or the end of the program).
    /// </summary>
    public bool SerializeBridge(string fileName, BridgeSaveData bridgeData, bool isAdditionalSavegame)
    {
        Task<CallResult> write = BridgeSerializer.SerializeBridge(fileName, bridgeData);
        return !write.IsCompleted || write.Result == CallResult.Ok;
    }

    public bool SerializeBridge(out byte[] protobuf, BridgeSaveData bridgeData) => BridgeSerializer.SerializeBridge(out protobuf, bridgeData);

    public void DeserializeBridge(string fileName, Action<BridgeSaveData?> onLoaded) => BridgeSerializer.DeserializeBridge(fileName, onLoaded);
}

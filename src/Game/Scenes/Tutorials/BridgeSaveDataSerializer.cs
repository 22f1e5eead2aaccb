/*
 * Turns tutorial bridges into bytes and back through BridgeSerializer, handing the caller null
 * when that reports failure.
 */
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Tutorials.Bridges;

namespace Spanwright.Game.Scenes.Tutorials;

/// <summary>Stored tutorial bridges in the bridge-file layout, older versions promoted as a bridge file's are.</summary>
public sealed class BridgeSaveDataSerializer : ABridgeSaveDataSerializer
{
    public override byte[]? Serialize(BridgeSaveData? bridgeSaveData)
    {
        if (bridgeSaveData is null)
        {
            // Only a null bridge is logged here; a failed serialization returns null without a
            // message from this method.
            KVDebug.LogError("Can not save NULL bridge to memory");
            return null;
        }
        return BridgeSerializer.SerializeBridge(out byte[] bytes, bridgeSaveData) ? bytes : null;
    }

    /// <summary>
    /// Null bytes are passed on unchecked, and the last out value is dropped.
    /// </summary>
    public override BridgeSaveData? Deserialize(byte[]? protobuf) =>
        BridgeSerializer.DeserializeBridge(protobuf, out BridgeSaveData? bridge, out _) ? bridge : null;
}

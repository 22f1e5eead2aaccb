/*
 * Stores the encoded bytes, not the save object, so a save followed by a load goes through
 * BridgeFile's encoding and decoding.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Saving;

namespace Spanwright.Tests.Support.Bridge;

/// <summary>Bridge files kept in memory by name; a test can make every write fail, as a full disk would.</summary>
public sealed class RecordingBridgeSerializer : IBridgeSerializer
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public bool FailWrites { get; set; }

    public bool SerializeBridge(string fileName, BridgeSaveData bridgeData, bool isAdditionalSavegame)
    {
        // Checked before the store is touched: a failed write keeps the bytes saved earlier under
        // that name.
        if (FailWrites || !SerializeBridge(out byte[] bytes, bridgeData)) return false;
        Files[fileName] = bytes;
        return true;
    }

    public bool SerializeBridge(out byte[] protobuf, BridgeSaveData bridgeData) => BridgeFile.Encode(bridgeData, out protobuf).Succeeded;

    /// <summary>
    /// The callback runs before this method returns, and gets null for a name not in Files.
    /// </summary>
    public void DeserializeBridge(string fileName, Action<BridgeSaveData?> onLoaded) =>
        onLoaded(Files.TryGetValue(fileName, out byte[]? bytes) ? BridgeFile.Decode(bytes, out _) : null);
}

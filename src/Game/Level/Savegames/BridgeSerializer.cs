using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Framework.SaveFormats;
using Spanwright.Framework.SaveFormats.Wire;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Worlds;

namespace Spanwright.Game.Level.Savegames;

using KV.FileSystem;

/// <summary>
/// Bridge files: a length-prefixed header (always written as the current version), then the length-prefixed bridge.
/// Files of the two older versions are promoted when read, and a promoted file is written back at once (the file as it
/// was kept beside it), so each file is promoted only once. A file must hold one bridge and nothing after it.
/// </summary>
public static class BridgeSerializer
{
    /// <summary>Encodes header and bridge; false (and no bytes) when there is no bridge or it cannot be encoded.</summary>
    public static bool SerializeBridge(out byte[] bytes, BridgeSaveData? bridgeData)
    {
        bytes = [];
        if (bridgeData is null)
        {
            KVDebug.LogError("Can not save NULL bridge to memory");
            return false;
        }

        try
        {
            SaveWriteResult written = BridgeFile.Encode(bridgeData, out byte[] encoded);
            if (!written.Succeeded)
            {
                KVDebug.LogError("Exception during SerializeBridge: " + written.Error);
                return false;
            }

            bytes = encoded;
            return true;
        }
        catch (Exception e)
        {
            KVDebug.LogError("Exception during SerializeBridge: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Encodes the bridge and starts writing it to <paramref name="fileName"/> through the file service. The answer
    /// is the write: Error at once when nothing could be encoded (an older file of that name stays), otherwise the
    /// file service's result when the storage has answered. Callers that only start the save may ignore it; the
    /// service keeps the write among its pending ones until it is done.
    /// </summary>
    public static Task<CallResult> SerializeBridge(string fileName, BridgeSaveData? bridgeData)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (!SerializeBridge(out byte[] bytes, bridgeData)) return Task.FromResult(CallResult.Error);
        return Answered(FileSystem.WriteAllBytes(fileName, bytes, ensureDirectoryExists: false), fileName);
    }

    // A storage that throws (a folder turned read-only, a full disk) answers Error like one that refuses: the caller
    // hears of it and the file there stays as it was.
    private static async Task<CallResult> Answered(Task<CallResult> write, string fileName)
    {
        try
        {
            return await write;
        }
        catch (Exception e)
        {
            KVDebug.LogError("Writing the bridge file " + fileName + " failed: " + e.Message);
            return CallResult.Error;
        }
    }

    /// <summary>
    /// Decodes a bridge file and promotes an older one; <paramref name="serializeAfterConversion"/> tells whether it
    /// was promoted. True when a bridge was read.
    /// </summary>
    public static bool DeserializeBridge(byte[]? bytes, out BridgeSaveData? bridgeData, out bool serializeAfterConversion)
    {
        bridgeData = null;
        serializeAfterConversion = false;
        try
        {
            ReadOnlySpan<byte> data = bytes ?? [];
            if (data.Length > BridgeFile.MaximumSize)
            {
                KVDebug.LogError("Exception during DeSerializeBridge: the bridge file holds " + data.Length + " bytes, more than " +
                                 BridgeFile.MaximumSize);
                return false;
            }

            int offset = 0;
            SaveReadResult<BridgeSaveDataHeader> header = SpanwrightSerializer.Instance.Read<BridgeSaveDataHeader>(data, ref offset);
            if (header.Status == SaveReadStatus.Failed)
            {
                KVDebug.LogError("Exception during DeSerializeBridge: " + header.Error);
                return false;
            }

            if (!header.IsRead || !header.Record.IsValid)
            {
                KVDebug.LogError("Invalid BridgeSaveDataHeader");
                return false;
            }

            SaveReadResult<BridgeSaveData> bridge = SpanwrightSerializer.Instance.Read<BridgeSaveData>(data, ref offset);
            if (!bridge.IsRead)
            {
                KVDebug.LogError("Exception during DeSerializeBridge: " +
                                 (bridge.Status == SaveReadStatus.NoMessage ? "the bridge file holds no bridge" : bridge.Error));
                return false;
            }

            // A damaged length prefix reads as a shorter bridge followed by leftovers: the file is one bridge and
            // nothing else, as the strict decoder has it, or a later save would write the shortened bridge for good.
            if (offset != data.Length)
            {
                KVDebug.LogError("Exception during DeSerializeBridge: the bridge file holds " + (data.Length - offset) + " bytes after the bridge");
                return false;
            }

            bridgeData = bridge.Record;
            serializeAfterConversion = FixBridgeSaveDataVersion(header.Record, bridgeData);
            return true;
        }
        catch (Exception e)
        {
            KVDebug.LogError("Exception during DeSerializeBridge: " + e.Message);
            return bridgeData is not null;
        }
    }

    /// <summary>
    /// Reads a bridge file and hands the bridge to <paramref name="callback"/>: none when the file cannot be opened or
    /// decoded, so a caller waiting for the answer always gets one. A promoted file is rewritten before the callback.
    /// </summary>
    public static void DeserializeBridge(string fileName, Action<BridgeSaveData?>? callback)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        try
        {
            FileSystem.ReadAllBytes(fileName, read =>
            {
                if (read.Result == CallResult.Error)
                {
                    KVDebug.LogError("Can not open bridge file:" + fileName);
                    callback?.Invoke(null);
                    return;
                }

                if (!DeserializeBridge(read.Data, out BridgeSaveData? bridge, out bool promoted))
                {
                    // The decoder has said why; the waiting caller still hears that nothing came.
                    callback?.Invoke(null);
                    return;
                }

                if (promoted) _ = KeepThenRewrite(fileName, bridge);
                callback?.Invoke(bridge);
            });
        }
        catch (Exception e)
        {
            KVDebug.LogError("Can not open bridge file:" + fileName + " " + e.Message);
            callback?.Invoke(null);
        }
    }

    // One damaged bit in the version byte makes a file "old"; the rewrite in the current version must not be the only
    // copy left, so the file as it was is kept beside it first.
    private static async Task KeepThenRewrite(string fileName, BridgeSaveData? bridge)
    {
        if (await FileSystemExtensions.CopyAsideAsync(fileName) != CallResult.Ok)
        {
            KVDebug.LogWarning("The older bridge file " + fileName + " could not be copied aside; it is not rewritten");
            return;
        }

        await SerializeBridge(fileName, bridge);
    }

    /// <summary>Brings an older bridge up to the current version; true when anything was promoted.</summary>
    public static bool FixBridgeSaveDataVersion(BridgeSaveDataHeader header, BridgeSaveData bridgeData)
    {
        ArgumentNullException.ThrowIfNull(header);
        ArgumentNullException.ThrowIfNull(bridgeData);
        if (header.SaveDataVersion == BridgeSaveDataHeader.Version.ExplicitTracks) return false;

        KVDebug.Log("Promoting savegame from version " + header.SaveDataVersion + " to version " + BridgeSaveDataHeader.Version.ExplicitTracks);
        if (RegionLoader.IsDefaultWorldRegion(WorldRegions.CurrentRegion()))
        {
            KVDebug.Log("Is a Default World savegame, setting tracks.");
            ExplicitlySetZeroLevelTracks(bridgeData);
        }
        else
        {
            KVDebug.Log("Data already valid, just incrementing the version.");
        }

        header.SaveDataVersion = BridgeSaveDataHeader.Version.ExplicitTracks;
        return true;
    }

    /// <summary>Older default-world bridges carried the road implicitly on the zero level: every link says so now.</summary>
    public static void ExplicitlySetZeroLevelTracks(BridgeSaveData bridgeData)
    {
        ArgumentNullException.ThrowIfNull(bridgeData);
        foreach (BridgeLinkSaveData link in bridgeData.Links)
        {
            if (link is null) continue;
            link.isTrack = BridgeController.IsOnZeroLevel(link) ? BuildTrackMode.Track : BuildTrackMode.NoTrack;
        }
    }
}

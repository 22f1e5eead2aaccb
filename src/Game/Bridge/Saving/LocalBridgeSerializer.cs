using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Bridge.Saving;

/// <summary>
/// Bridge files in a folder on this machine (the data folder unless given): written atomically, read at once, names
/// from data kept inside the folder.
/// </summary>
public sealed class LocalBridgeSerializer(string? folder = null) : IBridgeSerializer
{
    private string Root => folder ?? DataPaths.PersistentDataPath;

    public bool SerializeBridge(string fileName, BridgeSaveData bridgeData, bool isAdditionalSavegame)
    {
        if (!SerializeBridge(out byte[] bytes, bridgeData)) return false;
        try
        {
            string path = SafePath.Combine(Root, fileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UnsafePathException)
        {
            Log.Error("Writing the bridge file " + fileName + " failed: " + e.Message);
            return false;
        }
    }

    public bool SerializeBridge(out byte[] protobuf, BridgeSaveData bridgeData)
    {
        var result = BridgeFile.Encode(bridgeData, out protobuf);
        if (result.Succeeded) return true;
        Log.Error("Encoding the bridge failed: " + result.Error);
        return false;
    }

    public void DeserializeBridge(string fileName, Action<BridgeSaveData?> onLoaded)
    {
        BridgeSaveData? bridge = null;
        try
        {
            // Only a regular file inside the folder is read: a pipe would block the loader, a link could lead anywhere.
            string path = SafePath.CombineForRead(Root, fileName);
            if (!File.Exists(path) && !Directory.Exists(path)) Log.Warning("Bridge file " + fileName + " does not exist");
            else
            {
                bridge = BridgeFile.Decode(RegularFile.ReadAllBytes(path, BridgeFile.MaximumSize), out string? error);
                if (bridge is null) Log.Error("Bridge file " + fileName + " cannot be read: " + error);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UnsafePathException)
        {
            Log.Error("Reading the bridge file " + fileName + " failed: " + e.Message);
        }
        onLoaded(bridge);
    }
}

using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level.Layout;

namespace Spanwright.Tools.Levels;

/// <summary>Writes and reads the hint bridges at the places <see cref="HintBridgeFiles"/> names.</summary>
public static class HintFiles
{
    public static string PathOf(int region, int level, VehicleId kind, int slot = 1) => HintBridgeFiles.PathOf(region, level, kind, slot);

    public static void Write(string path, IReadOnlyList<BridgeLinkSaveData> links)
    {
        if (!BridgeFile.Encode(new BridgeSaveData { Links = [.. links] }, out byte[] bytes).Succeeded)
            throw new InvalidOperationException("the hint bridge for " + path + " cannot be encoded");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>The hint's links; a missing or damaged file is an error that names it.</summary>
    public static IReadOnlyList<BridgeLinkSaveData> Read(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("the hint bridge " + Path.GetFileName(path) + " is missing", path);
        BridgeSaveData? data = BridgeFile.Decode(File.ReadAllBytes(path), out string? error);
        if (data is null) throw new InvalidDataException("the hint bridge " + Path.GetFileName(path) + " cannot be read: " + error);
        return data.Links;
    }
}

using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Level.Layout;

/// <summary>
/// Where a level's hint bridges are shipped: assets/hints/Region{r}Level{l}_Truck{n}.bridge for the truck hints and
/// …_Juggernaut{n}.bridge for the heavy-vehicle hints, n = 1..3 for the level's three hint slots of each kind. Each is
/// a bridge file (a valid header, then the links).
/// </summary>
public static class HintBridgeFiles
{
    public const string FolderName = "hints";

    public const int SlotCount = 3;

    public static string FolderPath => Path.Combine(DataPaths.StreamingAssetsPath, FolderName);

    /// <summary>The file of hint <paramref name="slot"/> (1..3) for the truck (car and truck) or the heavy vehicle.</summary>
    public static string PathOf(int region, int level, VehicleId vehicle, int slot = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(slot, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(slot, SlotCount);
        string kind = vehicle == VehicleId.Juggernaut ? "Juggernaut" : "Truck";
        return SafePath.Combine(FolderPath, $"{LevelLoader.GetLevelSceneName(region, level)}_{kind}{slot}.bridge");
    }
}

using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Common.Debug;
using Spanwright.Game.Level;
using Spanwright.Platform.ImmediateGui;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Scenes.Menus;

/// <summary>What the maps' debug panels share: reporting levels passed or not, and the regions of a world.</summary>
public abstract class MapCheatPanel : DebugOverlay
{
    public const float ButtonHeight = 40f;
    public const int AccomplishedScore = 1000;

    protected static readonly (string Name, VehicleId Vehicle)[] Vehicles =
        [("Car", VehicleId.Car), ("Truck", VehicleId.Truck), ("Juggernaut", VehicleId.Juggernaut)];

    /// <summary>The regions of <paramref name="world"/>, or none for a value that names no world.</summary>
    public static int[]? RegionsOf(PersistentProfile.World world)
    {
        Func<int, bool>? belongs = world switch
        {
            PersistentProfile.World.Default => RegionLoader.IsDefaultWorldRegion,
            PersistentProfile.World.Dlc1 => RegionLoader.IsDlc1WorldRegion,
            PersistentProfile.World.Winterworld => RegionLoader.IsWinterworldRegion,
            PersistentProfile.World.Easterworld => RegionLoader.IsEasterworldRegion,
            PersistentProfile.World.Dlc2Trains => RegionLoader.IsDlc2TrainsRegion,
            PersistentProfile.World.Halloweenworld => RegionLoader.IsHalloweenworldRegion,
            PersistentProfile.World.Summerworld => RegionLoader.IsSummerworldRegion,
            _ => null,
        };
        return belongs is null ? null : Enumerable.Range(0, RegionLoader.regionCount).Where(belongs).ToArray();
    }

    /// <summary>Reports levels 0-7 of <paramref name="region"/> passed with <paramref name="vehicle"/>, or not passed for none.</summary>
    protected static void ReportRegion(PlayerProfile profile, int region, VehicleId vehicle)
    {
        for (int level = 0; level < RegionLoader.levelCount; level++) ReportLevel(profile, region, level, vehicle);
    }

    protected static void ReportLevel(PlayerProfile profile, int region, int level, VehicleId vehicle)
    {
        if (vehicle == VehicleId.None) profile.NotifyLevelUnaccomplished(region, level);
        else profile.NotifyLevelAccomplished(region, level, vehicle, AccomplishedScore, false);
    }

    /// <summary>A column of 40-pixel buttons from the top of <paramref name="area"/>; the row after the last is returned.</summary>
    protected static bool Row(Rect area, ref float y, string text)
    {
        bool pressed = GUI.Button(new Rect(area.x, y, area.width, ButtonHeight), text);
        y += ButtonHeight;
        return pressed;
    }
}

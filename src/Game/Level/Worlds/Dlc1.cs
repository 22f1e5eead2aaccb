using KV.Essentials;
using Spanwright.Game.Common;

namespace Spanwright.Game.Level.Worlds;

/// <summary>
/// The Tiltvale pack (regions 5..7, sloped roads), and the rule that opens the heavy vehicle in a level: the level
/// was cleared with trucks and its world allows the heavy vehicle.
/// </summary>
public sealed class Dlc1 : SingletonComponent<Dlc1>
{
    public static bool IsCurrentLevelOfDLC1() => RegionLoader.IsDlc1WorldRegion(WorldRegions.CurrentRegion());

    public static bool IsCurrentLevelOfDefaultWorld() => RegionLoader.IsDefaultWorldRegion(WorldRegions.CurrentRegion());

    /// <summary>Whether the heavy vehicle may drive in the level; always when the debug switches unlock it.</summary>
    public bool IsJuggernautEnabledInLevel(int region, int level)
    {
        if (Cheat.IsJuggernautUnlocked()) return true;
        PlayerProfile? profile = PlayerProfile.IsPersistentProfileLoaded() ? PlayerProfile.instance : null;
        if (profile is null) return false;
        bool truck = IsJuggernautEnablementTruckConditionFulfilled(region, level, profile);
        bool world = IsJuggernautEnablementWorldConditionFulfilled(region, profile);
        return truck & world;
    }

    /// <summary>The level's normal or free-build pass is a truck or better.</summary>
    public static bool IsJuggernautEnablementTruckConditionFulfilled(int region, int level, PlayerProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        return profile.GetLevelProfile(region, level)?.IsClearedWithTrucks ?? false;
    }

    /// <summary>
    /// Tiltvale and the seasonal worlds always allow the heavy vehicle; the default world once its last level (4, 7)
    /// is passed, free-build passes included; the trains world never.
    /// </summary>
    public static bool IsJuggernautEnablementWorldConditionFulfilled(int region, PlayerProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (RegionLoader.IsDlc1WorldRegion(region)) return true;
        if (RegionLoader.IsDefaultWorldRegion(region))
        {
            RegionLoader.GetRegionAndLevel(RegionLoader.GetDefaultWorldLevelCount() - 1, out int lastRegion, out int lastLevel);
            return profile.IsAccomplished(lastRegion, lastLevel, allowFreeBuildMode: true);
        }

        return RegionLoader.IsWinterworldRegion(region) || RegionLoader.IsEasterworldRegion(region)
            || RegionLoader.IsHalloweenworldRegion(region) || RegionLoader.IsSummerworldRegion(region);
    }
}

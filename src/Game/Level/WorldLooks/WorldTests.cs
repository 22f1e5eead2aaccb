using Spanwright.Game.Common;
using Spanwright.Game.Level.Worlds;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>The world tests the looks ask: the current region's world, or the level's world for summer.</summary>
public static class WorldTests
{
    public static bool IsWinterRegion => RegionLoader.IsWinterworldRegion(WorldRegions.CurrentRegion());
    public static bool IsEasterRegion => RegionLoader.IsEasterworldRegion(WorldRegions.CurrentRegion());
    public static bool IsHalloweenRegion => RegionLoader.IsHalloweenworldRegion(WorldRegions.CurrentRegion());
    public static bool IsSummerRegion => RegionLoader.IsSummerworldRegion(WorldRegions.CurrentRegion());
    public static bool IsTrainsRegion => RegionLoader.IsDlc2TrainsRegion(WorldRegions.CurrentRegion());
    public static bool IsSummerLevel => CurrentWorld.world == SpanwrightWorld.Summer;

    /// <summary>The level of the loaded scene (−1 when unknown).</summary>
    public static int CurrentLevel()
    {
        if (LevelLoader.DoesInstanceExist() is { } loader) return loader.currentLevel;
        Identifier.ExtractRegionAndLevel(Spanwright.Platform.Scene.Scenes.GetActiveScene().name, out _, out int level);
        return level;
    }
}

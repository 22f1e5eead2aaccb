using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds;

/// <summary>The current region as the world tests read it.</summary>
public static class WorldRegions
{
    /// <summary>The region loader's current region, or the region named by the active scene when there is no loader.</summary>
    public static int CurrentRegion()
    {
        if (RegionLoader.DoesInstanceExist() is { } loader) return loader.currentRegion;
        Identifier.ExtractRegionAndLevel(Spanwright.Platform.Scene.Scenes.GetActiveScene().name, out int region, out _);
        return region;
    }
}

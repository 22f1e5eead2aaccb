using Spanwright.Game.Common;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Tests.Support.Worlds;

/// <summary>
/// One level for each world, made for tests while the worlds' own levels are not shipped: the ground of the game's
/// first level (a gap of 8 between two banks) in a region of that world. The summer one starts its boats over the
/// channel and has its goal on it, since nothing moves them on dry land.
/// </summary>
public static class WorldTestLevels
{
    /// <summary>A region of each world the vehicles differ in.</summary>
    public static int RegionOf(SpanwrightWorld world) => world switch
    {
        SpanwrightWorld.Winter => 8,
        SpanwrightWorld.Easter => 9,
        SpanwrightWorld.Trains => 10,
        SpanwrightWorld.Halloween => 13,
        SpanwrightWorld.Summer => 14,
        SpanwrightWorld.Tiltvale => 5,
        _ => 0,
    };

    public static LevelData Data(SpanwrightWorld world, int level)
    {
        LevelData first = LevelFile.Load(0, 0);
        int region = RegionOf(world);
        bool summer = world == SpanwrightWorld.Summer;
        return new LevelData
        {
            Region = region,
            Level = level,
            World = CurrentWorld.WorldOfRegion(region),
            LengthText = first.LengthText,
            Terrain = first.Terrain,
            Anchors = first.Anchors,
            DisallowBuilding = first.DisallowBuilding,
            WaterPools = first.WaterPools,
            Checkpoints = summer ? [new CheckpointData(new Vector2(0f, 0.25f), false), new CheckpointData(new Vector2(3f, 0.25f), true)] : first.Checkpoints,
            VehicleStart = summer ? new Vector2(-3f, 1f) : first.VehicleStart,
            Budget = first.Budget,
            JuggernautBudget = first.JuggernautBudget,
            Materials = first.Materials,
            LinkCap = first.LinkCap,
            CameraRegion = first.CameraRegion,
        };
    }

    /// <summary>
    /// Adds the world's test level to <paramref name="catalog"/> under the first level name of its region that is
    /// still free (shipped levels keep theirs), or under "Region{r}Level0_Test" when the region ships all its levels;
    /// returns the scene name.
    /// </summary>
    public static string Register(SceneCatalog catalog, SpanwrightWorld world)
    {
        int region = RegionOf(world);
        for (int level = 0; level < 8; level++)
        {
            string name = $"Region{region}Level{level}";
            if (catalog.IndexOf(name) >= 0) continue;
            LevelData data = Data(world, level);
            catalog.Add(name, _ => LevelSceneBuilder.Build(data));
            return name;
        }
        // Every level of the region is shipped: a name that still reads as the region's level 0 (text after the
        // level's number is allowed in a level scene's name) keeps the test level apart from the shipped one.
        string apart = $"Region{region}Level0_Test";
        if (catalog.IndexOf(apart) < 0)
        {
            LevelData data = Data(world, 0);
            catalog.Add(apart, _ => LevelSceneBuilder.Build(data));
        }
        return apart;
    }
}

/*
 * Gives the seasonal base class the winter world's own answers: its debug switch from the cheats
 * and the region test from RegionLoader.
 */
using Spanwright.Game.Common;

namespace Spanwright.Game.Level.Worlds;

/// <summary>The winter world (region 8), open on its dates.</summary>
public sealed class Winterworld : SeasonalWorld<Winterworld>
{
    public const int firstRegion = 8;
    public const int usedLevelCountFirstRegion = 8;

    protected override Cheat.State Switch(Cheat cheat) => cheat.winterworld;

    protected override bool IsRegionOfWorld(int region) => RegionLoader.IsWinterworldRegion(region);
}

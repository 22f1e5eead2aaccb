/*
 * Fills in two points the seasonal base class leaves to the summer world: which debug switch it
 * reads and which regions belong to it.
 */
using Spanwright.Game.Common;

namespace Spanwright.Game.Level.Worlds;

/// <summary>The summer world (region 14), open on its dates.</summary>
public sealed partial class Summerworld : SeasonalWorld<Summerworld>
{
    public const int firstRegion = 14;
    public const int usedLevelCountFirstRegion = 8;

    protected override Cheat.State Switch(Cheat cheat) => cheat.summerworld;

    protected override bool IsRegionOfWorld(int region) => RegionLoader.IsSummerworldRegion(region);
}

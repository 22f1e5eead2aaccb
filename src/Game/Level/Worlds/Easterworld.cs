/*
 * Supplies the easter debug switch and region test to the inherited availability check, which
 * consults timeFrame just when the switch is Auto.
 */
using Spanwright.Game.Common;

namespace Spanwright.Game.Level.Worlds;

/// <summary>The easter world (region 9), open on its dates.</summary>
public sealed class Easterworld : SeasonalWorld<Easterworld>
{
    public const int firstRegion = 9;
    public const int usedLevelCountFirstRegion = 8;

    protected override Cheat.State Switch(Cheat cheat) => cheat.easterworld;

    protected override bool IsRegionOfWorld(int region) => RegionLoader.IsEasterworldRegion(region);
}

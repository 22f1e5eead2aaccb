/*
 * Supplies the halloween region test and the debug switch, whose On and Off states decide
 * availability without looking at the calendar.
 */
using Spanwright.Game.Common;

namespace Spanwright.Game.Level.Worlds;

/// <summary>The halloween world (region 13), open on its dates.</summary>
public sealed class Halloweenworld : SeasonalWorld<Halloweenworld>
{
    public const int firstRegion = 13;
    public const int usedLevelCountFirstRegion = 5;

    protected override Cheat.State Switch(Cheat cheat) => cheat.halloweenworld;

    protected override bool IsRegionOfWorld(int region) => RegionLoader.IsHalloweenworldRegion(region);
}

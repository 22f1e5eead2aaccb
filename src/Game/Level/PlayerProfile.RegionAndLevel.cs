namespace Spanwright.Game.Level;

public sealed partial class PlayerProfile
{
    /// <summary>A region and a level inside it; used by the upgrade from the oldest layout.</summary>
    public readonly record struct RegionAndLevel(int region, int level);
}

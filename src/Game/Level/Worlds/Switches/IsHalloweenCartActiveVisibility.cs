using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Switches;

/// <summary>Shows its direct children exactly in the halloween region.</summary>
public sealed class IsHalloweenCartActiveVisibility : Component
{

    protected override void Awake() => transform.SetChildrenActive(RegionLoader.IsHalloweenworldRegion(WorldRegions.CurrentRegion()));
}

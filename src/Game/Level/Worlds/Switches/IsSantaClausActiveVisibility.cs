using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Switches;

/// <summary>Shows its direct children exactly in the winter region.</summary>
public sealed class IsSantaClausActiveVisibility : Component
{

    protected override void Awake() => transform.SetChildrenActive(RegionLoader.IsWinterworldRegion(WorldRegions.CurrentRegion()));
}

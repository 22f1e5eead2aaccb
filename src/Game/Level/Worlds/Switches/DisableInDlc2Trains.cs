using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Switches;

/// <summary>Switches its own object off in the trains regions.</summary>
public sealed class DisableInDlc2Trains : Component
{

    protected override void Awake()
    {
        if (RegionLoader.IsDlc2TrainsRegion(WorldRegions.CurrentRegion())) sceneObject.SetActive(false);
    }
}

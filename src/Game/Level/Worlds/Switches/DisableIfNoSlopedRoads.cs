using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Switches;

/// <summary>Every world has sloped roads, so the object stays; inverted, it is switched off.</summary>
public sealed class DisableIfNoSlopedRoads : Component
{
    public bool invert;

    protected override void Awake()
    {
        if (invert) sceneObject.SetActive(false);
    }
}

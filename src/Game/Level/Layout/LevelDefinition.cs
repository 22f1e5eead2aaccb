using KV.Essentials;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Layout;

/// <summary>
/// On the level's "GameController" object: the level as read from its file, for the level and bridge controllers to
/// take their budgets, materials, link cap and camera region from.
/// </summary>
public sealed class LevelDefinition : Component
{
    protected override void Awake()
    {
        base.Awake();
        ServiceRegistry.Register<LevelDefinition>(this);
    }

    public LevelData? data;
}

using Spanwright.Framework.KorventEssentials.General.ObjectPools;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Fills the pools of its templates when it is created, so the first uses take parked copies.</summary>
public class PoolableObjectPreloader : Behaviour
{
    public List<SceneObject> preloadObjects = new();

    protected override void Awake()
    {
        foreach (SceneObject template in preloadObjects) ObjectPoolController.Preload(template);
    }
}

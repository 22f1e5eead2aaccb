using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Keeps one object of a name: the first one created stays, and every later object of the same name (a second copy
/// of a kept object brought in by reloading its scene, say) destroys itself at once.
/// </summary>
public class UniqueSceneObjectByName : Behaviour
{
    protected override void Awake()
    {
        foreach (UniqueSceneObjectByName other in Registry<UniqueSceneObjectByName>.Elements)
        {
            if (other == this || other.IsDestroyed || other.sceneObject.name != sceneObject.name) continue;
            EngineObject.DestroyImmediate(sceneObject);
            return;
        }
        Registry<UniqueSceneObjectByName>.AddDistinct(this);
    }

    protected override void OnDestroy() => Registry<UniqueSceneObjectByName>.Remove(this);
}

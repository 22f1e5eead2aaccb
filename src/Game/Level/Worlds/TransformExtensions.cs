using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds;

/// <summary>The game's switch of a transform's direct children.</summary>
public static class TransformExtensions
{
    /// <summary>Sets every direct child active or inactive, in child order; a missing transform does nothing.</summary>
    public static void SetChildrenActive(this Transform? transform, bool isActive)
    {
        if (transform is null || EngineObject.IsNull(transform)) return;
        for (int i = 0; i < transform.childCount; i++)
        {
            Transform? child = transform.GetChild(i);
            if (child is not null && !EngineObject.IsNull(child)) child.sceneObject.SetActive(isActive);
        }
    }
}

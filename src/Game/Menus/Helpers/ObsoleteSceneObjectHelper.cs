using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Helpers;

public static class ObsoleteSceneObjectHelper
{
    /// <summary>The first <typeparamref name="T"/> on an ancestor (the object itself is not searched), or none.</summary>
    public static T? FindFirstInAncestors<T>(SceneObject sceneObject) where T : class
    {
        for (var t = sceneObject.transform.parent; t is not null; t = t.parent)
            if (t.GetComponent<T>() is { } found) return found;
        return null;
    }
}

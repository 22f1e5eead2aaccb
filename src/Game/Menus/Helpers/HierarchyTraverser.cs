using Spanwright.Platform.Scene;

namespace Spanwright.Game.Menus.Helpers;

/// <summary>Walks a branch depth first; the subtree of an object named "DontActivateOnStart" is left alone.</summary>
public static class HierarchyTraverser
{
    public const string DontActivateOnStartName = "DontActivateOnStart";

    public delegate void Apply(SceneObject sceneObject);

    public static void Traverse(SceneObject sceneObject, Apply apply)
    {
        apply(sceneObject);
        if (sceneObject.name == DontActivateOnStartName) return;
        var t = sceneObject.transform;
        for (int i = 0; i < t.childCount; i++) Traverse(t.GetChild(i).sceneObject, apply);
    }

    public static Transform? GetChildAt(Transform transform, int i) => i >= 0 && i < transform.childCount ? transform.GetChild(i) : null;
}

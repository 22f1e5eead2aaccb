using Spanwright.Platform.Scene;

namespace KV.Essentials.CheatGui;

/// <summary>A scene object with the entries of its components that offer something to the cheat screen.</summary>
public sealed class CheatableSceneObject
{
    public readonly SceneObject sceneObject;
    public readonly List<CheatableComponent> cheatableComponents;

    private CheatableSceneObject(SceneObject sceneObject, List<CheatableComponent> components)
    {
        this.sceneObject = sceneObject;
        cheatableComponents = components;
    }

    /// <summary>The entry of <paramref name="sceneObject"/>, or none when none of its components offers anything.</summary>
    public static CheatableSceneObject? TryConstruct(SceneObject sceneObject)
    {
        if (sceneObject is null || sceneObject.IsNull())
            throw new ArgumentException(typeof(CheatableSceneObject).FullName + " needs a valid scene object.", nameof(sceneObject));
        var components = new List<CheatableComponent>();
        foreach (Component component in sceneObject.GetComponents<Component>())
        {
            if (component.IsNull()) continue;
            if (CheatableComponent.TryConstruct(component, sceneObject) is { } entry) components.Add(entry);
        }

        return components.Count == 0 ? null : new CheatableSceneObject(sceneObject, components);
    }
}

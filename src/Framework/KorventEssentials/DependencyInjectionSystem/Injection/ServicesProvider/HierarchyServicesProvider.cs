using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>A top-down provider that can be limited to requesters of its own scene.</summary>
public class HierarchyServicesProvider : ATopDownServicesProvider
{
    public bool onlyProvideInSameScene;

    protected override bool IsProviderValid(Transform? current, Type type, string? name, Component? injectionTarget,
        bool injectDisabled)
    {
        if (!onlyProvideInSameScene) return true;
        return current != null && !current.IsNull() && ReferenceEquals(current.sceneObject.scene, sceneObject.scene);
    }
}

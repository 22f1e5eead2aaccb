using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Searches the requester's own object and then its ancestors, nearest first. Always asked first.</summary>
[ExecutionOrder(ExecutionOrders.ServicesProvider)]
public sealed class BottomUpServicesProvider : IServicesProvider
{
    public Component? GetService(Transform? current, Type type, string? name, Component? injectionTarget, bool injectDisabled)
    {
        for (Transform? t = current; t != null && !t.IsNull(); t = t.parent)
        {
            SceneObject obj = t.sceneObject;
            if (!injectDisabled && !obj.activeInHierarchy) continue;
            Component? found = Injection.FirstOnObject(obj, type, name, injectionTarget);
            if (found != null) return found;
        }
        return null;
    }
}

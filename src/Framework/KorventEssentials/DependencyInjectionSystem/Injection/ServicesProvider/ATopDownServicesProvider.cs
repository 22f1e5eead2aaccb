using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// A provider in the scene: it searches its own object and then its descendants, depth first in child order, and
/// is registered while it exists and is enabled. Providers are asked in the order they registered; one that was
/// disabled and enabled again comes after all others. While its own start-up runs it is switched off and answers
/// nothing.
/// </summary>
[ExecutionOrder(ExecutionOrders.ServicesProvider)]
public abstract class ATopDownServicesProvider : InitializationBehaviour, IServicesProvider
{
    protected override void Awake()
    {
        base.Awake();
        Injection.AddProvider(this);
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        Injection.AddProvider(this);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        Injection.RemoveProvider(this);
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        Injection.RemoveProvider(this);
    }

    public virtual Component? GetService(Transform? current, Type type, string? name, Component? injectionTarget,
        bool injectDisabled)
    {
        if (this.IsNull() || !enabled || !sceneObject.activeInHierarchy) return null;
        if (!IsProviderValid(current, type, name, injectionTarget, injectDisabled)) return null;
        return Search(sceneObject, type, name, injectionTarget, injectDisabled);
    }

    protected virtual bool IsProviderValid(Transform? current, Type type, string? name, Component? injectionTarget,
        bool injectDisabled) => true;

    /// <summary>Edit-time registration; not called while the game runs.</summary>
    [IOrder(ExecutionOrders.InitializeEditMode)]
    public virtual void InitializeEditMode() => Injection.AddProvider(this);

    [IOrder(ExecutionOrders.DeInitializeEditMode)]
    public virtual void DeInitializeEditMode() => Injection.RemoveProvider(this);

    private static Component? Search(SceneObject obj, Type type, string? name, Component? injectionTarget, bool injectDisabled)
    {
        if (!injectDisabled && !obj.activeInHierarchy) return null;
        Component? found = Injection.FirstOnObject(obj, type, name, injectionTarget);
        if (found != null) return found;
        Transform t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            found = Search(t.GetChild(i).sceneObject, type, name, injectionTarget, injectDisabled);
            if (found != null) return found;
        }
        return null;
    }
}

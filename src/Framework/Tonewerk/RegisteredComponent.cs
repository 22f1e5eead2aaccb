using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Scene;

namespace KV.Tonewerk;

/// <summary>
/// A component that keeps itself in the registry of live instances from its creation step to its destruction step
/// (both also run by the object pool when a copy is handed out and parked), so its kind can be enumerated without
/// searching the scene.
/// </summary>
public abstract class RegisteredComponent : Behaviour, IRegisteredComponent
{
    [NonSerialized] protected bool isRegistered;
    [NonSerialized] protected bool isUnregistered;

    public virtual Type GetRegisteredComponentBaseClassType() => typeof(RegisteredComponent);

    protected override void Awake()
    {
        if (isRegistered)
        {
            KVDebug.LogWarning("RegisteredComponent: the creation step of '" + name + "' was not run correctly (already registered).", this);
            return;
        }
        RegisteredComponentController._Register(this);
        isRegistered = true;
        isUnregistered = false;
    }

    protected override void OnDestroy()
    {
        if (isRegistered && !isUnregistered)
        {
            RegisteredComponentController._Unregister(this);
            isUnregistered = true;
            isRegistered = false;
            return;
        }
        if (!isRegistered && isUnregistered) return;
        KVDebug.LogWarning("RegisteredComponent: the destruction step of '" + name + "' was not run correctly (isRegistered: " +
                           isRegistered + ", isUnregistered: " + isUnregistered + ").", this);
    }
}

using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Finds the state manager that defines a layer and sets layers through it.</summary>
public static class StateManagers
{
    /// <summary>
    /// The manager that defines <paramref name="layer"/>: <paramref name="manager"/> itself or one above it in the
    /// hierarchy when one is given, else the first registered one that does. The found manager is stored in
    /// <paramref name="manager"/>; false, leaving it as it was, when no manager defines the layer.
    /// </summary>
    public static bool GetManagerForLayer(string layer, ref IStateManager? manager)
    {
        ArgumentNullException.ThrowIfNull(layer);
        IStateManager? found = manager is null ? null : FromOriginUp(layer, manager);
        if (found is null)
        {
            foreach (IStateManager registered in Registry<IStateManager>.Elements)
            {
                if (!IsGone(registered) && registered.DefinesLayer(layer))
                {
                    found = registered;
                    break;
                }
            }
        }
        if (found is null) return false;
        manager = found;
        return true;
    }

    /// <summary>Sets the layer through the manager that defines it; false when none does or the state is not allowed.</summary>
    public static bool Set(string layer, string state, IStateManager? originStateManager, bool oldStateToStack)
    {
        IStateManager? manager = originStateManager;
        return GetManagerForLayer(layer, ref manager) && manager!.SetState(layer, state, oldStateToStack);
    }

    /// <summary>Restores the layer's previous state from its stack; false when no manager defines the layer.</summary>
    public static bool SetFromStack(string layer, IStateManager? originStateManager)
    {
        IStateManager? manager = originStateManager;
        return GetManagerForLayer(layer, ref manager) && manager!.SetStateFromStack(layer);
    }

    // The origin itself, then the managers on the objects above it, nearest first.
    private static IStateManager? FromOriginUp(string layer, IStateManager origin)
    {
        if (IsGone(origin)) return null;
        if (origin.DefinesLayer(layer)) return origin;
        if (origin is not Component component) return null;
        for (Transform? t = component.transform.parent; t is not null; t = t.parent)
        {
            foreach (IStateManager candidate in t.sceneObject.GetComponents<IStateManager>())
                if (candidate.DefinesLayer(layer)) return candidate;
        }
        return null;
    }

    private static bool IsGone(IStateManager manager) => manager is EngineObject engineObject && EngineObject.IsNull(engineObject);
}

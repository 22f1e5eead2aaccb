using Spanwright.Platform.Loop;

namespace Spanwright.Platform.Scene;

/// <summary>
/// The execution order of component classes in the current engine: a value set here wins over the
/// class's <see cref="ExecutionOrderAttribute"/>; otherwise the attribute's value, otherwise 0.
/// </summary>
public static class ExecutionOrder
{
    public static int Get(Type componentType)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        return Engine.RequireCurrent().Lifecycle.GetOrder(ComponentTypeInfo.Get(componentType));
    }

    /// <summary>Sets the order of a class; every callback list is re-sorted before its next run.</summary>
    public static void Set(Type componentType, int order)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        if (!typeof(Component).IsAssignableFrom(componentType))
            throw new ArgumentException(componentType.Name + " is not a component type.", nameof(componentType));
        Engine.RequireCurrent().Lifecycle.SetOrder(componentType, order);
    }

    /// <summary>Forgets a value set with <see cref="Set"/>, going back to the attribute (or 0).</summary>
    public static void Reset(Type componentType)
    {
        ArgumentNullException.ThrowIfNull(componentType);
        Engine.RequireCurrent().Lifecycle.ResetOrder(componentType);
    }
}

using System.Reflection;
using System.Runtime.ExceptionServices;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.ObjectPools;

/// <summary>
/// Calls a method by name on the script components of an object (and its children, or its parents), found by method
/// look-up: unlike named messages, this can reach switched-off objects and components. An exception thrown by the
/// called method reaches the caller as it is.
/// </summary>
public static class MessengerThatIncludesInactiveElements
{
    /// <summary>Calls the method of that name on <paramref name="obj"/> (its type's own or its nearest base's), if it has one.</summary>
    public static void InvokeIfExists(object obj, string methodName, params object?[]? parameters)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(methodName);
        parameters ??= [];
        MethodInfo? method = ScriptComponents.FindMethod(obj.GetType(), methodName, parameters.Length);
        if (method is null) return;
        try
        {
            method.Invoke(method.IsStatic ? null : obj, parameters);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    /// <summary>
    /// Every script component of the target's object, in component order: all of them with
    /// <paramref name="includeInactive"/>, else only the enabled ones of an active object.
    /// </summary>
    public static void InvokeMethod(EngineObject target, string methodName, bool includeInactive, params object?[]? parameters)
    {
        ArgumentNullException.ThrowIfNull(target);
        InvokeOn(ScriptComponents.ObjectOf(target), methodName, includeInactive, parameters);
    }

    /// <summary>The same over the target's object and all its descendants, in hierarchy order.</summary>
    public static void InvokeMethodInChildren(EngineObject target, string methodName, bool includeInactive,
        params object?[]? parameters)
    {
        ArgumentNullException.ThrowIfNull(target);
        List<Component> components = ScriptComponents.RentList();
        try
        {
            ScriptComponents.ObjectOf(target).GetComponentsInChildren(includeInactive, components);
            for (int i = 0; i < components.Count; i++) InvokeOnComponent(components[i], methodName, includeInactive, parameters);
        }
        finally
        {
            ScriptComponents.ReturnList(components);
        }
    }

    /// <summary>The same on the target's object, then its parent, grandparent and so on up to the root.</summary>
    public static void SendMessageUpwardsToAll(EngineObject target, string methodName, bool includeInactive,
        params object?[]? parameters)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (Transform? t = ScriptComponents.ObjectOf(target).transform; t is not null; t = t.parent)
            InvokeOn(t.sceneObject, methodName, includeInactive, parameters);
    }

    private static void InvokeOn(SceneObject obj, string methodName, bool includeInactive, object?[]? parameters)
    {
        List<Component> components = ScriptComponents.RentList();
        try
        {
            obj.GetComponents(components);
            for (int i = 0; i < components.Count; i++) InvokeOnComponent(components[i], methodName, includeInactive, parameters);
        }
        finally
        {
            ScriptComponents.ReturnList(components);
        }
    }

    private static void InvokeOnComponent(Component c, string methodName, bool includeInactive, object?[]? parameters)
    {
        if (c.IsDestroyed || !ScriptComponents.IsScript(c)) return;
        if (!includeInactive && !(ScriptComponents.IsEnabled(c) && c.sceneObject.activeInHierarchy)) return;
        if (parameters is null || parameters.Length == 0)
        {
            if (ScriptComponents.ParameterlessMethod(c.GetType(), methodName) is { } method) ScriptComponents.Call(method, c);
            return;
        }
        InvokeIfExists(c, methodName, parameters);
    }
}

using System.Collections.Concurrent;
using System.Reflection;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Animation;

/// <summary>Calls a parameterless method by name on the enabled scripts of an object (how clip events reach code).</summary>
internal static class NamedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>True when at least one script had the method.</summary>
    public static bool Call(SceneObject target, string methodName)
    {
        if (string.IsNullOrEmpty(methodName) || target.IsDestroyed) return false;
        bool received = false;
        foreach (Behaviour behaviour in target.GetComponents<Behaviour>())
        {
            if (behaviour.IsDestroyed || !behaviour.isActiveAndEnabled) continue;
            MethodInfo? method = Methods.GetOrAdd((behaviour.GetType(), methodName), static key =>
                key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
            if (method is null) continue;
            received = true;
            try
            {
                method.Invoke(behaviour, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Exception(e.InnerException ?? e);
            }
        }
        return received;
    }
}

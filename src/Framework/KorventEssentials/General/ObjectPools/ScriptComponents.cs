using System.Collections.Concurrent;
using System.Reflection;
using Spanwright.Framework.KorventEssentials.Extensions;
using Spanwright.Platform.Scene;

namespace Spanwright.Framework.KorventEssentials.General.ObjectPools;

// Script components are the game's and the framework's own; the engine's built-in parts (transforms, renderers,
// bodies) never receive named calls.
internal static class ScriptComponents
{
    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;

    // A pool replays "Awake", "Start" and "OnDestroy" on every copy it hands out and takes back: each type's method is
    // looked up once (its absence too) and called through an invoker that needs no argument array.
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInvoker?> ParameterlessMethods = new();

    public static bool IsScript(Component c) => c.GetType().Assembly != EngineAssembly;

    public static bool IsEnabled(Component c) => c is not Behaviour b || b.enabled;

    /// <summary>The first method of that name taking <paramref name="argumentCount"/> arguments, on the type or its nearest base declaring one.</summary>
    public static MethodInfo? FindMethod(Type type, string methodName, int argumentCount)
    {
        foreach (AdvancedMethodInfo candidate in ReflectionExtensions.GetMethods(type, methodName))
        {
            MethodInfo? method = candidate.method;
            if (method is not null && !method.ContainsGenericParameters && method.GetParameters().Length == argumentCount) return method;
        }
        return null;
    }

    /// <summary>The invoker of the parameterless method <see cref="FindMethod"/> finds, or null when the type has none.</summary>
    public static MethodInvoker? ParameterlessMethod(Type type, string methodName) =>
        ParameterlessMethods.GetOrAdd((type, methodName), static key =>
            FindMethod(key.Type, key.Name, 0) is { } method ? MethodInvoker.Create(method) : null);

    /// <summary>Calls a parameterless method found by <see cref="ParameterlessMethod"/>; what it throws comes out unwrapped.</summary>
    public static void Call(MethodInvoker invoker, Component target)
    {
        try
        {
            invoker.Invoke(target);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    // The component lists of the messages under way: a called method may send a message of its own.
    [ThreadStatic] private static Stack<List<Component>>? t_lists;

    /// <summary>A cleared list to collect components into; give it back with <see cref="ReturnList"/>.</summary>
    public static List<Component> RentList()
    {
        Stack<List<Component>> lists = t_lists ??= new Stack<List<Component>>();
        return lists.Count > 0 ? lists.Pop() : new List<Component>();
    }

    public static void ReturnList(List<Component> list)
    {
        list.Clear();
        (t_lists ??= new Stack<List<Component>>()).Push(list);
    }

    /// <summary>The object of a scene object or component target.</summary>
    public static SceneObject ObjectOf(EngineObject target) => target switch
    {
        SceneObject so => so,
        Component c => c.sceneObject,
        _ => throw new ArgumentException("A message goes to a scene object or a component, not to " + target.GetType().Name + ".",
            nameof(target)),
    };
}

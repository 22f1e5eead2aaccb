using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Spanwright.Platform.Scene;

/// <summary>
/// What the engine needs to know about a component type, found once by reflection and cached: which
/// callbacks it overrides, its default execution order, and how to make one.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        bool isBehaviour = typeof(Behaviour).IsAssignableFrom(type);
        HasUpdate = isBehaviour && Overrides(type, "Update", Type.EmptyTypes);
        HasFixedUpdate = isBehaviour && Overrides(type, "FixedUpdate", Type.EmptyTypes);
        HasLateUpdate = isBehaviour && Overrides(type, "LateUpdate", Type.EmptyTypes);
        HasApplicationPause = isBehaviour && Overrides(type, "OnApplicationPause", new[] { typeof(bool) });
        HasApplicationFocus = isBehaviour && Overrides(type, "OnApplicationFocus", new[] { typeof(bool) });
        HasApplicationQuit = isBehaviour && Overrides(type, "OnApplicationQuit", Type.EmptyTypes);
        DefaultOrder = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        ConstructorInfo? ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes);
        if (ctor is not null && !type.IsAbstract) Factory = () => Create(type);
    }

    // The runtime keeps a ready constructor call per type, as quick as a compiled one after the first, without
    // compiling anything: the start makes a hundred component types before its first frame. A constructor that
    // throws throws its own exception, as a plain `new` would.
    private static Component Create(Type type)
    {
        try
        {
            return (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }

    public Type Type { get; }
    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasApplicationPause { get; }
    public bool HasApplicationFocus { get; }
    public bool HasApplicationQuit { get; }
    public int DefaultOrder { get; }
    public Func<Component>? Factory { get; }

    /// <summary>The field copier used when instantiating; built on first use.</summary>
    public Action<Component, Component, CloneMap>? Cloner { get; set; }

    public static ComponentTypeInfo Get(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string methodName, Type[] parameters)
    {
        MethodInfo? method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            null, parameters, null);
        if (method is null) return false;
        MethodInfo baseDefinition = method.GetBaseDefinition();
        return baseDefinition.DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}

using System.Text;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// The services of one running game by the type they are asked for: the scene builders and the one-of-a-kind
/// components register what they offer when they wake, and every look-up (<see cref="Injection.Get(Component?, Type, string?, bool)"/>
/// first of all) asks here before it walks any hierarchy. A look-up is a dictionary hit, never a scene search. The
/// newest registration of a type answers; a destroyed component reads as unregistered and is dropped when met.
/// Kept by the engine, so each run starts empty. Main thread only.
/// </summary>
public static class ServiceRegistry
{
    private sealed class RunState
    {
        // Newest last: a level loaded over another answers before the old one is gone.
        public readonly Dictionary<Type, List<object>> ByType = [];
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    /// <summary>Offers <paramref name="service"/> to every asker of <typeparamref name="TService"/>.</summary>
    public static void Register<TService>(TService service) where TService : class => Register(typeof(TService), service);

    /// <summary>Offers <paramref name="service"/> to every asker of <paramref name="type"/>, which it must be.</summary>
    public static void Register(Type type, object service)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(service);
        if (!type.IsInstanceOfType(service))
            throw new ArgumentException(service.GetType().FullName + " is not a " + type.FullName + ".", nameof(service));
        Dictionary<Type, List<object>> byType = Run.ByType;
        if (!byType.TryGetValue(type, out List<object>? list)) byType[type] = list = new List<object>(1);
        list.Remove(service);
        list.Add(service);
    }

    /// <summary>Takes <paramref name="service"/> back from every type it was offered as; nothing when it never was.</summary>
    public static void Unregister(object service)
    {
        if (service is null || !Engine.TryCurrentState(out RunState? run)) return;
        foreach (List<object> list in run.ByType.Values) list.Remove(service);
    }

    /// <summary>The registered <typeparamref name="TService"/>, or none: for services a scene may lack.</summary>
    public static TService? Find<TService>() where TService : class => Find(typeof(TService), null) as TService;

    /// <summary>The registered service of <paramref name="type"/> (with <paramref name="name"/>, when given), or none.</summary>
    public static object? Find(Type type, string? name)
    {
        if (!Engine.TryCurrentState(out RunState? run) || !run.ByType.TryGetValue(type, out List<object>? list)) return null;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            object service = list[i];
            if (service is EngineObject engineObject && engineObject.IsNull())
            {
                list.RemoveAt(i);
                continue;
            }
            if (Injection.HasName(service, name)) return service;
        }
        return null;
    }

    /// <summary>
    /// The registered <typeparamref name="TService"/>; one that is missing is a fault of the scene's making, so it
    /// fails at once with the service and the asker named, not later with a null deep inside.
    /// </summary>
    public static TService Require<TService>(object asker) where TService : class =>
        Find<TService>() ?? throw new MissingServiceException(typeof(TService), Describe(asker));

    /// <summary>A component as its object path and class ("Level/Bridge.Hud"), anything else as its class.</summary>
    public static string Describe(object? asker)
    {
        if (asker is not Component component || component.IsNull()) return asker?.GetType().Name ?? "(nobody)";
        var names = new List<string>();
        for (Transform? t = component.transform; t != null; t = t.parent) names.Add(t.sceneObject.name);
        names.Reverse();
        return new StringBuilder().AppendJoin('/', names).Append('.').Append(component.GetType().Name).ToString();
    }
}

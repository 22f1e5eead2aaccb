using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// Every service look-up goes through here: first the service registry, then the registered singleton services,
/// then the services providers
/// in their order (the bottom-up provider, always first, searches the requester's object and its ancestors; top-down
/// providers search their own object and its descendants). Nothing is cached: each look-up searches again, and the
/// first match in that order wins. Main thread only.
/// </summary>
public static class Injection
{
    /// <summary>The providers and singleton services of one running game, kept by its engine.</summary>
    private sealed class RunState
    {
        public readonly List<IServicesProvider> ServiceProviders = [new BottomUpServicesProvider()];
        public readonly List<Component> Singletons = [];
    }

    private static RunState Run => Engine.CurrentState<RunState>();

    /// <summary>The providers in the order they are asked.</summary>
    public static List<IServicesProvider> RegisteredServiceProviders => Run.ServiceProviders;

    private static List<Component> Singletons => Run.Singletons;

    /// <summary>Appends <paramref name="provider"/> unless it is already registered.</summary>
    public static void AddProvider(IServicesProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        List<IServicesProvider> providers = RegisteredServiceProviders;
        if (!providers.Contains(provider)) providers.Add(provider);
    }

    public static void RemoveProvider(IServicesProvider provider)
    {
        if (provider is BottomUpServicesProvider || !Engine.TryCurrentState(out RunState? run)) return;
        run.ServiceProviders.Remove(provider);
    }

    /// <summary>Registers a singleton service, unless one of exactly the same class is already registered.</summary>
    public static void AddSingleton(Component singletonService)
    {
        ArgumentNullException.ThrowIfNull(singletonService);
        foreach (Component present in Singletons)
        {
            if (present.GetType() != singletonService.GetType()) continue;
            KVDebug.LogError("There is already a singleton service of type " + singletonService.GetType().FullName + " on " +
                present.name, present);
            return;
        }
        Singletons.Add(singletonService);
    }

    public static void RemoveSingleton(Component singletonService)
    {
        if (Engine.TryCurrentState(out RunState? run)) run.Singletons.Remove(singletonService);
    }

    /// <summary>
    /// The service of <paramref name="type"/> (and <paramref name="name"/>, when given) for
    /// <paramref name="baseComponent"/>, searched from its object, or from its parent with
    /// <paramref name="startAtParent"/>; none when nothing matches.
    /// </summary>
    public static Component? Get(Component? baseComponent, Type type, string? name, bool startAtParent)
    {
        ArgumentNullException.ThrowIfNull(type);
        Transform? start = null;
        if (!baseComponent.IsNull())
        {
            start = baseComponent.transform;
            if (startAtParent) start = start.parent;
        }
        else if (startAtParent)
        {
            throw new ArgumentException("A look-up from the parent needs the requesting component.", nameof(startAtParent));
        }
        return SearchUpwardsInHierarchy(start, type, name, baseComponent);
    }

    public static T? Get<T>(Component? baseComponent, string? name, bool startAtParent) where T : class =>
        Get(baseComponent, typeof(T), name, startAtParent) as T;

    public static void Get<T>(out T? service, Component? baseComponent, string? name, bool startAtParent) where T : class =>
        service = Get<T>(baseComponent, name, startAtParent);

    /// <summary>
    /// Asks the registry, the singletons, then each provider in order; destroyed providers are dropped on the way.
    /// Only components answer here: a plain object in the registry is reached through <see cref="ServiceRegistry"/>.
    /// </summary>
    public static Component? SearchUpwardsInHierarchy(Transform? transform, Type type, string? name, Component? injectionTarget)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (ServiceRegistry.Find(type, name) is Component registered &&
            (string.IsNullOrEmpty(name) || !ReferenceEquals(registered, injectionTarget))) return registered;
        RunState run = Run;
        foreach (Component s in run.Singletons)
            if (!s.IsNull() && type.IsInstanceOfType(s) && HasName(s, name)) return s;

        List<IServicesProvider> providers = run.ServiceProviders;
        for (int i = 0; i < providers.Count;)
        {
            IServicesProvider? provider = providers[i];
            if (provider.IsNull())
            {
                providers.RemoveAt(i);
                continue;
            }
            Component? found = provider.GetService(transform, type, name, injectionTarget, true);
            if (found != null) return found;
            i++;
        }
        return null;
    }

    /// <summary>
    /// The name test: an empty name matches anything; a named service answers by its inject name (exact); another
    /// component by the name of its scene object; anything else matches.
    /// </summary>
    public static bool HasName(object? service, string? name)
    {
        if (string.IsNullOrEmpty(name)) return true;
        if (service is IServiceName named) return string.Equals(named.InjectName, name, StringComparison.Ordinal);
        if (service is Component c && !c.IsNull()) return string.Equals(c.sceneObject.name, name, StringComparison.Ordinal);
        return true;
    }

    /// <summary>The first component on <paramref name="obj"/> that matches, in component order.</summary>
    internal static Component? FirstOnObject(SceneObject obj, Type type, string? name, Component? injectionTarget)
    {
        List<Component> components = ScratchLists.Count > 0 ? ScratchLists.Pop() : new List<Component>(8);
        try
        {
            obj.GetComponents(components);
            bool named = !string.IsNullOrEmpty(name);
            foreach (Component c in components)
            {
                if (!type.IsInstanceOfType(c)) continue;
                if (!named) return c;
                if (!ReferenceEquals(c, injectionTarget) && HasName(c, name)) return c;
            }
            return null;
        }
        finally
        {
            components.Clear();
            ScratchLists.Push(components);
        }
    }

    private static readonly Stack<List<Component>> ScratchLists = new();
}

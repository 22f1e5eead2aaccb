using System.Collections;
using KV.Essentials.Coroutines.CustomCoroutines;
using Spanwright.Platform.Logging;

namespace KV.Essentials;

// Finding the services a component needs, starting them when they have not started, and the wait objects a start
// routine produces to wait for them. Services found during start-up become dependencies, so their later changes
// reach OnServiceChanged. Bindings are never awaited inside WaitAll; their values arrive through OnServiceChanged.
public abstract partial class InitializationBehaviour
{
    /// <summary>A plain look-up from this component: nothing is started, waited for or registered.</summary>
    protected T? GetService<T>(string? name) where T : class => Injection.Get<T>(this, name, false);

    /// <summary>
    /// Looks the service up and starts it when it has not started (or is queued under the lock). Returns what to
    /// wait for: the service itself when it has the life cycle or is a wait object, otherwise the finished wait.
    /// </summary>
    protected IYield TryGetService<T>(out T? service, string? name, bool startAtParent) where T : class
    {
        service = Injection.Get<T>(this, name, startAtParent);
        if (ReferenceEquals(service, this)) return Yield.Done;
        if (service is IInitializingBehaviour life)
        {
            Initializer.StartInitialization(life, false);
            return life;
        }
        return service as IYield ?? Yield.Done;
    }

    /// <summary>
    /// As <see cref="TryGetService{T}"/>; during start-up a found dependency object is also listed as a dependency
    /// (with <paramref name="registerOnChange"/>), and a missing service is reported when asked.
    /// </summary>
    protected IYield GetService<T>(out T? service, string? name, bool startAtParent, bool logErrorWhenNotFound,
        bool registerOnChange) where T : class
    {
        IYield wait = TryGetService(out service, name, startAtParent);
        if (service != null)
        {
            if (_yieldState == YieldState.Yielding && registerOnChange && service is IDependencyObject dependency)
                AddDependencyDuringStartUp(dependency);
        }
        else if (logErrorWhenNotFound)
        {
            string quotedType = "\"" + typeof(T).FullName + "\"";
            Log.Error(string.IsNullOrEmpty(name)
                ? "Could not inject " + quotedType + " into " + ObjectPath()
                : "Could not inject " + quotedType + " named \"" + name + "\" into " + ObjectPath());
        }
        return wait;
    }

    /// <summary>Waits until a service of <typeparamref name="T"/> exists and has started; the service is not returned.</summary>
    protected IYield WaitForService<T>(string? name) where T : class => GetService<T>(out _, name, false, true, true);

    /// <summary>Waits, checking once per frame, until a service of <typeparamref name="T"/> exists (started or not).</summary>
    protected IEnumerable WaitForServiceAlive<T>(string? name) where T : class
    {
        while (true)
        {
            GetService<T>(out T? service, name, false, false, true);
            if (service != null) yield break;
            yield return null;
        }
    }

    /// <summary>Looks the service up once, then waits, checking once per frame, until it is present and started.</summary>
    protected IEnumerable WaitForServiceToAwake<T>(string? name) where T : class
    {
        GetService(out T? service, name, false, true, true);
        while (!IsPresentAndStarted(service)) yield return null;
    }

    /// <summary>Waits, checking once per frame, until <paramref name="behaviour"/> is present and started.</summary>
    protected IEnumerable WaitForServiceToAwake(IInitializingBehaviour? behaviour)
    {
        while (!IsPresentAndStarted(behaviour)) yield return null;
    }

    /// <summary>
    /// Looks the service up once; when it does timed work (<see cref="ISync"/>), waits, checking once per frame,
    /// until that work is Done or Error.
    /// </summary>
    protected IEnumerable WaitForServiceSync<T>(string? name) where T : class
    {
        GetService(out T? service, name, false, false, true);
        if (service == null)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Service of Type {0} not found! {1}",
                "\"" + typeof(T).FullName + "\"", this));
            yield break;
        }
        if (service is not ISync sync) yield break;
        while (sync.SyncState is not (SyncState.Done or SyncState.Error)) yield return null;
    }

    /// <summary>Waits, checking once per frame, until <paramref name="behaviour"/> is gone or its work is Done or Error.</summary>
    protected static IEnumerable WaitForServiceSync(SyncInitializationBehaviour? behaviour)
    {
        while (!behaviour.IsNull() && behaviour.SyncState is not (SyncState.Done or SyncState.Error)) yield return null;
    }

    private static bool IsPresentAndStarted(object? service) =>
        !service.IsNull() && service is IYield { State: YieldState.Done };
}

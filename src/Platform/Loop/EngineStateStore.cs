namespace Spanwright.Platform.Loop;

/// <summary>
/// The per-run state of every module, owned by one <see cref="Engine"/>. A module that keeps state for
/// a run (queues, registries, pools, the physics scene, singletons) asks its engine for it with
/// <see cref="Engine.State{T}()"/> instead of holding it in a static field, so a new engine always
/// starts clean and nothing has to be reset by hand. Instances are made on first use and disposed with
/// the engine, in reverse order of creation.
/// </summary>
public sealed class EngineStateStore : IDisposable
{
    private readonly Engine _engine;
    private readonly Dictionary<Type, object> _byType = new();
    private readonly List<object> _creationOrder = new();
    private readonly object _gate = new();
    private bool _disposed;

    internal EngineStateStore(Engine engine) => _engine = engine;

    /// <summary>The engine's instance of <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new() => Get(static _ => new T());

    /// <summary>The engine's instance of <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T Get<T>(Func<Engine, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (_gate)
        {
            if (_byType.TryGetValue(typeof(T), out object? existing)) return (T)existing;
            ObjectDisposedException.ThrowIf(_disposed, this);
        }
        // Made outside the lock: a constructor may ask for other state of the same engine.
        T made = create(_engine) ?? throw new InvalidOperationException($"The factory for {typeof(T).Name} returned null.");
        lock (_gate)
        {
            if (_byType.TryGetValue(typeof(T), out object? raced))
            {
                (made as IDisposable)?.Dispose();
                return (T)raced;
            }
            _byType.Add(typeof(T), made);
            _creationOrder.Add(made);
            return made;
        }
    }

    /// <summary>The engine's instance of <typeparamref name="T"/> when one was made, without making one.</summary>
    public bool TryGet<T>(out T? state) where T : class
    {
        lock (_gate)
        {
            if (_byType.TryGetValue(typeof(T), out object? existing))
            {
                state = (T)existing;
                return true;
            }
        }
        state = null;
        return false;
    }

    /// <summary>Disposes every instance that is disposable, the newest first; one failing does not stop the rest.</summary>
    public void Dispose()
    {
        object[] toDispose;
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            toDispose = _creationOrder.ToArray();
        }
        for (int i = toDispose.Length - 1; i >= 0; i--)
        {
            if (toDispose[i] is not IDisposable disposable) continue;
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e);
            }
        }
        lock (_gate)
        {
            _byType.Clear();
            _creationOrder.Clear();
        }
    }
}

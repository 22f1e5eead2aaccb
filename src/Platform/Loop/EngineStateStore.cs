namespace Spanwright.Platform.Loop;

/// <summary>
/// The per-run state of every module, owned by one <see cref="Engine"/>. A module that keeps state for
/// a run (queues, registries, pools, the physics scene, singletons) asks its engine for it with
/// <see cref="Engine.State{T}()"/> instead of holding it in a static field, so a new engine always
/// starts clean and nothing has to be reset by hand. Instances are made on first use and disposed with
/// the engine, in reverse order of creation.
/// </summary>
/// <remarks>
/// Look-ups are hot (the change queue and the frame-loop events ask once per call), so each state type
/// gets a small index once per process and an instance is found by indexing an array, without a lock.
/// Making an instance takes the lock; any thread may ask.
/// </remarks>
public sealed class EngineStateStore : IDisposable
{
    private readonly Engine _engine;
    private readonly List<object> _creationOrder = new();
    private readonly object _gate = new();
    private object?[] _slots = new object?[16];
    private bool _disposed;

    internal EngineStateStore(Engine engine) => _engine = engine;

    /// <summary>The engine's instance of <typeparamref name="T"/>, made with its parameterless constructor on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        object?[] slots = Volatile.Read(ref _slots);
        int index = Slot<T>.Index;
        if (index < slots.Length && slots[index] is T found) return found;
        return Make(static _ => new T());
    }

    /// <summary>The engine's instance of <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T Get<T>(Func<Engine, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        object?[] slots = Volatile.Read(ref _slots);
        int index = Slot<T>.Index;
        if (index < slots.Length && slots[index] is T found) return found;
        return Make(create);
    }

    /// <summary>The engine's instance of <typeparamref name="T"/> when one was made, without making one.</summary>
    public bool TryGet<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? state) where T : class
    {
        object?[] slots = Volatile.Read(ref _slots);
        int index = Slot<T>.Index;
        state = index < slots.Length ? slots[index] as T : null;
        return state is not null;
    }

    private T Make<T>(Func<Engine, T> create) where T : class
    {
        int index = Slot<T>.Index;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (index < _slots.Length && _slots[index] is T existing) return existing;
        }
        // Made outside the lock: a constructor may ask for other state of the same engine.
        T made = create(_engine) ?? throw new InvalidOperationException($"The factory for {typeof(T).Name} returned null.");
        lock (_gate)
        {
            if (_disposed || (index < _slots.Length && _slots[index] is T))
            {
                (made as IDisposable)?.Dispose();
                ObjectDisposedException.ThrowIf(_disposed, this);
                return (T)_slots[index]!;
            }
            if (index >= _slots.Length)
            {
                var grown = new object?[System.Math.Max(_slots.Length * 2, index + 1)];
                Array.Copy(_slots, grown, _slots.Length);
                grown[index] = made;
                Volatile.Write(ref _slots, grown);
            }
            else
            {
                Volatile.Write(ref _slots[index], made);
            }
            _creationOrder.Add(made);
            return made;
        }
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
            Volatile.Write(ref _slots, new object?[_slots.Length]);
            _creationOrder.Clear();
        }
    }

    /// <summary>
    /// The index of a state type in every store of the process. Only the numbering is process-wide; the
    /// instances live in each engine's store.
    /// </summary>
    private static class Slot<T>
    {
        public static readonly int Index = SlotCounter.Next();
    }

    private static class SlotCounter
    {
        private static int _next = -1;

        public static int Next() => Interlocked.Increment(ref _next);
    }
}

namespace Spanwright.Framework.KorventEssentials.General.Pooling;

/// <summary>
/// Recycles plain objects (not scene objects) up to a maximum count. Idle objects are handed out again in the order
/// they came back. At the maximum the pool still hands out a fresh object, but untracked and with the answer false:
/// such an object can never be returned. Objects are never destroyed or dropped. Main thread only.
/// </summary>
public class GenericObjectPool<T> where T : new()
{
    private readonly List<T>? objectsInPool;
    private readonly List<T>? objectsOutOfPool;
    private readonly int maxObjectCount = -1;
    private int constructedObjectCount;

    /// <summary>A pool without a size: it tracks nothing, so every take gives a fresh, untracked object and false.</summary>
    public GenericObjectPool()
    {
    }

    /// <param name="size">The most objects the pool constructs and tracks.</param>
    /// <param name="preConstructCount">Objects made at once: 0 none, −1 (or more than <paramref name="size"/>) a full pool.</param>
    /// <param name="onObjectTaken">Subscribed to <see cref="OnObjectTaken"/> when given.</param>
    /// <param name="onObjectReturned">Subscribed to <see cref="OnObjectReturned"/> when given.</param>
    public GenericObjectPool(int size, int preConstructCount, Action<T>? onObjectTaken = null, Action<T>? onObjectReturned = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(size);
        ArgumentOutOfRangeException.ThrowIfLessThan(preConstructCount, -1);
        maxObjectCount = size;
        objectsInPool = new List<T>(size);
        objectsOutOfPool = new List<T>(size);
        if (onObjectTaken != null) OnObjectTaken += onObjectTaken;
        if (onObjectReturned != null) OnObjectReturned += onObjectReturned;
        if (preConstructCount == 0) return;
        int n = preConstructCount == -1 || preConstructCount > maxObjectCount ? maxObjectCount : preConstructCount;
        for (int i = 0; i < n; i++) objectsInPool.Add(new T());
        constructedObjectCount = n;
    }

    /// <summary>Raised after every take, with the object handed out (tracked or not). Subscribing is thread-safe.</summary>
    public event Action<T>? OnObjectTaken;

    /// <summary>Raised after every return, also when the object was not the pool's. Subscribing is thread-safe.</summary>
    public event Action<T>? OnObjectReturned;

    /// <summary>Objects constructed and tracked so far; only grows.</summary>
    public int ConstructedObjectCount => constructedObjectCount;

    /// <summary>Idle objects waiting in the pool.</summary>
    public int CountInPool => objectsInPool?.Count ?? 0;

    /// <summary>Tracked objects handed out and not yet returned.</summary>
    public int CountOutOfPool => objectsOutOfPool?.Count ?? 0;

    /// <summary>
    /// Hands out the oldest returned object, or a new one. True when the object is tracked; false for the fresh,
    /// untracked object made once the pool has constructed its maximum.
    /// </summary>
    public bool GetObject(out T obj)
    {
        bool tracked;
        if (objectsInPool is { Count: > 0 })
        {
            obj = objectsInPool[0];
            objectsOutOfPool!.Add(obj);
            objectsInPool.RemoveAt(0);
            tracked = true;
        }
        else
        {
            obj = new T();
            tracked = objectsOutOfPool != null && constructedObjectCount < maxObjectCount;
            if (tracked)
            {
                objectsOutOfPool!.Add(obj);
                constructedObjectCount++;
            }
        }
        OnObjectTaken?.Invoke(obj);
        return tracked;
    }

    /// <summary>Takes back a handed-out object; false (and nothing changes) when the pool did not hand it out.</summary>
    public bool ReturnObject(T obj)
    {
        bool found = objectsOutOfPool != null && objectsOutOfPool.Remove(obj);
        if (found) objectsInPool!.Add(obj);
        OnObjectReturned?.Invoke(obj);
        return found;
    }
}

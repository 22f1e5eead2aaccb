using System.Collections;

namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>
/// A pooled list of routine elements that is its own cursor. Wait lists are built from these so that waiting for
/// several services allocates nothing once the pool is warm; the flattened cursor of a routine returns each one to
/// the pool when it has run through it. Main thread only.
/// </summary>
public sealed class ReuseableEnumerable : IEnumerable, IEnumerator
{
    private static readonly Stack<ReuseableEnumerable> Pool = new();

    private readonly List<object?> _elements = new(10);
    private int _index = -1;
    private bool _pooled;

    public static ReuseableEnumerable GetInstance()
    {
        if (Pool.Count == 0) return new ReuseableEnumerable();
        ReuseableEnumerable instance = Pool.Pop();
        instance._pooled = false;
        return instance;
    }

    public int Count => _elements.Count;

    public object? Current
    {
        get
        {
            if (_index < 0 || _index >= _elements.Count)
                throw new InvalidOperationException("The cursor is not on an element.");
            return _elements[_index];
        }
    }

    public void Add(object? element)
    {
        if (_index != -1) throw new InvalidOperationException("Already started to enumerate.");
        _elements.Add(element);
    }

    public bool MoveNext()
    {
        _index++;
        return _index < _elements.Count;
    }

    /// <summary>Empties the instance and returns it to the pool.</summary>
    public void Reset()
    {
        _elements.Clear();
        _index = -1;
        // Pushing an instance twice would hand it to two owners at once.
        if (_pooled) return;
        _pooled = true;
        Pool.Push(this);
    }

    public IEnumerator GetEnumerator() => this;
}

namespace Spanwright.Platform.Physics;

/// <summary>
/// Items walked in the order they were added, with adding, removing and the membership test in constant time. A
/// removed item leaves a hole that walks skip; the holes are closed once they outnumber the items. A list made
/// rebuilding a bridge quadratic: each of its thousands of colliders was looked for, then removed, by a linear search.
/// </summary>
internal sealed class InsertionOrderedSet<T>
    where T : class
{
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);
    private T?[] _items = new T?[16];
    private int _end;

    public int Count => _index.Count;

    public bool Contains(T item) => _index.ContainsKey(item);

    /// <summary>Appends the item; false when it is already in.</summary>
    public bool Add(T item)
    {
        if (_index.ContainsKey(item)) return false;
        if (_end == _items.Length)
        {
            if (_end - _index.Count > _end / 2) Compact();
            else Array.Resize(ref _items, _items.Length * 2);
        }
        _index[item] = _end;
        _items[_end++] = item;
        return true;
    }

    public bool Remove(T item)
    {
        if (!_index.Remove(item, out int at)) return false;
        _items[at] = null;
        if (at == _end - 1) _end--;
        else if (_end - _index.Count > 32 && _end - _index.Count > _index.Count) Compact();
        return true;
    }

    public T[] ToArray()
    {
        var copy = new T[_index.Count];
        int n = 0;
        for (int i = 0; i < _end; i++)
        {
            if (_items[i] is { } item) copy[n++] = item;
        }
        return copy;
    }

    public Enumerator GetEnumerator() => new(this);

    private void Compact()
    {
        int n = 0;
        for (int i = 0; i < _end; i++)
        {
            if (_items[i] is not { } item) continue;
            _items[n] = item;
            _index[item] = n;
            n++;
        }
        Array.Clear(_items, n, _end - n);
        _end = n;
    }

    /// <summary>Walks the items in the order they were added; the set must not change during the walk.</summary>
    public struct Enumerator(InsertionOrderedSet<T> set)
    {
        private int _at = -1;

        public readonly T Current => set._items[_at]!;

        public bool MoveNext()
        {
            while (++_at < set._end)
            {
                if (set._items[_at] is not null) return true;
            }
            return false;
        }
    }
}

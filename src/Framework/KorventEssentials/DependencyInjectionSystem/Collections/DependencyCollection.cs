using System.Collections;
using Spanwright.Platform.Loop;

namespace KV.Essentials;

/// <summary>
/// An ordered collection (insertion order, duplicates allowed) that raises <see cref="ItemAdded"/> and
/// <see cref="ItemRemoved"/> for every item and one <see cref="Changed"/> for the collection as a whole. Change
/// handles batch <see cref="Changed"/> (<see cref="ChangeHandle"/>: one notification when the last handle closes) or
/// forget changes (<see cref="SurpressChangeHandle"/>), and the collection can follow the changes of its items.
/// </summary>
/// <remarks>
/// Membership and removal go through a table from value to the list nodes holding it, so <see cref="Contains"/> and
/// <see cref="Remove(T)"/> take constant time. Removed nodes and emptied queues are kept for reuse, so a collection
/// that is filled and emptied again allocates nothing once it has reached its size. Main thread only.
/// </remarks>
public partial class DependencyCollection<T> : ICollection<T>, IDependencyObject where T : notnull
{
    private readonly ChangedSubscribers _Changed = new();
    private readonly LinkedList<T> _dataInternal = new();
    private readonly Dictionary<T, Queue<LinkedListNode<T>>> _dataInternalNodes;
    private readonly Stack<Queue<LinkedListNode<T>>> _spareQueues = new();
    private readonly Stack<LinkedListNode<T>> _spareNodes = new();
    private readonly Action<IDependencyObject> _itemChanged;

    private bool _changeOnElementChangeEvents;
    private List<T>? _data;
    private bool changed;
    private int lockCount;
    private int surpressChangedLockCount;

    public DependencyCollection() : this(false)
    {
    }

    public DependencyCollection(bool changeOnElementChangeEvents)
    {
        _dataInternalNodes = new Dictionary<T, Queue<LinkedListNode<T>>>();
        _itemChanged = ItemChanged;
        _data = new List<T>();
        _changeOnElementChangeEvents = changeOnElementChangeEvents;
    }

    /// <summary>A copy of <paramref name="other"/>'s items, in order, following item changes as it does.</summary>
    public DependencyCollection(DependencyCollection<T> other) : this(other?._changeOnElementChangeEvents ?? false)
    {
        ArgumentNullException.ThrowIfNull(other);
        AddInitial(other);
    }

    public DependencyCollection(IEnumerable<T> data, bool changeOnElementChangeEvents) : this(changeOnElementChangeEvents)
    {
        ArgumentNullException.ThrowIfNull(data);
        AddInitial(data);
    }

    public event Action<T>? ItemAdded;

    public event Action<T>? ItemRemoved;

    public virtual event Action<IDependencyObject> Changed
    {
        add => _Changed.Add(value);
        remove => _Changed.Remove(value);
    }

    public virtual int DependencyDepth { get; set; }

    /// <summary>Set while stored contents are loaded: adding then raises nothing and marks nothing.</summary>
    public bool IsDeserializing { get; set; }

    /// <summary>Whether the collection reports a change when one of its items reports one.</summary>
    public bool ChangeOnElementChangeEvents
    {
        get => _changeOnElementChangeEvents;
        set
        {
            if (value == _changeOnElementChangeEvents) return;
            _changeOnElementChangeEvents = value;
            foreach (T item in _dataInternal)
            {
                if (item is not IDependencyObject observable) continue;
                observable.Changed -= _itemChanged;
                if (value) observable.Changed += _itemChanged;
            }
        }
    }

    public virtual int Count => _dataInternal.Count;

    public virtual bool IsReadOnly => false;

    /// <summary>The oldest item.</summary>
    /// <exception cref="InvalidOperationException">The collection is empty.</exception>
    public T First() =>
        _dataInternal.First is { } node ? node.Value : throw new InvalidOperationException("The collection is empty.");

    public virtual void Add(T item)
    {
        ThrowIfNull(item);
        LinkedListNode<T> node = TakeNode(item);
        _dataInternal.AddLast(node);
        if (!_dataInternalNodes.TryGetValue(item, out Queue<LinkedListNode<T>>? queue))
        {
            queue = _spareQueues.Count > 0 ? _spareQueues.Pop() : new Queue<LinkedListNode<T>>(1);
            _dataInternalNodes.Add(item, queue);
        }
        queue.Enqueue(node);
        _ItemAdded(item, queue.Count == 1);
    }

    public void AddRange(IEnumerable<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (T item in items) Add(item);
    }

    /// <summary>Removes the oldest occurrence of <paramref name="item"/>; false (and nothing raised) when absent.</summary>
    public virtual bool Remove(T item)
    {
        ThrowIfNull(item);
        if (!_dataInternalNodes.TryGetValue(item, out Queue<LinkedListNode<T>>? queue)) return false;
        LinkedListNode<T> node = queue.Dequeue();
        bool last = queue.Count == 0;
        if (last)
        {
            _dataInternalNodes.Remove(item);
            _spareQueues.Push(queue);
        }
        _dataInternal.Remove(node);
        T value = node.Value;
        node.Value = default!;
        _spareNodes.Push(node);
        _ItemRemoved(value, last);
        return true;
    }

    /// <summary>Removes every item matching <paramref name="predicate"/>, with one change notification at the end.</summary>
    public void RemoveAll(Func<T, bool> predicate, Action<T>? removedAction = null)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var matching = new List<T>();
        foreach (T item in _dataInternal)
            if (predicate(item)) matching.Add(item);
        using DependencyCollectionChangeLock handle = ChangeHandle();
        foreach (T item in matching)
        {
            Remove(item);
            removedAction?.Invoke(item);
        }
    }

    /// <summary>Removes every item, oldest first, with their events and one change notification.</summary>
    public virtual void Clear()
    {
        using DependencyCollectionChangeLock handle = ChangeHandle();
        while (_dataInternal.Count > 0) Remove(First());
    }

    /// <summary>Empties the collection without removal events and without leaving the items' change events.</summary>
    public void ClearWithoutRemovedCallbacks()
    {
        using DependencyCollectionChangeLock handle = ChangeHandle();
        if (_dataInternal.Count > 0) MarkChanged();
        while (_dataInternal.First is { } node)
        {
            _dataInternal.RemoveFirst();
            node.Value = default!;
            _spareNodes.Push(node);
        }
        foreach (Queue<LinkedListNode<T>> queue in _dataInternalNodes.Values)
        {
            queue.Clear();
            _spareQueues.Push(queue);
        }
        _dataInternalNodes.Clear();
        _data ??= new List<T>();
    }

    public virtual bool Contains(T item)
    {
        ThrowIfNull(item);
        return _dataInternalNodes.ContainsKey(item);
    }

    public virtual void CopyTo(T[] array, int arrayIndex) => _dataInternal.CopyTo(array, arrayIndex);

    /// <summary>The items in insertion order; changing the collection meanwhile fails the enumeration.</summary>
    public LinkedList<T>.Enumerator GetEnumerator() => _dataInternal.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _dataInternal.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _dataInternal.GetEnumerator();

    /// <summary>Delivers one notification when a change is pending and no handle is open.</summary>
    public virtual void SetChanged()
    {
        if (lockCount >= 1 || surpressChangedLockCount >= 1 || !changed) return;
        changed = false;
        _Changed.Notify(this);
    }

    /// <summary>Before the collection is stored: its items as a plain list.</summary>
    public virtual void OnBeforeSerialize() => _data = new List<T>(_dataInternal);

    /// <summary>After stored contents were loaded into the plain list: rebuilds the collection from it, silently.</summary>
    public virtual void OnAfterDeserialize()
    {
        ClearNodesSilently();
        List<T> data = _data ??= new List<T>();
        IsDeserializing = true;
        try
        {
            foreach (T item in data)
            {
                if (item is not IDependencyObject observable) continue;
                observable.Changed -= _itemChanged;
                if (_changeOnElementChangeEvents) observable.Changed += _itemChanged;
            }
            AddRange(data.ToArray());
        }
        finally
        {
            IsDeserializing = false;
        }
    }

    private void AddInitial(IEnumerable<T> items)
    {
        // A new collection starts with its items as a pending change, delivered with its next notification.
        lockCount++;
        try
        {
            AddRange(items is DependencyCollection<T> other ? other.ToArray() : items);
        }
        finally
        {
            lockCount--;
        }
    }

    private void _ItemAdded(T item, bool firstOccurrence)
    {
        if (IsDeserializing) return;
        if (_changeOnElementChangeEvents && firstOccurrence && item is IDependencyObject observable)
        {
            observable.Changed -= _itemChanged;
            observable.Changed += _itemChanged;
        }
        try
        {
            ItemAdded?.Invoke(item);
        }
        finally
        {
            // The item is in the collection whatever the listener did, so the change stays on record.
            MarkChanged();
        }
        SetChanged();
    }

    private void _ItemRemoved(T item, bool lastOccurrence)
    {
        if (IsDeserializing) return;
        // Another occurrence of the same object keeps notifying the collection until it goes too.
        if (lastOccurrence && item is IDependencyObject observable) observable.Changed -= _itemChanged;
        try
        {
            ItemRemoved?.Invoke(item);
        }
        finally
        {
            MarkChanged();
        }
        SetChanged();
    }

    private void ItemChanged(IDependencyObject obj)
    {
        MarkChanged();
        SetChanged();
    }

    /// <summary>Remembers a change, unless only suppressing handles are open (they forget changes).</summary>
    private void MarkChanged()
    {
        if (surpressChangedLockCount == 0 || lockCount != 0) changed = true;
    }

    private LinkedListNode<T> TakeNode(T item)
    {
        if (_spareNodes.Count == 0) return new LinkedListNode<T>(item);
        LinkedListNode<T> node = _spareNodes.Pop();
        node.Value = item;
        return node;
    }

    private void ClearNodesSilently()
    {
        _dataInternal.Clear();
        _dataInternalNodes.Clear();
    }

    private static void ThrowIfNull(T item)
    {
        if (item is null) throw new ArgumentNullException(nameof(item), "A dependency collection holds no absent items.");
    }

    private static void ThrowInEditMode()
    {
        if (Engine.Current is null) throw new NotImplementedException("This is not supposed to run in Edit-Mode!");
    }
}

namespace KV.Essentials.Dependency;

/// <summary>
/// A sorted linked list with a pending list that is merged in only when an item is taken out, so adding is constant
/// time and sorting happens once per batch. Nodes are kept and reused, so steady use does not allocate.
/// </summary>
/// <remarks>
/// Order of equal items: one already in the sorted list comes before an equal one merged later; equal items merged
/// in one batch come out newest first. A handle is the node carrying the item; once its item has been taken out or
/// removed, the node may already carry another item. Main thread only.
/// </remarks>
public sealed class SimplePriorityQueue<T> where T : IComparable<T>
{
    private readonly LinkedList<T> _list = new();
    private readonly LinkedList<T> _delayedAdded = new();
    private readonly List<LinkedListNode<T>> _nodeCache = new(512);
    private readonly List<LinkedListNode<T>> _sortList = new();
    private LinkedListNode<T>[] _scratch = new LinkedListNode<T>[16];

    public bool IsEmpty => _list.Count == 0 && _delayedAdded.Count == 0;

    /// <summary>Number of items queued, pending ones included.</summary>
    public int Count => _list.Count + _delayedAdded.Count;

    public LinkedListNode<T> Add(T item)
    {
        LinkedListNode<T> node;
        if (_nodeCache.Count > 0)
        {
            node = _nodeCache[^1];
            _nodeCache.RemoveAt(_nodeCache.Count - 1);
            node.Value = item;
        }
        else
        {
            node = new LinkedListNode<T>(item);
        }
        _delayedAdded.AddLast(node);
        return node;
    }

    /// <summary>Takes a still-queued item out. A handle whose item has already left the queue is ignored.</summary>
    public void Remove(LinkedListNode<T> handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        // Returning a node that is already spare would let two later items share it.
        if (handle.List != _list && handle.List != _delayedAdded) return;
        handle.List.Remove(handle);
        handle.Value = default!;
        _nodeCache.Add(handle);
    }

    public T Dequeue()
    {
        MergeAdded();
        LinkedListNode<T> first = _list.First ?? throw new InvalidOperationException("The queue is empty.");
        T item = first.Value;
        _list.Remove(first);
        first.Value = default!;
        _nodeCache.Add(first);
        return item;
    }

    private void MergeAdded()
    {
        if (_delayedAdded.Count == 0) return;
        while (_delayedAdded.First is { } node)
        {
            _delayedAdded.Remove(node);
            _sortList.Add(node);
        }
        StableSortLargestFirst(_sortList);

        LinkedListNode<T>? anchor = _list.Last;
        foreach (LinkedListNode<T> n in _sortList)
        {
            while (anchor != null && anchor.Value.CompareTo(n.Value) > 0) anchor = anchor.Previous;
            if (anchor != null) _list.AddAfter(anchor, n);
            else _list.AddFirst(n);
        }
        _sortList.Clear();
    }

    private void StableSortLargestFirst(List<LinkedListNode<T>> nodes)
    {
        int count = nodes.Count;
        if (count < 2) return;
        if (_scratch.Length < count) _scratch = new LinkedListNode<T>[global::System.Math.Max(count, _scratch.Length * 2)];
        // Bottom-up merge sort: stable, and it reuses one scratch array, so a drain allocates nothing once warm.
        LinkedListNode<T>[] scratch = _scratch;
        for (int width = 1; width < count; width *= 2)
        {
            for (int lo = 0; lo < count - width; lo += 2 * width)
            {
                int mid = lo + width;
                int hi = global::System.Math.Min(lo + 2 * width, count);
                int i = lo, j = mid, k = lo;
                // Largest first; the right run wins only when strictly larger, which keeps the sort stable.
                while (i < mid && j < hi) scratch[k++] = nodes[j].Value.CompareTo(nodes[i].Value) > 0 ? nodes[j++] : nodes[i++];
                while (i < mid) scratch[k++] = nodes[i++];
                while (j < hi) scratch[k++] = nodes[j++];
                for (k = lo; k < hi; k++) nodes[k] = scratch[k];
            }
        }
        Array.Clear(scratch, 0, count);
    }
}

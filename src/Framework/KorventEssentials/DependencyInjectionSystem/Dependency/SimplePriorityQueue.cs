namespace KV.Essentials.Dependency;

/// <summary>
/// A sorted queue with a pending list that is merged in only when an item is taken out, so adding is constant time
/// and ordering happens once per batch. Nodes are kept and reused, so steady use does not allocate.
/// </summary>
/// <remarks>
/// <para>Order of equal items: one already merged comes before an equal one merged later; equal items merged in one
/// batch come out newest first. A handle is the node carrying the item; once its item has been taken out or
/// removed, the node may already carry another item. Main thread only.</para>
/// <para>Merged items live in one linked list per distinct key (items that compare equal), and the lists sit in an
/// array sorted by key. Merging a batch walks it newest first and appends each item to its key's list, found by a
/// binary search over the keys: O(log k) per item for k distinct keys queued, whatever else is queued. (A single
/// sorted list would have to walk past every larger item for each new one, and a batch's changes queue their
/// finish steps at the very end of their wave.)</para>
/// </remarks>
public sealed class SimplePriorityQueue<T> where T : IComparable<T>
{
    private readonly LinkedList<T> _delayedAdded = new();
    private readonly List<LinkedListNode<T>> _nodeCache = new(512);
    private readonly Stack<Bucket> _spareBuckets = new();

    // The lists of merged items in ascending order of key, in _buckets[_head.._end). A list emptied by Remove stays
    // (and takes its key's items again) until it reaches the front.
    private Bucket[] _buckets = new Bucket[16];
    private int _head;
    private int _end;
    private int _merged;

    public bool IsEmpty => _merged == 0 && _delayedAdded.Count == 0;

    /// <summary>Number of items queued, pending ones included.</summary>
    public int Count => _merged + _delayedAdded.Count;

    public LinkedListNode<T> Add(T item)
    {
        LinkedListNode<T> node;
        int spare = _nodeCache.Count;
        if (spare > 0)
        {
            node = _nodeCache[spare - 1];
            _nodeCache.RemoveAt(spare - 1);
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
        LinkedList<T>? holder = handle.List;
        // Returning a node that is already spare would let two later items share it.
        if (holder == _delayedAdded)
        {
            _delayedAdded.Remove(handle);
        }
        else if (holder is Bucket bucket && bucket.Owner == this)
        {
            bucket.Remove(handle);
            _merged--;
        }
        else
        {
            return;
        }
        handle.Value = default!;
        _nodeCache.Add(handle);
    }

    public T Dequeue()
    {
        MergeAdded();
        if (_merged == 0) throw new InvalidOperationException("The queue is empty.");
        Bucket front = _buckets[_head];
        while (front.First == null)
        {
            RecycleFront();
            front = _buckets[_head];
        }
        LinkedListNode<T> first = front.First;
        T item = first.Value;
        front.Remove(first);
        _merged--;
        if (front.First == null) RecycleFront();
        first.Value = default!;
        _nodeCache.Add(first);
        return item;
    }

    /// <summary>
    /// Moves the pending items to their keys' lists, newest first, so that equal items of one batch come out newest
    /// first and after the equal ones merged before.
    /// </summary>
    private void MergeAdded()
    {
        if (_delayedAdded.Count == 0) return;
        if (_merged == 0)
        {
            // Whatever lists are left are empty (their items were removed): start afresh.
            while (_head < _end) RecycleFront();
        }
        Bucket? bucket = null;
        while (_delayedAdded.Last is { } node)
        {
            _delayedAdded.Remove(node);
            // Consecutive additions often share a key; the last list used is tried first.
            if (bucket == null || node.Value.CompareTo(bucket.Key) != 0) bucket = BucketFor(node.Value);
            bucket.AddLast(node);
            _merged++;
        }
    }

    /// <summary>The list for items equal to <paramref name="key"/>, made and put in its place when there is none.</summary>
    private Bucket BucketFor(T key)
    {
        // The first list whose key is not smaller than the item's.
        int lo = _head, hi = _end;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_buckets[mid].Key.CompareTo(key) < 0) lo = mid + 1;
            else hi = mid;
        }
        if (lo < _end && _buckets[lo].Key.CompareTo(key) == 0) return _buckets[lo];

        Bucket bucket = _spareBuckets.Count > 0 ? _spareBuckets.Pop() : new Bucket(this);
        bucket.Key = key;
        Insert(lo, bucket);
        return bucket;
    }

    /// <summary>Puts <paramref name="bucket"/> at <paramref name="at"/>, moving whichever side is shorter.</summary>
    private void Insert(int at, Bucket bucket)
    {
        if (_head > 0 && at - _head <= _end - at)
        {
            Array.Copy(_buckets, _head, _buckets, _head - 1, at - _head);
            _head--;
            _buckets[at - 1] = bucket;
            return;
        }
        if (_end == _buckets.Length)
        {
            int used = _end - _head;
            Bucket[] target = used * 2 > _buckets.Length ? new Bucket[_buckets.Length * 2] : _buckets;
            Array.Copy(_buckets, _head, target, 0, used);
            if (target == _buckets) Array.Clear(_buckets, used, _end - used);
            _buckets = target;
            at -= _head;
            _head = 0;
            _end = used;
        }
        Array.Copy(_buckets, at, _buckets, at + 1, _end - at);
        _end++;
        _buckets[at] = bucket;
    }

    /// <summary>Retires the front list, which is empty.</summary>
    private void RecycleFront()
    {
        Bucket bucket = _buckets[_head];
        _buckets[_head] = null!;
        bucket.Key = default!;
        _spareBuckets.Push(bucket);
        if (++_head == _end) _head = _end = 0;
    }

    /// <summary>The merged items that compare equal to <see cref="Key"/>, in the order they come out.</summary>
    private sealed class Bucket(SimplePriorityQueue<T> owner) : LinkedList<T>
    {
        public readonly SimplePriorityQueue<T> Owner = owner;
        public T Key = default!;
    }
}

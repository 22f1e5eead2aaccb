namespace Spanwright.Platform.Scene;

/// <summary>
/// The behaviours that receive one per-frame callback. Members join and leave in O(1); the call order
/// (execution order, then creation order) is rebuilt into a plain array only when membership or orders
/// changed, so a steady frame walks an array without allocating. A removal lets go of the call order at once unless
/// it is being walked (then at the end of the walk): a destroyed behaviour must not stay reachable from it until the
/// next frame, or a cleared bridge outlives the load that replaces it and every collection in that load copies it.
/// </summary>
internal sealed class BehaviourList
{
    private readonly int _slot;
    private readonly List<Behaviour> _members = new();
    private Behaviour[] _sorted = Array.Empty<Behaviour>();
    private long[] _keys = Array.Empty<long>();
    private int _sortedCount;
    private bool _dirty;
    private int _walks;

    public BehaviourList(int slot)
    {
        _slot = slot;
    }

    public int Count => _members.Count;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.ListSlots[_slot] >= 0) return;
        behaviour.ListSlots[_slot] = _members.Count;
        _members.Add(behaviour);
        _dirty = true;
    }

    public void Remove(Behaviour behaviour)
    {
        int index = behaviour.ListSlots[_slot];
        if (index < 0) return;
        int last = _members.Count - 1;
        Behaviour moved = _members[last];
        _members[index] = moved;
        moved.ListSlots[_slot] = index;
        _members.RemoveAt(last);
        behaviour.ListSlots[_slot] = -1;
        _dirty = true;
        if (_walks == 0) DropOrder();
    }

    public void MarkDirty() => _dirty = true;

    /// <summary>
    /// The members in call order; entries past <paramref name="count"/> are stale. Valid until the next call; the walk
    /// ends with <see cref="EndWalk"/>.
    /// </summary>
    public Behaviour[] GetOrdered(Lifecycle lifecycle, out int count)
    {
        _walks++;
        if (_dirty)
        {
            int n = _members.Count;
            if (_sorted.Length < n)
            {
                int size = System.Math.Max(n, _sorted.Length * 2);
                _sorted = new Behaviour[size];
                _keys = new long[size];
            }
            for (int i = 0; i < n; i++)
            {
                Behaviour b = _members[i];
                _sorted[i] = b;
                _keys[i] = Lifecycle.SortKey(lifecycle.GetOrder(b.TypeInfo), b.CreationIndex);
            }
            Array.Clear(_sorted, n, _sortedCount > n ? _sortedCount - n : 0);
            Array.Sort(_keys, _sorted, 0, n);
            _sortedCount = n;
            _dirty = false;
        }
        count = _sortedCount;
        return _sorted;
    }

    public void EndWalk()
    {
        if (--_walks == 0 && _dirty) DropOrder();
    }

    // The order is rebuilt from the members before its next walk anyway.
    private void DropOrder()
    {
        if (_sortedCount == 0) return;
        Array.Clear(_sorted, 0, _sortedCount);
        _sortedCount = 0;
    }
}

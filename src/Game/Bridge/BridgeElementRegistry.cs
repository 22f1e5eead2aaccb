using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>
/// The joints or links of one kind, newest first. It keeps no element alive in the game's sense: a destroyed element
/// is skipped when the registry is read. Reading gives a fresh list, so callers may change the bridge while they walk it.
/// </summary>
public sealed class BridgeElementRegistry<T>
    where T : BridgeConstructionElement
{
    // Oldest first in storage, so adding is an append; every read walks it backwards.
    private readonly List<T> _items = [];

    /// <summary>Entries, destroyed ones included.</summary>
    public int Count => _items.Count;

    public void Add(T element) => _items.Add(element);

    public bool Remove(T element)
    {
        int index = _items.LastIndexOf(element);
        if (index < 0) return false;
        _items.RemoveAt(index);
        return true;
    }

    public bool Contains(T element) => _items.LastIndexOf(element) >= 0;

    /// <summary>A snapshot of the live elements, newest first.</summary>
    public List<T> ToList()
    {
        var list = new List<T>(_items.Count);
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsNull(_items[i])) list.Add(_items[i]);
        }
        return list;
    }

    /// <summary>Fills <paramref name="into"/> with the live elements, newest first, without allocating once it is large enough.</summary>
    public void CopyTo(List<T> into)
    {
        into.Clear();
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (!EngineObject.IsNull(_items[i])) into.Add(_items[i]);
        }
    }

    /// <summary>The live element at newest-first position <paramref name="index"/>, or null for a destroyed one.</summary>
    public T? NewestAt(int index)
    {
        T item = _items[_items.Count - 1 - index];
        return EngineObject.IsNull(item) ? null : item;
    }
}

using System.Collections;
using System.Collections.ObjectModel;
using System.Diagnostics.CodeAnalysis;

namespace Spanwright.Framework.KorventEssentials.Common;

/// <summary>
/// A hash map that also keeps its keys in insertion order: look-ups cost one hash look-up, ordered traversal walks
/// the key list. A key whose value is replaced keeps its place; a removed key that is added again goes to the end.
/// (Files that also import System.Collections.Generic need an alias: the runtime has a type of the same name.)
/// </summary>
public class OrderedDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IDictionary, IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> dictionary;
    private readonly List<TKey> keys;
    private readonly ReadOnlyCollection<TKey> keysView;

    public OrderedDictionary()
        : this(0, null)
    {
    }

    public OrderedDictionary(int capacity)
        : this(capacity, null)
    {
    }

    public OrderedDictionary(IEqualityComparer<TKey>? comparer)
        : this(0, comparer)
    {
    }

    public OrderedDictionary(int capacity, IEqualityComparer<TKey>? comparer)
    {
        dictionary = new Dictionary<TKey, TValue>(capacity, comparer);
        keys = new List<TKey>(capacity);
        keysView = keys.AsReadOnly();
    }

    public OrderedDictionary(IDictionary<TKey, TValue> source)
        : this(source, null)
    {
    }

    /// <summary>A copy of <paramref name="source"/> whose order is the source's enumeration order.</summary>
    public OrderedDictionary(IDictionary<TKey, TValue> source, IEqualityComparer<TKey>? comparer)
    {
        dictionary = new Dictionary<TKey, TValue>(source, comparer);
        keys = new List<TKey>(source.Count);
        foreach (KeyValuePair<TKey, TValue> pair in source)
        {
            keys.Add(pair.Key);
        }
        keysView = keys.AsReadOnly();
    }

    public TValue this[TKey key]
    {
        get => dictionary[key];
        set
        {
            if (!dictionary.ContainsKey(key))
            {
                keys.Add(key);
            }
            dictionary[key] = value;
        }
    }

    public int Count => dictionary.Count;

    /// <summary>The keys in insertion order: a live view of the key list.</summary>
    public ICollection<TKey> Keys => keysView;

    /// <summary>The values in key order, copied at the call.</summary>
    public ICollection<TValue> Values => ValuesInKeyOrder();

    public bool IsReadOnly => false;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => keysView;

    // Looks each value up while it is traversed, so it sees changes made after it was taken.
    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => LazyValues();

    ICollection IDictionary.Keys => keysView;

    ICollection IDictionary.Values => ValuesInKeyOrder();

    bool IDictionary.IsFixedSize => false;

    bool ICollection.IsSynchronized => false;

    object ICollection.SyncRoot => ((ICollection)dictionary).SyncRoot;

    object? IDictionary.this[object key]
    {
        get => this[(TKey)key];
        set => this[(TKey)key] = (TValue)value!;
    }

    /// <summary>Adds the key at the end; a key that is already present keeps its value and place.</summary>
    public void Add(TKey key, TValue value)
    {
        if (dictionary.ContainsKey(key))
        {
            return;
        }
        dictionary.Add(key, value);
        keys.Add(key);
    }

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool Remove(TKey key)
    {
        if (!dictionary.Remove(key))
        {
            return false;
        }
        // A plain loop: a predicate would capture the key and allocate on every removal.
        IEqualityComparer<TKey> comparer = dictionary.Comparer;
        for (int i = 0; i < keys.Count; i++)
        {
            if (!comparer.Equals(keys[i], key)) continue;
            keys.RemoveAt(i);
            break;
        }
        return true;
    }

    public bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public bool Contains(KeyValuePair<TKey, TValue> item) =>
        dictionary.TryGetValue(item.Key, out TValue? value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    public bool ContainsKey(TKey key) => dictionary.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => dictionary.TryGetValue(key, out value);

    public void Clear()
    {
        dictionary.Clear();
        keys.Clear();
    }

    /// <summary>The pairs in key order; changing the key set during the walk fails at its next step.</summary>
    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator()
    {
        foreach (TKey key in keys)
        {
            yield return new KeyValuePair<TKey, TValue>(key, dictionary[key]);
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    // The untyped forms below follow the map's own order.
    IDictionaryEnumerator IDictionary.GetEnumerator() => ((IDictionary)dictionary).GetEnumerator();

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)dictionary).CopyTo(array, arrayIndex);

    void ICollection.CopyTo(Array array, int index) => ((ICollection)dictionary).CopyTo(array, index);

    void IDictionary.Add(object key, object? value) => Add((TKey)key, (TValue)value!);

    bool IDictionary.Contains(object key) => ContainsKey((TKey)key);

    void IDictionary.Remove(object key) => Remove((TKey)key);

    private List<TValue> ValuesInKeyOrder()
    {
        var values = new List<TValue>(keys.Count);
        foreach (TKey key in keys)
        {
            values.Add(dictionary[key]);
        }
        return values;
    }

    private IEnumerable<TValue> LazyValues()
    {
        foreach (TKey key in keys)
        {
            yield return dictionary[key];
        }
    }
}

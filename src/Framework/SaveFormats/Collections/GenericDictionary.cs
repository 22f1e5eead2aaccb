using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Spanwright.Framework.SaveFormats.Compact;

namespace Spanwright.Framework.SaveFormats.Collections;

/// <summary>
/// A dictionary whose stored form is the plain pair list <see cref="list"/>, in insertion order. After the list is
/// loaded the look-up maps are rebuilt from it: the first of a repeated key wins, and <see cref="keyCollision"/>
/// tells that the list held a repeated or empty key (such entries stay in the list but are not looked up).
/// </summary>
public sealed class GenericDictionary<TKey, TValue> : IDictionary<TKey, TValue>, ICustomCompactSerialization
    where TKey : notnull
{
    // The stored pairs; the only field kept with scene data.
    private readonly List<KeyValuePair> list = [];
    private readonly Dictionary<TKey, int> indexByKey = [];
    private readonly Dictionary<TKey, TValue> dict = [];

    /// <summary>Set by the rebuild when the list held an empty or repeated key.</summary>
    public bool keyCollision { get; private set; }

    /// <summary>Kept for callers that set it; no operation consults it.</summary>
    public bool IsReadOnly { get; set; }

    public int Count => dict.Count;

    /// <summary>The stored pairs in list order, collided ones included.</summary>
    public IReadOnlyList<KeyValuePair> Pairs => list;

    public ICollection<TKey> Keys => dict.Keys;

    public ICollection<TValue> Values => dict.Values;

    /// <summary>Writing a present key keeps its place in the list; a new key is appended.</summary>
    public TValue this[TKey key]
    {
        get => dict[key];
        set
        {
            dict[key] = value;
            if (indexByKey.TryGetValue(key, out int at))
            {
                list[at] = new KeyValuePair(key, value);
            }
            else
            {
                list.Add(new KeyValuePair(key, value));
                indexByKey[key] = list.Count - 1;
            }
        }
    }

    public void Add(TKey key, TValue value)
    {
        dict.Add(key, value);
        list.Add(new KeyValuePair(key, value));
        indexByKey[key] = list.Count - 1;
    }

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public bool Remove(TKey key)
    {
        if (!dict.Remove(key))
        {
            return false;
        }

        int at = indexByKey[key];
        list.RemoveAt(at);
        UpdateIndexes(at);
        indexByKey.Remove(key);
        return true;
    }

    public bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public bool ContainsKey(TKey key) => dict.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => dict.TryGetValue(key, out value);

    public bool Contains(KeyValuePair<TKey, TValue> item) =>
        dict.TryGetValue(item.Key, out TValue? value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    public void Clear()
    {
        dict.Clear();
        list.Clear();
        indexByKey.Clear();
    }

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        if (array is null)
        {
            throw new ArgumentException("The array cannot be null.");
        }

        if (arrayIndex < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(arrayIndex), "The starting array index cannot be negative.");
        }

        if (array.Length - arrayIndex < Count)
        {
            throw new ArgumentException("The destination array has fewer elements than the collection.");
        }

        ((ICollection<KeyValuePair<TKey, TValue>>)dict).CopyTo(array, arrayIndex);
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dict.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Called before the pairs are stored with scene data; the list is always current, so nothing to do.</summary>
    public void OnBeforeSerialize()
    {
    }

    /// <summary>Called once the stored pairs have been loaded into the list: rebuilds the look-up maps.</summary>
    public void OnAfterDeserialize() => Rebuild();

    /// <summary>Replaces the stored pairs, as loading scene data does, and rebuilds the look-up maps.</summary>
    public void Load(IEnumerable<KeyValuePair> pairs)
    {
        list.Clear();
        list.AddRange(pairs);
        Rebuild();
    }

    /// <summary>The entry count, then each stored pair's key and value by the generic write, in list order.</summary>
    public void Serialize(CompactSerializer serializer)
    {
        CompactSerializer.Serialize(serializer, list.Count);
        foreach (KeyValuePair pair in list)
        {
            CompactSerializer.Serialize(serializer, (object)pair.Key!);
            CompactSerializer.Serialize(serializer, (object)pair.Value!);
        }
    }

    /// <summary>
    /// Replaces the whole content. When the data fails part-way the list holds the pairs read so far while the
    /// look-up maps keep the previous content.
    /// </summary>
    public void Deserialize(CompactSerializer serializer)
    {
        list.Clear();
        int count = CompactSerializer.DeserializeInt(serializer);
        for (int i = 0; i < count; i++)
        {
            var key = (TKey)CompactSerializer.Deserialize(serializer, typeof(TKey))!;
            var value = (TValue)CompactSerializer.Deserialize(serializer, typeof(TValue))!;
            list.Add(new KeyValuePair(key, value));
        }

        Rebuild();
    }

    private void UpdateIndexes(int removedIndex)
    {
        for (int i = removedIndex; i < list.Count; i++)
        {
            TKey key = list[i].Key;
            if (key is not null && indexByKey.TryGetValue(key, out int at))
            {
                indexByKey[key] = at - 1;
            }
        }
    }

    private void Rebuild()
    {
        dict.Clear();
        indexByKey.Clear();
        keyCollision = false;
        for (int i = 0; i < list.Count; i++)
        {
            TKey key = list[i].Key;
            if (key is null || !dict.TryAdd(key, list[i].Value))
            {
                keyCollision = true;
                continue;
            }

            indexByKey.Add(key, i);
        }
    }

    /// <summary>One stored pair.</summary>
    [Serializable]
    public sealed class KeyValuePair(TKey key, TValue value)
    {
        public TKey Key = key;

        public TValue Value = value;

        public override string ToString() => $"[{Key}, {Value}]";
    }
}

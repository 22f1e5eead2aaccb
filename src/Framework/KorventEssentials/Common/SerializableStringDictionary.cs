namespace Spanwright.Framework.KorventEssentials.Common;

/// <summary>
/// String pairs kept as a plain list, so they can be stored with scene data, with dictionary-like access by linear
/// search (suited to a few entries). Keys compare by ordinal equality; a key may occur in several pairs and every
/// look-up sees the first. A stored pair without a key matches no look-up; a key passed in must be present.
/// </summary>
[Serializable]
public class SerializableStringDictionary
{
    public List<StringKeyValuePair> data = new();

    /// <summary>The value of the first pair with that key; reading a missing key appends (key, none) and gives none.</summary>
    public string? this[string key]
    {
        get
        {
            if (TryGetString(key, out string? value))
            {
                return value;
            }
            data.Add(new StringKeyValuePair(key, null));
            return null;
        }
        set
        {
            int index = IndexOf(key);
            if (index >= 0)
            {
                data[index].value = value;
            }
            else
            {
                data.Add(new StringKeyValuePair(key, value));
            }
        }
    }

    /// <summary>Appends a pair; an existing pair with the same key is not touched (and keeps answering look-ups).</summary>
    public void Add(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        data.Add(new StringKeyValuePair(key, value));
    }

    public bool Remove(string key)
    {
        int index = IndexOf(key);
        if (index < 0)
        {
            return false;
        }
        data.RemoveAt(index);
        return true;
    }

    public bool TryGetString(string key, out string? value)
    {
        int index = IndexOf(key);
        value = index >= 0 ? data[index].value : null;
        return index >= 0;
    }

    public bool ContainsKey(string key) => TryGetString(key, out _);

    private int IndexOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        for (int i = 0; i < data.Count; i++)
        {
            if (string.Equals(data[i].key, key, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}

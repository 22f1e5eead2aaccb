/*
 * Holds a mutable pair whose value the dictionary's indexer overwrites in place.
 */
namespace Spanwright.Framework.KorventEssentials.Common;

/// <summary>One entry of a <see cref="SerializableStringDictionary"/>.</summary>
[Serializable]
public class StringKeyValuePair
{
    public string key = string.Empty;
    /// <summary>
    /// Null in a pair appended by reading a missing key.
    /// </summary>
    public string? value;

    public StringKeyValuePair()
    {
    }

    public StringKeyValuePair(string key, string? value)
    {
        this.key = key;
        this.value = value;
    }
}

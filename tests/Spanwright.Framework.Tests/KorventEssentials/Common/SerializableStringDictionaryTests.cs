/*
 * Checks a string dictionary kept as a plain list of pairs, where a key may occur more than once
 * and the first match answers. Tests look into the public data list as well as the lookup results,
 * because reading can change the list and pairs can be put there directly.
 */
using Spanwright.Framework.KorventEssentials.Common;

namespace Spanwright.Framework.Tests.KorventEssentials.Common;

public class SerializableStringDictionaryTests
{
    [Fact]
    public void Reading_a_missing_key_leaves_a_pair_without_value()
    {
        var dictionary = new SerializableStringDictionary();
        // Reading is also a write here: the indexer appends a pair with a null value, so
        // ContainsKey is true afterwards.
        Assert.Null(dictionary["x"]);
        StringKeyValuePair pair = Assert.Single(dictionary.data);
        Assert.Equal("x", pair.key);
        Assert.Null(pair.value);
        Assert.True(dictionary.ContainsKey("x"));
    }

    [Fact]
    public void The_first_pair_of_a_key_answers_until_it_is_removed()
    {
        var dictionary = new SerializableStringDictionary();
        dictionary.Add("k", "1");
        dictionary.Add("k", "2");
        Assert.Equal("1", dictionary["k"]);
        Assert.True(dictionary.Remove("k"));
        // Removal takes out one pair at a time, which uncovers the next one with the same key.
        Assert.Equal("2", dictionary["k"]);
        Assert.True(dictionary.Remove("k"));
        Assert.False(dictionary.Remove("k"));
    }

    [Fact]
    public void Writing_sets_the_first_pair_or_appends_one()
    {
        var dictionary = new SerializableStringDictionary();
        dictionary["a"] = "1";
        dictionary.Add("a", "2");
        dictionary["a"] = "3";
        // The indexer changes the first "a" and leaves the second pair alone.
        Assert.Equal(["3", "2"], dictionary.data.Select(p => p.value));
        // Keys are case-sensitive.
        Assert.False(dictionary.TryGetString("A", out string? none));
        Assert.Null(none);
    }

    [Fact]
    public void A_stored_pair_without_a_key_matches_nothing_and_a_missing_key_is_refused()
    {
        var dictionary = new SerializableStringDictionary();
        // Goes around Add, which refuses a null key. The stored null must neither match "" nor
        // break the search.
        dictionary.data.Add(new StringKeyValuePair(null!, "ghost"));
        Assert.False(dictionary.ContainsKey(""));
        Assert.Throws<ArgumentNullException>(() => dictionary.ContainsKey(null!));
        Assert.Throws<ArgumentNullException>(() => dictionary.Add(null!, "v"));
    }
}

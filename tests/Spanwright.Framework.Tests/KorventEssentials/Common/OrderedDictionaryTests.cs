/*
 * Pins down the behaviour of a dictionary that remembers the order in which keys were added. The
 * lookup and the key order must stay in step, so most tests change the map and then compare Keys
 * with an exact sequence. The typed members, the read-only interface and the untyped IDictionary
 * view are exercised, along with changes made during enumeration. The OrderedMap alias fixes
 * string keys and int values, and Map builds the usual starting content.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using OrderedMap = Spanwright.Framework.KorventEssentials.Common.OrderedDictionary<string, int>;

namespace Spanwright.Framework.Tests.KorventEssentials.Common;

public class OrderedDictionaryTests
{
    /// <summary>
    /// Values are the one-based positions of the keys: Map("a", "b", "c") holds a = 1, b = 2 and c
    /// = 3.
    /// </summary>
    private static OrderedMap Map(params string[] keys)
    {
        var map = new OrderedMap();
        for (int i = 0; i < keys.Length; i++)
        {
            map.Add(keys[i], i + 1);
        }
        return map;
    }

    [Fact]
    public void A_key_added_again_after_removal_goes_to_the_end()
    {
        OrderedMap map = Map("a", "b", "c");
        Assert.True(map.Remove("b"));
        Assert.False(map.Remove("b"));
        map.Add("b", 9);
        // Removal must also drop the key from the order; a leftover entry would show b in its old
        // place or twice.
        Assert.Equal(["a", "c", "b"], map.Keys);
        Assert.Equal([1, 3, 9], map.Select(p => p.Value));
    }

    [Fact]
    public void Writing_through_the_indexer_keeps_an_existing_place_and_appends_a_new_key()
    {
        OrderedMap map = Map("a", "b");
        map["a"] = 10;
        map["z"] = 26;
        Assert.Equal(["a", "b", "z"], map.Keys);
        Assert.Equal(10, map["a"]);
    }

    [Fact]
    public void Adding_an_existing_key_changes_nothing()
    {
        OrderedMap map = Map("a", "b");
        // Unlike Dictionary, whose Add throws on a duplicate key, both Add forms here ignore it
        // and keep the old value.
        map.Add("a", 99);
        map.Add(new KeyValuePair<string, int>("a", 98));
        Assert.Equal(1, map["a"]);
        Assert.Equal(["a", "b"], map.Keys);
    }

    [Fact]
    public void Removal_follows_the_maps_key_equality()
    {
        // Two equal boxed keys that are different objects: the map compares by identity.
        var map = new Spanwright.Framework.KorventEssentials.Common.OrderedDictionary<object, string>(ReferenceComparer.Instance);
        object x1 = 5, x2 = 5;
        map.Add(x1, "first");
        map.Add(x2, "second");
        Assert.True(map.Remove(x2));
        // The order must be searched with the map's own comparer. Under default equality x1 would
        // be found first, since both boxes hold 5, and Keys would be left with x2.
        Assert.Same(x1, Assert.Single(map.Keys));
        Assert.Equal("first", Assert.Single(map).Value);
    }

    [Fact]
    public void Values_are_a_copy_while_the_read_only_values_follow_changes()
    {
        OrderedMap map = Map("a", "b");
        ICollection<int> copy = map.Values;
        // The cast matters: Values reached through this interface is a live view, while the
        // class's own Values property gives a snapshot.
        IEnumerable<int> live = ((IReadOnlyDictionary<string, int>)map).Values;
        map["a"] = 7;
        map["c"] = 3;
        Assert.Equal([1, 2], copy);
        Assert.Equal([7, 2, 3], live);
    }

    [Fact]
    public void Keys_are_a_live_view()
    {
        OrderedMap map = Map("a");
        ICollection<string> keys = map.Keys;
        map["b"] = 2;
        Assert.Equal(["a", "b"], keys);
        Assert.True(keys.IsReadOnly);
    }

    [Fact]
    public void A_copy_of_a_dictionary_keeps_the_sources_order()
    {
        // SortedDictionary enumerates by key, so the order to be kept is c, m, x and not the order
        // written here.
        var source = new SortedDictionary<string, int> { ["m"] = 1, ["c"] = 2, ["x"] = 3 };
        var map = new OrderedMap(source);
        Assert.Equal(["c", "m", "x"], map.Keys);
        Assert.Equal(2, map["c"]);
    }

    [Fact]
    public void Changing_the_key_set_during_a_walk_fails_but_replacing_a_value_does_not()
    {
        OrderedMap map = Map("a", "b", "c");
        var seen = new List<int>();
        foreach (KeyValuePair<string, int> pair in map)
        {
            seen.Add(pair.Value);
            // Replaces the value of a key already present, so the walk goes on; c is read when it
            // is reached and gives 30 rather than 3.
            map["c"] = 30;
        }
        Assert.Equal([1, 2, 30], seen);
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (KeyValuePair<string, int> _ in map)
            {
                // The first write adds a new key, and the walk must notice that on its next step.
                map["d"] = 4;
            }
        });
    }

    [Fact]
    public void Pairs_match_by_key_and_value()
    {
        OrderedMap map = Map("a");
        Assert.Contains(new KeyValuePair<string, int>("a", 1), map);
        // The key exists but the value differs, so nothing may be removed.
        Assert.False(map.Remove(new KeyValuePair<string, int>("a", 2)));
        Assert.True(map.Remove(new KeyValuePair<string, int>("a", 1)));
        Assert.Empty(map.Keys);
    }

    [Fact]
    public void A_missing_or_absent_key_is_refused_without_touching_the_order()
    {
        OrderedMap map = Map("a");
        Assert.Throws<KeyNotFoundException>(() => map["nope"]);
        Assert.Throws<ArgumentNullException>(() => map[null!] = 1);
        Assert.Throws<ArgumentNullException>(() => map.Add(null!, 1));
        // A rejected null key must not have been put into the order before the check failed.
        Assert.Equal(["a"], map.Keys);
    }

    [Fact]
    public void The_untyped_view_converts_to_the_typed_operations()
    {
        IDictionary map = Map("a");
        map.Add("b", 2);
        map["c"] = 3;
        Assert.True(map.Contains("b"));
        map.Remove("a");
        Assert.Equal(new object[] { "b", "c" }, map.Keys.Cast<object>());
        // A key of the wrong type surfaces as a failed cast, not as the ArgumentException that
        // Dictionary gives through the same interface.
        Assert.Throws<InvalidCastException>(() => map.Add(5, 5));
        Assert.Throws<InvalidCastException>(() => map["d"] = "four");
        Assert.False(map.IsFixedSize);
        Assert.False(map.IsReadOnly);
    }

    [Fact]
    public void Clear_empties_map_and_order()
    {
        OrderedMap map = Map("a", "b");
        map.Clear();
        Assert.Empty(map);
        // Reuses a key from before Clear, so a stale order would show up as an extra entry.
        map.Add("b", 1);
        Assert.Equal(["b"], map.Keys);
    }

    private sealed class ReferenceComparer : IEqualityComparer<object>
    {
        public static readonly ReferenceComparer Instance = new();

        /// <summary>
        /// The new modifier hides the static object.Equals(object, object), which has the same
        /// parameters.
        /// </summary>
        public new bool Equals(object? x, object? y) => ReferenceEquals(x, y);

        /// <summary>
        /// Takes the identity hash and bypasses the override in Int32, in line with the equality
        /// above.
        /// </summary>
        public int GetHashCode(object obj) => RuntimeHelpers.GetHashCode(obj);
    }
}

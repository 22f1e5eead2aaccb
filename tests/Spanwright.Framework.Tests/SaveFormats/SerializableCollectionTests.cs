/*
 * Exercises the two list-backed collections: a dictionary that keeps its pairs in a stored list
 * beside its look-ups, and a grid that keeps its cells in one flat row-major list. The dictionary
 * tests watch that list and the look-ups stay in step through removal, loading and the compact
 * binary form, including repeated keys and short data. The grid tests cover resizing and index
 * arithmetic. The local Write helper produces the compact bytes they compare.
 */
using Spanwright.Framework.SaveFormats.Collections;
using Spanwright.Framework.SaveFormats.Compact;
using static Spanwright.Framework.Tests.SaveFormats.SaveBytes;

namespace Spanwright.Framework.Tests.SaveFormats;

public class SerializableCollectionTests
{
    [Fact]
    public void Removing_a_key_closes_the_gap_in_the_stored_list()
    {
        var dictionary = new GenericDictionary<string, int> { { "a", 1 }, { "b", 2 }, { "c", 3 } };

        // Removal moves "c" from index 1 + 1 to 1, so its look-up must follow. The later removal
        // of "c" would hit the wrong pair if it did not.
        Assert.True(dictionary.Remove("b"));
        dictionary["a"] = 10;
        dictionary["d"] = 4;

        Assert.Equal(["a", "c", "d"], dictionary.Pairs.Select(p => p.Key));
        Assert.Equal(10, dictionary.Pairs[0].Value);
        Assert.True(dictionary.Remove("c"));
        Assert.Equal(["a", "d"], dictionary.Pairs.Select(p => p.Key));
        Assert.True(dictionary.Remove("d"));
        // Count 1, then key length 1, the letter 61 and the value 10, with the numbers as four
        // little-endian bytes.
        Assert.Equal(
            "01 00 00 00 01 00 00 00 61 0A 00 00 00",
            ToHex(Write(dictionary)));
    }

    [Fact]
    public void A_loaded_list_with_a_repeated_key_keeps_the_first_and_flags_the_collision()
    {
        var dictionary = new GenericDictionary<string, int>();

        // The loaded list is kept whole, repeat and null key included, but only the first "a" can
        // be looked up. Pairs may therefore hold more items than Keys.
        dictionary.Load([new("a", 1), new("a", 2), new(null!, 3)]);

        Assert.Equal(1, dictionary["a"]);
        Assert.Single(dictionary.Keys);
        Assert.True(dictionary.keyCollision);
        Assert.Equal(3, dictionary.Pairs.Count);
        // Both pair-based calls compare the value as well as the key, and "a" resolves to 1, so
        // the pair with 2 is not a match.
        Assert.False(((ICollection<KeyValuePair<string, int>>)dictionary).Contains(new("a", 2)));
        Assert.False(dictionary.Remove(new KeyValuePair<string, int>("a", 2)));
        Assert.Throws<ArgumentException>(() => dictionary.Add("a", 5));
        Assert.Equal(3, dictionary.Pairs.Count);
    }

    [Fact]
    public void The_compact_form_round_trips_and_a_stored_repeat_is_flagged()
    {
        var dictionary = new GenericDictionary<CompactSerializerTests.Shade, string>
        {
            { CompactSerializerTests.Shade.Dark, "x" },
            { CompactSerializerTests.Shade.Light, "yz" },
        };
        byte[] bytes = Write(dictionary);
        // Pairs are stored in insertion order, not by key: Dark (3) precedes Light (1). Enum keys
        // take four bytes, and strings a length and then their bytes.
        Assert.Equal("02 00 00 00 03 00 00 00 01 00 00 00 78 01 00 00 00 02 00 00 00 79 7A", ToHex(bytes));
        Assert.Equal("00 00 00 00", ToHex(Write(new GenericDictionary<string, string>())));

        var back = new GenericDictionary<CompactSerializerTests.Shade, string>();
        back.Deserialize(new CompactSerializer(bytes));
        Assert.Equal("yz", back[CompactSerializerTests.Shade.Light]);

        var repeated = new GenericDictionary<string, int>();
        repeated.Deserialize(new CompactSerializer(Hex("02 00 00 00 01 00 00 00 61 01 00 00 00 01 00 00 00 61 02 00 00 00")));
        Assert.True(repeated.keyCollision);
        Assert.Equal(1, repeated["a"]);
    }

    [Fact]
    public void Short_data_keeps_the_previous_look_ups()
    {
        var dictionary = new GenericDictionary<string, int> { { "old", 1 } };

        // The data announces two pairs, but ends inside the key length of the second.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            dictionary.Deserialize(new CompactSerializer(Hex("02 00 00 00 01 00 00 00 61 05 00 00 00 01 00"))));

        // The look-ups are replaced only once reading has succeeded, while the pair list already
        // shows the pair that was read. After such a failure the two differ until a complete load.
        Assert.Equal(1, dictionary["old"]);
        Assert.Equal(["a"], dictionary.Pairs.Select(p => p.Key));
    }

    [Fact]
    public void CopyTo_checks_room_before_writing()
    {
        var dictionary = new GenericDictionary<string, int> { { "a", 1 }, { "b", 2 } };
        var array = new KeyValuePair<string, int>[2];

        // Starting at index 1 leaves one slot for two pairs. The size is checked first, so the
        // array stays untouched.
        var error = Assert.Throws<ArgumentException>(() => dictionary.CopyTo(array, 1));

        Assert.Equal("The destination array has fewer elements than the collection.", error.Message);
        Assert.All(array, pair => Assert.Null(pair.Key));
        Assert.Throws<ArgumentOutOfRangeException>(() => dictionary.CopyTo(array, -1));
    }

    /// <summary>
    /// Residue order is fixed: first the cut columns of the old rows, then what is left of the cut
    /// rows. Going from 3x3 to 2x2 gives 02 12 22, then 20 21. Cells that are new get the default
    /// value.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3, 2, "02 12", "00 01 10 11 __ __")]
    [InlineData(3, 3, 2, 2, "02 12 22 20 21", "00 01 10 11")]
    [InlineData(2, 2, 2, 2, "", "00 01 10 11")]
    [InlineData(2, 2, 1, 3, "10 11", "00 01 __")]
    public void Resizing_keeps_the_overlap_and_hands_back_the_rest(int rows, int cols, int newRows, int newCols, string residue, string cells)
    {
        var grid = new List2D<string?>(rows, cols);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                grid.Set(r, c, $"{r}{c}");
            }
        }

        // The stale entry shows that Resize empties the list it is given before filling it.
        var cut = new List<string?> { "stale" };
        grid.Resize(newRows, newCols, cut);

        Assert.Equal(residue, string.Join(' ', cut));
        Assert.Equal(cells, string.Join(' ', grid.data.Select(c => c ?? "__")));
        Assert.Equal((newRows, newCols), (grid.rows, grid.cols));
    }

    [Fact]
    public void Cells_are_found_by_their_flat_index_only()
    {
        var grid = new List2D<int>(2, 3);
        grid.Set(1, 0, 7);

        // With 3 columns, (1, 0) and (0, 3) both give index 3. Only the flat index is checked, so
        // a column beyond the row reaches into the next one, while (2, 0) gives 6 and lies past
        // the six cells.
        Assert.Equal(7, grid.Get(0, 3));
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.Get(2, 0));
        grid.Clear(5);
        Assert.All(grid.data, cell => Assert.Equal(5, cell));
        grid.Clear();
        Assert.All(grid.data, cell => Assert.Equal(0, cell));
    }

    private static byte[] Write(ICustomCompactSerialization value)
    {
        var serializer = new CompactSerializer();
        // The cast passes the value as a plain object, so the serializer has to go by its runtime
        // type.
        CompactSerializer.Serialize(serializer, (object)value);
        return serializer.ByteArray;
    }
}

/*
 * Checks StableBubbleSort for its result, its stability and the number of comparisons it makes,
 * which closures in the comparison delegates count. Items with equal keys but different names make
 * a swap of equals visible, because records compare by all their members. The overload with a key
 * selector and a comparison that throws midway are covered too.
 */
using Spanwright.Framework.KorventEssentials.Common;

namespace Spanwright.Framework.Tests.KorventEssentials.Common;

public class ListHelperTests
{
    private sealed record Item(string Name, int Key);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Lists_too_short_to_sort_are_not_compared(int count)
    {
        var list = Enumerable.Range(0, count).ToList();
        int comparisons = 0;
        list.StableBubbleSort((a, b) => { comparisons++; return a.CompareTo(b); });
        Assert.Equal(0, comparisons);
    }

    [Fact]
    public void An_already_sorted_list_costs_one_pass()
    {
        var list = new List<int> { 1, 2, 3, 4, 5 };
        int comparisons = 0;
        list.StableBubbleSort((a, b) => { comparisons++; return a.CompareTo(b); });
        // Five elements have four neighbouring pairs, and a pass without a swap ends the sort.
        Assert.Equal(4, comparisons);
    }

    [Fact]
    public void Equal_elements_keep_their_order()
    {
        var b1 = new Item("b1", 2);
        var a = new Item("a", 1);
        var b2 = new Item("b2", 2);
        var list = new List<Item> { b1, a, b2 };
        list.StableBubbleSort((x, y) => x.Key.CompareTo(y.Key));
        Assert.Equal([a, b1, b2], list);

        // Starts with b2 ahead of b1, so an order left alone cannot be mistaken for one sorted by
        // name.
        var unchanged = new List<Item> { b2, a, b1 };
        unchanged.StableBubbleSort((_, _) => 0);
        Assert.Equal([b2, a, b1], unchanged);
    }

    [Fact]
    public void Sorts_like_a_stable_ordering()
    {
        // The fixed seed keeps rounds repeatable. Keys from 0 to 5 over up to 24 items produce
        // many ties, and OrderBy is documented as stable, so it can serve as the reference.
        var random = new Random(7);
        for (int round = 0; round < 200; round++)
        {
            List<Item> list = Enumerable.Range(0, random.Next(0, 25)).Select(i => new Item("i" + i, random.Next(0, 6))).ToList();
            List<Item> expected = list.OrderBy(x => x.Key).ToList();
            list.StableBubbleSort((x, y) => x.Key.CompareTo(y.Key));
            Assert.Equal(expected, list);
        }
    }

    [Fact]
    public void The_key_form_asks_the_selector_afresh_for_every_comparison()
    {
        var list = new List<Item> { new("c", 3), new("a", 1), new("b", 2) };
        int comparisons = 0, selections = 0;
        list.StableBubbleSort<Item, int>((x, y) => { comparisons++; return x.CompareTo(y); }, item => { selections++; return item.Key; });
        Assert.Equal(["a", "b", "c"], list.Select(i => i.Name));
        // Two selections per comparison, one for each side, show that keys are not cached.
        Assert.Equal(2 * comparisons, selections);
    }

    [Fact]
    public void A_failing_comparison_leaves_the_same_elements()
    {
        var list = new List<int> { 5, 4, 3, 2, 1 };
        int comparisons = 0;
        Assert.Throws<InvalidOperationException>(() => list.StableBubbleSort((a, b) =>
        {
            // One pass takes four comparisons, so the sixth fails after the list has been partly
            // reordered.
            if (++comparisons == 6)
            {
                throw new InvalidOperationException();
            }
            return a.CompareTo(b);
        }));
        // Order() returns a sorted sequence and leaves the list alone, so this checks that no
        // element was lost or doubled, not where it ended up.
        Assert.Equal([1, 2, 3, 4, 5], list.Order());
    }
}

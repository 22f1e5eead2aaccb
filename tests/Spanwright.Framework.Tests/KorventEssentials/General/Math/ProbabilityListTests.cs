/*
 * Checks weighted random drawing from ProbabilityList, with FixedRandom supplying the draws so
 * that exact boundaries can be hit. Adding or removing entries normalises their weights into
 * running sums from 0 to 1, and a draw is matched against those sums. Drawing without repetition
 * excludes entries for a while and then enables them all again, which also recomputes the sums.
 * The final test covers the shared RandomGenerator, whose draws are not scripted, by checking
 * ranges.
 */
using KV.Essentials.Math;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public class ProbabilityListTests
{
    private static ProbabilityList<string> List(params (string Name, double Weight)[] entries)
    {
        var list = new ProbabilityList<string>(entries.Length);
        foreach ((string name, double weight) in entries)
        {
            list.Add(name, weight);
        }
        return list;
    }

    [Theory]
    [InlineData(0.0, "A")]
    [InlineData(0.25, "A")] // a draw on the boundary goes to the earlier entry
    [InlineData(0.2500001, "B")]
    [InlineData(0.9999999, "B")]
    public void Draws_by_cumulative_weight(double r, string expected)
    {
        ProbabilityList<string> list = List(("A", 1), ("B", 3));
        // Weights 1 and 3 give running sums 0.25 and 1. The first entry whose sum is at least the
        // draw wins, so 0.25 still picks A.
        Assert.Equal(expected, list.GetRandomElement(new FixedRandom(r)));
        Assert.Equal(0.25, list[0].summedProbability);
        Assert.Equal(1.0, list[1].summedProbability);
        Assert.Equal(4.0, list.probabilityValueSum);
    }

    [Fact]
    public void A_weightless_entry_is_never_drawn()
    {
        ProbabilityList<string> list = List(("A", 0), ("B", 1));
        // A draw of 0 equals A's running sum of 0, so the boundary rule alone would pick A.
        // Weightless entries have to be passed over.
        Assert.Equal("B", list.GetRandomElement(new FixedRandom(0.0)));
    }

    [Fact]
    public void Nothing_is_drawn_from_an_empty_or_weightless_list()
    {
        Assert.Null(List().GetRandomElement(new FixedRandom(0.5)));
        Assert.Null(List(("A", 0), ("B", 0)).GetRandomElement(new FixedRandom(0.5)));
        // With repetition allowed, each failed draw fills its slot with null, and the array itself
        // is still returned.
        Assert.Equal(new string?[] { null, null }, List(("A", 0)).GetRandomElements(new FixedRandom(0.5), 2, false));
    }

    [Fact]
    public void Removing_an_entry_normalises_the_rest_again()
    {
        ProbabilityList<string> list = List(("A", 1), ("B", 1));
        Assert.True(list.Remove(e => e.data == "B"));
        Assert.False(list.Remove(e => e.data == "B"));
        // A's sum was 0.5 before the removal. A draw of 0.99 finds it only once its sum has risen
        // to 1.
        Assert.Equal("A", list.GetRandomElement(new FixedRandom(0.99)));
    }

    [Fact]
    public void Drawing_each_element_once_needs_enough_entries()
    {
        // Three distinct elements cannot come from two entries, so the whole result is null and
        // not a shorter array.
        Assert.Null(List(("A", 1), ("B", 1)).GetRandomElements(new FixedRandom(0.1), 3, true));
    }

    [Theory]
    [InlineData(0.1, 0.1, "A", "B")]
    [InlineData(0.9, 0.1, "B", "A")]
    [InlineData(0.1, 0.9999, "A", "B")]
    public void Drawing_each_element_once_never_repeats_and_enables_all_afterwards(double r1, double r2, string first, string second)
    {
        ProbabilityList<string> list = List(("A", 1), ("B", 1));
        // After the first draw the remaining entry covers the whole range, so the second result
        // does not depend on r2.
        Assert.Equal(new[] { first, second }, list.GetRandomElements(new FixedRandom(r1, r2), 2, true));
        Assert.Equal(1, list[0].probability);
        Assert.Equal(1, list[1].probability);
        // The weights and running sums must be back to their starting values, or later draws would
        // be skewed.
        Assert.Equal(0.5, list[0].summedProbability);
    }

    [Fact]
    public void Drawing_with_repetition_may_repeat()
    {
        Assert.Equal(new[] { "A", "A", "A" }, List(("A", 1)).GetRandomElements(new FixedRandom(0.3, 0.6, 0.9), 3, false));
    }

    [Fact]
    public void A_new_weight_takes_effect_only_when_all_entries_are_enabled_again()
    {
        ProbabilityList<string> list = List(("A", 1), ("B", 1));
        // Setting the weight leaves the running sums alone, so a draw of 0.1 still lands on A.
        list[0].probability = 0;
        Assert.Equal("A", list.GetRandomElement(new FixedRandom(0.1)));
        // Drawing each element once ends by enabling all entries, and that recomputes the sums
        // from the new weights: A gets 0 and B gets 1.
        list.GetRandomElements(new FixedRandom(0.1, 0.9), 2, true);
        Assert.Equal("B", list.GetRandomElement(new FixedRandom(0.1)));
    }

    [Fact]
    public void Finding_returns_the_lists_own_entries()
    {
        ProbabilityList<string> list = List(("A", 1), ("B", 3), ("C", 0));
        DataWithProbability<string>? b = list.Find(e => e.data == "B");
        // The entry is the list's own object, so changing a found entry changes the list.
        Assert.Same(list[1], b);
        Assert.Equal(0.75, b!.normalizedProbability);
        Assert.Equal(new[] { "A", "C" }, list.FindAll(e => e.data != "B")!.Select(e => e.data));
        // Enumerating the list yields the data, not the entries that wrap it.
        Assert.Equal(new[] { "A", "B", "C" }, list);
    }

    [Fact]
    public void A_cleared_list_is_absent_until_the_next_add()
    {
        ProbabilityList<string> list = List(("A", 1));
        list.Clear();
        Assert.Equal(0, list.Count);
        Assert.Null(list.GetRandomElement(new FixedRandom(0.5)));
        Assert.Null(list.GetRandomElements(new FixedRandom(0.5), 1, false));
        // After Clear, lookups and draws give null or false instead of failing; only enumeration
        // throws.
        Assert.Null(list.Find(_ => true));
        Assert.False(list.Remove(_ => true));
        Assert.ThrowsAny<Exception>(() => list.GetEnumerator().MoveNext());

        list.Add("B", 2);
        Assert.Equal("B", list.GetRandomElement(new FixedRandom(0.5)));
    }

    [Fact]
    public void An_index_outside_the_list_fails()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => List(("A", 1))[1]);
    }

    [Fact]
    public void Changing_the_list_while_enumerating_fails()
    {
        ProbabilityList<string> list = List(("A", 1), ("B", 1));
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (string _ in list)
            {
                // Adding invalidates the running enumerator, so the next step of the loop throws.
                list.Add("C", 1);
            }
        });
    }

    [Fact]
    public void The_shared_generator_draws_in_its_ranges()
    {
        for (int i = 0; i < 1000; i++)
        {
            double v = RandomGenerator.value;
            Assert.InRange(v, 0.0, 0.9999999999);
            // The integer upper bound is exclusive, so 7 must not appear.
            Assert.InRange(RandomGenerator.Range(3, 7), 3, 6);
            Assert.InRange(RandomGenerator.Range(-2.0, 2.0), -2.0, 2.0);
        }
        // An empty range returns its bound, while reversed bounds are refused.
        Assert.Equal(5, RandomGenerator.Range(5, 5));
        Assert.ThrowsAny<ArgumentException>(() => RandomGenerator.Range(7, 3));
    }
}

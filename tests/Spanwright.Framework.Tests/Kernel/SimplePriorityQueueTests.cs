/*
 * Pins the order in which SimplePriorityQueue gives items out and what its handles do after their
 * item has left. The lower Priority comes first, then the lower Depth; equal items of one batch
 * come out newest first, while a later batch goes behind equals already merged. A batch is what
 * was added since the last Dequeue, so the moment of a take-out affects the order of ties.
 */
using KV.Essentials.Dependency;

namespace Spanwright.Framework.Tests.Kernel;

public class SimplePriorityQueueTests
{
    private readonly record struct Item(int Priority, int Depth, string Name) : IComparable<Item>
    {
        /// <summary>
        /// Name is left out, so two items can tie in order and still be unequal as records, which
        /// lets the tests see how ties are resolved.
        /// </summary>
        public int CompareTo(Item other)
        {
            int c = Priority.CompareTo(other.Priority);
            return c != 0 ? c : Depth.CompareTo(other.Depth);
        }
    }

    // Each case: items added in one batch ("|" ends a batch and takes one item out, which merges the batch).
    [Theory]
    [InlineData("1.5.a 0.9.b 0.2.c", "c b a")]
    [InlineData("0.1.A 0.1.B 0.1.C", "C B A")]
    [InlineData("0.1.A 0.1.B 0.1.C 0.0.x | 0.1.D", "x C B A D")]
    [InlineData("0.3.a 0.1.b | 0.2.c 0.2.d 0.9.e", "b d c a e")]
    [InlineData("2.0.a 1.7.b 1.7.c 0.9.d", "d c b a")]
    public void Items_come_out_by_priority_then_depth_with_the_merge_order_for_equal_items(string batches, string expected)
    {
        var queue = new SimplePriorityQueue<Item>();
        var taken = new List<string>();
        foreach (string token in batches.Split(' '))
        {
            // In the third case, A, B, C and x merge to x C B A and x is taken; D then joins
            // behind its equals, giving x C B A D.
            if (token == "|")
            {
                taken.Add(queue.Dequeue().Name);
                continue;
            }
            string[] parts = token.Split('.');
            queue.Add(new Item(int.Parse(parts[0]), int.Parse(parts[1]), parts[2]));
        }
        while (!queue.IsEmpty) taken.Add(queue.Dequeue().Name);

        Assert.Equal(expected, string.Join(' ', taken));
    }

    [Fact]
    public void A_removed_handle_does_not_come_out_and_a_stale_handle_is_ignored()
    {
        var queue = new SimplePriorityQueue<Item>();
        var a = queue.Add(new Item(0, 1, "a"));
        var b = queue.Add(new Item(0, 2, "b"));
        queue.Remove(a);
        Assert.Equal("b", queue.Dequeue().Name);

        // Both handles are stale by now: a was removed, b was dequeued. Neither call may disturb
        // the nodes or the count of the items added next.
        queue.Remove(a);
        queue.Remove(b);
        var c = queue.Add(new Item(0, 3, "c"));
        var d = queue.Add(new Item(0, 4, "d"));
        Assert.NotSame(c, d);
        Assert.Equal(2, queue.Count);
    }

    [Fact]
    public void Dequeue_on_an_empty_queue_is_an_invalid_operation()
    {
        Assert.Throws<InvalidOperationException>(() => new SimplePriorityQueue<Item>().Dequeue());
    }

    [Fact]
    public void A_large_batch_keeps_the_stable_order()
    {
        var queue = new SimplePriorityQueue<Item>();
        // The remainders form 15 pairs, so each pair is shared by 66 or 67 items and the order of
        // ties is well covered.
        for (int i = 0; i < 1000; i++) queue.Add(new Item(i % 3, i % 5, i.ToString()));
        var taken = new List<Item>();
        while (!queue.IsEmpty) taken.Add(queue.Dequeue());

        // It is all one batch, so ties come out newest first: for pair (0, 0) the first is 990,
        // then 975, down to 0.
        var expected = Enumerable.Range(0, 1000).Select(i => new Item(i % 3, i % 5, i.ToString()))
            .OrderBy(x => x.Priority).ThenBy(x => x.Depth).ThenByDescending(x => int.Parse(x.Name));
        Assert.Equal(expected, taken);
    }
}

using CsCheck;
using KV.Essentials.Dependency;

namespace Spanwright.Framework.Tests.Kernel;

/// <summary>
/// The queue against the plainest form of its ordering rule: one sorted list, and each batch sorted largest first
/// (stably) and inserted by walking back from the end of that list. Random runs of adds, removals and take-outs
/// across interleaved waves and depths (the deepest depth included) must give the same items in the same order.
/// </summary>
public class SimplePriorityQueueModelTests
{
    private readonly record struct Item(int Priority, int Depth, int Id) : IComparable<Item>
    {
        public int CompareTo(Item other)
        {
            int c = Priority.CompareTo(other.Priority);
            return c != 0 ? c : Depth.CompareTo(other.Depth);
        }
    }

    /// <summary>One step: <c>Kind</c> 0–5 adds, 6–7 takes one out, 8 removes a queued item, 9 drains.</summary>
    private readonly record struct Step(int Kind, int Priority, int Depth, int Pick);

    private static readonly Gen<Step[]> Runs =
        Gen.Select(Gen.Int[0, 9], Gen.Int[0, 3], Gen.Int[0, 5], Gen.Int[0, 1000],
            (kind, priority, depth, pick) => new Step(kind, priority, depth == 5 ? int.MaxValue : depth, pick))
            .Array[1, 300];

    [Fact]
    public void Random_runs_take_items_out_in_the_order_of_the_plain_sorted_list()
    {
        Runs.Sample(steps =>
        {
            var queue = new SimplePriorityQueue<Item>();
            var model = new PlainQueue();
            var handles = new Dictionary<int, LinkedListNode<Item>>();
            var taken = new List<int>();
            var expected = new List<int>();
            int nextId = 0;

            void TakeOne()
            {
                Item item = queue.Dequeue();
                handles.Remove(item.Id);
                taken.Add(item.Id);
                expected.Add(model.Dequeue().Id);
            }

            foreach (Step step in steps)
            {
                switch (step.Kind)
                {
                    case <= 5:
                        var item = new Item(step.Priority, step.Depth, nextId++);
                        handles.Add(item.Id, queue.Add(item));
                        model.Add(item);
                        break;
                    case <= 7:
                        if (!queue.IsEmpty) TakeOne();
                        break;
                    case 8:
                        if (handles.Count == 0) break;
                        int id = handles.Keys.ElementAt(step.Pick % handles.Count);
                        queue.Remove(handles[id]);
                        handles.Remove(id);
                        model.Remove(id);
                        break;
                    default:
                        while (!queue.IsEmpty) TakeOne();
                        break;
                }
                Assert.Equal(model.Count, queue.Count);
            }
            while (!queue.IsEmpty) TakeOne();

            Assert.Equal(expected, taken);
            Assert.Equal(0, model.Count);
        }, iter: 2000, threads: 1);
    }

    /// <summary>The ordering rule written out the long way, with no care for cost.</summary>
    private sealed class PlainQueue
    {
        private readonly List<Item> _sorted = [];
        private readonly List<Item> _pending = [];

        public int Count => _sorted.Count + _pending.Count;

        public void Add(Item item) => _pending.Add(item);

        public void Remove(int id)
        {
            _sorted.RemoveAll(i => i.Id == id);
            _pending.RemoveAll(i => i.Id == id);
        }

        public Item Dequeue()
        {
            // Largest first; OrderByDescending is stable, so equal items keep the order of adding.
            List<Item> batch = _pending.OrderByDescending(i => i, Comparer<Item>.Default).ToList();
            _pending.Clear();
            int anchor = _sorted.Count - 1;
            foreach (Item n in batch)
            {
                while (anchor >= 0 && _sorted[anchor].CompareTo(n) > 0) anchor--;
                _sorted.Insert(anchor + 1, n);
            }
            Item first = _sorted[0];
            _sorted.RemoveAt(0);
            return first;
        }
    }
}

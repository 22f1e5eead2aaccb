/*
 * Checks in which order the static dependency queue runs what was added to it. Each case is a
 * short text that Parse turns into a tree of items; Queue adds the top ones, one drain runs them,
 * and an item adds its children while it runs. Lower waves run first, then lower depths, and of
 * equals waiting together the last one added runs first.
 */
using KV.Essentials.Dependency;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.Kernel;

public sealed class ChangeQueueOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Items are "name:offset/depth", queued in that order before one drain; an item's children in brackets are
    // queued when it runs. The result lists each run as "name@wave".
    [Theory]
    [InlineData("a:1/5 b:0/9 c:0/2", "c@0 b@0 a@1")]
    [InlineData("A:0/1 B:0/1 C:0/1", "C@0 B@0 A@0")]
    [InlineData("A:0/1 B:0/1 C:0/1 first:0/0[D:0/1]", "first@0 C@0 B@0 A@0 D@0")]
    [InlineData("w:3/0[next:1/0,same:0/4] x:3/2 y:3/6", "w@3 x@3 same@3 y@3 next@4")]
    [InlineData("late:1/0 early:0/0", "early@0 late@1")]
    [InlineData("w:5/0[last:2147483647/0] v:6/0", "w@5 v@6 last@2147483647")]
    [InlineData("deep:0/2147483647 shallow:0/3", "shallow@0 deep@0")]
    public void Waves_depths_equal_items_merges_and_saturation(string queued, string expected)
    {
        var ran = new List<string>();
        foreach (QueuedItem item in Parse(queued)) Queue(item, ran);

        DependencySynchronizer.RunQueue();

        Assert.Equal(expected, string.Join(' ', ran));
        Assert.Equal(0, DependencySynchronizer.CurrentPriority);
    }

    private static void Queue(QueuedItem item, List<string> ran) =>
        DependencySynchronizer.Add(() =>
        {
            // A child's offset counts from the running wave: next:1 added in wave 3 runs as
            // next@4, and an offset of 2147483647 added in wave 5 stays at that maximum instead of
            // wrapping round.
            ran.Add(item.Name + "@" + DependencySynchronizer.CurrentPriority);
            foreach (QueuedItem child in item.Children) Queue(child, ran);
        }, item.Offset, item.Depth, 0);

    private sealed record QueuedItem(string Name, int Offset, int Depth, List<QueuedItem> Children);

    private static List<QueuedItem> Parse(string text)
    {
        int i = 0;
        return ParseList(text, ref i, ' ');
    }

    /// <summary>
    /// Reads items from i on and leaves i at the end of the text or on a closing bracket, which the
    /// caller then steps over. The shared index lets a nested call go on where its parent stopped.
    /// The input must be well formed.
    /// </summary>
    private static List<QueuedItem> ParseList(string text, ref int i, char separator)
    {
        var items = new List<QueuedItem>();
        while (i < text.Length && text[i] != ']')
        {
            int colon = text.IndexOf(':', i);
            string name = text[i..colon];
            int slash = text.IndexOf('/', colon);
            int end = slash + 1;
            while (end < text.Length && char.IsDigit(text[end])) end++;
            var queuedItem = new QueuedItem(name, int.Parse(text[(colon + 1)..slash]), int.Parse(text[(slash + 1)..end]), []);
            i = end;
            if (i < text.Length && text[i] == '[')
            {
                i++;
                queuedItem.Children.AddRange(ParseList(text, ref i, ','));
                i++;
            }
            items.Add(queuedItem);
            if (i < text.Length && text[i] == separator) i++;
        }
        return items;
    }
}

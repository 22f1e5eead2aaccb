/*
 * Checks the generic helpers for collections, delegates and sequences, and the search for a
 * component among an object's parents. The sequence tests use local iterators with a counter or a
 * finally block, which show how far a helper reads and whether it disposes the iterator. The
 * parent search is the one test that needs a scene, so it opens its own HeadlessHost.
 */
using KV.Essentials;
using Spanwright.Framework.KorventEssentials.Extensions;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.Extensions;

public class ExtensionMethodsGenericTests
{
    [Fact]
    public void AddDistinct_adds_only_what_is_missing()
    {
        var list = new List<int> { 1, 2 };
        Assert.False(list.AddDistinct(2));
        Assert.True(list.AddDistinct(3));
        Assert.Equal([1, 2, 3], list);
    }

    [Fact]
    public void AddOrUpdate_and_IncrementInt_store_or_change_a_key()
    {
        var names = new Dictionary<string, string>();
        names.AddOrUpdate("a", "1");
        names.AddOrUpdate("a", "2");
        Assert.Equal("2", names["a"]);

        var counts = new Dictionary<string, int> { ["present"] = 5 };
        // A missing key counts from 0, so it ends at 4; the present one goes from 5 to 3 with a
        // negative step.
        counts.IncrementInt("missing", 4);
        counts.IncrementInt("present", -2);
        Assert.Equal(4, counts["missing"]);
        Assert.Equal(3, counts["present"]);
    }

    /// <summary>
    /// An empty sequence has no element that differs, so the answer is true.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 7, 7 }, true)]
    [InlineData(new[] { 7, 8, 7 }, false)]
    public void ContainsOnly_is_true_when_every_element_equals_the_match(int[] items, bool expected) =>
        Assert.Equal(expected, items.ContainsOnly(7));

    [Fact]
    public void ContainsOnly_stops_at_the_first_difference_and_tolerates_none()
    {
        int read = 0;
        IEnumerable<string?> Items()
        {
            read++;
            yield return "x";
            read++;
            yield return null;
            read++;
            yield return "x";
        }
        Assert.False(Items().ContainsOnly("x"));
        // The counter rises before each element is handed out. The second one, null, already
        // differs from "x", so the third is never asked for.
        Assert.Equal(2, read);
        Assert.True(new string?[] { null, null }.ContainsOnly(null));
    }

    [Fact]
    public void ForEach_releases_the_iterator_when_a_call_throws()
    {
        bool released = false;
        IEnumerable<int> Items()
        {
            try
            {
                yield return 1;
                yield return 2;
            }
            finally
            {
                released = true;
            }
        }
        Assert.Throws<InvalidOperationException>(() => Items().ForEach(_ => throw new InvalidOperationException()));
        // The finally block of an iterator runs on disposal, so this shows that ForEach disposes
        // it even when the exception leaves the loop early.
        Assert.True(released);
    }

    [Fact]
    public void InvokeNullChecked_skips_a_missing_callback_and_answers_the_default()
    {
        Action<int>? none = null;
        // An extension method may be called on a null delegate; a plain Invoke would throw here.
        none.InvokeNullChecked(1);
        Func<int>? noNumber = null;
        Func<bool, string>? noText = null;
        Assert.Equal(0, noNumber.InvokeNullChecked());
        Assert.Null(noText.InvokeNullChecked(true));

        var seen = new List<string>();
        Action<string, int, bool, char> four = (a, b, c, d) => seen.Add($"{a}{b}{c}{d}");
        four.InvokeNullChecked("a", 1, true, 'z');
        Func<int, int> twice = x => 2 * x;
        Assert.Equal(["a1Truez"], seen);
        Assert.Equal(6, twice.InvokeNullChecked(3));
    }

    [Fact]
    public void Yield_gives_one_element_even_for_none()
    {
        string? nothing = null;
        // Null is an element like another: the result has one entry, not none.
        Assert.Equal([null], nothing.Yield());
        Assert.Equal([5], 5.Yield());
    }

    [Fact]
    public void ReverseIterate_is_lazy_and_reads_the_count_when_it_starts()
    {
        var list = new List<int> { 1, 2, 3 };
        IEnumerable<int> reversed = list.ReverseIterate();
        // Added after the call but before the first read, so the 4 appears only if the count is
        // taken when enumeration starts.
        list.Add(4);
        Assert.Equal([4, 3, 2, 1], reversed);
        Assert.Empty(new List<int>().ReverseIterate());
        // A SortedSet has no index to count down, yet it must work too; its ascending 1, 2, 3
        // comes back reversed.
        Assert.Equal([3, 2, 1], new SortedSet<int> { 2, 1, 3 }.ReverseIterate());
    }

    [Fact]
    public void GetComponentInParent_with_inactive_objects_walks_up_to_the_root()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        Marker onRoot = root.AddComponent<Marker>();
        var middle = new SceneObject("Middle", root.transform);
        var leaf = new SceneObject("Leaf", middle.transform);
        Marker onMiddle = middle.AddComponent<Marker>();
        // Switching off the middle object makes the leaf below it inactive in the hierarchy as
        // well, while the root stays active.
        middle.SetActive(false);

        Assert.Same(onMiddle, ExtensionMethods.GetComponentInParent<Marker>(leaf.transform, includeInactive: true));
        // Without inactive objects the search passes over the middle marker and goes on to the
        // root instead of giving up.
        Assert.Same(onRoot, ExtensionMethods.GetComponentInParent<Marker>(leaf.transform, includeInactive: false));
        // Despite its name, this call finds the marker on the switched-off object.
        Assert.Same(onMiddle, leaf.GetComponentInParent_Active<Marker>());
        // A null start gives null, not an exception.
        Assert.Null(ExtensionMethods.GetComponentInParent<Marker>(null, true));
        Assert.Null(new SceneObject("Lone").GetComponentInParent_Active<Marker>());
    }

    private sealed class Marker : Behaviour
    {
    }
}

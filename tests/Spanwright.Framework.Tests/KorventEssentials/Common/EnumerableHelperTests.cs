/*
 * Checks sequence helpers for counting, joining, searching, removing duplicates and picking at
 * random. Many of the assertions look at side effects that a return value would hide: counters in
 * a hand-written sequence or in captured locals show how often a source is enumerated, read or
 * disposed. Random picks are made repeatable by handing FixedRandom the draws to return, so the
 * expected item can be worked out by hand. The tests build their own data and share no state.
 */
using System.Collections;
using Spanwright.Framework.KorventEssentials.Common;
using Spanwright.Framework.Tests.KorventEssentials.General.Math;

namespace Spanwright.Framework.Tests.KorventEssentials.Common;

public class EnumerableHelperTests
{
    /// <summary>
    /// Implements just the non-generic IEnumerable, so it offers no ready-made size and Count has
    /// to walk it.
    /// </summary>
    private sealed class Untyped : IEnumerable
    {
        private readonly int _count;

        public Untyped(int count)
        {
            _count = count;
        }

        public int Enumerations { get; private set; }
        public int Disposals { get; private set; }

        public IEnumerator GetEnumerator()
        {
            Enumerations++;
            return new Iterator(this);
        }

        private sealed class Iterator : IEnumerator, IDisposable
        {
            private readonly Untyped _owner;
            /// <summary>
            /// Raised before it is compared, so with a count of 7 MoveNext is true for 1 to 7 and
            /// false on the eighth call.
            /// </summary>
            private int _at;

            public Iterator(Untyped owner)
            {
                _owner = owner;
            }

            public object Current => _at;
            public bool MoveNext() => ++_at <= _owner._count;
            public void Reset() => throw new NotSupportedException();
            /// <summary>
            /// The non-generic IEnumerator has no Dispose, so this counter rises only when the
            /// consumer tests the iterator for IDisposable, as foreach does.
            /// </summary>
            public void Dispose() => _owner.Disposals++;
        }
    }

    [Fact]
    public void Counts_an_untyped_sequence_in_one_enumeration_and_releases_it()
    {
        var sequence = new Untyped(7);
        Assert.Equal(7, EnumerableHelper.Count(sequence));
        Assert.Equal(1, sequence.Enumerations);
        Assert.Equal(1, sequence.Disposals);
    }

    [Fact]
    public void Concatenation_tolerates_missing_sides()
    {
        int[] a = [1, 2];
        int[] b = [3];
        Assert.Null(EnumerableHelper.ConcatNullChecked<int>(null, null));
        // With one side missing, the very same object comes back, neither copied nor wrapped.
        Assert.Same(a, a.ConcatNullChecked(null));
        Assert.Same(b, EnumerableHelper.ConcatNullChecked(null, b));
        Assert.Equal([1, 2, 3], a.ConcatNullChecked(b)!);
    }

    [Theory]
    [InlineData(new int[0], false)]
    [InlineData(new[] { 1, 2, 3 }, false)]
    [InlineData(new[] { 1, 2, 1 }, true)]
    [InlineData(new[] { 5, 5 }, true)]
    public void Finds_duplicates(int[] values, bool expected)
    {
        Assert.Equal(expected, values.HasDuplicates());
    }

    [Fact]
    public void Duplicates_follow_the_given_comparer_and_missing_arguments_are_named()
    {
        Assert.True(new[] { "a", "A" }.HasDuplicates(StringComparer.OrdinalIgnoreCase));
        // Both arguments are null here, so the name in the error also fixes that the sequence is
        // checked before the comparer.
        Assert.Equal("enumerable", Assert.Throws<ArgumentNullException>(() => EnumerableHelper.HasDuplicates<int>(null!, null!)).ParamName);
        Assert.Equal("comparer", Assert.Throws<ArgumentNullException>(() => new[] { 1 }.HasDuplicates(null!)).ParamName);
    }

    [Fact]
    public void IndexOf_stops_at_the_first_match()
    {
        int calls = 0;
        Assert.Equal(1, new[] { "a", "bb", "cc" }.IndexOf(s => { calls++; return s.Length == 2; }, out string? found));
        Assert.Equal("bb", found);
        // "a" fails and "bb" matches, so "cc" must not reach the predicate.
        Assert.Equal(2, calls);
        Assert.Equal(-1, Array.Empty<string>().IndexOf(_ => true, out string? none));
        Assert.Null(none);
        Assert.Equal(-1, new[] { 1, 2 }.IndexOf(i => i > 5));
    }

    [Fact]
    public void OrderedDistinct_keeps_first_occurrences_and_refills_the_callers_set_on_each_enumeration()
    {
        // The 99 is a leftover that must survive the call itself and be gone once the result has
        // been enumerated.
        var set = new HashSet<int> { 99 };
        int reads = 0;
        IEnumerable<int> source = new[] { 3, 1, 3, 2, 1 }.Select(i => { reads++; return i; });
        IEnumerable<int> distinct = source.OrderedDistinct(set);
        // Building the result reads nothing; the work is deferred until it is enumerated.
        Assert.Equal(0, reads);
        Assert.Contains(99, set);

        Assert.Equal([3, 1, 2], distinct);
        Assert.Equal(new HashSet<int> { 3, 1, 2 }, set);
        // If the set still held 3, 1 and 2 from the first walk, this second one would yield
        // nothing.
        Assert.Equal([3, 1, 2], distinct);
        // The set's comparer decides what counts as a repeat, and the first spelling wins.
        Assert.Equal(new[] { "a", "B" }, new[] { "a", "A", "B", "b" }.OrderedDistinct(new HashSet<string>(StringComparer.OrdinalIgnoreCase)));
    }

    [Fact]
    public void TakeRandom_draws_one_index_uniformly()
    {
        // Over four items the draws give 0.0 * 4 = 0, 0.5 * 4 = 2 and 0.99 * 4 = 3.96, cut to
        // index 3.
        var random = new FixedRandom(0.0, 0.5, 0.99);
        string[] items = ["a", "b", "c", "d"];
        Assert.Equal("a", items.TakeRandom(random));
        Assert.Equal("c", items.TakeRandom(random));
        Assert.Equal("d", items.TakeRandomOrDefault(random));
        Assert.Equal(3, random.Draws);
        // The filter leaves a, b and d, so 0.99 * 3 = 2.97 picks index 2 of the filtered items.
        Assert.Equal("d", items.TakeRandom(s => s != "c", new FixedRandom(0.99)));
    }

    [Fact]
    public void TakeRandom_of_nothing_fails_and_the_default_form_gives_the_default()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new[] { 1, 2 }.TakeRandom(i => i > 5));
        Assert.Equal("Enumeration object is empty", error.Message);
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().TakeRandom());
        Assert.Equal(0, new[] { 1, 2 }.TakeRandomOrDefault(i => i > 5));
        Assert.Null(Array.Empty<string>().TakeRandomOrDefault());
        // No generator is passed, so the result can only be held to a range.
        Assert.InRange(new[] { 4, 5, 6 }.TakeRandom(), 4, 6);
    }
}

using System.Collections;

namespace Spanwright.Framework.KorventEssentials.Common;

/// <summary>Sequence operations the standard library lacks. Main thread only: the shared generator is not locked.</summary>
public static class EnumerableHelper
{
    /// <summary>The generator of the random picks that pass none of their own.</summary>
    public static readonly Random random = new();

    /// <summary>The number of elements, found by enumerating the sequence once.</summary>
    public static int Count(this IEnumerable enumerable)
    {
        IEnumerator iterator = enumerable.GetEnumerator();
        try
        {
            int count = 0;
            while (iterator.MoveNext())
            {
                count++;
            }
            return count;
        }
        finally
        {
            (iterator as IDisposable)?.Dispose();
        }
    }

    /// <summary>Either sequence when the other is null (both null gives null), else their lazy concatenation.</summary>
    public static IEnumerable<T>? ConcatNullChecked<T>(this IEnumerable<T>? enumerable, IEnumerable<T>? other)
    {
        if (enumerable == null)
        {
            return other;
        }
        return other == null ? enumerable : enumerable.Concat(other);
    }

    public static bool HasDuplicates<T>(this IEnumerable<T> enumerable) =>
        HasDuplicates(enumerable, EqualityComparer<T>.Default);

    /// <summary>True as soon as an element equals an earlier one.</summary>
    public static bool HasDuplicates<T>(this IEnumerable<T> enumerable, IEqualityComparer<T> comparer)
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        ArgumentNullException.ThrowIfNull(comparer);
        var seen = new HashSet<T>(comparer);
        foreach (T element in enumerable)
        {
            if (!seen.Add(element))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The zero-based position of the first element that satisfies the predicate, else −1.</summary>
    public static int IndexOf<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate) =>
        IndexOf(enumerable, predicate, out _);

    public static int IndexOf<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate, out T? t)
    {
        int index = 0;
        foreach (T element in enumerable)
        {
            if (predicate(element))
            {
                t = element;
                return index;
            }
            index++;
        }
        t = default;
        return -1;
    }

    public static IEnumerable<T> OrderedDistinct<T>(this IEnumerable<T> enumerable) =>
        OrderedDistinct(enumerable, new HashSet<T>());

    /// <summary>
    /// The first occurrence of each element in source order, lazily. Each enumeration empties <paramref name="hashSet"/>
    /// first, so after a complete one it holds exactly the distinct elements; the set's equality decides duplicates.
    /// </summary>
    public static IEnumerable<T> OrderedDistinct<T>(this IEnumerable<T> enumerable, HashSet<T> hashSet) =>
        new OrderedDistinctSequence<T>(enumerable, hashSet);

    public static T TakeRandom<T>(this IEnumerable<T> enumerable) => TakeRandom(enumerable, random);

    public static T TakeRandom<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate) =>
        TakeRandom(enumerable.Where(predicate), random);

    public static T TakeRandom<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate, Random random) =>
        TakeRandom(enumerable.Where(predicate), random);

    /// <summary>One element chosen uniformly, with exactly one draw; an empty sequence is an invalid operation.</summary>
    public static T TakeRandom<T>(this IEnumerable<T> enumerable, Random random)
    {
        T[] candidates = enumerable.ToArray();
        if (candidates.Length == 0)
        {
            throw new InvalidOperationException("Enumeration object is empty");
        }
        return candidates[random.Next(0, candidates.Length)];
    }

    public static T? TakeRandomOrDefault<T>(this IEnumerable<T> enumerable) => TakeRandomOrDefault(enumerable, random);

    public static T? TakeRandomOrDefault<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate) =>
        TakeRandomOrDefault(enumerable.Where(predicate), random);

    public static T? TakeRandomOrDefault<T>(this IEnumerable<T> enumerable, Func<T, bool> predicate, Random random) =>
        TakeRandomOrDefault(enumerable.Where(predicate), random);

    public static T? TakeRandomOrDefault<T>(this IEnumerable<T> enumerable, Random random)
    {
        T[] candidates = enumerable.ToArray();
        return candidates.Length == 0 ? default : candidates[random.Next(0, candidates.Length)];
    }

    private sealed class OrderedDistinctSequence<T> : IEnumerable<T>
    {
        private readonly IEnumerable<T> _source;
        private readonly HashSet<T> _hashSet;

        public OrderedDistinctSequence(IEnumerable<T> source, HashSet<T> hashSet)
        {
            _source = source;
            _hashSet = hashSet;
        }

        public IEnumerator<T> GetEnumerator() => new Enumerator(this);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        private sealed class Enumerator : IEnumerator<T>
        {
            private readonly OrderedDistinctSequence<T> _sequence;
            private IEnumerator<T>? _iterator;
            private T _current = default!;

            public Enumerator(OrderedDistinctSequence<T> sequence)
            {
                _sequence = sequence;
            }

            public T Current => _current;

            object? IEnumerator.Current => _current;

            public bool MoveNext()
            {
                if (_iterator == null)
                {
                    _sequence._hashSet.Clear();
                    _iterator = _sequence._source.GetEnumerator();
                }
                while (_iterator.MoveNext())
                {
                    if (_sequence._hashSet.Add(_iterator.Current))
                    {
                        _current = _iterator.Current;
                        return true;
                    }
                }
                return false;
            }

            public void Reset() => throw new NotSupportedException("An ordered distinct enumeration cannot be reset.");

            public void Dispose() => _iterator?.Dispose();
        }
    }
}

using System.Collections;

namespace KV.Essentials.Coroutines.CustomCoroutines;

/// <summary>Flattening of nested routines, and the empty routine for components with nothing to wait for.</summary>
public static class Enumerator
{
    /// <summary>The cursor of <see cref="Enumerable_DoNothing"/>: always at its end.</summary>
    public static readonly IEnumerator Enumerator_DoNothing = new DoNothingCursor();

    /// <summary>The empty sequence; a start routine with nothing to wait for returns it.</summary>
    public static readonly IEnumerable Enumerable_DoNothing = new DoNothingSequence();

    /// <summary>
    /// A cursor over <paramref name="cursor"/> with every nested sequence or cursor it produces run inline, in order.
    /// The do-nothing sentinels are skipped; a text is an element, not a sequence of characters. A pooled
    /// <see cref="ReuseableEnumerable"/> goes back to its pool when the flattened cursor leaves it.
    /// </summary>
    public static IEnumerator Recursive(IEnumerator cursor)
    {
        ArgumentNullException.ThrowIfNull(cursor);
        return new RecursiveCursor(cursor);
    }

    private sealed class RecursiveCursor : IEnumerator
    {
        // Made on the first nested routine: most start routines are one flat wait list.
        private Stack<IEnumerator>? _outer;
        private IEnumerator? _top;

        public RecursiveCursor(IEnumerator cursor) => _top = cursor;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            while (_top != null)
            {
                if (!_top.MoveNext())
                {
                    if (_top is ReuseableEnumerable pooled) pooled.Reset();
                    _top = _outer is { Count: > 0 } ? _outer.Pop() : null;
                    continue;
                }

                object? element = _top.Current;
                if (ReferenceEquals(element, Enumerable_DoNothing) || ReferenceEquals(element, Enumerator_DoNothing))
                    continue;

                IEnumerator? nested = element switch
                {
                    string => null,
                    IEnumerable sequence => sequence.GetEnumerator(),
                    IEnumerator inner => inner,
                    _ => null,
                };
                if (nested != null)
                {
                    (_outer ??= new Stack<IEnumerator>()).Push(_top);
                    _top = nested;
                    continue;
                }

                Current = element;
                return true;
            }
            Current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException("A flattened routine cannot be rewound.");
    }

    private sealed class DoNothingSequence : IEnumerable
    {
        public IEnumerator GetEnumerator() => Enumerator_DoNothing;
    }

    private sealed class DoNothingCursor : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset()
        {
        }
    }
}

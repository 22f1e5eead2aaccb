using System.Collections;
using KV.Essentials.Coroutines.CustomCoroutines;

namespace KV.Essentials;

// The wait lists of start routines: WaitAll(base.AwakeEx(), GetService(...), ...).
public abstract partial class InitializationBehaviour
{
    protected static IEnumerable WaitAll(IEnumerable a) => a;

    protected static IEnumerable WaitAll(object? a) => Collect(a, []);

    protected static IEnumerable WaitAll(object? a, object? b) => Collect(a, [b]);

    protected static IEnumerable WaitAll(object? a, object? b, object? c) => Collect(a, [b, c]);

    protected static IEnumerable WaitAll(object? a, object? b, object? c, object? d) => Collect(a, [b, c, d]);

    protected static IEnumerable WaitAll(object? a, object? b, object? c, object? d, object? e) =>
        Collect(a, [b, c, d, e]);

    protected static IEnumerable WaitAll(object? a, object? b, object? c, object? d, object? e, object? f) =>
        Collect(a, [b, c, d, e, f]);

    protected static IEnumerable WaitAll(object? a, object? b, object? c, object? d, object? e, object? f, object? g) =>
        Collect(a, [b, c, d, e, f, g]);

    /// <summary>The array itself as the sequence, unfiltered.</summary>
    protected static IEnumerable WaitAll(object?[] objects) => objects;

    /// <summary>
    /// Appends to the list a base class already built (or to a pooled one) everything worth waiting for: the
    /// do-nothing sentinels and bindings are dropped (bindings are never awaited; their values arrive through
    /// <see cref="OnServiceChanged"/>), an absent element stays and waits one frame. The list goes back to its pool
    /// when the routine has run through it, so a result must be run exactly once.
    /// </summary>
    private static IEnumerable Collect(object? first, ReadOnlySpan<object?> rest)
    {
        ReuseableEnumerable list;
        if (first is ReuseableEnumerable built)
        {
            list = built;
        }
        else
        {
            list = ReuseableEnumerable.GetInstance();
            AddFiltered(list, first);
        }
        foreach (object? element in rest) AddFiltered(list, element);
        if (list.Count > 0) return list;
        list.Reset();
        return Enumerator.Enumerable_DoNothing;
    }

    private static void AddFiltered(ReuseableEnumerable list, object? element)
    {
        if (ReferenceEquals(element, Enumerator.Enumerable_DoNothing) ||
            ReferenceEquals(element, Enumerator.Enumerator_DoNothing) || element is IBinding)
            return;
        list.Add(element);
    }
}

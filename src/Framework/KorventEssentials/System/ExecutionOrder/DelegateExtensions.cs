namespace KV.Essentials;

public static class DelegateExtensions
{
    private static IComparer<Delegate>? _delegateComparer;

    /// <summary>The comparer used when none is given: by method order.</summary>
    public static IComparer<Delegate> DelegateComparer => _delegateComparer ??= new IOrderAttributeDelegateComparer();

    /// <summary>
    /// Sorts the callbacks of <paramref name="del"/> with <paramref name="comparer"/> (by method order when none is
    /// given); callbacks that compare equal keep their registration order. Later invocations run in the sorted
    /// order. An absent list or a single callback is left as it is.
    /// </summary>
    public static void OrderDelegate<T>(ref T? del, IComparer<Delegate>? comparer = null) where T : Delegate
    {
        if (del == null) return;
        Delegate[] callbacks = del.GetInvocationList();
        if (callbacks.Length <= 1) return;
        IComparer<Delegate> by = comparer ?? DelegateComparer;
        // Ties are broken by position, which keeps the sort stable.
        int[] positions = new int[callbacks.Length];
        for (int i = 0; i < positions.Length; i++) positions[i] = i;
        Array.Sort(positions, (a, b) =>
        {
            int c = by.Compare(callbacks[a], callbacks[b]);
            return c != 0 ? c : a.CompareTo(b);
        });
        var sorted = new Delegate[callbacks.Length];
        for (int i = 0; i < sorted.Length; i++) sorted[i] = callbacks[positions[i]];
        del = (T)Delegate.Combine(sorted)!;
    }

    /// <summary>
    /// Invokes <paramref name="del"/> without arguments: a plain parameterless callback directly, any other kind
    /// dynamically. Nothing happens for an absent list; failures reach the caller.
    /// </summary>
    public static void InvokeProfiled(this Delegate? del)
    {
        switch (del)
        {
            case null:
                return;
            case Action action:
                action();
                return;
            default:
                try
                {
                    del.DynamicInvoke();
                }
                catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
                {
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                }
                return;
        }
    }
}

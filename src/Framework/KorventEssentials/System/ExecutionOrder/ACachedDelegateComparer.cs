using System.Reflection;

namespace KV.Essentials;

/// <summary>
/// Compares two callbacks by an order belonging to the method behind each. Each method's order is computed once
/// per run and kept in one table shared by every comparer kind, so that sorting a list costs no further look-ups.
/// </summary>
public abstract class ACachedDelegateComparer : IComparer<Delegate>
{
    private static Dictionary<MethodInfo, int>? _methodOrderCache;

    /// <summary>The table of method orders, created at first use and never cleared.</summary>
    protected static Dictionary<MethodInfo, int> MethodOrderCache => _methodOrderCache ??= new Dictionary<MethodInfo, int>();

    /// <summary>Ascending by order: a lower order comes first; equal orders compare equal.</summary>
    public virtual int Compare(Delegate? r1, Delegate? r2)
    {
        ArgumentNullException.ThrowIfNull(r1);
        ArgumentNullException.ThrowIfNull(r2);
        return OrderOf(r1).CompareTo(OrderOf(r2));
    }

    protected abstract int GetOrder(Delegate r, MethodInfo m);

    private int OrderOf(Delegate r)
    {
        MethodInfo method = r.Method;
        Dictionary<MethodInfo, int> cache = MethodOrderCache;
        if (!cache.TryGetValue(method, out int order))
        {
            order = GetOrder(r, method);
            cache[method] = order;
        }
        return order;
    }
}

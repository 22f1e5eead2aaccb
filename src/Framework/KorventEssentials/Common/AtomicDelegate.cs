namespace Spanwright.Framework.KorventEssentials.Common;

// Subscriber lists that any thread may change: build the new list and swap it in, again if another change came in
// between, so no concurrent subscription is lost.
internal static class AtomicDelegate
{
    public static void Add<T>(ref T? field, T? handler) where T : Delegate => Swap(ref field, handler, add: true);

    public static void Remove<T>(ref T? field, T? handler) where T : Delegate => Swap(ref field, handler, add: false);

    private static void Swap<T>(ref T? field, T? handler, bool add) where T : Delegate
    {
        T? seen = Volatile.Read(ref field);
        while (true)
        {
            T? updated = (T?)(add ? Delegate.Combine(seen, handler) : Delegate.Remove(seen, handler));
            T? found = Interlocked.CompareExchange(ref field, updated, seen);
            if (ReferenceEquals(found, seen)) return;
            seen = found;
        }
    }
}

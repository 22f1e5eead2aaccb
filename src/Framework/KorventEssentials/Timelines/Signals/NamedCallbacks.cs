namespace Spanwright.Framework.KorventEssentials.Timelines.Signals;

/// <summary>
/// The callbacks signals may call by name: a class registers a callback under a name with its parameter types, and a
/// look-up by a receiver's class (its base classes included) and the name finds it. A name registered twice for one
/// class keeps the first registration.
/// </summary>
public static class NamedCallbacks
{
    /// <summary>One registered callback: its parameter types in order and how to call it on a receiver.</summary>
    public sealed record Entry(Type[] ParameterTypes, Action<object, object?[]> Invoke);

    private static readonly Dictionary<(Type, string), Entry> s_entries = new();
    private static readonly object s_gate = new();

    public static void Register<TReceiver, T>(string name, Action<TReceiver, T> callback) where TReceiver : class =>
        Add(typeof(TReceiver), name, [typeof(T)], (r, a) => callback((TReceiver)r, (T)a[0]!));

    public static void Register<TReceiver, T, T2>(string name, Action<TReceiver, T, T2> callback) where TReceiver : class =>
        Add(typeof(TReceiver), name, [typeof(T), typeof(T2)], (r, a) => callback((TReceiver)r, (T)a[0]!, (T2)a[1]!));

    public static void Register<TReceiver, T, T2, T3>(string name, Action<TReceiver, T, T2, T3> callback) where TReceiver : class =>
        Add(typeof(TReceiver), name, [typeof(T), typeof(T2), typeof(T3)], (r, a) => callback((TReceiver)r, (T)a[0]!, (T2)a[1]!, (T3)a[2]!));

    /// <summary>The callback named <paramref name="name"/> of <paramref name="receiverType"/> or its nearest base class that has one.</summary>
    public static Entry? Find(Type receiverType, string name)
    {
        lock (s_gate)
        {
            for (Type? t = receiverType; t is not null; t = t.BaseType)
                if (s_entries.TryGetValue((t, name), out var entry)) return entry;
        }

        return null;
    }

    private static void Add(Type receiver, string name, Type[] parameters, Action<object, object?[]> invoke)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (s_gate) s_entries.TryAdd((receiver, name), new Entry(parameters, invoke));
    }
}

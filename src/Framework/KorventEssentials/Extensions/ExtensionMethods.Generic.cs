using Spanwright.Platform.Scene;

namespace KV.Essentials;

// The generic members: small collection and callback operations that keep calling code short.
public static partial class ExtensionMethods
{
    /// <summary>Adds <paramref name="obj"/> unless the collection already holds it; true when added.</summary>
    public static bool AddDistinct<T>(this ICollection<T> list, T obj)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Contains(obj)) return false;
        list.Add(obj);
        return true;
    }

    /// <summary>Replaces the value of an existing key, or adds the pair.</summary>
    public static void AddOrUpdate<T, T2>(this IDictionary<T, T2> dictionary, T key, T2 value)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        dictionary[key] = value;
    }

    /// <summary>Adds <paramref name="value"/> to the number stored under <paramref name="key"/>, or stores it.</summary>
    public static void IncrementInt<T>(this IDictionary<T, int> dictionary, T key, int value)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        dictionary[key] = dictionary.TryGetValue(key, out int stored) ? stored + value : value;
    }

    /// <summary>True when every element equals <paramref name="match"/> (true for an empty sequence); stops at the first that differs.</summary>
    public static bool ContainsOnly<T>(this IEnumerable<T> enumerable, T match)
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        foreach (T element in enumerable)
        {
            if (!Equals(element, match)) return false;
        }
        return true;
    }

    /// <summary>Calls <paramref name="action"/> for each element in order; the iterator is released also when a call throws.</summary>
    public static void ForEach<T>(this IEnumerable<T> enumeration, Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(enumeration);
        ArgumentNullException.ThrowIfNull(action);
        foreach (T element in enumeration) action(element);
    }

    public static void InvokeNullChecked<T>(this Action<T>? action, T obj) => action?.Invoke(obj);

    public static void InvokeNullChecked<T, T2>(this Action<T, T2>? action, T obj, T2 obj2) => action?.Invoke(obj, obj2);

    public static void InvokeNullChecked<T, T2, T3>(this Action<T, T2, T3>? action, T obj, T2 obj2, T3 obj3) =>
        action?.Invoke(obj, obj2, obj3);

    public static void InvokeNullChecked<T, T2, T3, T4>(this Action<T, T2, T3, T4>? action, T obj, T2 obj2, T3 obj3, T4 obj4) =>
        action?.Invoke(obj, obj2, obj3, obj4);

    /// <summary>The result of <paramref name="func"/>, or T's default value when there is no function.</summary>
    public static T? InvokeNullChecked<T>(this Func<T>? func) => func is null ? default : func();

    /// <summary><paramref name="func"/> applied to <paramref name="arg"/>, or T's default value when there is no function.</summary>
    public static T? InvokeNullChecked<T2, T>(this Func<T2, T>? func, T2 arg) => func is null ? default : func(arg);

    /// <summary>A lazy sequence of exactly <paramref name="item"/>, once (also when it is none).</summary>
    public static IEnumerable<T> Yield<T>(this T item)
    {
        yield return item;
    }

    /// <summary>
    /// The elements from last to first, lazily: the count is read once when an enumeration starts, so elements added
    /// or removed meanwhile are not noticed by it.
    /// </summary>
    public static IEnumerable<T> ReverseIterate<T>(this ICollection<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        return Reverse(items);
    }

    private static IEnumerable<T> Reverse<T>(ICollection<T> items)
    {
        IList<T>? indexed = items as IList<T>;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            yield return indexed != null ? indexed[i] : items.ElementAt(i);
        }
    }

    /// <summary>
    /// A <typeparamref name="T"/> on <paramref name="c"/>'s object or its nearest ancestor: with
    /// <paramref name="includeInactive"/> false the engine's own search (active objects only); with true the first
    /// found walking up to the root, active or not. None for no component.
    /// </summary>
    public static T? GetComponentInParent<T>(this Component? c, bool includeInactive) where T : class
    {
        if (c.IsNull()) return null;
        if (!includeInactive) return c.sceneObject.GetComponentInParent<T>();
        for (Transform? t = c.transform; t != null; t = t.parent)
        {
            T? found = t.sceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on the object and its ancestors, inactive ones included, or the default.</summary>
    public static T? GetComponentInParent_Active<T>(this SceneObject go) where T : class
    {
        ArgumentNullException.ThrowIfNull(go);
        T[] found = go.GetComponentsInParent<T>(includeInactive: true);
        return found.Length > 0 ? found[0] : default;
    }
}

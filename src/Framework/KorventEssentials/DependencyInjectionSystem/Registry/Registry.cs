using Spanwright.Platform.Loop;

namespace KV.Essentials;

/// <summary>
/// The global registry of the live objects of one kind: objects add themselves while they exist or are enabled,
/// and other code lists or follows them. <see cref="ElementAdded"/> and <see cref="ElementRemoved"/> come for each
/// element, then <see cref="ElementsChanged"/> (batched by the collection's change handles). The registry does not
/// follow its elements' own changes. It belongs to the running engine, so a new engine starts with an empty one.
/// </summary>
public static class Registry<T> where T : notnull
{
    /// <summary>The registered elements in registration order.</summary>
    public static DependencyCollection<T> Elements => Current.Elements;

    public static event Action<T>? ElementAdded
    {
        add => Current.ElementAdded += value;
        remove => Current.ElementAdded -= value;
    }

    public static event Action<T>? ElementRemoved
    {
        add => Current.ElementRemoved += value;
        remove => Current.ElementRemoved -= value;
    }

    public static event Action? ElementsChanged
    {
        add => Current.ElementsChanged += value;
        remove => Current.ElementsChanged -= value;
    }

    /// <summary>Adds <paramref name="t"/> unless it is registered already.</summary>
    /// <exception cref="ArgumentNullException">An absent element.</exception>
    public static void AddDistinct(T t) => Current.AddDistinct(t);

    /// <summary>Removes <paramref name="t"/> when it is registered.</summary>
    public static void Remove(T t) => Current.Remove(t);

    private static RegistryState<T> Current => Engine.CurrentState<RegistryState<T>>();
}

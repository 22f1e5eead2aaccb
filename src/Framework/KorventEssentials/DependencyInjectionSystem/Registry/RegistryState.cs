/*
 * Holds an element collection and relays its change events to outside listeners. AddDistinct and
 * Remove alter the collection, whose own events then run the forwarding delegates while these are
 * attached. Construction attaches them; RegistryComponent detaches at once, attaches again in
 * Awake and detaches on destruction, so outside that span changes are stored but not announced.
 */
namespace KV.Essentials;

/// <summary>The elements and events of one registry: the state behind <see cref="Registry{T}"/> and <see cref="RegistryComponent{T}"/>.</summary>
public sealed class RegistryState<T> where T : notnull
{
    /// <summary>
    /// Kept in a field because Detach must unsubscribe the same delegate that Attach subscribed; a
    /// newly written lambda would not match.
    /// </summary>
    private readonly Action<T> _forwardAdded;
    private readonly Action<T> _forwardRemoved;
    private readonly Action<IDependencyObject> _forwardChanged;
    private bool _attached;

    public RegistryState() : this(false)
    {
    }

    public RegistryState(bool followElementChanges)
    {
        Elements = new DependencyCollection<T>(followElementChanges);
        _forwardAdded = t => ElementAdded?.Invoke(t);
        _forwardRemoved = t => ElementRemoved?.Invoke(t);
        _forwardChanged = _ =>
        {
            // Listeners run first, so dependants told afterwards see their effects; an exception
            // here skips the second event.
            ElementsChanged?.Invoke();
            AfterElementsChanged?.Invoke();
        };
        Attach();
    }

    public DependencyCollection<T> Elements { get; }

    public event Action<T>? ElementAdded;

    public event Action<T>? ElementRemoved;

    public event Action? ElementsChanged;

    /// <summary>Raised after <see cref="ElementsChanged"/>: the component form tells its dependants here.</summary>
    internal event Action? AfterElementsChanged;

    public void AddDistinct(T t)
    {
        if (Elements.Contains(t)) return;
        Elements.Add(t);
    }

    public void Remove(T t)
    {
        if (t is null || !Elements.Contains(t)) return;
        Elements.Remove(t);
    }

    internal void Attach()
    {
        // Without this guard a repeated Attach would subscribe twice and announce each change
        // twice.
        if (_attached) return;
        _attached = true;
        Elements.ItemAdded += _forwardAdded;
        Elements.ItemRemoved += _forwardRemoved;
        Elements.Changed += _forwardChanged;
    }

    internal void Detach()
    {
        if (!_attached) return;
        _attached = false;
        Elements.ItemAdded -= _forwardAdded;
        Elements.ItemRemoved -= _forwardRemoved;
        Elements.Changed -= _forwardChanged;
    }
}

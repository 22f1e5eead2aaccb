namespace KV.Essentials;

/// <summary>
/// The subscriber table behind the change notification of data objects and collections: each callback keeps the
/// place of its first subscription and an active flag, and entries are never deleted, so re-subscribing costs
/// nothing and the calling order stays the order of first subscription.
/// </summary>
/// <remarks>
/// Subscribing or unsubscribing while a notification runs never ends it: a callback removed in the meantime is not
/// called any more, and a callback added in the meantime hears from the next notification on. Main thread only.
/// </remarks>
internal sealed class ChangedSubscribers
{
    private readonly List<Action<IDependencyObject>> _callbacks = new();
    private readonly List<bool> _active = new();
    private readonly Dictionary<Action<IDependencyObject>, int> _index = new();

    public void Add(Action<IDependencyObject> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_index.TryGetValue(callback, out int i))
        {
            _active[i] = true;
            return;
        }
        _index.Add(callback, _callbacks.Count);
        _callbacks.Add(callback);
        _active.Add(true);
    }

    public void Remove(Action<IDependencyObject> callback)
    {
        if (callback is not null && _index.TryGetValue(callback, out int i)) _active[i] = false;
    }

    /// <summary>Calls every active callback with <paramref name="sender"/>; a failing callback ends the call with its error.</summary>
    public void Notify(IDependencyObject sender)
    {
        // Entries added during the notification lie beyond this count and wait for the next one.
        int count = _callbacks.Count;
        for (int i = 0; i < count; i++)
            if (_active[i]) _callbacks[i](sender);
    }
}

namespace KV.Essentials;

/// <summary>
/// The smallest object that tells its dependants when it changed: data classes derive from it and call
/// <see cref="SetChanged"/> after changing their values. Main thread only.
/// </summary>
public class DependencyObject : IDependencyObject
{
    private readonly ChangedSubscribers _Changed = new();

    public virtual int DependencyDepth { get; set; }

    public virtual event Action<IDependencyObject> Changed
    {
        add => _Changed.Add(value);
        remove => _Changed.Remove(value);
    }

    /// <summary>Calls every subscriber, in the order each first subscribed, with this object.</summary>
    public virtual void SetChanged() => _Changed.Notify(this);
}

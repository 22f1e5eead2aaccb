namespace KV.Essentials;

/// <summary>
/// Shows its children while a binding is bound. The binding is looked up when the component is enabled (quietly with
/// <see cref="tryInject"/>) and followed at once; a pooled object that goes back to its pool forgets it, so its next
/// use looks again in its new place.
/// </summary>
public class BindingBoundVisibility : Visibility
{
    public string SourceName = "";
    public IBinding? Source;
    public bool tryInject;

    [NonSerialized] private IBinding? _subscribed;
    [NonSerialized] private Action<IDependencyObject>? _changed;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (Source is null)
        {
            if (tryInject) TryGetService(out Source, SourceName, false);
            else GetService(out Source, SourceName, false, true, false);
        }
        if (Source is null || _subscribed is not null) return;
        _subscribed = Source;
        _subscribed.Changed += _changed ??= _ => OnServiceChanged();
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (_subscribed is null) return;
        _subscribed.Changed -= _changed;
        _subscribed = null;
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (tryInject && Source is null) SetVisible(false);
        else SetVisible(Source is { IsBound: true });
    }

    /// <summary>Called when the object goes back to its pool.</summary>
    public void OnPoolableObjectDeactivated() => Source = null;
}

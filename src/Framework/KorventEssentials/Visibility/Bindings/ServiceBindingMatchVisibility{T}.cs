namespace KV.Essentials;

/// <summary>Shows its children while the injected service is the value of the binding.</summary>
public abstract class ServiceBindingMatchVisibility<T> : Visibility<T, IBinding<T>> where T : class
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(Source2 is { IsBound: true } b ? EqualityComparer<T>.Default.Equals(Source!, b.Data) : invert);
    }
}

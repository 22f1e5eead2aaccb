namespace KV.Essentials;

/// <summary>Shows its children while two bindings hold equal values; an unbound side counts as the type's default.</summary>
public abstract class BindingMatchVisibility<T> : Visibility<IBinding<T>, IBinding<T>>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        bool firstBound = Source is { IsBound: true }, secondBound = Source2 is { IsBound: true };
        if (!firstBound && !secondBound)
        {
            SetVisible(invert);
            return;
        }
        T? a = firstBound ? Source!.Data : default;
        T? b = secondBound ? Source2!.Data : default;
        SetVisible(EqualityComparer<T>.Default.Equals(a!, b!));
    }
}

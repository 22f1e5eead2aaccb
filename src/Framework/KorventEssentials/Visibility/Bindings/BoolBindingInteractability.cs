namespace KV.Essentials;

/// <summary>Makes the control usable while the bool source is true; not usable while it is unbound.</summary>
public class BoolBindingInteractability : Interactability<IBinding<bool>>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetInteractable(Source is { IsBound: true } s ? s.Data : invert);
    }
}

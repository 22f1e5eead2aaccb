namespace KV.Essentials;

/// <summary>Makes the control usable while the source is bound.</summary>
public class BindingBoundInteractability : Interactability<IBinding>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetInteractable(Source is { IsBound: true });
    }
}

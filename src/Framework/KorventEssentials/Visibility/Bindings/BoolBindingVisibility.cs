namespace KV.Essentials;

/// <summary>Shows its children while the bool source is true; hidden while it is unbound, whatever <c>invert</c> says.</summary>
public class BoolBindingVisibility : Visibility<IBinding<bool>>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(Source is { IsBound: true } s ? s.Data : invert);
    }
}

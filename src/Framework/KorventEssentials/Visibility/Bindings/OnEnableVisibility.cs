namespace KV.Essentials;

/// <summary>Shows its children on every enable.</summary>
public class OnEnableVisibility : Visibility
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(true);
    }
}

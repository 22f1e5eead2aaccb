namespace Korvent;

/// <summary>Visible while the bound optional flag holds true; while it holds nothing the children stay as they are.</summary>
public sealed class NullableBoolVisibility : BindingVisibility<bool?>
{
    protected override bool GetVisibility(bool? value) => value == true;

    protected override void OnServiceChanged()
    {
        if (Source is null || !Source.IsBound || Source.Data is null) return;
        SetVisible(Source.Data.Value, false);
    }
}

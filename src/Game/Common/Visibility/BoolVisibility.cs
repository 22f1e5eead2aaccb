namespace Korvent;

/// <summary>Visible while the bound flag is set.</summary>
public sealed class BoolVisibility : BindingVisibility<bool>
{
    protected override bool GetVisibility(bool value) => value;
}

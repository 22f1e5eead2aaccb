namespace Spanwright.Game.Input.Buttons;

/// <summary>Shows its children while some button is selected.</summary>
public sealed class SelectedInputActionButtonSelectedVisibility : KV.Essentials.Visibility<SelectedInputActionButtonBinding>
{
    protected override void OnServiceChanged() => SetVisible(Source is not null && Source.IsBound, false);
}

namespace Korvent;

/// <summary>Shows its children, with their emerge transition, whenever it is enabled.</summary>
public sealed class OnEnableVisibility : Visibility
{
    protected override void OnServiceChanged() => SetVisible(true, false);
}

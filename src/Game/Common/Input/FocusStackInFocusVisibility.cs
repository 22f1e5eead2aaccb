using Korvent;

namespace Spanwright.Game.Common.Input;

/// <summary>Shows its children while its focus layer has the focus.</summary>
public sealed class FocusStackInFocusVisibility : Visibility<InputFocusStack_Base>
{
    protected override void OnServiceChanged()
    {
        if (service is not null) SetVisible(service.HasFocus, false);
    }
}

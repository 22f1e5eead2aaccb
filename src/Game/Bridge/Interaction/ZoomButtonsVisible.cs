using Korvent;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>Shows the on-screen zoom buttons for touch and mouse, not for a controller.</summary>
public sealed class ZoomButtonsVisible : Visibility<PointerTypeManager>
{
    protected override void OnEnableEx()
    {
        if (service is not null)
        {
            service.OnInputTypeChanged -= Refresh;
            service.OnInputTypeChanged += Refresh;
        }
        base.OnEnableEx();
    }

    protected override void OnDisableEx()
    {
        if (service is not null) service.OnInputTypeChanged -= Refresh;
    }

    protected override bool IsVisible(PointerTypeManager manager) => manager.lastPointerType is PointerType.TOUCH or PointerType.MOUSE;
}

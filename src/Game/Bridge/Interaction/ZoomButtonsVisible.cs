using Korvent;
using Spanwright.Game.Bridge.Interaction.Pointers;
using Spanwright.Game.Common;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>Shows the on-screen zoom buttons for touch and mouse, not for a controller.</summary>
public sealed class ZoomButtonsVisible : Visibility<PointerTypeManager>
{
    protected override void OnServiceChanged()
    {
        if (service is not null) SetVisible(service.lastPointerType is PointerType.TOUCH or PointerType.MOUSE, false);
    }
}

using Korvent;
using Spanwright.Game.Common;

namespace Spanwright.Game.Bridge.Interaction.Pointers;

/// <summary>Shows its children while the last pointer type is one of <see cref="visibleOn"/>.</summary>
public sealed class PointerTypeVisibility : Visibility<PointerTypeManager>
{
    public List<PointerType> visibleOn = [];

    protected override void OnServiceChanged()
    {
        if (service is not null) SetVisible(visibleOn.Contains(service.lastPointerType), false);
    }
}

using Korvent;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>Shows its children exactly while the building input is in one of the listed states.</summary>
public sealed class CurrentBuildingStateVisibility : Visibility<GameInputController>
{
    public List<GameInputController.State> visibleOn = [];

    protected override void OnServiceChanged()
    {
        if (service is not null) SetVisible(visibleOn.Contains(service.currentState), false);
    }
}

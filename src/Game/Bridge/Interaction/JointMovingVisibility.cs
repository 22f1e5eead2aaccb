using Korvent;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>Shows its children exactly while a joint is being moved.</summary>
public sealed class JointMovingVisibility : Visibility<JointMover>
{
    protected override void OnServiceChanged()
    {
        if (service is not null) SetVisible(service.jointMovement is not null, false);
    }
}

using Korvent;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>Shows its children exactly while a joint is being moved.</summary>
public sealed class JointMovingVisibility : Visibility<JointMover>
{
    protected override bool IsVisible(JointMover service) => service.jointMovement is not null;
}

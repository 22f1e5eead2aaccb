using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Step;

/// <summary>
/// How a joint moves in the step: the velocity read at its start, updated as the joint is, and the one it moves at once
/// the physics took its force (the implicit links' view of it). Kept apart from the rest of the joint's step state: a
/// joint reads both of every neighbour.
/// </summary>
internal struct JointMotion
{
    public Vector2 Velocity, Moving;
}

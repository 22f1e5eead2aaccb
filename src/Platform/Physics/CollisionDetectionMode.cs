namespace Spanwright.Platform.Physics;

/// <summary>
/// How a body finds what it meets. Discretely it is tested where each step leaves it, so a small body that crosses more
/// than its own size in a step can end the step deep inside a wall and be pushed out over the next steps. Continuously
/// its path through the step is swept as well, and it stops at the first surface it would cross.
/// </summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
}

using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.Layout;

/// <summary>A grounded joint the player's bridge can start from.</summary>
public sealed record AnchorData(Vector2 Position, bool ConcreteBase, bool FreeHanging)
{
    /// <summary>The joint the flower-joint help message points at (one per level at most).</summary>
    public bool FlowerJoint { get; init; }
}

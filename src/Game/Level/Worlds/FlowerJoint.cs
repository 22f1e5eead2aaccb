using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds;

/// <summary>Marks the joint the flower-joint help message points the player at; it carries no data.</summary>
public sealed class FlowerJoint : Component
{
}

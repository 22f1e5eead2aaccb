using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>Marks the joint the flower help messages point at.</summary>
public sealed class FlowerJoint : Component
{
}

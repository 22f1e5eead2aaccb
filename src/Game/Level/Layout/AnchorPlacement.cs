using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Layout;

/// <summary>
/// Marks a grounded anchor joint of the level at its object's position; the bridge model makes its grounded joint
/// here with these flags.
/// </summary>
public sealed class AnchorPlacement : Component
{
    public bool concreteBase;
    public bool freeHanging;
}

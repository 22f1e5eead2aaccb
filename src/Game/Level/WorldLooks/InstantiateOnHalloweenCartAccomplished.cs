namespace Spanwright.Game.Level.WorldLooks;

/// <summary>The halloween world's celebration of a pass with the cart.</summary>
public sealed class InstantiateOnHalloweenCartAccomplished : CelebrationOnAccomplished
{
    protected override bool IsOwnWorld => WorldTests.IsHalloweenRegion;
}

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>The Easter world's celebration of a pass with the bunny.</summary>
public sealed class InstantiateOnEasterBunnyAccomplished : CelebrationOnAccomplished
{
    protected override bool IsOwnWorld => WorldTests.IsEasterRegion;
}

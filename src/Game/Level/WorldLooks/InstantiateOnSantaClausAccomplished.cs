namespace Spanwright.Game.Level.WorldLooks;

/// <summary>The winter world's celebration of a pass with the sleigh.</summary>
public sealed class InstantiateOnSantaClausAccomplished : CelebrationOnAccomplished
{
    protected override bool IsOwnWorld => WorldTests.IsWinterRegion;
}

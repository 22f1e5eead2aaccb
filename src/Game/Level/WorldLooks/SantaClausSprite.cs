namespace Spanwright.Game.Level.WorldLooks;

/// <summary>The sleigh's picture, in the winter world.</summary>
public sealed class SantaClausSprite : WorldVehiclePicture
{
    protected override bool IsOwnWorld => WorldTests.IsWinterRegion;
}

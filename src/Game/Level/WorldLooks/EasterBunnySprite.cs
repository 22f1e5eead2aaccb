namespace Spanwright.Game.Level.WorldLooks;

/// <summary>The bunny's picture, in the Easter world.</summary>
public sealed class EasterBunnySprite : WorldVehiclePicture
{
    protected override bool IsOwnWorld => WorldTests.IsEasterRegion;
}

namespace Spanwright.Game.Level.WorldLooks;

/// <summary>A train's picture, in the trains world.</summary>
public sealed class TrainSprite : WorldVehiclePicture
{
    protected override bool IsOwnWorld => WorldTests.IsTrainsRegion;
}

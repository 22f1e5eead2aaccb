namespace Spanwright.Game.Level.WorldLooks;

/// <summary>The halloween cart's picture, in the halloween world.</summary>
public sealed class HalloweenCartSprite : WorldVehiclePicture
{
    protected override bool IsOwnWorld => WorldTests.IsHalloweenRegion;
}

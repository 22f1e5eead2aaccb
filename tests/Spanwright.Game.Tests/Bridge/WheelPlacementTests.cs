using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Platform.Physics;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;

namespace Spanwright.Game.Tests.Bridge;

/// <summary>
/// A car's wheels are colliders on children of its body, placed on it once. Placing one again would rebuild its
/// shape and drop its contacts, so the rounding of a turning body's pose must not count as a move.
/// </summary>
public sealed class WheelPlacementTests : BridgeTestBase
{
    [Fact]
    public void A_car_tumbling_off_the_end_of_the_bank_keeps_its_wheels_where_they_were_placed()
    {
        Controller.StoreBridge();
        Assert.True(Controller.EnableSimulation());
        Controller.GetVehicleSpecs(VehicleId.Car)!.runCount = 1;
        Controller.Add(VehicleId.Car);
        Vehicle car = Assert.Single(Controller.GetVehicles());
        Host.Frames(10, 0.02);
        long placements = PhysicsScene.Require().Placements;

        // No bridge: the car drives off the bank at plane x -6 and turns over its edge into the gap.
        Host.Frames(400, 0.02);

        Assert.True(BridgeController.WorldToPlaneCoord(car.transform.position).y < -5f, "the car did not fall");
        float turned = car.transform.eulerAngles.z;
        Assert.InRange(turned, 60f, 300f);
        Assert.Equal(placements, PhysicsScene.Require().Placements);
    }
}

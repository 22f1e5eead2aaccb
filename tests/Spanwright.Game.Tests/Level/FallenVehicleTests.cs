using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

public sealed class FallenVehicleTests
{
    [Fact]
    public void A_vehicle_that_drives_into_the_gap_without_a_bridge_is_taken_away_below_the_level_bottom()
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level0");
        host.Frames(2);
        BridgeController controller = BridgeController.instance!;
        // The first level's gap has a floor well above its bottom: here the bottom is raised above that floor, as in a
        // level whose gap is open below.
        Transform marker = SceneObject.Find("LevelBottom")!.transform;
        marker.position = new Spanwright.Platform.Math.Vector3(marker.position.x, -4f, marker.position.z);
        float bottom = marker.position.y;
        Assert.True(controller.EnableSimulation());
        controller.Add(VehicleId.Car);

        int frame = 0;
        for (; frame < 60 * 30 && controller.GetVehicles().Count > 0; frame++)
        {
            foreach (var part in controller.GetVehicles())
                Assert.True(part.transform.position.y > bottom - 5f, $"frame {frame}: a part fell to {part.transform.position.y} under the bottom at {bottom}");
            host.Frame(1.0 / 60);
        }

        Assert.Empty(controller.GetVehicles());
        // The run sends two cars; each is taken away once, with its own line.
        Assert.Equal(2, host.LogEntries.Count(e => e.Level == LogLevel.Log && e.Message.Contains("fell below the level's bottom", StringComparison.Ordinal)));
        host.Frames(2);
        Assert.Empty(EngineObject.FindObjectsByType<Spanwright.Game.Bridge.Vehicles.Vehicle>());
        Assert.True(controller.isSimulationRunning);
    }
}

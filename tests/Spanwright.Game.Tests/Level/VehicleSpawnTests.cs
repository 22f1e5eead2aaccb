using Korvent;
using KV.Essentials.Math;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

/// <summary>
/// Every vehicle of a run starts on the ground under its place. Behind a start at the top of a ramp or at the knee of
/// a sloped road, the line the run lines up on leaves the ground: a train set there would land hard enough to blow its
/// tank waggon up before the bridge, a car or truck would fall and reach the bridge later than it should.
/// </summary>
public sealed class VehicleSpawnTests
{
    static VehicleSpawnTests() => HeadlessHost.RunOnEveryStart(GameLayers.Apply);

    [Theory]
    [InlineData(10, 3, VehicleId.Truck)]
    [InlineData(11, 3, VehicleId.Truck)]
    [InlineData(12, 0, VehicleId.Truck)]
    [InlineData(12, 3, VehicleId.Truck)]
    [InlineData(5, 1, VehicleId.Car)]
    [InlineData(6, 5, VehicleId.Truck)]
    [InlineData(7, 5, VehicleId.Juggernaut)]
    public void Every_vehicle_of_a_run_starts_on_its_ground_and_none_falls_or_blows_up_before_the_bridge(int region, int level, VehicleId vehicle)
    {
        using var host = new HeadlessHost(SceneList.Register);
        RandomHelper.InitState(1);
        host.LoadScene(LevelLoader.GetLevelSceneName(region, level));
        host.Frames(2);
        BridgeController controller = BridgeController.instance!;
        controller.LoadBridge(LevelSolutions.Decode(File.ReadAllBytes(HintBridgeFiles.PathOf(region, level, VehicleId.Truck)))!);
        host.Frames(2);
        controller.StoreBridge();
        Assert.True(controller.EnableSimulation());
        controller.Add(vehicle);
        host.Frame(0.02);

        List<Vehicle> parts = [.. controller.GetVehicles()];
        Assert.True(parts.Count >= 2, $"{parts.Count} vehicle parts");
        float fastestFall = 0f;
        for (int frame = 0; frame < 100; frame++)
        {
            host.Frame(0.02);
            foreach (Vehicle part in parts)
                if (part.RigidBody is { } body) fastestFall = MathF.Max(fastestFall, -body.velocity.y);
        }
        Assert.True(fastestFall < 2f, $"a vehicle fell at {fastestFall:0.00} u/s in its first 2 s");
        Assert.All(parts, t => Assert.All(t.transform.root.sceneObject.GetComponentsInChildren<Explosion>(), e => Assert.False(e.isExploded)));
    }

    // Started five units before the gap of Region4Level1, the second heavy vehicle comes to rest where the ground's
    // fill meets the road under more of its wheels than the first: a rough fill held it there for the whole run.
    [Fact]
    public void A_later_vehicle_resting_on_flat_ground_drives_off_as_the_first_does()
    {
        using var host = new HeadlessHost(SceneList.Register);
        RandomHelper.InitState(1);
        host.LoadScene(LevelLoader.GetLevelSceneName(4, 1));
        host.Frames(2);
        BridgeController controller = BridgeController.instance!;
        controller.LoadBridge(LevelSolutions.Decode(File.ReadAllBytes(HintBridgeFiles.PathOf(4, 1, VehicleId.Juggernaut)))!);
        host.Frames(2);
        BridgeController.VehicleStartPosInfos start = controller._VehicleStartPositions[0];
        controller._VehicleStartPositions[0] = start with { position = BridgeController.PlaneToWorldCoord(new Vector2(-21f, 1f)) };
        controller.StoreBridge();
        Assert.True(controller.EnableSimulation());
        controller.Add(VehicleId.Juggernaut);
        host.Frame(0.02);
        List<Vehicle> parts = [.. controller.GetVehicles()];
        Assert.Equal(2, parts.Count);
        float[] from = [.. parts.Select(PlaneX)];

        host.Frames(200, 0.02);

        float[] moved = [.. parts.Select((p, i) => PlaneX(p) - from[i])];
        Assert.All(moved, d => Assert.True(d > 2f, $"the vehicles moved {string.Join(" and ", moved.Select(m => m.ToString("0.00")))} units in 4 s"));
    }

    private static float PlaneX(Vehicle part) => BridgeController.WorldToPlaneCoord(part.RigidBody!.position).x;
}

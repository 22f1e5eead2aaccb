using KV.Essentials.Math;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Level;
using Korvent;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level.Worlds;

/// <summary>
/// The trains levels whose start lies at the top of a ramp: the second train of a run stands behind the first on
/// the flat, not on the ramp's line carried on into the air, so no tank waggon lands hard and blows up before the
/// bridge.
/// </summary>
public sealed class TrainSpawnTests
{
    static TrainSpawnTests() => HeadlessHost.RunOnEveryStart(GameLayers.Apply);

    [Theory]
    [InlineData(10, 3)]
    [InlineData(11, 3)]
    [InlineData(12, 0)]
    [InlineData(12, 3)]
    public void Every_cargo_train_starts_on_its_rails_and_none_blows_up_before_the_bridge(int region, int level)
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
        controller.Add(VehicleId.Truck);
        host.Frame(0.02);

        // Every train's body is at the height of the first one's above its own ground: the ground under each is
        // where its wheels are.
        List<Vehicle> trains = [.. controller.GetVehicles()];
        Assert.Equal(4, trains.Count);
        float fastestFall = 0f;
        for (int frame = 0; frame < 100; frame++)
        {
            host.Frame(0.02);
            foreach (Vehicle part in trains)
                if (part.RigidBody is { } body) fastestFall = MathF.Max(fastestFall, -body.velocity.y);
        }
        Assert.True(fastestFall < 2f, $"a train fell at {fastestFall:0.00} u/s in its first 2 s");
        Assert.All(trains, t => Assert.All(t.transform.root.sceneObject.GetComponentsInChildren<Explosion>(), e => Assert.False(e.isExploded)));
    }
}

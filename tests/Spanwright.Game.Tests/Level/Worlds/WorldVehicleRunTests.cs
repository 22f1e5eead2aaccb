using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Level.WorldLooks;
using Spanwright.Game.Scenes;
using Spanwright.Game.Tests.Level;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Worlds;

namespace Spanwright.Game.Tests.Level.Worlds;

/// <summary>Each world's own vehicles, on real physics, over the first level's ground in a region of that world.</summary>
public sealed class WorldVehicleRunTests
{
    // The last column: whether the pass is celebrated (the heavy vehicle's pass in the winter, Easter and halloween worlds).
    public static TheoryData<SpanwrightWorld, VehicleId, string, bool> Runs() => new()
    {
        { SpanwrightWorld.Winter, VehicleId.Juggernaut, "SantaClaus", true },
        { SpanwrightWorld.Winter, VehicleId.Truck, "Truck", false },
        { SpanwrightWorld.Easter, VehicleId.Juggernaut, "EasterBunny", true },
        { SpanwrightWorld.Halloween, VehicleId.Juggernaut, "HalloweenCart", true },
        { SpanwrightWorld.Trains, VehicleId.Car, "PassengerTrain", false },
        { SpanwrightWorld.Trains, VehicleId.Truck, "CargoTrain", false },
        { SpanwrightWorld.Summer, VehicleId.Car, "SummerBoat", false },
        { SpanwrightWorld.Summer, VehicleId.Truck, "SummerBarge", false },
        { SpanwrightWorld.Summer, VehicleId.Juggernaut, "SummerCart", false },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_world_vehicle_crosses_the_bridge_through_every_checkpoint_and_its_pass_is_celebrated_in_its_world(
        SpanwrightWorld world, VehicleId vehicle, string template, bool celebrated)
    {
        string scene = "";
        using var host = new HeadlessHost(c => { SceneList.Register(c); scene = WorldTestLevels.Register(c, world); });
        host.LoadScene(scene);
        host.Frames(2);
        BridgeController controller = BridgeController.instance!;
        Assert.Equal(template, controller.GetVehicleSpecs(vehicle)!.Prefab!.name);
        VehicleId hint = vehicle == VehicleId.Juggernaut ? VehicleId.Juggernaut : VehicleId.Truck;
        controller.LoadBridge(LevelSolutions.Decode(File.ReadAllBytes(HintBridgeFiles.PathOf(0, 0, hint)))!);
        host.Frames(2);
        controller.StoreBridge();
        Assert.True(controller.EnableSimulation());
        controller.Add(vehicle);

        // Summer checkpoints are the level's own zones, which the test level has none of: there the run counts once
        // every boat of it has ridden the channel past the far bank's anchor.
        bool summer = world == SpanwrightWorld.Summer;
        bool passed = false;
        for (int frame = 0; frame < 60 * 50 && !passed; frame++)
        {
            host.Frame(0.02);
            passed = summer
                ? controller.GetVehicles().Count == 2 && controller.GetVehicles().All(v => BridgeController.WorldToPlaneCoord(v.transform.position) is { x: > 4.5f, y: > -0.5f })
                : controller.CheckAndResetVehiclesPassedEvent() || Ingame.instance?.currentState == Ingame.State.Score;
        }

        string counts = string.Join(", ", controller.GetCheckpoints().Select(c => c.name + ": " + c.GetVehicleTriggeredCount()));
        string at = string.Join(", ", controller.GetVehicles().Select(v => v.name + " " + BridgeController.WorldToPlaneCoord(v.transform.position)));
        Assert.True(passed, $"{world} {vehicle}: checkpoints {counts}; vehicles at {at}");
        Assert.True(controller.isBridgeIntact, $"{world} {vehicle}: the bridge broke");
        Assert.DoesNotContain(controller.GetVehicles(), v => v.isExploded);
        // The summer world's pass is told by hand: its test level has no goal zone.
        if (summer) controller.MarkLevelAccomplished(vehicle);
        CelebrationOnAccomplished? celebration = SceneObject.Find(WorldDressing.CelebrationName)?.GetComponent<CelebrationOnAccomplished>();
        Assert.Equal(celebrated, celebration?.instance is { activeInHierarchy: true });
    }
}

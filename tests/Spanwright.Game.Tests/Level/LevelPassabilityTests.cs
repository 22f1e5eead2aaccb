/*
 * Plays each level of region 0 in a headless host, once per vehicle. A run loads the scene, puts
 * the decoded solution file into the BridgeController, stores the bridge, starts the simulation
 * and adds the vehicle. It then steps frames until the level counts as passed, and requires that
 * the bridge is still whole.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

/// <summary>Every shipped level of region 0 can be passed: its solution bridge carries a car and a truck through every checkpoint.</summary>
public sealed class LevelPassabilityTests
{
    public static TheoryData<int, VehicleId> Runs()
    {
        var runs = new TheoryData<int, VehicleId>();
        for (int level = 0; level < 8; level++)
        {
            runs.Add(level, VehicleId.Car);
            runs.Add(level, VehicleId.Truck);
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_solution_carries_the_vehicles_through_every_checkpoint(int level, VehicleId vehicle)
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level" + level);
        host.Frames(2);
        BridgeController controller = BridgeController.instance!;
        // Both vehicles use the truck's solution file, so the car is tested on the same bridge.
        byte[] file = File.ReadAllBytes(HintBridgeFiles.PathOf(0, level, VehicleId.Truck));
        controller.LoadBridge(LevelSolutions.Decode(file)!);
        host.Frames(2);
        controller.StoreBridge();
        Assert.True(controller.EnableSimulation());
        controller.Add(vehicle);

        bool passed = false;
        // At 0.02 seconds a frame, 60 * 50 = 3000 frames give the vehicle 60 simulated seconds; a
        // run that gets stuck ends there and fails with the checkpoint counts.
        for (int frame = 0; frame < 60 * 50 && !passed; frame++)
        {
            host.Frame(0.02);
            // The level's state holder reads (and clears) the signal itself and enters Score on it.
            passed = controller.CheckAndResetVehiclesPassedEvent() || Ingame.instance?.currentState == Ingame.State.Score;
        }

        string counts = string.Join(", ", controller.GetCheckpoints().Select(c => c.name + ": " + c.GetVehicleTriggeredCount()));
        Assert.True(passed, $"level {level} with a {vehicle}: checkpoints {counts}, bridge intact {controller.isBridgeIntact}");
        Assert.True(controller.isBridgeIntact, $"level {level}: the {vehicle} broke the solution");
        Assert.DoesNotContain(host.Errors, e => e.Message.Contains("Link with length 0"));
    }
}

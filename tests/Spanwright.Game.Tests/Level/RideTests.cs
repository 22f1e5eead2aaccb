using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Spanwright.Tools.Levels;

namespace Spanwright.Game.Tests.Level;

/// <summary>
/// Every vehicle driven over every region-0 level on real physics, on the solution and on the road alone: a wheel is
/// never pushed through an intact road, and no vehicle is thrown off the deck.
/// </summary>
public sealed class RideTests(ITestOutputHelper output)
{
    public static TheoryData<int, VehicleId, bool> Runs()
    {
        var runs = new TheoryData<int, VehicleId, bool>();
        for (int level = 0; level < 8; level++)
        {
            foreach (VehicleId vehicle in new[] { VehicleId.Car, VehicleId.Truck, VehicleId.Juggernaut })
            {
                runs.Add(level, vehicle, true);
                runs.Add(level, vehicle, false);
            }
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void No_wheel_passes_through_an_intact_road_and_no_vehicle_is_thrown(int level, VehicleId vehicle, bool solution)
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level" + level);
        host.Frames(2);
        LevelData data = LevelFile.Load(0, level);
        BridgeController controller = BridgeController.instance!;
        IReadOnlyList<BridgeLinkSaveData> links = LevelSolutions.Decode(File.ReadAllBytes(HintBridgeFiles.PathOf(0, level, VehicleId.Truck)))!.Links;
        if (!solution) links = links.Where(l => l.isTrack == BuildTrackMode.Track).ToList();
        controller.LoadBridge(new BridgeSaveData { Links = [.. links] });
        host.Frames(2);
        controller.StoreBridge();
        Assert.True(controller.EnableSimulation());
        controller.Add(vehicle);

        var ride = new RideWatch(data);
        bool passed = false;
        for (int frame = 0; frame < 60 * 40 && !passed; frame++)
        {
            ride.Before(controller);
            host.Frame(0.02);
            passed = controller.CheckAndResetVehiclesPassedEvent() || Ingame.instance?.currentState == Ingame.State.Score;
            ride.After(controller);
        }

        output.WriteLine($"level {level}, {vehicle}, {(solution ? "solution" : "road only")}: passed {passed}, intact {controller.isBridgeIntact}, " +
            $"highest {ride.Highest:0.00}, {ride.Through.Count} steps ending below the road");
        foreach (string line in ride.Through.Take(3)) output.WriteLine(line);
        // The road alone is overloaded under a truck or the heavy vehicle and may give way: while it holds, it holds
        // every wheel and keeps every vehicle on it, as a built bridge does.
        Assert.True(ride.Through.Count == 0, string.Join("\n", ride.Through));
        Assert.True(ride.Highest <= RideWatch.LaunchHeight, $"a vehicle rose {ride.Highest:0.00} above the deck");
        if (solution && vehicle != VehicleId.Juggernaut) Assert.True(passed, "the solution no longer carries the vehicle through");
    }
    /// <summary>
    /// Runs of the level check where a wheel ended a physics step through an intact road it was held against: the
    /// heavy vehicle on a weak plain deck, the truck on a naive deck, a cargo train whose waggon behind drags it down.
    /// </summary>
    [Theory]
    [InlineData(2, 2, VehicleId.Juggernaut, true, 900)]
    [InlineData(4, 6, VehicleId.Truck, false, 1000)]
    [InlineData(11, 3, VehicleId.Truck, true, 400)]
    public void No_wheel_ends_a_step_through_a_weak_road_it_is_held_against(int region, int level, VehicleId vehicle, bool plain, int steps)
    {
        using var host = new HeadlessHost(SceneList.Register);
        KV.Essentials.Math.RandomHelper.InitState(LevelRun.RunSeed);
        host.LoadScene(LevelLoader.GetLevelSceneName(region, level));
        host.Frames(2);
        LevelData data = LevelFile.Load(region, level);
        BridgeController controller = BridgeController.instance!;
        IReadOnlyList<BridgeLinkSaveData> links = (plain ? NaiveBridge.Plain(data, out _) : NaiveBridge.For(data, out _))!;
        controller.LoadBridge(new BridgeSaveData { Links = [.. links] });
        host.Frames(2);
        controller.StoreBridge();
        Assert.True(controller.EnableSimulation());
        controller.Add(vehicle);

        var ride = new RideWatch(data);
        for (int frame = 0; frame < steps; frame++)
        {
            ride.Before(controller);
            host.Frame(0.02);
            ride.After(controller);
        }

        Assert.True(ride.Through.Count == 0, string.Join("\n", ride.Through));
    }
}

/*
 * Loads a level, puts its stored solution in place, drives one vehicle over it and prints how the
 * run goes. The bridge is loaded and stored before the simulation is switched on, and the vehicle
 * is added after that. The one assertion is that the simulation starts; the rest is output to be
 * read by a person.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Scenes;
using Spanwright.Game.Tests.Level;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Xunit.Abstractions;

namespace Spanwright.Game.Tests.Bridge;

public sealed class ProbeTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, VehicleId.Car)]
    [InlineData(0, VehicleId.Truck)]
    public void Probe(int level, VehicleId vehicle)
    {
        using var host = new HeadlessHost(SceneList.Register);
        host.LoadScene("Region0Level" + level);
        host.Frames(3);
        BridgeController c = BridgeController.instance!;
        var data = new BridgeSaveData { Links = [.. LevelSolutions.For(level)] };
        c.LoadBridge(data);
        host.Frames(2);
        c.StoreBridge();
        Assert.True(c.EnableSimulation());
        c.Add(vehicle);
        var vv = c.GetVehicles()[0];
        output.WriteLine($"body {vv.RigidBody?.body} vel {vv.RigidBody?.velocity} mass {vv.RigidBody?.mass} wheels {vv.GetWheelCount()} sim {Spanwright.Platform.Physics.PhysicsSystem.simulation}");
        // Looks straight down from x = 28, y = 2 to print which collider lies there.
        Spanwright.Platform.Physics.PhysicsSystem.Raycast(new Vector3(28,2,0), Vector3.down, out var hit, 100f);
        output.WriteLine($"hit {hit.point} {hit.collider?.name} {hit.collider?.GetType().Name}");
        for (int s = 0; s < 40; s++)
        {
            host.Frames(30);
            var v = c.GetVehicles();
            string vs = string.Join(" ", v.Select(p => p.transform.position.ToString() + p.RigidBody!.velocity + p.wheels[0].HasGroundOrTrackContact + p.GetPropulsion(null) + p.transform.right));
            var cps = c.GetCheckpoints().Select(cp => cp.GetVehicleTriggeredCount());
            // DefaultIfEmpty yields 0 when no link is left, where Max alone would throw on an
            // empty sequence.
            float maxBreak = c.GetLinks().Select(l => l.GetBreakFactor()).DefaultIfEmpty().Max();
            // Each label names the start of its interval: 0.0s is printed after the first 30
            // frames, 19.5s after the last.
            output.WriteLine($"{s * 0.5f:F1}s {vs} cps {string.Join(",", cps)} break {maxBreak:F3} intact {c.isBridgeIntact} passed {c.vehiclesPassedEvent}");
        }
        foreach (var e in host.LogEntries.Take(30)) output.WriteLine(e.ToString());
    }
}

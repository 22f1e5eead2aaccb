using Spanwright.Framework.SaveFormats;
using Spanwright.Game.App;
using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Game.Scenes;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;
using Xunit.Abstractions;

namespace Spanwright.Game.Tests.Level;

/// <summary>
/// Every vehicle driven over every region-0 level on real physics, on the solution and on the road alone: a wheel is
/// never pushed through an intact road, and no vehicle is thrown off the deck.
/// </summary>
public sealed class RideTests(ITestOutputHelper output)
{
    /// <summary>How far a vehicle's lowest wheel may rise above the road or ground under it before it counts as thrown.</summary>
    public const float LaunchHeight = 1f;

    /// <summary>How far past the road line a wheel centre may end a step and still count as on the line (plane units).</summary>
    public const float OnTheLine = 0.005f;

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

        var through = new List<string>();
        float highest = 0f;
        bool passed = false;
        var above = new List<(VehicleWheel Wheel, BridgeLink Link)>();
        for (int frame = 0; frame < 60 * 40 && !passed; frame++)
        {
            List<BridgeLink> roads = controller.GetLinks().Where(l => l.IsTrack && !l.IsBroken() && !l.IsDestroyed).ToList();
            List<VehicleWheel> wheels = controller.GetVehicles().Where(v => !v.IsDestroyed).SelectMany(v => v.wheels).Where(w => !w.IsDestroyed).ToList();
            above.Clear();
            foreach (VehicleWheel wheel in wheels)
            {
                foreach (BridgeLink road in roads)
                {
                    if (Frame(road, wheel) is { } f && f.V >= 0f && f.V <= wheel.Radius) above.Add((wheel, road));
                }
            }

            int broken = controller.GetLinks().Count(l => l.IsBroken());
            host.Frame(0.02);
            passed = controller.CheckAndResetVehiclesPassedEvent() || Ingame.instance?.currentState == Ingame.State.Score;

            // Once a link has broken the road falls apart and springs about under the wheels: that is the bridge
            // failing, not a wheel pushed through an intact road. A wheel a rounding's width past the line is on it.
            bool failing = !controller.isBridgeIntact || controller.GetLinks().Count(l => l.IsBroken()) != broken;
            foreach ((VehicleWheel wheel, BridgeLink road) in failing ? [] : above)
            {
                if (wheel.IsDestroyed || road.IsDestroyed || road.IsBroken()) continue;
                if (Frame(road, wheel) is { } f && f.V < -OnTheLine)
                    through.Add($"step {frame}: a wheel went {-f.V:0.000} below the road {road.GetJoint(0)?.GetCurrentPos()}-{road.GetJoint(1)?.GetCurrentPos()}");
            }
            // A bridge that breaks flings what is on it; thrown off an intact deck is what must never happen. A vehicle
            // is thrown when all its wheels are off the deck: on a road sagging into a V a long body rests on one wheel at
            // the bottom while its others hang high over the slope, which is a vehicle in a dip, not one in the air.
            foreach (Vehicle body in controller.isBridgeIntact ? controller.GetVehicles() : [])
            {
                if (body.IsDestroyed || body.RigidBody is not { } rigid || rigid.velocity.y <= 0f) continue;
                float? lowest = null;
                foreach (VehicleWheel wheel in body.wheels)
                {
                    if (wheel.IsDestroyed) continue;
                    Vector2 p = BridgeController.WorldToPlaneCoord(wheel.GetWheelForceCenter());
                    if (SurfaceBelow(p, wheel.Radius, roads, data) is not { } surface) continue;
                    float clearance = p.y - wheel.Radius - surface;
                    if (lowest is null || clearance < lowest) lowest = clearance;
                }
                if (lowest is { } clear) highest = MathF.Max(highest, clear);
            }
        }

        output.WriteLine($"level {level}, {vehicle}, {(solution ? "solution" : "road only")}: passed {passed}, intact {controller.isBridgeIntact}, " +
            $"highest {highest:0.00}, {through.Count} steps ending below the road");
        foreach (string line in through.Take(3)) output.WriteLine(line);
        // The road alone is overloaded under a truck or the heavy vehicle and may give way: while it holds, it holds
        // every wheel and keeps every vehicle on it, as a built bridge does.
        Assert.True(through.Count == 0, string.Join("\n", through.Take(10)));
        Assert.True(highest <= LaunchHeight, $"a vehicle rose {highest:0.00} above the deck");
        if (solution && vehicle != VehicleId.Juggernaut) Assert.True(passed, "the solution no longer carries the vehicle through");
    }

    // The wheel's centre in the road's frame: along it from end 0, and its distance above the line (up: +y side).
    private static (float U, float V)? Frame(BridgeLink road, VehicleWheel wheel)
    {
        if (road.GetJoint(0) is not { } j0 || road.GetJoint(1) is not { } j1) return null;
        Vector2 a = j0.GetCurrentPos(), b = j1.GetCurrentPos();
        float length = Vector2.Distance(a, b);
        if (length < 1e-4f) return null;
        Vector2 along = (b - a) / length;
        var up = new Vector2(-along.y, along.x);
        if (up.y < 0f) up = -up;
        Vector2 p = BridgeController.WorldToPlaneCoord(wheel.GetWheelForceCenter()) - a;
        float u = Vector2.Dot(p, along);
        if (u < 0f || u > length) return null;
        return (u, Vector2.Dot(p, up));
    }

    // The height of the highest road or ground at the wheel's x that lies under it.
    private static float? SurfaceBelow(Vector2 p, float radius, List<BridgeLink> roads, LevelData data)
    {
        float? best = null;
        void Consider(float y)
        {
            if (y <= p.y + radius && (best is null || y > best)) best = y;
        }
        foreach (BridgeLink road in roads)
        {
            if (road.GetJoint(0) is not { } j0 || road.GetJoint(1) is not { } j1) continue;
            Vector2 a = j0.GetCurrentPos(), b = j1.GetCurrentPos();
            if (p.x < MathF.Min(a.x, b.x) || p.x > MathF.Max(a.x, b.x) || MathF.Abs(b.x - a.x) < 1e-4f) continue;
            Consider(a.y + (b.y - a.y) * (p.x - a.x) / (b.x - a.x));
        }
        foreach (TerrainPiece piece in data.Terrain)
        {
            if (p.x >= piece.Left && p.x <= piece.Right) Consider(piece.HeightAt(p.x));
        }
        return best;
    }
}

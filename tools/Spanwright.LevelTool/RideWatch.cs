using Spanwright.Game.Bridge;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;

namespace Spanwright.Tools.Levels;

/// <summary>
/// Watches a run step by step for what must never happen on an intact bridge: a wheel that ends a step through the
/// road it was riding on, and a vehicle thrown up off the deck. Call <see cref="Before"/> before each step and
/// <see cref="After"/> after it. While the bridge breaks the road falls apart and springs about under the wheels: that
/// is the bridge failing, so neither is counted then.
/// </summary>
public sealed class RideWatch(LevelData data)
{
    /// <summary>How far a vehicle's lowest wheel may rise above the road or ground under it before it counts as thrown.</summary>
    public const float LaunchHeight = 1f;

    /// <summary>How far past the road line a wheel centre may end a step and still count as on the line (plane units).</summary>
    public const float OnTheLine = 0.005f;

    private readonly List<(VehicleWheel Wheel, BridgeLink Link)> _above = [];
    private readonly List<BridgeLink> _roads = [];
    private int _broken;
    private int _step;

    /// <summary>Steps a wheel ended below an intact road it was on, described (the first ten).</summary>
    public List<string> Through { get; } = [];

    /// <summary>The highest a vehicle's lowest wheel rose above what lies under it while it was moving up.</summary>
    public float Highest { get; private set; }

    /// <summary>Where the highest rise happened (diagnostic).</summary>
    public string HighestAt { get; private set; } = "";

    private bool InWater(Vector2 p) => data.WaterPools.Any(w => w.Contains(p));

    /// <summary>Whether the run held: no wheel through a road, no vehicle thrown.</summary>
    public bool Held => Through.Count == 0 && Highest <= LaunchHeight;

    public void Before(BridgeController controller)
    {
        Roads(controller);
        _above.Clear();
        foreach (Vehicle vehicle in controller.GetVehicles())
        {
            if (vehicle.IsDestroyed) continue;
            foreach (VehicleWheel wheel in vehicle.wheels)
            {
                if (wheel.IsDestroyed) continue;
                foreach (BridgeLink road in _roads)
                    if (Frame(road, wheel) is { } f && f.V >= 0f && f.V <= wheel.Radius) _above.Add((wheel, road));
            }
        }
        _broken = Broken(controller);
    }

    public void After(BridgeController controller)
    {
        _step++;
        if (!controller.isBridgeIntact || Broken(controller) != _broken) return;
        foreach ((VehicleWheel wheel, BridgeLink road) in _above)
        {
            if (wheel.IsDestroyed || road.IsDestroyed || road.IsBroken()) continue;
            if (Frame(road, wheel) is { } f && f.V < -OnTheLine && Through.Count < 10)
                Through.Add($"step {_step}: a wheel went {-f.V:0.000} below the road {road.GetJoint(0)?.GetCurrentPos()}-{road.GetJoint(1)?.GetCurrentPos()}");
        }
        Roads(controller);
        // A vehicle is thrown when all its wheels are off the deck: on a road sagging into a V a long body rests on one
        // wheel at the bottom while its others hang high over the slope, which is a vehicle in a dip, not in the air.
        foreach (Vehicle body in controller.GetVehicles())
        {
            if (body.IsDestroyed || body.RigidBody is not { } rigid || rigid.velocity.y <= 0f) continue;
            float? lowest = null;
            foreach (VehicleWheel wheel in body.wheels)
            {
                if (wheel.IsDestroyed) continue;
                Vector2 p = BridgeController.WorldToPlaneCoord(wheel.GetWheelForceCenter());
                if (SurfaceBelow(p, wheel.Radius) is not { } surface) continue;
                float clearance = p.y - wheel.Radius - surface;
                if (lowest is null || clearance < lowest) lowest = clearance;
            }
            if (lowest is { } clear && clear > Highest)
            {
                Highest = clear;
                Vector2 at = BridgeController.WorldToPlaneCoord(rigid.position);
                Vector2 v = BridgeController.WorldToPlaneVector(rigid.velocity);
                HighestAt = $"step {_step}: {body.transform.root.name} at {at} moving {v}, in water {InWater(at)}";
            }
        }
    }

    public override string ToString() =>
        Held ? "the ride held" : $"{(Through.Count > 0 ? Through[0] : "")}{(Through.Count > 0 && Highest > LaunchHeight ? "; " : "")}{(Highest > LaunchHeight ? $"a vehicle rose {Highest:0.00} above the deck ({HighestAt})" : "")}";

    private void Roads(BridgeController controller)
    {
        _roads.Clear();
        foreach (BridgeLink link in controller.GetLinks())
            if (link.IsTrack && !link.IsBroken() && !link.IsDestroyed) _roads.Add(link);
    }

    private static int Broken(BridgeController controller) => controller.GetLinks().Count(l => l.IsBroken());

    /// <summary>The wheel's centre in the road's frame: along it from end 0, and its distance above the line (up: +y side).</summary>
    public static (float U, float V)? Frame(BridgeLink road, VehicleWheel wheel)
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
    private float? SurfaceBelow(Vector2 p, float radius)
    {
        float? best = null;
        void Consider(float y)
        {
            if (y <= p.y + radius && (best is null || y > best)) best = y;
        }
        foreach (BridgeLink road in _roads)
        {
            if (road.GetJoint(0) is not { } j0 || road.GetJoint(1) is not { } j1) continue;
            Vector2 a = j0.GetCurrentPos(), b = j1.GetCurrentPos();
            if (p.x < MathF.Min(a.x, b.x) || p.x > MathF.Max(a.x, b.x) || MathF.Abs(b.x - a.x) < 1e-4f) continue;
            Consider(a.y + (b.y - a.y) * (p.x - a.x) / (b.x - a.x));
        }
        foreach (TerrainPiece piece in data.Terrain)
            if (p.x >= piece.Left && p.x <= piece.Right) Consider(piece.HeightAt(p.x));
        return best;
    }
}

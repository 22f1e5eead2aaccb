using Spanwright.Game.Bridge.Drawing;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Vehicles;

/// <summary>
/// The car, the truck and the heavy vehicle, built by code: a box body with a rigid body and its <see cref="Vehicle"/>,
/// and wheels tagged "VehicleWheel" (sphere colliders riding on the body) drawn as cylinders. A vehicle faces world −x,
/// which is plane +x, the way every level is driven; its origin is where its wheels touch the road.
/// </summary>
public static class VehicleTemplates
{
    /// <summary>World units: the wheels' radius (twice their plane radius).</summary>
    public const float WheelRadiusWorld = VehicleParts.WheelRadiusWorld;

    private sealed record Kind(string Name, float Mass, float Length, float Height, float Speed, float[] WheelX, Color Body, Color Cabin);

    private static readonly Kind Car = new("Car", 20f, 2.6f, 0.55f, 2f, [-0.85f, 0.85f], new Color(0.85f, 0.2f, 0.18f, 1f), new Color(0.95f, 0.9f, 0.8f, 1f));

    private static readonly Kind Truck = new("Truck", 120f, 4f, 1.1f, 1.6f, [-1.4f, 0f, 1.4f], new Color(0.2f, 0.38f, 0.75f, 1f), new Color(0.92f, 0.75f, 0.2f, 1f));

    private static readonly Kind Juggernaut = new("Juggernaut", 240f, 5.4f, 1.4f, 1.3f, [-2.1f, -0.7f, 0.7f, 2.1f], new Color(0.35f, 0.35f, 0.38f, 1f), new Color(0.9f, 0.45f, 0.1f, 1f));

    /// <summary>Specs of car, truck and heavy vehicle, in that order, each with its own template.</summary>
    public static VehicleSpecs[] StandardSpecs() => [Specs(Car, "CarRunning"), Specs(Truck, "TruckRunning"), Specs(Juggernaut, "TruckRunning")];

    /// <summary>Gives every world's vehicle list the standard vehicles where the level supplies none.</summary>
    public static void FillMissing(BridgeController c)
    {
        VehicleSpecs[]? standard = null;
        c.Vehicles ??= standard ??= StandardSpecs();
        c.winterworldVehicles ??= standard;
        c.easterworldVehicles ??= standard;
        c.dlc2TrainsVehicles ??= standard;
        c.halloweenworldVehicles ??= standard;
        c.summerworldVehicles ??= standard;
    }

    private static VehicleSpecs Specs(Kind kind, string runningSound) => new()
    {
        Prefab = Build(kind),
        Mass = kind.Mass,
        runningSound = runningSound,
    };

    private static SceneObject Build(Kind kind)
    {
        SceneObject root = SceneObject.CreateTemplate(kind.Name);
        Material lit = VehicleParts.Lit(kind.Name);
        VehicleParts.Body(root, lit, kind.Length, kind.Height, kind.Speed, kind.WheelX, kind.Body, new Color(0.12f, 0.12f, 0.12f, 1f));
        // The cabin sits at the front (world −x).
        float top = VehicleParts.Top(kind.Height);
        var cabinMin = new Vector3(-kind.Length * 0.5f + 0.1f, top, -0.5f);
        var cabinMax = new Vector3(-kind.Length * 0.5f + MathF.Min(1.3f, kind.Length * 0.45f), top + 0.5f, 0.5f);
        VehicleParts.Box(root.transform, "Cabin", cabinMin, cabinMax, kind.Cabin, lit);
        return root;
    }
}

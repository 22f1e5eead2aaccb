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
    public const float WheelRadiusWorld = 0.4f;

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
        var lit = new Material(Shader.Find(Shader.LitName)) { name = kind.Name };
        float bottom = WheelRadiusWorld + 0.1f;
        var min = new Vector3(-kind.Length * 0.5f, bottom, -0.6f);
        var max = new Vector3(kind.Length * 0.5f, bottom + kind.Height, 0.6f);
        AddMesh(root, BoxMeshes.Box(kind.Name + " body", min, max, kind.Body), lit);
        // The cabin sits at the front (world −x).
        var cabinMin = new Vector3(-kind.Length * 0.5f + 0.1f, max.y, -0.5f);
        var cabinMax = new Vector3(-kind.Length * 0.5f + MathF.Min(1.3f, kind.Length * 0.45f), max.y + 0.5f, 0.5f);
        var cabin = new SceneObject("Cabin", root.transform);
        AddMesh(cabin, BoxMeshes.Box(kind.Name + " cabin", cabinMin, cabinMax, kind.Cabin), lit);

        BoxCollider box = root.AddComponent<BoxCollider>();
        box.center = (min + max) * 0.5f;
        box.size = max - min;
        Rigidbody body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.friction = 0f;
        body.constraints = FreezeAxes.PositionZ | FreezeAxes.RotationX | FreezeAxes.RotationY;
        Vehicle vehicle = root.AddComponent<Vehicle>();
        vehicle._Speed = kind.Speed;

        Mesh wheelMesh = ShapeMeshes.Cylinder("Wheel", WheelRadiusWorld, 1.3f, 16, new Color(0.12f, 0.12f, 0.12f, 1f), new Color(0.55f, 0.55f, 0.58f, 1f));
        for (int i = 0; i < kind.WheelX.Length; i++)
        {
            var wheel = new SceneObject("Wheel " + i, root.transform) { tag = VehicleWheel.Tag };
            wheel.transform.localPosition = new Vector3(kind.WheelX[i], WheelRadiusWorld, 0f);
            AddMesh(wheel, wheelMesh, lit);
            wheel.AddComponent<SphereCollider>().radius = WheelRadiusWorld;
            VehicleWheel w = wheel.AddComponent<VehicleWheel>();
            w.Radius = WheelRadiusWorld / BridgeController.WorldScaleFactor;
            w.Force = 5f;
            w.ForceFadeInDistance = 0.1f;
        }
        return root;
    }

    private static void AddMesh(SceneObject obj, Mesh mesh, Material material)
    {
        obj.AddComponent<MeshFilter>().sharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}

using Spanwright.Game.Bridge.Drawing;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Vehicles;

/// <summary>
/// The pieces every vehicle built by code is made of: a driven body (a box with its rigid body, its
/// <see cref="Vehicle"/> and wheels tagged "VehicleWheel" riding on it), boxes that dress it, and the hinge that
/// couples a trailer to the body in front. Bodies face world −x (plane +x); a body's origin is where its wheels touch
/// the road.
/// </summary>
internal static class VehicleParts
{
    public const float WheelRadiusWorld = 0.4f;

    /// <summary>Height of the body's floor over the wheels' axles, world units.</summary>
    public const float FloorGap = 0.1f;

    public static Material Lit(string name) => new(Shader.Find(Shader.LitName)) { name = name };

    /// <summary>
    /// Makes <paramref name="obj"/> a driven body of <paramref name="length"/> × <paramref name="height"/> (world units)
    /// with wheels at the given x; a wheel colour of null leaves the wheels undrawn (runners, hulls and feet draw
    /// themselves).
    /// </summary>
    public static Vehicle Body(SceneObject obj, Material material, float length, float height, float speed, float[] wheelX,
        Color body, Color? wheel, float wheelRadius = WheelRadiusWorld)
    {
        float bottom = wheelRadius + FloorGap;
        var min = new Vector3(-length * 0.5f, bottom, -0.6f);
        var max = new Vector3(length * 0.5f, bottom + height, 0.6f);
        AddMesh(obj, BoxMeshes.Box(obj.name + " body", min, max, body), material);
        BoxCollider box = obj.AddComponent<BoxCollider>();
        box.center = (min + max) * 0.5f;
        box.size = max - min;
        Rigidbody rigidbody = obj.AddComponent<Rigidbody>();
        rigidbody.useGravity = false;
        rigidbody.friction = 0f;
        rigidbody.constraints = FreezeAxes.PositionZ | FreezeAxes.RotationX | FreezeAxes.RotationY;
        Vehicle vehicle = obj.AddComponent<Vehicle>();
        vehicle._Speed = speed;

        Mesh? wheelMesh = wheel is { } tyre
            ? ShapeMeshes.Cylinder(obj.name + " wheel", wheelRadius, 1.3f, 16, tyre, new Color(0.55f, 0.55f, 0.58f, 1f))
            : null;
        for (int i = 0; i < wheelX.Length; i++)
        {
            var w = new SceneObject("Wheel " + i, obj.transform) { tag = VehicleWheel.Tag };
            w.transform.localPosition = new Vector3(wheelX[i], wheelRadius, 0f);
            if (wheelMesh is not null) AddMesh(w, wheelMesh, material);
            w.AddComponent<SphereCollider>().radius = wheelRadius;
            VehicleWheel driven = w.AddComponent<VehicleWheel>();
            driven.Radius = wheelRadius / BridgeController.WorldScaleFactor;
            driven.Force = 5f;
            driven.ForceFadeInDistance = 0.1f;
        }
        return vehicle;
    }

    /// <summary>The top of a body built by <see cref="Body"/>, in its own coordinates.</summary>
    public static float Top(float height, float wheelRadius = WheelRadiusWorld) => wheelRadius + FloorGap + height;

    /// <summary>A dressing box under <paramref name="parent"/> (no collider).</summary>
    public static SceneObject Box(Transform parent, string name, Vector3 min, Vector3 max, Color color, Material material)
    {
        var obj = new SceneObject(name, parent);
        AddMesh(obj, BoxMeshes.Box(name, min, max, color), material);
        return obj;
    }

    /// <summary>Couples <paramref name="trailer"/> to the body in front at its front end, about depth.</summary>
    public static HingeJoint Couple(SceneObject trailer, Rigidbody front, float trailerLength, float height)
    {
        HingeJoint hinge = trailer.AddComponent<HingeJoint>();
        hinge.anchor = new Vector3(-trailerLength * 0.5f - 0.2f, height, 0f);
        hinge.axis = Vector3.forward;
        hinge.connectedBody = front;
        return hinge;
    }

    /// <summary>A darker or lighter shade of an opaque colour.</summary>
    public static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    public static void AddMesh(SceneObject obj, Mesh mesh, Material material)
    {
        obj.AddComponent<MeshFilter>().sharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().sharedMaterial = material;
    }
}

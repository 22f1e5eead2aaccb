using KV.Essentials.Math;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Explosions;

/// <summary>How a blast throws vehicles: up and back, spinning, with their engines off.</summary>
public static class VehicleThrow
{
    /// <summary>
    /// The spin a throw may give, radians per second about depth. The blast asks for thousands; a body turning more
    /// than about a fifth of a turn per 0.02 s step tunnels through what it meets and its contacts stop making sense,
    /// so the spin is held at 12 rad/s (0.24 rad per step).
    /// </summary>
    public const float MaxSpin = 12f;

    /// <summary>
    /// The heavy vehicle's throw: its coupling (the first hinge below <paramref name="root"/>) comes apart at once, then
    /// every vehicle below is thrown.
    /// </summary>
    public static void ThrowUncoupled(SceneObject root)
    {
        if (root.GetComponentInChildren<HingeJoint>() is { } coupling)
        {
            coupling.enabled = false;
            EngineObject.Destroy(coupling);
        }
        Throw(root);
    }

    /// <summary>Throws every vehicle below <paramref name="root"/> (the root included).</summary>
    public static void Throw(SceneObject root)
    {
        foreach (Vehicle vehicle in root.GetComponentsInChildren<Vehicle>())
        {
            vehicle.StopEngine();
            if (vehicle.RigidBody is not { } body) continue;
            var kick = new Vector3(RandomHelper.Range(-20f, 0f), RandomHelper.Range(50f, 100f), 0f);
            // At the centre of mass in world coordinates: the kick lifts the body without twisting it.
            body.AddForceAtPosition(kick, body.worldCenterOfMass, ForceMode.VelocityChange);
            body.AddTorque(new Vector3(0f, 0f, Spin(RandomHelper.Range(1000f, 4000f))), ForceMode.VelocityChange);
        }
    }

    /// <summary>A spin the simulation can integrate: held within ±<see cref="MaxSpin"/>.</summary>
    public static float Spin(float asked) => float.IsFinite(asked) ? MathUtil.Clamp(asked, -MaxSpin, MaxSpin) : 0f;

    /// <summary>Gives every active renderer below <paramref name="root"/> the burnt material.</summary>
    public static void Burn(SceneObject root, Material? burnt)
    {
        if (burnt is null) return;
        foreach (Renderer renderer in root.GetComponentsInChildren<Renderer>())
            if (renderer.isActiveAndEnabled) renderer.sharedMaterial = burnt;
    }

    /// <summary>The explosion object at <paramref name="at"/>, unrotated, without parent.</summary>
    public static void Spawn(SceneObject? template, Vector3 at)
    {
        if (template is not null) EngineObject.Instantiate(template, at, Quaternion.identity);
    }
}

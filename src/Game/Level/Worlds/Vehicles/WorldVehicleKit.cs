using Korvent;
using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Game.Level.Explosions;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Level.Worlds.Vehicles;

/// <summary>What the world vehicles share: the blast that follows them, the burnt look, the explosive part.</summary>
internal static class WorldVehicleKit
{
    public static readonly Color Dark = new(0.12f, 0.12f, 0.12f, 1f);

    /// <summary>A burst of glowing blocks that fades after a second and a half.</summary>
    public static SceneObject Blast()
    {
        SceneObject blast = SceneObject.CreateTemplate("VehicleExplosion");
        Material glow = new(Shader.Find(Shader.UnlitName)) { name = "Explosion glow" };
        var colours = new[] { new Color(1f, 0.82f, 0.25f, 1f), new Color(1f, 0.5f, 0.1f, 1f), new Color(0.85f, 0.22f, 0.08f, 1f) };
        for (int i = 0; i < 9; i++)
        {
            float a = i * 40f * MathF.PI / 180f, r = 0.5f + 0.35f * (i % 3);
            var c = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r + 0.6f, 0.9f);
            float s = 0.55f - 0.1f * (i % 3);
            VehicleParts.Box(blast.transform, "Flame " + i, c - new Vector3(s, s, 0.1f), c + new Vector3(s, s, 0.1f), colours[i % 3], glow);
        }
        blast.AddComponent<EffectLifetime>().duration = 1.5f;
        return blast;
    }

    public static Material Burnt() => new(Shader.Find(Shader.LitName)) { name = "Burnt", color = new Color(0.28f, 0.24f, 0.22f, 1f) };

    /// <summary>
    /// Makes <paramref name="body"/> explosive: its own explosion, a hard-hit detector, and below it the object
    /// whose listeners break the bridge around it; <paramref name="listeners"/> adds the vehicle's own.
    /// </summary>
    public static SceneObject Explosive(SceneObject body, Action<SceneObject> listeners)
    {
        body.AddComponent<Explosion>();
        body.AddComponent<DetectExplosion>();
        var obj = new SceneObject(WorldVehicles.ExplosionObjectName, body.transform);
        obj.AddComponent<ExplodeBridge>();
        listeners(obj);
        return obj;
    }
}

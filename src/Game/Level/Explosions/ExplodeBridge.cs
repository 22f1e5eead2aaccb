using Spanwright.Game.Bridge;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Routines;

namespace Spanwright.Game.Level.Explosions;

/// <summary>
/// Tears the bridge apart around the blast in four growing rings (a quarter of the radius, half, three quarters, all
/// of it), 0.075 s and a physics step apart, so the break spreads visibly instead of happening in one frame.
/// </summary>
public sealed class ExplodeBridge : ExplosionListener
{
    public const int Rings = 4;
    public const float RingInterval = 0.3f / Rings;

    /// <summary>Construction-plane units.</summary>
    public float explosionRadius = 8f;

    protected override void OnExploded()
    {
        if (!(explosionRadius > 0f) || !float.IsFinite(explosionRadius))
        {
            Log.Warning($"ExplodeBridge on '{name}': the explosion radius {explosionRadius} is not a positive number; the bridge is not broken.");
            return;
        }
        StartRoutine(Break());
    }

    // The rings spread from where the blast was: the vehicle this sits on is thrown away at the first ring, and rings
    // that followed it into the air would leave the bridge beyond the first ones standing.
    private IEnumerator<object?> Break()
    {
        yield return new WaitForFixedUpdate();
        Vector2 centre = BridgeController.CoordPlane(transform.position);
        for (int i = 1; i <= Rings; i++)
        {
            DestroyBridgeJoints(centre, i / (float)Rings);
            if (i == Rings) break;
            yield return new WaitForSeconds(RingInterval);
            yield return new WaitForFixedUpdate();
        }
    }

    /// <summary>Breaks every free joint within <see cref="explosionRadius"/> × <paramref name="radiusScale"/> of the own position.</summary>
    public void DestroyBridgeJoints(float radiusScale) => DestroyBridgeJoints(BridgeController.CoordPlane(transform.position), radiusScale);

    private void DestroyBridgeJoints(Vector2 centre, float radiusScale) =>
        BridgeController.instance?.DestroyAllJointsWithinRadius(centre, explosionRadius * radiusScale);
}

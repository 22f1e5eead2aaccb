using Spanwright.Game.Bridge;
using Spanwright.Platform.Logging;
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

    private IEnumerator<object?> Break()
    {
        yield return new WaitForFixedUpdate();
        for (int i = 1; i <= Rings; i++)
        {
            DestroyBridgeJoints(i / (float)Rings);
            if (i == Rings) break;
            yield return new WaitForSeconds(RingInterval);
            yield return new WaitForFixedUpdate();
        }
    }

    /// <summary>Breaks every free joint within <see cref="explosionRadius"/> × <paramref name="radiusScale"/> of the own position.</summary>
    public void DestroyBridgeJoints(float radiusScale)
    {
        if (BridgeController.instance is not { } bridge) return;
        bridge.DestroyAllJointsWithinRadius(BridgeController.CoordPlane(transform.position), explosionRadius * radiusScale);
    }
}

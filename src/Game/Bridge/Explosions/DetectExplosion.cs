using Spanwright.Game.Bridge.Vehicles;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Korvent;

/// <summary>
/// Watches a vehicle part's collisions and estimates how abruptly its velocity changes: hits against the direction
/// of travel hard enough set off the explosion above it. Glancing hits count less, following ones none.
/// </summary>
public sealed class DetectExplosion : Behaviour, ICollisionReceiver
{
    /// <summary>World units per second.</summary>
    public float explosionDeltaV = 1.8f;

    public bool _alreadyExploded;
    public Explosion? _explosion;
    public Vehicle? _vehicle;
    public Vector3 lastVelocity;

    protected override void Start()
    {
        for (Transform? t = transform; t is not null && _vehicle is null; t = t.parent) _vehicle = t.sceneObject.GetComponent<Vehicle>();
        if (_vehicle is null)
        {
            Log.Error("DetectExplosion could not find Vehicle");
            return;
        }
        _explosion = sceneObject.GetComponentInParent<Explosion>(true);
        if (_explosion is null) Log.Error("DetectExplosion could not find Explosion behaviour");
    }

    protected override void FixedUpdate()
    {
        if (GetComponent<Rigidbody>() is { } body) lastVelocity = body.velocity;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (_alreadyExploded || collision.collider.isTrigger) return;
        Rigidbody? own = GetComponent<Rigidbody>();
        float ownInverse = own is null ? 0f : 1f / own.mass;
        Rigidbody? other = collision.rigidbody;
        Vector3 otherVelocity = other?.velocity ?? Vector3.zero;
        float otherInverse = other is null || other.isKinematic ? 0f : 1f / other.mass;
        float d = VelocityChange(lastVelocity, ownInverse, otherVelocity, otherInverse,
            collision.contactCount > 0 ? collision.GetContact(0).normal : (Vector3?)null);
        if (d <= explosionDeltaV) return;
        _explosion?.Explode();
        _alreadyExploded = true;
    }

    /// <summary>
    /// The velocity change of a perfectly inelastic hit (inverse masses <paramref name="ownInverseMass"/> and
    /// <paramref name="otherInverseMass"/>; 0 for an immovable other), weighed by how head-on it is against
    /// <paramref name="contactNormal"/> (pointing towards this part).
    /// </summary>
    public static float VelocityChange(Vector3 p, float ownInverseMass, Vector3 q, float otherInverseMass, Vector3? contactNormal)
    {
        float sum = ownInverseMass + otherInverseMass;
        Vector3 common = sum > 0f ? (p * otherInverseMass + q * ownInverseMass) / sum : p;
        float d = (common - p).magnitude;
        if (contactNormal is not { } normal) return d;
        Vector3 n = normal.magnitude > 1e-5f ? normal.normalized : Vector3.zero;
        Vector3 u = p.magnitude > 1e-5f ? p.normalized : Vector3.zero;
        float g = Vector3.Dot(n, u);
        return g <= 0f ? d * MathF.Min(-g, 1f) : 0f;
    }
}

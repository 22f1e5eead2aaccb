using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Vehicles;

/// <summary>
/// A wheel: gravity, the drive while it touches the ground or a track, buoyancy and drag in water, each fixed step.
/// The track links find wheels by the tag "VehicleWheel" and push them up by <see cref="GetForce"/>. A wheel without a
/// rigid body of its own rides on its vehicle's body and pushes it at the wheel's centre, so the vehicle pitches
/// with the road.
/// </summary>
[ExecutionOrder(100)]
public sealed partial class VehicleWheel : Behaviour, ICollisionReceiver
{
    public const string Tag = "VehicleWheel";

    /// <summary>Full push of a track (plane units per unit mass).</summary>
    public float Force = 1f;

    /// <summary>Penetration over which the push fades in (plane units).</summary>
    public float ForceFadeInDistance = 0.1f;

    /// <summary>Plane units.</summary>
    public float Radius = 0.1f;

    internal Vehicle? _vehicle;
    private Rigidbody? _ownBody;
    public Transform? wheelForceCenter;
    private int _TrackContactCount;
    private int _GroundContactCount;
    public BridgeLink? lastTrackContact;

    public Vehicle? vehicle => _vehicle;

    /// <summary>The wheel's own body, else the vehicle's.</summary>
    public Rigidbody? RigidBody => !EngineObject.IsNull(_ownBody) ? _ownBody : _vehicle?.RigidBody;

    /// <summary>The mass of the wheel's own body (none when it rides on the vehicle's).</summary>
    public float OwnMass => EngineObject.IsNull(_ownBody) ? 0f : _ownBody.mass;

    public bool HasTrackContact
    {
        get => _TrackContactCount > 0;
        set
        {
            if (value) _TrackContactCount = 2;
            else if (_TrackContactCount > 0) _TrackContactCount--;
        }
    }

    public bool HasGroundOrTrackContact
    {
        get => _GroundContactCount > 0;
        set
        {
            if (value) _GroundContactCount = 2;
            else if (_GroundContactCount > 0) _GroundContactCount--;
        }
    }

    protected override void Awake()
    {
        _vehicle = transform.parent?.sceneObject.GetComponent<Vehicle>() ?? transform.parent?.parent?.sceneObject.GetComponent<Vehicle>();
        if (_vehicle is null) Spanwright.Platform.Logging.Log.Error("VehicleWheel without vehicle");
        _ownBody = GetComponent<Rigidbody>();
        wheelForceCenter ??= transform;
        _vehicle?.RegisterWheel(this);
    }

    protected override void OnEnable() => BridgeController.instance?.RegisterWheel(this);

    protected override void OnDisable() => BridgeController.instance?.UnregisterWheel(this);

    // The side of each track link the wheel touched in the step before and in this one (+1 the side the link's normal
    // points to). A wheel is pushed to the side it met a link from until it leaves that link: a wheel that crosses the
    // line within one step is pushed back, never on through an intact road.
    // Room for more links than a wheel ever touches at once, so a run never grows them; each copy of a vehicle makes
    // its own (a copied list would come with no room to spare).
    [NonSerialized] private List<(BridgeLink Link, float Side)> _sides = new(SidesCapacity), _sidesBefore = new(SidesCapacity);
    private const int SidesCapacity = 8;
    private float _sidesTime = float.NaN;

    /// <summary>
    /// The side of <paramref name="link"/> the wheel is pushed to in the step at <paramref name="now"/>: the one it was
    /// on when it met the link, kept while it touches the link step after step; for a new contact the side its centre
    /// lies on (<paramref name="v"/>, the distance from the line along the normal).
    /// </summary>
    internal float TrackSide(BridgeLink link, float v, float now)
    {
        if (now != _sidesTime)
        {
            // Only the step just before counts: a wheel that touched nothing in between met the link anew.
            bool previous = now - _sidesTime <= 1.5f * GameTime.fixedDeltaTime;
            (_sides, _sidesBefore) = (_sidesBefore, _sides);
            if (!previous) _sidesBefore.Clear();
            _sides.Clear();
            _sidesTime = now;
        }
        float side = v >= 0f ? 1f : -1f;
        for (int i = 0; i < _sidesBefore.Count; i++)
        {
            if (!ReferenceEquals(_sidesBefore[i].Link, link)) continue;
            side = _sidesBefore[i].Side;
            break;
        }
        _sides.Add((link, side));
        return side;
    }

    /// <summary>The push for a distance between wheel centre and track line: none beyond the radius, full once the fade-in is passed.</summary>
    public float GetForce(float distance)
    {
        float p = Radius - distance;
        if (p <= 0f) return 0f;
        if (p > ForceFadeInDistance) return Force;
        return p * Force / ForceFadeInDistance;
    }

    public float GetWheelMassPortion()
    {
        int wheels = _vehicle?.GetWheelCount() ?? 1;
        return OwnMass + (_vehicle?.RigidbodyMass ?? 0f) / MathF.Max(1, wheels);
    }

    public float GetVehicleGameMassPerWheel() => GetVehicleGameMass() * 2f / MathF.Max(1, _vehicle?.GetWheelCount() ?? 1);

    public float GetVehicleGameMass() => _vehicle?.VehicleGameMass ?? 0f;

    public Vector3 GetWheelForceCenter() => (wheelForceCenter ?? transform).position;

    /// <summary>The velocity of the wheel's centre (on a shared body: of that point of the body).</summary>
    public Vector3 GetWheelVelocity()
    {
        if (RigidBody is not { } body) return Vector3.zero;
        if (!EngineObject.IsNull(_ownBody)) return body.velocity;
        return body.velocity + Vector3.Cross(body.angularVelocity, GetWheelForceCenter() - body.position);
    }

    /// <summary>A world force on the wheel (on a shared body: at the wheel's centre).</summary>
    public void AddWheelForce(Vector3 force)
    {
        if (RigidBody is not { } body) return;
        if (!EngineObject.IsNull(_ownBody)) body.AddForce(force);
        else body.AddForceAtPosition(force, GetWheelForceCenter());
    }

    protected override void FixedUpdate()
    {
        if (_vehicle is not { } v || RigidBody is not { } body) return;
        Vector2 gravity = v.GetVehicleGravity();
        Vector2 force = gravity * OwnMass;
        if (v.PropulsionOnlyOnTrack)
        {
            if (HasTrackContact) force += v.GetPropulsion(lastTrackContact) * GetWheelMassPortion();
        }
        else if (HasGroundOrTrackContact)
        {
            force += v.GetPropulsion(null) * GetWheelMassPortion();
        }
        Vector3 world = BridgeController.PlaneToWorldVector(force);

        if (v._bridgeController is { } c)
        {
            List<BoxCollider> pools = c.WaterPools;
            for (int i = 0; i < pools.Count; i++) world += Float(v, body, pools[i], gravity);
        }
        if (world.x != 0f || world.y != 0f || world.z != 0f) AddWheelForce(world);
        HasTrackContact = false;
        HasGroundOrTrackContact = false;
    }

    // Buoyancy (returned as a force) and water drag (applied as a velocity change) in one pool.
    private Vector3 Float(Vehicle v, Rigidbody body, BoxCollider pool, Vector2 gravity)
    {
        if (EngineObject.IsNull(pool)) return Vector3.zero;
        Vector3 p = GetWheelForceCenter();
        float q = p.y - (1f - v.SinkIn) * Radius * BridgeController.WorldScaleFactor;
        Bounds bounds = pool.bounds;
        if (!bounds.Contains(new Vector3(p.x, q, p.z))) return Vector3.zero;
        float immersion = MathUtil.Clamp01((bounds.max.y - q) / (Radius * BridgeController.WorldScaleFactor));
        Vector3 lift = immersion * GetVehicleGameMassPerWheel() * v.Buoyancy * BridgeController.PlaneToWorldVector(-gravity);
        Vector3 velocity = body.velocity;
        float dt = GameTime.fixedDeltaTime;
        float rate = velocity.y > 0f ? v.WaterDrag / MathF.Max(immersion, 0.1f) : v.WaterDrag;
        float dy = velocity.y * MathF.Exp(-rate * dt) - velocity.y;
        float dx = velocity.x * MathF.Exp(-v.WaterDragFloat * dt) - velocity.x;
        float dz = -velocity.z;
        if (dy > v.MinVelocityForSplash) v.Splash(p);
        body.AddForce(new Vector3(dx, dy, dz), ForceMode.VelocityChange);
        return lift;
    }

    public void OnCollisionEnter(Collision collision) => Touch(collision);

    public void OnCollisionStay(Collision collision) => Touch(collision);

    private void Touch(Collision collision)
    {
        if (!collision.collider.isTrigger) HasGroundOrTrackContact = true;
    }
}

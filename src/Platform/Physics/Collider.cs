using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Physics;

/// <summary>
/// A shape of a scene object for contacts, triggers and queries. It rides on the nearest body at or above its
/// object; without one it rides on a static carrier that follows the object, or, when it
/// <see cref="ridesSharedCarrier"/>, on a static body it shares with others. Its layer is its object's layer.
/// Switching the collider (or its object) off takes it out of the simulation.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private PhysicsScene? _scene;

    internal PhysicsCollider? Shape;

    // What the shape was last placed from, to notice moves, scaling and layer changes made by code.
    internal Vector3 PlacedPosition;
    internal Quaternion PlacedRotation;
    internal Vector3 PlacedScale;
    internal int PlacedLayer;
    internal Vector3 PlacedHostPosition;
    internal Quaternion PlacedHostRotation = Quaternion.identity;
    // The pose stamps of the collider's transform and of its host when its placement was last checked.
    [NonSerialized]
    internal int CheckedStamp = -1, CheckedHostStamp = -1;
    [NonSerialized]
    internal Transform? CheckedHost;
    internal Rigidbody? Carrier; // the body it rides on (null: the static carrier of its object, or the shared one)
    private bool _ridesSharedCarrier;

    /// <summary>
    /// Without a body at or above its object, the collider rides on a static body the scene shares among such
    /// colliders (a few dozen each), placed at its object's world pose, instead of on a carrier body of its own. For
    /// thousands of small colliders that stand still most of the time (a bridge's pick boxes): an engine body per few
    /// dozen, no pairs among those for the broad phase to keep, and nothing to make or take away per collider but its
    /// shape. Colliders on one shared body share its friction.
    /// </summary>
    public bool ridesSharedCarrier
    {
        get => _ridesSharedCarrier;
        set
        {
            if (_ridesSharedCarrier == value) return;
            _ridesSharedCarrier = value;
            _scene?.Rebind(this);
        }
    }

    /// <summary>True for a zone that reports overlaps and never pushes anything.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (Shape is not null) Shape.IsTrigger = value;
        }
    }

    private float _friction = PhysicsBody.DefaultFriction;

    /// <summary>
    /// The sliding resistance of a collider that rides on its object's static carrier (a body's colliders use the
    /// body's). Where two bodies touch the larger of the two applies, so a road that vehicles must slide along is 0.
    /// </summary>
    public float friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                PhysicsLog.Error($"Collider on '{name}': friction {value} is refused.");
                return;
            }
            _friction = value;
            if (Carrier is null && Shape?.Body is { Motion: BodyMotion.Static } carrier) carrier.Friction = value;
        }
    }

    /// <summary>The body this collider rides on, if any.</summary>
    public Rigidbody? attachedRigidbody { get; internal set; }

    /// <summary>The world-space box around the collider (empty at the object's position while it is not simulated).</summary>
    public Bounds bounds => Shape is { IsSimulated: true } ? Shape.Bounds : new Bounds(transform.position, Vector3.zero);

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => Shape?.ClosestPoint(point) ?? point;

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (Shape is null || !Shape.Raycast(ray, out var found, maxDistance)) return false;
        hit = new RaycastHit(found.Point, found.Normal, found.Distance, this);
        return true;
    }

    /// <summary>Hands the current shape settings to the simulation's collider.</summary>
    internal abstract void ApplyShape(PhysicsCollider shape);

    /// <summary>Called by the subclasses when a shape setting changes.</summary>
    protected void ShapeChanged()
    {
        if (Shape is not null) ApplyShape(Shape);
    }

    protected sealed override void Awake()
    {
        _scene = PhysicsScene.Require();
        Shape = _scene.World?.CreateCollider(this);
        if (Shape is null) return;
        Shape.IsTrigger = _isTrigger;
        Shape.Enabled = false;
        ApplyShape(Shape);
    }

    protected sealed override void OnEnable() => (_scene ??= PhysicsScene.Require()).AddCollider(this);

    protected sealed override void OnDisable() => _scene?.RemoveCollider(this);

    protected sealed override void OnDestroy()
    {
        Shape?.Destroy();
        Shape = null;
    }
}

using Jitter2.Dynamics;
using Jitter2.Unmanaged;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Physics;

/// <summary>
/// Puts its object under the physics: a body at the object's pose that carries every collider on the object and
/// on its children (down to the next body). The settings live here, so they survive the body being taken out
/// when the object is switched off and put back when it is switched on; a body can be added to and removed from
/// a live object at any time. While the body exists, the object's pose follows it after every step, and moving
/// the object from code moves the body.
/// </summary>
public sealed class Rigidbody : Component
{
    private IPhysicsBody? _body;
    // The same body when it is the simulation's own, and the object's transform: the step reaches both for every body.
    private PhysicsBody? _simulated;
    private JHandle<RigidBodyData> _simulatedData;
    private Transform? _transform;
    private PhysicsScene? _scene;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private FreezeAxes _constraints;
    private float _friction = PhysicsBody.DefaultFriction;
    private CollisionDetectionMode _collisionDetectionMode;
    private float _maxLinearVelocity = float.PositiveInfinity;

    // The pose last written to (or read from) the transform, to tell moves by code from our own writes.
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    // The transform's change stamp when the pose was last synced: unchanged, the object was not moved since.
    internal int SyncedStamp = -1;
    // The object has no parent and its rotation is the synced one as the pull last normalised it into the transform,
    // untouched since: a pull that finds the same rotation again need not normalise it again.
    internal bool RotationPulled;
    // Listed among the bodies moved by code since the last step (see PhysicsSystem.movedSinceStep).
    internal bool ListedAsMoved;

    /// <summary>Code moved the object, or gave the body a velocity: the body's own record is behind until the step.</summary>
    internal void NoteMovedByCode() => _scene?.NoteMovedByCode(this);

    /// <summary>
    /// The object's world position as the last sync with the body left it, read without working out the object's world
    /// pose: false (and the caller reads the transform) when the object has a parent, or was moved since, or has no body.
    /// A step that reads every body's object each time it runs saves the pose's matrix this way.
    /// </summary>
    public bool TryGetSyncedPosition(out Vector3 position)
    {
        if (_body is null)
        {
            position = default;
            return false;
        }
        Transform t = SyncedTransform;
        // The stamp first: an object that follows its body syncs with it as the stamp is read.
        if (t.ChangeStamp != SyncedStamp || t.parent is not null)
        {
            position = default;
            return false;
        }
        position = SyncedPosition;
        return true;
    }

    /// <summary>The body while the object is active; null otherwise.</summary>
    public IPhysicsBody? body => _body;

    internal PhysicsBody? SimulatedBody => _simulated;

    /// <summary>
    /// The simulation's own body's pose, read straight from the engine's block of its state (false for another
    /// simulation's body, or none): the pull after every step reads every body's this way.
    /// </summary>
    internal bool TryReadSimulatedPose(out Vector3 position, out Quaternion rotation)
    {
        if (_simulated is null)
        {
            position = default;
            rotation = default;
            return false;
        }
        PhysicsBody.ReadPose(_simulatedData, out position, out rotation);
        return true;
    }

    /// <summary>The object's transform, kept while the body exists.</summary>
    internal Transform SyncedTransform => _transform ??= transform;

    public float mass
    {
        get => _mass;
        set
        {
            if (!PhysicsBody.IsValidMass(value))
            {
                PhysicsLog.Error($"Rigidbody on '{name}': mass {value} is refused (a mass must be positive); it keeps {_mass}.");
                return;
            }
            _mass = value;
            if (_body is not null) _body.Mass = value;
        }
    }

    public float drag
    {
        get => _drag;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                PhysicsLog.Error($"Rigidbody on '{name}': drag {value} is refused.");
                return;
            }
            _drag = value;
            if (_body is not null) _body.Drag = value;
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                PhysicsLog.Error($"Rigidbody on '{name}': angular drag {value} is refused.");
                return;
            }
            _angularDrag = value;
            if (_body is not null) _body.AngularDrag = value;
        }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body is not null) _body.UseGravity = value;
        }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (_body is not null) _body.IsKinematic = value;
        }
    }

    /// <summary>
    /// How strongly the body's contacts resist sliding (0 slides freely). Only the simulation's own bodies have it; a
    /// stand-in simulation ignores it.
    /// </summary>
    public float friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                PhysicsLog.Error($"Rigidbody on '{name}': friction {value} is refused.");
                return;
            }
            _friction = value;
            if (SimulatedBody is { } simulated) simulated.Friction = value;
        }
    }

    /// <summary>
    /// Whether the body's path through each step is swept for what it meets, so a small fast body cannot end a step
    /// inside a wall. Only the simulation's own bodies have it; a stand-in simulation ignores it.
    /// </summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (SimulatedBody is { } simulated) simulated.ContinuousCollision = value == CollisionDetectionMode.Continuous;
        }
    }

    /// <summary>
    /// The fastest the body may move (world units per second), counted once the step's forces are taken, so a push
    /// never carries it past the limit within the step. Only the simulation's own bodies have it.
    /// </summary>
    public float maxLinearVelocity
    {
        get => _maxLinearVelocity;
        set
        {
            if (!(value > 0f) || float.IsNaN(value))
            {
                PhysicsLog.Error($"Rigidbody on '{name}': speed limit {value} is refused (it must be positive); it keeps {_maxLinearVelocity}.");
                return;
            }
            _maxLinearVelocity = value;
            if (SimulatedBody is { } simulated) simulated.MaxSpeed = value;
        }
    }

    /// <summary>The motions the body may not make.</summary>
    public FreezeAxes constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (_body is not null) _body.Freeze = value;
        }
    }

    /// <summary>Whether all three rotations are frozen.</summary>
    public bool freezeRotation
    {
        get => (_constraints & FreezeAxes.Rotation) == FreezeAxes.Rotation;
        set => constraints = value ? _constraints | FreezeAxes.Rotation : _constraints & ~FreezeAxes.Rotation;
    }

    // The simulation's own body is reached without the interface: the bridge's step goes through here for every joint.
    public Vector3 velocity
    {
        get => _simulated is { } simulated ? PhysicsBody.VelocityOf(simulated, _simulatedData) : _body?.Velocity ?? Vector3.zero;
        set
        {
            if (_simulated is { } simulated) simulated.Velocity = value;
            else if (_body is not null) _body.Velocity = value;
            else return;
            NoteMovedByCode();
        }
    }

    public Vector3 angularVelocity
    {
        get => _body?.AngularVelocity ?? Vector3.zero;
        set
        {
            if (_body is not null) _body.AngularVelocity = value;
        }
    }

    /// <summary>
    /// The world velocity of the point <paramref name="worldPoint"/> of the body once the forces and impulses added in
    /// this step are taken, over a step of <paramref name="stepSeconds"/> (before drag and contacts).
    /// </summary>
    public Vector3 GetPointVelocityAfterForces(Vector3 worldPoint, float stepSeconds)
    {
        if (SimulatedBody is { } simulated) return simulated.PointVelocityAfterPending(worldPoint, stepSeconds);
        return velocity + Vector3.Cross(angularVelocity, worldPoint - position);
    }

    /// <summary>
    /// How much an impulse of 1 at <paramref name="worldPoint"/> along the unit <paramref name="direction"/> changes the
    /// velocity of that point along it, turning included (one over the mass a push there meets).
    /// </summary>
    public float GetInverseMassAtPoint(Vector3 worldPoint, Vector3 direction)
    {
        if (SimulatedBody is { } simulated) return simulated.InverseMassAt(worldPoint, direction);
        return isKinematic || _body is null ? 0f : 1f / mass;
    }

    /// <summary>How fast the body moves (the length of <see cref="velocity"/>).</summary>
    public float speed => _body?.Speed ?? 0f;

    /// <summary>The body's pose; setting it moves the body (and the object) at once.</summary>
    public Vector3 position
    {
        get => _body?.Position ?? transform.position;
        set
        {
            if (_body is null) { transform.position = value; return; }
            _body.Position = value;
            _scene?.WriteBack(this);
        }
    }

    public Quaternion rotation
    {
        get => _body?.Rotation ?? transform.rotation;
        set
        {
            if (_body is null) { transform.rotation = value; return; }
            _body.Rotation = value;
            _scene?.WriteBack(this);
        }
    }

    /// <summary>Forces of every mode added during a fixed step are integrated in that same step.</summary>
    /// <summary>
    /// The centre of mass in world coordinates. A body's mass is reckoned about its own origin, so this is where the
    /// body is.
    /// </summary>
    public Vector3 worldCenterOfMass => position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_simulated is { } simulated) simulated.AddForce(force, mode);
        else _body?.AddForce(force, mode);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force in the body's own frame.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(rotation * force, mode);

    public void AddForceAtPosition(Vector3 force, Vector3 worldPosition, ForceMode mode = ForceMode.Force) =>
        _body?.AddForceAtPosition(force, worldPosition, mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => _body?.AddTorque(torque, mode);

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    protected override void OnEnable()
    {
        _scene = PhysicsScene.Require();
        var created = _scene.Simulation.CreateBody(_isKinematic ? BodyMotion.Kinematic : BodyMotion.Dynamic, this);
        created.Position = transform.position;
        created.Rotation = transform.rotation;
        created.Mass = _mass;
        created.Drag = _drag;
        created.AngularDrag = _angularDrag;
        created.UseGravity = _useGravity;
        created.Freeze = _constraints;
        if (created is PhysicsBody simulatedBody)
        {
            simulatedBody.Friction = _friction;
            simulatedBody.ContinuousCollision = _collisionDetectionMode == CollisionDetectionMode.Continuous;
            simulatedBody.MaxSpeed = _maxLinearVelocity;
        }
        _body = created;
        _simulated = created as PhysicsBody;
        _simulatedData = _simulated?.DataHandle ?? default;
        _transform = transform;
        _transform.Body = this;
        SyncedPosition = transform.position;
        SyncedRotation = transform.rotation;
        SyncedStamp = transform.ChangeStamp;
        RotationPulled = false;
        _scene.AddRigidbody(this);
    }

    protected override void OnDisable()
    {
        if (_body is null || _scene is null) return;
        var leaving = _body;
        if (_transform is { } t && t.Body == this)
        {
            // The object keeps the pose its body last had.
            t.StopFollowing();
            t.Body = null;
        }
        _body = null;
        _simulated = null;
        _simulatedData = default;
        _scene.RemoveRigidbody(this, leaving);
    }
}

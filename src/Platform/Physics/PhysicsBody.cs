using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>
/// A rigid body of the simulation. Forces and impulses of every mode collect here and turn into one change of
/// velocity just before the engine steps, so a velocity set and a force added in the same step are integrated
/// together (the engine on its own would apply the force one step late). Drag is ours too; the engine's
/// damping is switched off.
/// </summary>
public sealed class PhysicsBody : IPhysicsBody
{
    private readonly PhysicsWorld _world;
    private readonly RigidBody _body;
    // The engine's own block of the body's state, reached without the body object: the step reads every body's pose
    // and velocity through it.
    private readonly JHandle<RigidBodyData> _data;
    private BodyMotion _motion;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxSpeed = float.PositiveInfinity, _maxSpeedSqr = float.PositiveInfinity;
    private FreezeAxes _freeze;
    private bool _hasTriangles;

    // Pending this step, by how they turn into velocity: per-second terms are multiplied by the step,
    // instant terms are not; mass-dependent terms are divided by the mass (or the inertia) at the step.
    private Vector3 _force, _acceleration, _impulse, _velocityChange;
    private Vector3 _torque, _angularAcceleration, _angularImpulse, _angularVelocityChange;
    private bool _pending;
    // Whether a turning term was added since the last step: without one they all stay zero.
    private bool _turnPending;
    // This step's velocity is already in the engine's block, worked out at the hand-over from what was pending then
    // over a step of _preparedSeconds, before the world's step _preparedStep; anything that would change it since
    // clears this, and the step works it out again. The world's step passes such a body by without visiting it (see
    // PhysicsWorld.MarkPrepared): what was pending stays here until the body is next used after that step.
    private bool _prepared;
    private float _preparedSeconds;
    private long _preparedStep;

    internal PhysicsBody(PhysicsWorld world, RigidBody body, BodyMotion motion, long id, object? owner)
    {
        _world = world;
        _body = body;
        _data = body.Handle;
        Id = id;
        Owner = owner;
        body.Tag = this;
        body.Damping = (0f, 0f);
        body.Friction = DefaultFriction;
        body.Restitution = 0f;
        SetMotion(motion);
        RefreshMass();
    }

    public const float DefaultFriction = 0.6f;

    public long Id { get; }

    /// <summary>Where the body stands in its world's list.</summary>
    internal int WorldIndex { get; set; }
    public object? Owner { get; }
    public PhysicsWorld World => _world;
    public BodyMotion Motion => _motion;
    public bool IsDestroyed { get; private set; }
    public List<PhysicsCollider> Colliders { get; } = new();

    /// <summary>
    /// Set for a body that carries thousands of still colliders at once (the scene's shared carrier): a collider
    /// resized or moved on it refreshes its own bounds only, not those of every collider on the body.
    /// </summary>
    internal bool CarriesMany { get; set; }

    internal void AddCollider(PhysicsCollider collider)
    {
        collider.BodyIndex = Colliders.Count;
        Colliders.Add(collider);
    }

    // The last collider takes the place of the one taken off: a carrier of thousands is cleared in linear time.
    internal void RemoveCollider(PhysicsCollider collider)
    {
        int index = collider.BodyIndex;
        if ((uint)index >= (uint)Colliders.Count || Colliders[index] != collider) return;
        PhysicsCollider last = Colliders[^1];
        Colliders[index] = last;
        last.BodyIndex = index;
        Colliders.RemoveAt(Colliders.Count - 1);
    }

    internal RigidBody Engine => _body;

    /// <summary>The velocity the body had when the last step began (after forces), for collision reports.</summary>
    internal Vector3 VelocityBeforeStep { get; private set; }

    private Vector3 _givenVelocity;
    private bool _velocityGiven;

    public Vector3 Position
    {
        get => _body.Position.ToEngine();
        set
        {
            if (!Accept(value, "position")) return;
            _body.Position = value.ToJitter();
        }
    }

    /// <summary>
    /// <see cref="Velocity"/> with the body's block reached through a handle the caller keeps (its <see cref="DataHandle"/>):
    /// both are then read at once rather than one through the other.
    /// </summary>
    internal static Vector3 VelocityOf(PhysicsBody body, JHandle<RigidBodyData> data)
    {
        body.Settle();
        return body._velocityGiven ? body._givenVelocity : data.Data.Velocity.ToEngine();
    }

    /// <summary>The handle of the engine's block of the body's state, valid while the body is in its world.</summary>
    internal JHandle<RigidBodyData> DataHandle => _data;

    /// <summary>The engine's record of this body's pose and motion, to read without this object (see <see cref="BodyState"/>).</summary>
    public BodyState State => new(_data);

    /// <summary>Position and rotation together from a body's block, as <see cref="Position"/> and <see cref="Rotation"/> give them.</summary>
    internal static void ReadPose(JHandle<RigidBodyData> handle, out Vector3 position, out Quaternion rotation)
    {
        ref RigidBodyData data = ref handle.Data;
        position = data.Position.ToEngine();
        rotation = data.Orientation.ToEngine();
    }

    public Quaternion Rotation
    {
        get => _body.Orientation.ToEngine();
        set
        {
            if (!value.IsFinite() || Quaternion.Dot(value, value) < 1e-12f)
            {
                Refuse($"rotation {value}");
                return;
            }
            _body.Orientation = value.normalized.ToJitter();
        }
    }

    /// <summary>
    /// The linear velocity. A velocity given by code is kept here and handed to the engine together with the step's
    /// forces, just before the step: a body given a velocity and pushed in the same step (every bridge joint) then costs
    /// one hand-over instead of two.
    /// </summary>
    public Vector3 Velocity
    {
        get
        {
            Settle();
            return _velocityGiven ? _givenVelocity : _data.Data.Velocity.ToEngine();
        }
        set
        {
            if (!Accept(value, "velocity") || _motion == BodyMotion.Static) return;
            Unprepare();
            _givenVelocity = value;
            _velocityGiven = true;
        }
    }

    public Vector3 AngularVelocity
    {
        get => _body.AngularVelocity.ToEngine();
        set
        {
            if (!Accept(value, "angular velocity") || _motion == BodyMotion.Static) return;
            Unprepare();
            _body.AngularVelocity = value.ToJitter();
        }
    }

    public float Speed => Velocity.magnitude;

    /// <summary>The one test of a mass, for bodies and the components that hold one: positive and finite.</summary>
    internal static bool IsValidMass(float value) => value > 0f && float.IsFinite(value);

    public float Mass
    {
        get => _mass;
        set
        {
            if (!IsValidMass(value))
            {
                Refuse($"mass {value} (a mass must be positive); it keeps {_mass}");
                return;
            }
            _mass = value;
            Unprepare();
            RefreshMass();
        }
    }

    public float Drag
    {
        get => _drag;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) { Refuse($"drag {value}"); return; }
            _drag = value;
            Unprepare();
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) { Refuse($"angular drag {value}"); return; }
            _angularDrag = value;
            Unprepare();
        }
    }

    /// <summary>The sliding resistance of the body's contacts.</summary>
    public float Friction
    {
        get => _body.Friction;
        set => _body.Friction = value;
    }

    /// <summary>
    /// The fastest the body may move (world units per second), counted once this step's forces are taken: a body at its
    /// limit that is pushed on leaves the step's start at the limit, not above it. No limit by default.
    /// </summary>
    public float MaxSpeed
    {
        get => _maxSpeed;
        set
        {
            if (!(value > 0f) || float.IsNaN(value)) { Refuse($"speed limit {value} (it must be positive)"); return; }
            _maxSpeed = value;
            Unprepare();
            _maxSpeedSqr = float.IsPositiveInfinity(value) ? value : value * value;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 Limited(Vector3 v)
    {
        float sqr = v.x * v.x + v.y * v.y + v.z * v.z;
        return sqr > _maxSpeedSqr ? v * (_maxSpeed / MathF.Sqrt(sqr)) : v;
    }

    /// <summary>
    /// Whether the body's path through each step is swept for contacts (see <see cref="CollisionDetectionMode"/>). The
    /// sweep costs a search of the world per body and step, so it runs only in the steps in which the body would move
    /// further than <see cref="SweepShare"/> of its smallest half size: slower, a contact found where the step ends
    /// holds it, as for any body.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _sweepWanted;
        set
        {
            _sweepWanted = value;
            Unprepare();
            if (!value && _sweeping)
            {
                _sweeping = false;
                _body.EnableCcd = false;
            }
        }
    }

    /// <summary>The share of its smallest half size a swept body may move in a step before the sweep is switched on.</summary>
    public const float SweepShare = 0.25f;

    private bool _sweepWanted, _sweeping;
    // The square of the distance in a step above which the sweep runs; worked out again when the shapes change.
    private float _sweepFromSqr = -1f, _sweepReachSqr;

    // After the step's velocity is known: the sweep on for a fast step, off again for a slow one. A turning body's far
    // end moves faster than its centre: the turn counts at its reach.
    private void DecideSweep(Vector3 v, float dt)
    {
        if (_sweepFromSqr < 0f) _sweepFromSqr = SweepDistanceSqr();
        JVector w = _data.Data.AngularVelocity;
        float turning = (w.X * w.X + w.Y * w.Y + w.Z * w.Z) * _sweepReachSqr;
        bool fast = (v.x * v.x + v.y * v.y + v.z * v.z + turning) * dt * dt > _sweepFromSqr;
        if (fast == _sweeping) return;
        _sweeping = fast;
        _body.EnableCcd = fast;
    }

    private float SweepDistanceSqr()
    {
        float smallest = float.PositiveInfinity, reach = 0f;
        foreach (RigidBodyShape shape in _body.Shapes)
        {
            shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out JBoundingBox box);
            JVector size = box.Max - box.Min;
            smallest = MathF.Min(smallest, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
            reach = MathF.Max(reach, MathF.Max(box.Max.Length(), box.Min.Length()));
        }
        _sweepReachSqr = reach * reach;
        // Without a shape there is nothing to sweep: never on. On, the engine would still look for the body's swept
        // contacts every step, and the velocity would have to go through its setter (a bridge's joints have no shape).
        float from = float.IsFinite(smallest) ? SweepShare * 0.5f * smallest : float.PositiveInfinity;
        return from * from;
    }

    public bool UseGravity
    {
        get => _body.AffectedByGravity;
        set => _body.AffectedByGravity = value;
    }

    public bool IsKinematic
    {
        get => _motion == BodyMotion.Kinematic;
        set
        {
            if (_motion == BodyMotion.Static) return;
            SetMotion(value ? BodyMotion.Kinematic : BodyMotion.Dynamic);
        }
    }

    public FreezeAxes Freeze
    {
        get => _freeze;
        set
        {
            _freeze = value & FreezeAxes.All;
            Unprepare();
            var allowed = MotionAxes.All;
            if ((_freeze & FreezeAxes.PositionX) != 0) allowed &= ~MotionAxes.LinearX;
            if ((_freeze & FreezeAxes.PositionY) != 0) allowed &= ~MotionAxes.LinearY;
            if ((_freeze & FreezeAxes.PositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
            if ((_freeze & FreezeAxes.RotationX) != 0) allowed &= ~MotionAxes.AngularX;
            if ((_freeze & FreezeAxes.RotationY) != 0) allowed &= ~MotionAxes.AngularY;
            if ((_freeze & FreezeAxes.RotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
            _body.AllowedMotion = allowed;
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(force, "force")) return;
        Unprepare();
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
            default: Refuse($"force mode {mode}"); return;
        }
        _pending = true;
    }

    /// <summary>
    /// <see cref="AddForce"/> of <paramref name="force"/> and then <see cref="Velocity"/> = <paramref name="velocity"/>,
    /// in one call, for a caller that hands both to thousands of bodies every step. A body taken out of its world takes
    /// nothing, as a component whose body went would give it nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void AddForceAndSetVelocity(Vector3 force, Vector3 velocity)
    {
        if (IsDestroyed) return;
        Unprepare();
        if (Accept(force, "force"))
        {
            _force += force;
            _pending = true;
        }
        if (Accept(velocity, "velocity") && _motion != BodyMotion.Static)
        {
            _givenVelocity = velocity;
            _velocityGiven = true;
        }
    }

    /// <summary>
    /// <see cref="AddForceAndSetVelocity(Vector3, Vector3)"/>, and the step's velocity worked out from them (with what
    /// was added before, drag and the speed limit) and written into the engine's block at once, while the caller is at
    /// this body anyway: the next step of <paramref name="stepSeconds"/> then passes the body by. Anything added or set
    /// before that step sends it the usual way again, so it integrates exactly what it would have.
    /// </summary>
    // Never compiled into the caller's loop: that loop is long already, and the sum below would leave the helpers it
    // calls out of line there.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void AddForceAndSetVelocity(Vector3 force, Vector3 velocity, float stepSeconds)
    {
        AddForceAndSetVelocity(force, velocity);
        if (IsDestroyed || _motion != BodyMotion.Dynamic || !_pending || _turnPending || !_velocityGiven) return;
        // The step's angular drag scales what the body turns at; taken twice it would scale it twice, so a turning body
        // waits for the step.
        if (_angularDrag > 0f)
        {
            JVector turning = _data.Data.AngularVelocity;
            if (turning.X != 0f || turning.Y != 0f || turning.Z != 0f) return;
        }
        if (!WriteLinear(stepSeconds, out _)) return;
        VelocityBeforeStep = _data.Data.Velocity.ToEngine();
        _prepared = true;
        _preparedSeconds = stepSeconds;
        _preparedStep = _world.StepCount;
        _world.MarkPrepared(WorldIndex, stepSeconds);
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(force, "force") || !Accept(position, "force position")) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Accept(torque, "torque")) return;
        Unprepare();
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.VelocityChange: _angularVelocityChange += torque; break;
            default: Refuse($"force mode {mode}"); return;
        }
        _pending = true;
        _turnPending = true;
    }

    /// <summary>Turns what was added this step into velocity, applies our drag, and remembers the result.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void BeforeStep(float dt)
    {
        // Prepared for an earlier step, it lets go of what that step took; prepared for this one (the world passes such
        // a body by, unless the step's length is another), the pending terms are still all here to take the usual way.
        Settle();
        if (_prepared)
        {
            if (dt == _preparedSeconds)
            {
                TakePrepared();
                return;
            }
            _prepared = false;
        }
        // Most bodies (every joint of a bridge) are only pushed and given a velocity: they take the short way, small
        // enough to be compiled without a call, which the whole sum below is not.
        if (_motion == BodyMotion.Dynamic && _pending && !_turnPending) TakeLinearPending(dt);
        else TakePending(dt);
    }

    // The sum below without its turning terms, which are all zero while nothing turned the body this step. Compiled
    // into the world's loop over its bodies: a call or two per body is a good part of what it costs.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void TakeLinearPending(float dt)
    {
        bool given = _velocityGiven;
        bool written = WriteLinear(dt, out bool dragged);
        _velocityGiven = false;
        if (!written)
        {
            if (given) _body.Velocity = _givenVelocity.ToJitter();
            Refuse("velocity that is not a number after this step's forces; they are dropped");
        }
        _force = _acceleration = _impulse = _velocityChange = Vector3.zero;
        _pending = false;
        if (_drag > 0f && !dragged) _body.Velocity *= MathF.Max(0f, 1f - _drag * dt);
        if (_angularDrag > 0f)
        {
            JVector turning = _data.Data.AngularVelocity;
            if (turning.X != 0f || turning.Y != 0f || turning.Z != 0f)
                _body.AngularVelocity = turning * MathF.Max(0f, 1f - _angularDrag * dt);
        }
        VelocityBeforeStep = _data.Data.Velocity.ToEngine();
    }

    // The step's linear velocity from the velocity given (or the body's own) and the linear terms pending, with drag
    // and the speed limit, written into the engine; nothing is written when it is not a number. What was pending stays.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool WriteLinear(float dt, out bool dragged)
    {
        var v = _velocityGiven ? _givenVelocity : _data.Data.Velocity.ToEngine();
        var impulse = _impulse.x != 0f || _impulse.y != 0f || _impulse.z != 0f ? _impulse / _mass : Vector3.zero;
        v += (_force / _mass + _acceleration) * dt + impulse + _velocityChange;
        dragged = false;
        if (!v.IsFinite()) return false;
        if (_drag > 0f)
        {
            v *= MathF.Max(0f, 1f - _drag * dt);
            dragged = true;
        }
        v = Limited(v);
        if (_sweepWanted) DecideSweep(v, dt);
        // An awake body free to move along every axis and not swept this step takes the velocity into its block as
        // the engine's own setter would put it there; the setter's wake-up and axis checks, through the body
        // object, cost as much again. A swept body takes it through the setter, which its sweep relies on.
        ref RigidBodyData data = ref _data.Data;
        if (data.IsActive && !_sweeping && (_freeze & FreezeAxes.Position) == 0) data.Velocity = v.ToJitter();
        else _body.Velocity = v.ToJitter();
        return true;
    }

    /// <summary>Lets go of what the step after a hand-over took, when this body is used for the first time since.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Settle()
    {
        if (_prepared && _preparedStep != _world.StepCount) TakePrepared();
    }

    // Anything that changes what the coming step takes: prepared for it, the body goes the usual way again, with all
    // that was pending (the hand-over's terms included) still here; prepared for a step gone by, it lets go first.
    private void Unprepare()
    {
        if (!_prepared) return;
        if (_preparedStep != _world.StepCount) TakePrepared();
        else
        {
            _prepared = false;
            _world.ClearPrepared(WorldIndex);
        }
    }

    // What the hand-over took: the block already holds the step's velocity, and VelocityBeforeStep says so.
    private void TakePrepared()
    {
        _prepared = false;
        _velocityGiven = false;
        _force = _acceleration = _impulse = _velocityChange = Vector3.zero;
        _pending = false;
    }

    private void TakePending(float dt)
    {
        bool given = _velocityGiven;
        _velocityGiven = false;
        if (_motion != BodyMotion.Dynamic)
        {
            if (given && _motion != BodyMotion.Static) _body.Velocity = _givenVelocity.ToJitter();
            ClearPending();
            VelocityBeforeStep = _motion == BodyMotion.Static ? Vector3.zero : Velocity;
            return;
        }
        bool dragged = false;
        if (_pending)
        {
            var v = given ? _givenVelocity : _body.Velocity.ToEngine();
            // An impulse is rare; without one its share is a zero, which leaves the sum as it is.
            var impulse = _impulse.x != 0f || _impulse.y != 0f || _impulse.z != 0f ? _impulse / _mass : Vector3.zero;
            v += (_force / _mass + _acceleration) * dt + impulse + _velocityChange;
            var angular = _torque * dt + _angularImpulse;
            var angularExtra = _angularAcceleration * dt + _angularVelocityChange;
            // Most bodies are only pushed: their turn is left as it is, without a round trip through the engine.
            bool turns = angular.sqrMagnitude > 0f || angularExtra.x != 0f || angularExtra.y != 0f || angularExtra.z != 0f;
            var w = turns ? _body.AngularVelocity.ToEngine() : Vector3.zero;
            if (angular.sqrMagnitude > 0f)
            {
                // Through the body's own frame: the world-space inverse inertia is only refreshed by a step.
                var local = JVector.ConjugatedTransform(angular.ToJitter(), _body.Orientation);
                var turned = JVector.Transform(local, _body.InverseInertia);
                w += JVector.Transform(turned, _body.Orientation).ToEngine();
            }
            w += angularExtra;
            if (v.IsFinite() && w.IsFinite())
            {
                // The drag scales the new velocity before it is handed over, as it would the engine's copy after.
                if (_drag > 0f)
                {
                    v *= MathF.Max(0f, 1f - _drag * dt);
                    dragged = true;
                }
                _body.Velocity = Limited(v).ToJitter();
                if (turns) _body.AngularVelocity = w.ToJitter();
            }
            else
            {
                if (given) _body.Velocity = _givenVelocity.ToJitter();
                Refuse("velocity that is not a number after this step's forces; they are dropped");
            }
            ClearPending();
        }
        else if (given)
        {
            _body.Velocity = _givenVelocity.ToJitter();
        }
        if (_drag > 0f && !dragged) _body.Velocity *= MathF.Max(0f, 1f - _drag * dt);
        if (_sweepWanted) DecideSweep(_body.Velocity.ToEngine(), dt);
        if (_angularDrag > 0f)
        {
            // A body that does not turn (every joint of a bridge) stays as it is: scaling zero gives the same zero.
            JVector turning = _body.AngularVelocity;
            if (turning.X != 0f || turning.Y != 0f || turning.Z != 0f)
                _body.AngularVelocity = turning * MathF.Max(0f, 1f - _angularDrag * dt);
        }
        VelocityBeforeStep = _body.Velocity.ToEngine();
    }

    /// <summary>Brings the bounds of the body's shapes up to date after <paramref name="part"/> changed its size.</summary>
    internal void RefreshBounds(RigidBodyShape part)
    {
        if (!CarriesMany) _body.Position = _body.Position;
        else if (part.RigidBody is null && part is IColliderPart { Collider: var owner })
        {
            // Still waiting to join the body (see Wait): only its waiting box moves.
            part.CalculateBoundingBox(_body.Orientation, _body.Position, out JBoundingBox box);
            _world.DeferBounds(part, owner, box);
        }
        else if (part is IColliderPart { Collider: var collider } && _world.MayDefer(collider))
        {
            // Its own box is kept up to date; its place in the broad phase's tree waits (see PhysicsWorld.DeferBounds).
            part.UpdateWorldBoundingBox(0f);
            _world.DeferBounds(part, collider, part.WorldBoundingBox);
        }
        else _body.World.DynamicTree.Update(part);
    }

    /// <summary>
    /// Keeps <paramref name="part"/> of <paramref name="collider"/> (on a layer that meets nothing) off the body and
    /// out of the broad phase's tree, waiting with the box it would stand in, until a query comes near it or the
    /// layers change (see <see cref="PhysicsWorld.DeferBounds"/>); then it joins (<see cref="Attach"/>).
    /// </summary>
    internal void Wait(RigidBodyShape part, PhysicsCollider collider)
    {
        part.CalculateBoundingBox(_body.Orientation, _body.Position, out JBoundingBox box);
        _world.DeferBounds(part, collider, box);
    }

    internal void Attach(RigidBodyShape part)
    {
        _body.AddShape(part, MassInertiaUpdateMode.Preserve);
        if (part is TrianglePart) _hasTriangles = true;
        _sweepFromSqr = -1f;
        _prepared = false;
        RefreshMass();
    }

    internal void AddParts(List<RigidBodyShape> parts)
    {
        foreach (var part in parts)
        {
            _body.AddShape(part, MassInertiaUpdateMode.Preserve);
            if (part is TrianglePart) _hasTriangles = true;
        }
        _sweepFromSqr = -1f;
        Unprepare();
        RefreshMass();
    }

    internal void RemoveParts(List<RigidBodyShape> parts)
    {
        bool triangleGone = false;
        foreach (var part in parts)
        {
            if (part.RigidBody != _body) continue;
            _body.RemoveShape(part, MassInertiaUpdateMode.Preserve);
            triangleGone |= part is TrianglePart;
        }
        // Only a triangle taken away can change the answer: a body carrying thousands of boxes is not walked per box.
        if (triangleGone)
        {
            _hasTriangles = false;
            foreach (var shape in _body.Shapes)
                if (shape is TrianglePart) { _hasTriangles = true; break; }
        }
        _sweepFromSqr = -1f;
        Unprepare();
        RefreshMass();
    }

    internal void MarkDestroyed()
    {
        Unprepare();
        IsDestroyed = true;
        _velocityGiven = false;
        ClearPending();
    }

    private void SetMotion(BodyMotion motion)
    {
        // A velocity given before the change reaches the engine first, which then treats it as the new motion says.
        Unprepare();
        if (_velocityGiven) _body.Velocity = _givenVelocity.ToJitter();
        _velocityGiven = false;
        _motion = motion;
        _body.MotionType = motion switch
        {
            BodyMotion.Static => MotionType.Static,
            BodyMotion.Kinematic => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        // The engine only sends a body to sleep through its deactivation pass, which is off while simulating: a static
        // body would stay in the active set and be integrated, and its shapes' bounds refreshed, on every substep. It
        // never moves by itself (a carrier that follows its transform updates its bounds when placed), so it sleeps
        // at once, alone in its island, touching no moving body.
        if (motion == BodyMotion.Static && _body.IsActive && IslandIsStatic(_body)) _body.World.ForceSleepIsland(_body.Island);
        else if (motion != BodyMotion.Static && !_body.IsActive) _body.SetActivationState(true);
        ClearPending();
    }

    private static bool IslandIsStatic(RigidBody body)
    {
        foreach (RigidBody other in body.Island.Bodies)
        {
            if (other.MotionType != MotionType.Static) return false;
        }
        return true;
    }

    private void RefreshMass()
    {
        if (_motion == BodyMotion.Static) return;
        if (_hasTriangles || _body.Shapes.Count == 0)
        {
            // A triangle has no volume to take an inertia from: treat the body as a unit ball of its mass.
            var inertia = new JSymmetricMatrix(0.4f * _mass, 0f, 0f, 0.4f * _mass, 0f, 0.4f * _mass);
            _body.SetMassInertia(inertia, _mass, setAsInverse: false);
            return;
        }
        _body.SetMassInertia(_mass);
    }

    /// <summary>
    /// The world velocity the point <paramref name="point"/> of the body moves at once this step's pending forces,
    /// torques and impulses are taken (a step of <paramref name="dt"/> seconds), before drag and contacts; the frozen
    /// axes are left out as the engine leaves them out.
    /// </summary>
    public Vector3 PointVelocityAfterPending(Vector3 point, float dt)
    {
        Settle();
        Vector3 v = Velocity, w = AngularVelocity;
        if (_motion == BodyMotion.Dynamic && _pending)
        {
            v += (_force / _mass + _acceleration) * dt + _impulse / _mass + _velocityChange;
            w += Turn(_torque * dt + _angularImpulse) + _angularAcceleration * dt + _angularVelocityChange;
        }
        (v, w) = (Restrict(v, FreezeAxes.PositionX, FreezeAxes.PositionY, FreezeAxes.PositionZ),
            Restrict(w, FreezeAxes.RotationX, FreezeAxes.RotationY, FreezeAxes.RotationZ));
        return v + Vector3.Cross(w, point - Position);
    }

    /// <summary>
    /// How much the velocity of the point <paramref name="point"/> along the unit <paramref name="direction"/> changes
    /// per unit of impulse given there along it: the body's linear and turning response together (one over the mass a
    /// push there meets). None for a body that is not dynamic.
    /// </summary>
    public float InverseMassAt(Vector3 point, Vector3 direction)
    {
        if (_motion != BodyMotion.Dynamic) return 0f;
        Vector3 r = point - Position;
        Vector3 linear = Restrict(direction / _mass, FreezeAxes.PositionX, FreezeAxes.PositionY, FreezeAxes.PositionZ);
        Vector3 angular = Restrict(Turn(Vector3.Cross(r, direction)), FreezeAxes.RotationX, FreezeAxes.RotationY, FreezeAxes.RotationZ);
        return Vector3.Dot(direction, linear + Vector3.Cross(angular, r));
    }

    // A world angular impulse turned into the change of angular velocity it makes, through the body's own frame.
    private Vector3 Turn(Vector3 angular)
    {
        if (angular.x == 0f && angular.y == 0f && angular.z == 0f) return Vector3.zero;
        var local = JVector.ConjugatedTransform(angular.ToJitter(), _body.Orientation);
        var turned = JVector.Transform(local, _body.InverseInertia);
        return JVector.Transform(turned, _body.Orientation).ToEngine();
    }

    private Vector3 Restrict(Vector3 v, FreezeAxes x, FreezeAxes y, FreezeAxes z) => new(
        (_freeze & x) != 0 ? 0f : v.x, (_freeze & y) != 0 ? 0f : v.y, (_freeze & z) != 0 ? 0f : v.z);

    private void ClearPending()
    {
        if (!_pending) return;
        _force = _acceleration = _impulse = _velocityChange = Vector3.zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.zero;
        _pending = false;
        _turnPending = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Accept(Vector3 value, string what)
    {
        if (value.IsFinite()) return true;
        Refuse($"{what} {value}");
        return false;
    }

    private void Refuse(string what) =>
        PhysicsLog.Error($"Physics: body {Describe()} refused {what}.");

    private string Describe() => Owner?.ToString() is { Length: > 0 } name ? $"'{name}'" : $"#{Id}";
}

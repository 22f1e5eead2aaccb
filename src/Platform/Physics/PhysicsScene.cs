using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Physics;

/// <summary>
/// The physics of one running engine: the simulation, the bindings of bodies and colliders to scene objects, and
/// the two fixed-step hooks. In each fixed step the behaviours' fixed updates run first, then
/// "FixedUpdate.PhysicsStep" (code's moves go to the bodies, the world steps, the bodies' poses go back to the
/// objects), then "FixedUpdate.PhysicsNotifications" (trigger, then collision reports to the receivers), all on
/// the main thread.
/// </summary>
internal sealed partial class PhysicsScene
{
    private readonly List<Rigidbody> _rigidbodies = new();
    private int _rigidbodiesVersion;
    private readonly InsertionOrderedSet<Collider> _colliders = new();
    private readonly Dictionary<SceneObject, CarrierBody> _carriers = new();
    private readonly InsertionOrderedSet<CarrierBody> _carrierList = new();
    // The static bodies at the origin that colliders riding the shared carrier are placed on, at most
    // SharedCarrierRiders each: the engine takes a shape off its body by a walk over the body's shapes, so one body
    // for all of a big bridge's pick boxes would make clearing the bridge quadratic.
    internal const int SharedCarrierRiders = 64;
    private readonly List<PhysicsBody> _sharedCarriers = new();
    private PhysicsBody? _openSharedCarrier;

    private PhysicsScene(Engine engine, IPhysicsSimulation simulation)
    {
        Engine = engine;
        Simulation = simulation;
        engine.Loop.SetHook("FixedUpdate.PhysicsStep", StepHook);
        engine.Loop.SetHook("FixedUpdate.PhysicsNotifications", NotifyHook);
    }

    public Engine Engine { get; }
    public IPhysicsSimulation Simulation { get; }

    /// <summary>The simulation when it is ours (null while a stand-in such as the test recorder runs).</summary>
    public PhysicsWorld? World => Simulation as PhysicsWorld;

    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Scratch lists of the queries, emptied after each one.</summary>
    public List<RayHit> QueryHits { get; } = new();
    public List<PhysicsCollider> QueryColliders { get; } = new();

    /// <summary>The physics of the current engine; the host installed it when it made the engine.</summary>
    public static PhysicsScene Require()
    {
        Engine engine = Engine.Current ?? throw new InvalidOperationException(
            "No engine is running: physics needs one (tests use HeadlessHost).");
        return engine.State<Installation>().Scene ?? throw new InvalidOperationException(
            "Physics is not installed on this engine: the host installs it with PhysicsSystem.Install(engine) when it creates the engine.");
    }

    /// <summary>Gives <paramref name="engine"/> its simulation, or replaces it while no body or collider is in it.</summary>
    public static void Install(Engine engine, IPhysicsSimulation simulation)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(simulation);
        Installation installation = engine.State<Installation>();
        if (installation.Scene is { } present)
        {
            if (present._rigidbodies.Count > 0 || present._colliders.Count > 0)
                throw new InvalidOperationException("The simulation can only be replaced before any body or collider is in it.");
            if (!ReferenceEquals(present.Simulation, simulation)) (present.Simulation as IDisposable)?.Dispose();
        }
        installation.Scene = new PhysicsScene(engine, simulation);
    }

    /// <summary>The physics of one engine, in its state store; the simulation goes with the engine.</summary>
    private sealed class Installation : IDisposable
    {
        public PhysicsScene? Scene;

        public void Dispose()
        {
            Scene?.StopFollowingAll();
            (Scene?.Simulation as IDisposable)?.Dispose();
            Scene = null;
        }
    }

    // ---- bodies ----

    public void AddRigidbody(Rigidbody rigidbody)
    {
        _rigidbodies.Add(rigidbody);
        _rigidbodiesVersion++;
        // Room to list every body as moved, made as bodies come rather than in the frame that first moves many.
        _movedSinceStep.EnsureCapacity(_rigidbodies.Count);
        // Every collider at or below the object that is not under a nearer body moves onto this one. The list is kept:
        // a blast gives a hundred broken links a body in one step.
        List<Collider> found = _foundColliders;
        rigidbody.sceneObject.GetComponentsInChildren(false, found);
        try
        {
            foreach (var collider in found)
                if (collider.isActiveAndEnabled && NearestBody(collider) == rigidbody) Bind(collider);
        }
        finally
        {
            found.Clear();
        }
    }

    private readonly List<Collider> _foundColliders = new();

    /// <summary>Moves with every body that comes or goes.</summary>
    internal int RigidbodiesVersion => _rigidbodiesVersion;

    // The bodies whose objects code moved, or that code gave a velocity, since the last step's poses were written back;
    // the physics' own writes to the objects are not moves by code.
    private readonly List<Rigidbody> _movedSinceStep = new();

    internal List<Rigidbody> MovedSinceStep => _movedSinceStep;

    internal void NoteMovedByCode(Rigidbody rigidbody)
    {
        if (rigidbody.ListedAsMoved) return;
        rigidbody.ListedAsMoved = true;
        _movedSinceStep.Add(rigidbody);
    }

    private void ForgetMovesByCode()
    {
        List<Rigidbody> moved = _movedSinceStep;
        for (int i = 0; i < moved.Count; i++) moved[i].ListedAsMoved = false;
        moved.Clear();
    }

    public void RemoveRigidbody(Rigidbody rigidbody, IPhysicsBody body)
    {
        _rigidbodies.Remove(rigidbody);
        _rigidbodiesVersion++;
        // Binding moves a collider between bodies and leaves the set as it is, so the set is walked without a copy.
        foreach (var collider in _colliders)
            if (collider.attachedRigidbody == rigidbody) Bind(collider);
        Simulation.RemoveBody(body);
    }

    /// <summary>After code set a body's pose directly: the object follows at once.</summary>
    public void WriteBack(Rigidbody rigidbody)
    {
        if (rigidbody.body is not { } body) return;
        var t = rigidbody.transform;
        // The body is already where its object goes: not a move the body has yet to take.
        t.SetPoseFromBody(body.Position, body.Rotation);
        rigidbody.RotationPulled = false;
        rigidbody.SyncedPosition = t.position;
        rigidbody.SyncedRotation = t.rotation;
        rigidbody.SyncedStamp = t.ChangeStamp;
    }

    // ---- colliders ----

    public void AddCollider(Collider collider)
    {
        _colliders.Add(collider);
        Bind(collider);
    }

    /// <summary>After a collider changed which carrier it asks for: bound again if it is in the simulation.</summary>
    public void Rebind(Collider collider)
    {
        if (_colliders.Contains(collider)) Bind(collider);
    }

    public void RemoveCollider(Collider collider)
    {
        _colliders.Remove(collider);
        Unbind(collider);
        collider.attachedRigidbody = null;
        if (collider.Shape is not null)
        {
            collider.Shape.Enabled = false;
            collider.Shape.AttachTo(null);
        }
    }

    private static Rigidbody? NearestBody(Collider collider)
    {
        for (var t = collider.transform; t is not null; t = t.parent)
        {
            var rigidbody = t.sceneObject.GetComponent<Rigidbody>();
            if (rigidbody is not null && rigidbody.body is not null) return rigidbody;
        }
        return null;
    }

    /// <summary>Puts the collider on the nearest live body above it, or on its object's static carrier.</summary>
    private void Bind(Collider collider)
    {
        var rigidbody = NearestBody(collider);
        Unbind(collider);
        collider.attachedRigidbody = rigidbody;
        collider.Carrier = rigidbody;
        var shape = collider.Shape;
        if (shape is null) return;
        PhysicsBody? body;
        if (rigidbody is not null)
        {
            body = rigidbody.SimulatedBody;
        }
        else if (collider.ridesSharedCarrier)
        {
            body = OpenSharedCarrier();
            body.Friction = collider.friction;
        }
        else
        {
            var owner = collider.sceneObject;
            if (!_carriers.TryGetValue(owner, out var carrier))
            {
                carrier = new CarrierBody(owner, World!.CreateBody(BodyMotion.Static, owner));
                carrier.Follow();
                _carriers.Add(owner, carrier);
                _carrierList.Add(carrier);
            }
            carrier.Riders++;
            body = carrier.Body;
            body.Friction = collider.friction;
        }
        Place(collider);
        shape.AttachTo(body);
        shape.Enabled = true;
    }

    private void Unbind(Collider collider)
    {
        if (collider.Carrier is null && collider.Shape?.Body is { CarriesMany: true } shared)
        {
            collider.Shape.AttachTo(null);
            if (shared.Colliders.Count == 0)
            {
                _sharedCarriers.Remove(shared);
                if (_openSharedCarrier == shared) _openSharedCarrier = null;
                World!.RemoveBody(shared);
            }
        }
        else if (collider.Carrier is null && collider.Shape?.Body is { Motion: BodyMotion.Static } &&
            _carriers.TryGetValue(collider.sceneObject, out var carrier) && collider.Shape.Body == carrier.Body)
        {
            collider.Shape.AttachTo(null);
            if (--carrier.Riders == 0)
            {
                _carriers.Remove(carrier.Owner);
                _carrierList.Remove(carrier);
                World!.RemoveBody(carrier.Body);
            }
        }
        collider.Carrier = null;
    }

    /// <summary>How many times a collider was placed on its body; a placement that changes anything rebuilds its shape, which drops its contacts for a step.</summary>
    internal long Placements { get; private set; }

    /// <summary>Places the shape in its body's frame from the transforms as they are now.</summary>
    private void Place(Collider collider)
    {
        var shape = collider.Shape;
        if (shape is null) return;
        Placements++;
        var t = collider.transform;
        collider.PlacedPosition = t.position;
        collider.PlacedRotation = t.rotation;
        collider.PlacedScale = t.lossyScale;
        // Placed from its poses as they are now: the next sync need not look at it again until one of them moves.
        var host = collider.Carrier?.transform;
        collider.CheckedStamp = t.ChangeStamp;
        collider.CheckedHostStamp = host?.ChangeStamp ?? -1;
        collider.CheckedHost = host;
        collider.PlacedLayer = collider.sceneObject.layer;
        shape.Layer = collider.PlacedLayer;
        var carrierObject = collider.Carrier?.transform;
        if (carrierObject is null && collider.ridesSharedCarrier)
        {
            // The shared carrier stands at the origin unturned: the shape's place on it is its world pose.
            shape.SetPlacement(collider.PlacedPosition, collider.PlacedRotation, collider.PlacedScale);
            return;
        }
        if (carrierObject is null || carrierObject == t)
        {
            shape.SetPlacement(Vector3.zero, Quaternion.identity, collider.PlacedScale);
            return;
        }
        collider.PlacedHostPosition = carrierObject.position;
        collider.PlacedHostRotation = carrierObject.rotation;
        var inverse = Quaternion.Inverse(carrierObject.rotation);
        shape.SetPlacement(inverse * (t.position - carrierObject.position), inverse * t.rotation, collider.PlacedScale);
    }

    private PhysicsBody OpenSharedCarrier()
    {
        if (_openSharedCarrier is { } open && open.Colliders.Count < SharedCarrierRiders) return open;
        _openSharedCarrier = null;
        foreach (PhysicsBody body in _sharedCarriers)
        {
            if (body.Colliders.Count < SharedCarrierRiders)
            {
                _openSharedCarrier = body;
                return body;
            }
        }
        PhysicsBody created = World!.CreateBody(BodyMotion.Static);
        created.CarriesMany = true;
        _sharedCarriers.Add(created);
        _openSharedCarrier = created;
        return created;
    }

    private sealed class CarrierBody(SceneObject owner, PhysicsBody body)
    {
        public SceneObject Owner { get; } = owner;
        public PhysicsBody Body { get; } = body;
        public int Riders;
        public Vector3 Position;
        public Quaternion Rotation;
        public int Stamp = -1;

        public void Follow()
        {
            var t = Owner.transform;
            Position = t.position;
            Rotation = t.rotation;
            Body.Position = Position;
            Body.Rotation = Rotation;
        }
    }
}

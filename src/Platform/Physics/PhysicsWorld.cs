using System.Diagnostics.CodeAnalysis;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Spanwright.Platform.Math;

namespace Spanwright.Platform.Physics;

/// <summary>
/// The rigid-body simulation on top of Jitter2. It steps deterministically on the calling thread, never lets
/// bodies fall asleep, applies the step's forces itself, filters pairs by the layer matrix, keeps triggers from
/// pushing, and reports collisions and trigger overlaps after each step in a fixed order.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSimulation, IDisposable
{
    /// <summary>Substeps per step: four keep a stack of light bodies quiet at the 0.02 s step.</summary>
    public const int DefaultSubsteps = 4;

    private readonly World _engine;
    private readonly ContactTracker _tracker;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<ulong, IColliderPart> _parts = new();
    private long _nextId = 1;
    private int _notifying;
    private readonly List<PhysicsBody> _removeAfterNotifications = new();
    // Per body, by its place in the list, the step whose velocity its hand-over already wrote into the engine and that
    // step's length (see PhysicsBody.AddForceAndSetVelocity): the step passes such a body by without reaching it.
    private PreparedMark[] _prepared = new PreparedMark[16];

    private struct PreparedMark
    {
        public long Step;
        public float Seconds;
    }

    public PhysicsWorld(int substeps = DefaultSubsteps)
    {
        _engine = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            SubstepCount = System.Math.Max(1, substeps),
        };
        Layers = new LayerCollisionMatrix();
        _tracker = new ContactTracker(this, _engine);
        _engine.BroadPhaseFilter = new LayerPairFilter(Layers);
        _engine.NarrowPhaseFilter = new ContactFilter(_tracker);
        _engine.DynamicTree.Filter = KeepsPair;
    }

    // Two static bodies never meet (a body is static for its whole life, and a shape put on another body enters the
    // tree again): the overlaps of their shapes, such as a bridge's pick boxes at every joint, are kept as no pairs.
    private static bool KeepsPair(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        World.DefaultDynamicTreeFilter(a, b) &&
        !(a is RigidBodyShape sa && b is RigidBodyShape sb &&
          sa.RigidBody.MotionType == Jitter2.Dynamics.MotionType.Static && sb.RigidBody.MotionType == Jitter2.Dynamics.MotionType.Static);

    /// <summary>Which layers collide. Queries ignore it.</summary>
    public LayerCollisionMatrix Layers { get; }

    public long StepCount { get; private set; }

    /// <summary>
    /// Bytes the physics library's own step allocated on the stepping thread so far: it makes a little garbage when
    /// new pairs of bodies first touch, which the game cannot avoid, so it is counted apart from the game's own.
    /// </summary>
    public long EngineStepAllocatedBytes { get; private set; }

    public int SubstepCount
    {
        get => _engine.SubstepCount;
        set => _engine.SubstepCount = System.Math.Max(1, value);
    }

    public Vector3 Gravity
    {
        get => _engine.Gravity.ToEngine();
        set
        {
            if (!value.IsFinite())
            {
                PhysicsLog.Error($"Physics: gravity {value} is not a number; it stays {Gravity}.");
                return;
            }
            _engine.Gravity = value.ToJitter();
        }
    }

    /// <summary>The bodies of the world, in no particular order.</summary>
    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>The collision reports of the last step, ordered by the colliders' creation.</summary>
    public ReadOnlySpan<CollisionEvent> Collisions => _tracker.Collisions;

    /// <summary>The contact points the reports of the last step refer to.</summary>
    public ReadOnlySpan<ContactPoint> ContactPoints => _tracker.Points;

    /// <summary>The trigger reports of the last step, ordered like <see cref="Collisions"/>.</summary>
    public ReadOnlySpan<TriggerEvent> Triggers => _tracker.Triggers;

    /// <summary>True while reports of the last step are being handed out (see <see cref="BeginNotifications"/>).</summary>
    public bool IsNotifying => _notifying > 0;

    public PhysicsBody CreateBody(BodyMotion motion, object? owner = null)
    {
        var body = new PhysicsBody(this, _engine.CreateRigidBody(), motion, _nextId++, owner);
        body.WorldIndex = _bodies.Count;
        _bodies.Add(body);
        if (_prepared.Length < _bodies.Count) Array.Resize(ref _prepared, 2 * _prepared.Length);
        _prepared[body.WorldIndex].Step = -1;
        return body;
    }

    IPhysicsBody IPhysicsSimulation.CreateBody(BodyMotion motion, object? owner) => CreateBody(motion, owner);

    public PhysicsCollider CreateCollider(object? owner = null) => new(this, _nextId++, owner);

    /// <summary>
    /// Takes a body out. Its colliders stay, unattached. While reports are being handed out the body is only
    /// taken out when they are done, so the reports still in hand stay true.
    /// </summary>
    public void RemoveBody(PhysicsBody body)
    {
        if (body.World != this || body.IsDestroyed) return;
        if (_notifying > 0)
        {
            if (!_removeAfterNotifications.Contains(body)) _removeAfterNotifications.Add(body);
            return;
        }
        foreach (var collider in body.Colliders.ToArray()) collider.AttachTo(null);
        body.MarkDestroyed();
        // The last body takes the place of the one taken out: clearing a bridge of thousands of bodies stays linear.
        // Nothing depends on the order of the list; each body's own step is independent of the others'.
        PhysicsBody last = _bodies[^1];
        _bodies[body.WorldIndex] = last;
        _prepared[body.WorldIndex] = _prepared[last.WorldIndex];
        last.WorldIndex = body.WorldIndex;
        _bodies.RemoveAt(_bodies.Count - 1);
        _engine.Remove(body.Engine);
    }

    void IPhysicsSimulation.RemoveBody(IPhysicsBody body)
    {
        if (body is PhysicsBody ours) RemoveBody(ours);
    }

    public void Step(float deltaTime)
    {
        if (!(deltaTime > 0f) || !float.IsFinite(deltaTime))
        {
            PhysicsLog.Error($"Physics: a step of {deltaTime} s is not a step; the simulation does not move.");
            return;
        }
        if (_notifying > 0)
        {
            PhysicsLog.Error("Physics: a step was asked for while collision reports were being handed out; it is refused.");
            return;
        }
        bool moving = false;
        long step = StepCount;
        PreparedMark[] prepared = _prepared;
        for (int i = 0, count = _bodies.Count; i < count; i++)
        {
            // A body whose hand-over wrote this step's velocity (a moving one) has nothing left to take.
            if (prepared[i].Step == step && prepared[i].Seconds == deltaTime)
            {
                moving = true;
                continue;
            }
            var body = _bodies[i];
            body.BeforeStep(deltaTime);
            moving |= body.Motion != BodyMotion.Static;
        }
        PlaceDeferredIfLayersChanged();
        _tracker.BeginStep();
        // A world of still bodies has nothing to move and no pair to touch, but the engine's step has a fixed cost of
        // tens of microseconds: a menu full of colliders would pay it every frame. Only the reports are brought up to
        // date (a pair of a body just taken out ends).
        if (moving)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _engine.Step(deltaTime, multiThread: false);
            EngineStepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        StepCount++;
        _tracker.EndStep();
    }

    /// <summary>
    /// Marks the time in which callers hand the last step's reports to game code: bodies removed meanwhile are
    /// taken out at <see cref="EndNotifications"/>, and no step may run.
    /// </summary>
    public void BeginNotifications() => _notifying++;

    public void EndNotifications()
    {
        if (_notifying == 0) return;
        if (--_notifying > 0) return;
        if (_removeAfterNotifications.Count == 0) return;
        foreach (var body in _removeAfterNotifications.ToArray()) RemoveBody(body);
        _removeAfterNotifications.Clear();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>The body at <paramref name="index"/> took this step's velocity at its hand-over, for a step of <paramref name="seconds"/>.</summary>
    internal void MarkPrepared(int index, float seconds) => _prepared[index] = new PreparedMark { Step = StepCount, Seconds = seconds };

    internal void ClearPrepared(int index) => _prepared[index].Step = -1;

    internal void RememberPart(Jitter2.Collision.Shapes.RigidBodyShape part)
    {
        if (part is IColliderPart tagged) _parts[part.ShapeId] = tagged;
    }

    internal void ForgetPart(Jitter2.Collision.Shapes.RigidBodyShape part) => _parts.Remove(part.ShapeId);

    internal bool TryGetPart(ulong shapeId, [NotNullWhen(true)] out IColliderPart? part) => _parts.TryGetValue(shapeId, out part);

    internal DynamicTree Tree => _engine.DynamicTree;
}

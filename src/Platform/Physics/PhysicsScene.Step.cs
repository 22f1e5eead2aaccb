using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Platform.Physics;

internal sealed partial class PhysicsScene
{
    // Below these a placement counts as unchanged: re-placing a shape drops its contacts for a step. Far from the
    // origin the rounding of the body's pose alone moves a child by more than a fixed slack, so the distance slack
    // grows with the distance from the origin (a few float steps); the turn slack sits above the rounding of a dot
    // product of unit quaternions.
    private const float PlacementDistanceSlack = 1e-5f;
    private const float PlacementRelativeSlack = 1e-6f;
    private const float PlacementTurnSlack = 1e-6f;

    private readonly List<ITriggerReceiver> _triggerReceivers = new();
    private readonly List<ICollisionReceiver> _collisionReceivers = new();
    private readonly List<ITriggerReceiver> _moreTriggerReceivers = new();
    private readonly List<ICollisionReceiver> _moreCollisionReceivers = new();
    // Every collision report goes out in this one object, refilled each time.
    private readonly Collision _collision = new();
    private readonly List<(int Depth, int Index)> _writeOrder = new();
    private int _writeOrderHierarchy = -1, _writeOrderBodies = -1, _writeOrderFollowers = -1;
    private bool _writeNested;
    // The bodies in that order, so the pull after every step walks one array; the bodies on roots without children
    // are not among them (see Transform.FollowedScene).
    private Rigidbody[] _writeBodies = [];
    private int _writeCount;
    private int _followersVersion;

    /// <summary>Counts the pulls after the steps: an object that follows its body took its pose at one of them.</summary>
    internal int Pulls;

    /// <summary>An object stopped following its body: the next pull writes its pose again, until it follows again.</summary>
    internal void FollowerLeft() => _followersVersion++;

    // Every following object takes its body's pose now, and follows no more: before the bodies go with the simulation.
    private void StopFollowingAll()
    {
        foreach (var rigidbody in _rigidbodies) rigidbody.SyncedTransform.StopFollowing();
    }

    private void StepHook()
    {
        PushMovesToBodies();
        Simulation.Step((float)Engine.Time.FixedDeltaTime);
        PullPosesFromBodies();
    }

    public void SyncTransforms()
    {
        if (World is not null) PushMovesToBodies();
    }

    private void PushMovesToBodies()
    {
        // Only a body whose object code moved since the poses were written back has a move to take.
        List<Rigidbody> moved = _movedSinceStep;
        for (int i = 0; i < moved.Count; i++)
        {
            var rigidbody = moved[i];
            if (rigidbody.body is not { } body) continue;
            var t = rigidbody.SyncedTransform;
            // Not touched since the last sync: nothing to hand over, and no world pose to work out.
            if (t.ChangeStamp == rigidbody.SyncedStamp) continue;
            rigidbody.RotationPulled = false;
            var position = t.position;
            var rotation = t.rotation;
            rigidbody.SyncedStamp = t.ChangeStamp;
            if (position.Equals(rigidbody.SyncedPosition) && rotation.Equals(rigidbody.SyncedRotation)) continue;
            body.Position = position;
            body.Rotation = rotation;
            rigidbody.SyncedPosition = position;
            rigidbody.SyncedRotation = rotation;
        }
        foreach (var carrier in _carrierList)
        {
            var t = carrier.Owner.transform;
            if (t.ChangeStamp == carrier.Stamp) continue;
            carrier.Stamp = t.ChangeStamp;
            if (!t.position.Equals(carrier.Position) || !t.rotation.Equals(carrier.Rotation)) carrier.Follow();
        }
        foreach (var collider in _colliders)
        {
            var shape = collider.Shape;
            if (shape is null) continue;
            int layer = collider.sceneObject.layer;
            if (layer != collider.PlacedLayer)
            {
                collider.PlacedLayer = layer;
                shape.Layer = layer;
            }
            var t = collider.transform;
            var host = collider.Carrier?.transform;
            // Neither it nor its host moved since it was last checked: a still scene of thousands of colliders costs a
            // comparison each, at every step and every sync a query asks for.
            int hostStamp = host?.ChangeStamp ?? -1;
            if (t.ChangeStamp == collider.CheckedStamp && hostStamp == collider.CheckedHostStamp && host == collider.CheckedHost) continue;
            collider.CheckedStamp = t.ChangeStamp;
            collider.CheckedHostStamp = hostStamp;
            collider.CheckedHost = host;
            if (host is null && collider.ridesSharedCarrier)
            {
                // On the shared carrier the shape stands at its object's world pose: re-placed when that really moved.
                if (Moved(t.position, t.rotation, collider.PlacedPosition, collider.PlacedRotation, t.position) ||
                    !SameScale(t.lossyScale, collider.PlacedScale))
                    Place(collider);
                continue;
            }
            if (host is null || host == t)
            {
                if (!SameScale(t.lossyScale, collider.PlacedScale)) Place(collider);
                continue;
            }
            // A collider on a child of its body: re-place it only when it really moved against the body.
            var inverse = Quaternion.Inverse(host.rotation);
            var relativePosition = inverse * (t.position - host.position);
            var relativeRotation = inverse * t.rotation;
            var placedInverse = Quaternion.Inverse(collider.PlacedHostRotation);
            var placedPosition = placedInverse * (collider.PlacedPosition - collider.PlacedHostPosition);
            var placedRotation = placedInverse * collider.PlacedRotation;
            if (Moved(relativePosition, relativeRotation, placedPosition, placedRotation, t.position) || !SameScale(t.lossyScale, collider.PlacedScale))
                Place(collider);
        }
    }

    private static bool Moved(Vector3 position, Quaternion rotation, Vector3 placedPosition, Quaternion placedRotation, Vector3 world)
    {
        float slack = PlacementDistanceSlack + PlacementRelativeSlack * (MathF.Abs(world.x) + MathF.Abs(world.y) + MathF.Abs(world.z));
        return (position - placedPosition).sqrMagnitude > slack * slack ||
            1f - MathF.Abs(Quaternion.Dot(rotation, placedRotation)) > PlacementTurnSlack;
    }

    // The scale read back from a turned object's matrix wobbles in its last bits from step to step.
    private static bool SameScale(Vector3 a, Vector3 b) =>
        MathF.Abs(a.x - b.x) <= 1e-5f * MathF.Abs(b.x) && MathF.Abs(a.y - b.y) <= 1e-5f * MathF.Abs(b.y) &&
        MathF.Abs(a.z - b.z) <= 1e-5f * MathF.Abs(b.z);

    private void PullPosesFromBodies()
    {
        if (_writeOrderHierarchy != Engine.HierarchyVersion || _writeOrderBodies != _rigidbodiesVersion ||
            _writeOrderFollowers != _followersVersion)
            BuildWriteOrder();
        // Every following object is behind its body from here on, and catches up when it is read.
        Pulls++;
        bool nested = _writeNested;
        // In this order nothing written later is one of its parents.
        Rigidbody[] order = _writeBodies;
        for (int i = 0; i < _writeCount; i++) PullPose(order[i], nested);
        // What code did before the step, the step took; a body below one written here was written after it.
        ForgetMovesByCode();
    }

    /// <summary>
    /// Writes a body's pose into its object, when the body moved since the last sync. The synced pose is the body's
    /// own then, and the transform's stamp after the write says the object sits there. Its world pose is left to be
    /// worked out when read; <paramref name="nested"/> says some body's object is below another's.
    /// </summary>
    internal static void PullPose(Rigidbody rigidbody, bool nested)
    {
        if (!rigidbody.TryReadSimulatedPose(out Vector3 position, out Quaternion rotation))
        {
            if (rigidbody.body is not { } body) return;
            position = body.Position;
            rotation = body.Rotation;
        }
        var t = rigidbody.SyncedTransform;
        if (nested || !rotation.Equals(rigidbody.SyncedRotation))
        {
            t.SetPoseFromBody(position, rotation);
            rigidbody.RotationPulled = !nested;
        }
        else if (!position.Equals(rigidbody.SyncedPosition))
        {
            // A body that does not turn (every joint of a bridge) keeps the rotation already normalised into its
            // object, when it is the very same one to the bit.
            if (rigidbody.RotationPulled && SameBits(rotation, rigidbody.SyncedRotation)) t.SetRootPositionFromBody(position);
            else
            {
                t.SetPoseFromBody(position, rotation);
                rigidbody.RotationPulled = true;
            }
        }
        // Left as it is, the object keeps what was normalised from the rotation synced before.
        else if (!SameBits(rotation, rigidbody.SyncedRotation)) rigidbody.RotationPulled = false;
        rigidbody.SyncedPosition = position;
        rigidbody.SyncedRotation = rotation;
        rigidbody.SyncedStamp = t.ChangeStamp;
    }

    private static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.x) == BitConverter.SingleToInt32Bits(b.x) &&
        BitConverter.SingleToInt32Bits(a.y) == BitConverter.SingleToInt32Bits(b.y) &&
        BitConverter.SingleToInt32Bits(a.z) == BitConverter.SingleToInt32Bits(b.z) &&
        BitConverter.SingleToInt32Bits(a.w) == BitConverter.SingleToInt32Bits(b.w);

    // Parents first: writing a parent's pose after its child's would carry the child off its body. The bodies are
    // usually listed parents first already, which saves the sort; the order holds until a body or a parent changes.
    // A body of the simulation's own on a root without children (every joint of a bridge) is left out: its object
    // follows it, taking its pose when it is next read after a step, so a step whose bodies nobody reads writes none.
    private void BuildWriteOrder()
    {
        _writeOrderHierarchy = Engine.HierarchyVersion;
        _writeOrderBodies = _rigidbodiesVersion;
        _writeOrder.Clear();
        bool nested = false, ordered = true;
        int lastDepth = 0;
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            Rigidbody rigidbody = _rigidbodies[i];
            Transform transform = rigidbody.SyncedTransform;
            int depth = 0;
            for (var t = transform.parent; t is not null; t = t.parent) depth++;
            nested |= depth > 0;
            if (depth == 0 && transform.childCount == 0 && rigidbody.SimulatedBody is not null && ReferenceEquals(transform.Body, rigidbody))
            {
                // Behind by the pulls since its object was last synced, which is at the last pull at the latest.
                if (transform.FollowedScene != this)
                {
                    transform.FollowedScene = this;
                    transform.FollowedPull = Pulls;
                }
                continue;
            }
            transform.StopFollowing();
            ordered &= depth >= lastDepth;
            lastDepth = depth;
            _writeOrder.Add((depth, i));
        }
        if (!ordered) _writeOrder.Sort();
        _writeNested = nested;
        if (_writeBodies.Length < _writeOrder.Count) _writeBodies = new Rigidbody[System.Math.Max(_writeOrder.Count, 2 * _writeBodies.Length)];
        for (int i = 0; i < _writeOrder.Count; i++) _writeBodies[i] = _rigidbodies[_writeOrder[i].Index];
        for (int i = _writeOrder.Count; i < _writeCount; i++) _writeBodies[i] = null!;
        _writeCount = _writeOrder.Count;
        // Objects that stopped following just now are among those written.
        _writeOrderFollowers = _followersVersion;
    }

    private void NotifyHook()
    {
        var world = World;
        if (world is null) return;
        world.BeginNotifications();
        try
        {
            foreach (var report in world.Triggers)
            {
                TellTrigger(report.A, report.B, report.Phase);
                TellTrigger(report.B, report.A, report.Phase);
            }
            var points = world.ContactPoints;
            foreach (var report in world.Collisions)
            {
                var seenFromB = points.Slice(report.FirstPoint, report.PointCount);
                TellCollision(report, report.A, report.B, seenFromB, fromB: false);
                TellCollision(report, report.B, report.A, seenFromB, fromB: true);
            }
        }
        finally
        {
            world.EndNotifications();
        }
    }

    private static Collider? Live(PhysicsCollider shape) =>
        shape.Owner is Collider { IsDestroyed: false, isActiveAndEnabled: true } collider ? collider : null;

    private static Collider? Known(PhysicsCollider shape) => shape.Owner is Collider { IsDestroyed: false } collider ? collider : null;

    private void TellTrigger(PhysicsCollider self, PhysicsCollider other, ContactPhase phase)
    {
        var mine = Live(self);
        var theirs = Known(other);
        if (mine is null || theirs is null) return;
        Gather(mine, _triggerReceivers, _moreTriggerReceivers);
        foreach (var receiver in _triggerReceivers)
        {
            if (receiver is Component { IsDestroyed: true }) continue;
            switch (phase)
            {
                case ContactPhase.Enter: receiver.OnTriggerEnter(theirs); break;
                case ContactPhase.Stay: receiver.OnTriggerStay(theirs); break;
                default: receiver.OnTriggerExit(theirs); break;
            }
        }
    }

    private void TellCollision(in CollisionEvent report, PhysicsCollider self, PhysicsCollider other,
        ReadOnlySpan<ContactPoint> seenFromB, bool fromB)
    {
        var mine = Live(self);
        var theirs = Known(other);
        if (mine is null || theirs is null) return;
        Gather(mine, _collisionReceivers, _moreCollisionReceivers);
        if (_collisionReceivers.Count == 0) return;
        var collision = _collision;
        collision.Set(mine, theirs,
            fromB ? report.Impulse : -report.Impulse,
            fromB ? -report.RelativeVelocity : report.RelativeVelocity,
            seenFromB, flip: !fromB);
        foreach (var receiver in _collisionReceivers)
        {
            if (receiver is Component { IsDestroyed: true }) continue;
            switch (report.Phase)
            {
                case ContactPhase.Enter: receiver.OnCollisionEnter(collision); break;
                case ContactPhase.Stay: receiver.OnCollisionStay(collision); break;
                default: receiver.OnCollisionExit(collision); break;
            }
        }
    }

    /// <summary>The receivers on the collider's object, then those on its body's object when that is another.</summary>
    private static void Gather<T>(Collider collider, List<T> receivers, List<T> more) where T : class
    {
        receivers.Clear();
        var own = collider.sceneObject;
        if (own.activeInHierarchy) own.GetComponents(receivers);
        var bodyObject = collider.attachedRigidbody?.sceneObject;
        if (bodyObject is null || bodyObject == own || !bodyObject.activeInHierarchy) return;
        bodyObject.GetComponents(more);
        receivers.AddRange(more);
        more.Clear();
    }
}


using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Step;

/// <summary>
/// The bridge's step state and its fixed step over arrays. Every link of the bridge has a permanent slot here, its
/// one home for what the step keeps (its length and force, its break factors): the link object is only the handle
/// (see <see cref="BridgeLink"/>). At the start of a step every joint's plane position and velocity (and its body's
/// world velocity, which the drag uses), the wheels' force centres and the physics time are read once; the link pass
/// and the joint pass then work on the arrays, and the joint pass writes each new velocity back as it sets it, so a
/// joint updated later in the step sees the velocities already set, as it would reading the bodies.
/// <para>
/// The arrays are laid out again only when the bridge changes: every way a link or joint enters or leaves the bridge,
/// or changes what the step reads of it, changes the controller's topology version. The intact links then hold the
/// first slots, in the bridge's order, and the broken ones the slots after them; the free joints (those with a body
/// the step drives) come first among the joints, in the bridge's order, then the others. A link end that is not one
/// of the bridge's joints reads as a joint of its own after those, filled from its object when the step starts (or
/// at rest in the origin, for an end that has gone). So every intact link and every free joint takes the same
/// per-element step, with no test of what kind it is.
/// </para>
/// </summary>
internal sealed partial class BridgeStepSnapshot
{
    // Per joint slot its state (its mass and what pushed it: their one home), and the joint holding it. The step's
    // joints hold the first slots, free joints first, each with its transform and body. Kept with the topology, which
    // is rebuilt only when the bridge changes.
    private JointStepState[] _joints = [], _spareJoints = [];
    private BridgeJoint?[] _jointSlotOwner = [], _spareJointOwner = [];
    private int[] _freeJointSlots = [];
    private int _freeJointSlotCount, _jointSlotCount;
    private Transform[] _jointTransform = [];
    private Rigidbody?[] _jointBody = [];
    // Per free joint whether the joint pass settled it, so that its body takes what the pass left for it, and that body
    // when it is the simulation's own, as it was at the layout (a body taken out since is another one, reached through
    // its component).
    private bool[] _handed = [];
    private PhysicsBody?[] _jointSimulated = [];
    // Per free joint the engine's own record of its body, which the gather reads alone while no code moved a body since
    // the last step (each joint's component, body object and transform are then never reached). Taken again whenever a
    // body came or went; usable only while every free joint's body is the simulation's own, on an object without a
    // parent. The physics step the gather last saw: until the next one, the hand-over's velocities are not stepped.
    private BodyState[] _jointState = [];
    private bool _statesUsable;
    private int _statesBodies;
    private bool _statesTaken;
    private long _gatheredStep = -1;
    // Every joint and every outside link end, apart from the rest: the link pass reads two positions for every link,
    // and all of them fit in the processor's nearest cache this way. Outside ends follow the joints.
    private Vector2[] _jointPosition = [];
    private JointMotion[] _motion = [];
    private BridgeJoint?[] _jointOwner = [];
    // Per free joint where its links start in the adjacency (one more entry for the last one's end).
    private int[] _adjacentStart = [];
    private AdjacentLink[] _adjacent = [];
    private int _freeJoints, _builtJoints, _outsideEnds;

    // Per link slot: its state, and the link holding it (none for a free slot). Slots given back are reused until the
    // next rebuild lays the slots out again.
    private LinkStepState[] _links = [], _spareLinks = [];
    private BridgeLink?[] _slotOwner = [], _spareOwner = [];
    private int[] _freeSlots = [];
    private int _freeCount, _slotCount;
    private int _intactLinks, _steppedLinks;
    private int _builtVersion = -1, _builtLinkCount = -1, _builtJointCount = -1, _buildSerial;

    private Vector3[] _wheelCentre = [];
    private bool[] _wheelTakesPush = [];

    /// <summary>The physics time of the step.</summary>
    public float Time { get; private set; }

    /// <summary>The share of a joint's velocity along a link that the damping keeps this step.</summary>
    public float DampingFactor { get; private set; }

    /// <summary>The length of the step in seconds.</summary>
    public float StepSeconds { get; private set; }

    /// <summary>The debug switch that holds every joint fixed, read once for the step.</summary>
    public bool PinAllJoints { get; private set; }

    /// <summary>
    /// Starts a step (after <see cref="EnsureTopology"/>): every joint's position and velocity are read, through the
    /// transform and body the topology keeps for it.
    /// </summary>
    public void Gather(BridgeController controller, float time, float deltaTime)
    {
        Time = time;
        DampingFactor = MathF.Exp(-deltaTime * controller.ExponentialVelocityDamping);
        StepSeconds = deltaTime;
        PinAllJoints = BridgeJoint.pinAllJoints;
        Transform[] transforms = _jointTransform;
        Vector2[] positions = _jointPosition;
        JointMotion[] motion = _motion;
        if (!GatherFromBodyStates())
        {
            for (int i = 0; i < _freeJoints; i++) GatherFree(i);
        }
        // Grounded joints and joints without a body stand still as far as the step is concerned.
        for (int i = _freeJoints; i < _builtJoints; i++)
        {
            positions[i] = BridgeController.WorldToPlaneCoord(transforms[i].position);
            motion[i] = default;
        }
        for (int i = _builtJoints, end = _builtJoints + _outsideEnds; i < end; i++)
        {
            BridgeJoint? outside = _jointOwner[i];
            positions[i] = outside?.GetCurrentPos() ?? Vector2.zero;
            Vector2 velocity = outside?.GetVelocity() ?? Vector2.zero;
            motion[i] = new JointMotion { Velocity = velocity, Moving = velocity };
        }
    }

    // A free joint through its component: where its body left it, or its transform when code moved it since, and its
    // body's velocity (one given by code since the step included).
    private void GatherFree(int i)
    {
        Rigidbody? body = _jointBody[i];
        _jointPosition[i] = BridgeController.WorldToPlaneCoord(body is not null && body.TryGetSyncedPosition(out Vector3 synced)
            ? synced
            : _jointTransform[i].position);
        Vector3 world = EngineObject.IsNull(body) ? Vector3.zero : body.velocity;
        _joints[i].BodyVelocity = world;
        Vector2 velocity = BridgeController.WorldToPlaneVector(world);
        _motion[i] = new JointMotion { Velocity = velocity, Moving = velocity };
    }

    // Every free joint from its body's record in the engine, in the joints' order, when those records say what the
    // components would: after a step, with no body come or gone since they were taken. A joint whose object or velocity
    // code changed since the step is then read through its component. False when the records cannot be used.
    private bool GatherFromBodyStates()
    {
        if (_freeJoints == 0 || PhysicsSystem.world is not { } world) return false;
        long step = world.StepCount;
        bool stepped = step != _gatheredStep;
        _gatheredStep = step;
        if (!stepped) return false;
        int bodies = PhysicsSystem.bodiesVersion;
        if (!_statesTaken || bodies != _statesBodies)
        {
            _statesBodies = bodies;
            _statesTaken = true;
            _statesUsable = TakeBodyStates();
        }
        if (!_statesUsable) return false;
        BodyState[] states = _jointState;
        JointStepState[] joints = _joints;
        Vector2[] positions = _jointPosition;
        JointMotion[] motion = _motion;
        for (int i = 0, free = _freeJoints; i < free; i++)
        {
            states[i].Read(out Vector3 position, out Vector3 bodyVelocity);
            positions[i] = BridgeController.WorldToPlaneCoord(position);
            joints[i].BodyVelocity = bodyVelocity;
            Vector2 velocity = BridgeController.WorldToPlaneVector(bodyVelocity);
            motion[i] = new JointMotion { Velocity = velocity, Moving = velocity };
        }
        IReadOnlyList<Rigidbody> moved = PhysicsSystem.movedSinceStep;
        for (int k = 0; k < moved.Count; k++)
        {
            Rigidbody body = moved[k];
            if (EngineObject.IsNull(body) || body.GetComponent<BridgeJoint>() is not { } joint) continue;
            int slot = SlotOf(joint);
            if ((uint)slot < (uint)_freeJoints && ReferenceEquals(_jointBody[slot], body)) GatherFree(slot);
        }
        return true;
    }

    private bool TakeBodyStates()
    {
        if (_jointState.Length < _freeJoints) _jointState = new BodyState[Math.Max(_freeJoints, 2 * _jointState.Length)];
        for (int i = 0; i < _freeJoints; i++)
        {
            Rigidbody? body = _jointBody[i];
            if (EngineObject.IsNull(body) || body.body is not PhysicsBody { IsDestroyed: false } own || _jointTransform[i].parent is not null)
                return false;
            _jointState[i] = own.State;
        }
        return true;
    }

    /// <summary>Reads each wheel's force centre once, and whether a track may push it at all.</summary>
    public void GatherWheels(List<Vehicles.VehicleWheel> wheels)
    {
        if (_wheelCentre.Length < wheels.Count)
        {
            _wheelCentre = new Vector3[Math.Max(wheels.Count, 2 * _wheelCentre.Length)];
            _wheelTakesPush = new bool[_wheelCentre.Length];
            _wheelPlane = new Vector2[_wheelCentre.Length];
            _wheelReach = new float[_wheelCentre.Length];
        }
        _wheelCount = wheels.Count;
        for (int i = 0; i < wheels.Count; i++)
        {
            Vehicles.VehicleWheel wheel = wheels[i];
            bool takes = !wheel.IsDestroyed && wheel.isActiveAndEnabled && wheel.sceneObject.CompareTag(Vehicles.VehicleWheel.Tag);
            _wheelTakesPush[i] = takes;
            _wheelCentre[i] = takes ? wheel.GetWheelForceCenter() : Vector3.zero;
            if (takes) GatherWheelReach(i, _wheelCentre[i], wheel.Radius);
        }
    }

    /// <summary>Lays the arrays out again when the bridge changed since they were.</summary>
    public void EnsureTopology(int version, List<BridgeLink> links, List<BridgeJoint> joints)
    {
        if (version == _builtVersion && links.Count == _builtLinkCount && joints.Count == _builtJointCount) return;
        _builtVersion = version;
        _statesTaken = false;
        _builtLinkCount = links.Count;
        _builtJointCount = joints.Count;
        _buildSerial++;
        PlaceJoints(joints);
        PlaceLinks(links);
        BuildAdjacency();
    }

    // Free joints first, then the rest, each in the bridge's order: their state moves to those slots, and a joint that
    // holds a slot but has left the step's list keeps one after them. The outside ends are found with the links.
    private void PlaceJoints(List<BridgeJoint> joints)
    {
        int n = joints.Count, old = _builtJoints + _outsideEnds;
        if (_jointTransform.Length < n)
        {
            int size = Math.Max(n, 2 * _jointTransform.Length);
            _jointTransform = new Transform[size];
            _jointBody = new Rigidbody?[size];
            _handed = new bool[size];
            _jointSimulated = new PhysicsBody?[size];
        }
        // The outside ends need room too; one more for an end that has gone.
        EnsureEndRoom(n + 1);
        if (_spareJoints.Length < _joints.Length)
        {
            _spareJoints = new JointStepState[_joints.Length];
            _spareJointOwner = new BridgeJoint?[_joints.Length];
        }
        int placed = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int j = 0; j < n; j++)
            {
                BridgeJoint joint = joints[j];
                Rigidbody? body = joint.rigidbody;
                bool free = !joint.Grounded && body is not null;
                if (free != (pass == 0)) continue;
                int slot = joint.SlotIn(this);
                // Taking a slot may have grown the store.
                if (_spareJoints.Length < _joints.Length)
                {
                    Array.Resize(ref _spareJoints, _joints.Length);
                    Array.Resize(ref _spareJointOwner, _joints.Length);
                }
                _spareJoints[placed] = _joints[slot];
                _spareJointOwner[placed] = joint;
                joint._stepSerial = _buildSerial;
                _jointTransform[placed] = joint.transform;
                _jointBody[placed] = body;
                _jointSimulated[placed] = body?.body as PhysicsBody;
                _jointOwner[placed] = joint;
                placed++;
            }
            if (pass == 0) _freeJoints = placed;
        }
        _builtJoints = n;
        for (int slot = 0; slot < _jointSlotCount; slot++)
        {
            if (_jointSlotOwner[slot] is not { } other || other._stepSerial == _buildSerial) continue;
            _spareJoints[placed] = _joints[slot];
            _spareJointOwner[placed++] = other;
        }
        for (int slot = 0; slot < placed; slot++) _spareJointOwner[slot]!.MovedTo(slot);
        Array.Clear(_jointSlotOwner, 0, _jointSlotCount);
        (_joints, _spareJoints) = (_spareJoints, _joints);
        (_jointSlotOwner, _spareJointOwner) = (_spareJointOwner, _jointSlotOwner);
        _jointSlotCount = placed;
        _freeJointSlotCount = 0;
        if (_freeJointSlots.Length < _joints.Length) _freeJointSlots = new int[_joints.Length];
        // The end that has gone, always there.
        _jointOwner[n] = null;
        _outsideEnds = 1;
        for (int j = n; j < Math.Min(old, _jointTransform.Length); j++)
        {
            _jointTransform[j] = null!;
            _jointBody[j] = null;
            _jointSimulated[j] = null;
        }
        for (int j = n + 1; j < old; j++) _jointOwner[j] = null;
    }

    /// <summary>A slot for <paramref name="owner"/>'s step state, without mass; a slot given back is taken first.</summary>
    public int AllocateJoint(BridgeJoint owner)
    {
        int slot;
        if (_freeJointSlotCount > 0) slot = _freeJointSlots[--_freeJointSlotCount];
        else
        {
            if (_jointSlotCount == _joints.Length)
            {
                int size = Math.Max(16, 2 * _joints.Length);
                Array.Resize(ref _joints, size);
                Array.Resize(ref _jointSlotOwner, size);
                Array.Resize(ref _freeJointSlots, size);
            }
            slot = _jointSlotCount++;
        }
        _joints[slot] = JointStepState.Fresh;
        _jointSlotOwner[slot] = owner;
        return slot;
    }

    /// <summary>Gives a joint's slot back; as with a link's, the joint's leaving starts a new layout.</summary>
    public void ReleaseJoint(int slot)
    {
        _jointSlotOwner[slot] = null;
        _freeJointSlots[_freeJointSlotCount++] = slot;
    }

    /// <summary>The state in joint slot <paramref name="slot"/>, to read or write.</summary>
    public ref JointStepState Joint(int slot) => ref _joints[slot];

    private void EnsureEndRoom(int count)
    {
        if (_jointPosition.Length >= count) return;
        int size = Math.Max(count, 2 * _jointPosition.Length);
        Array.Resize(ref _jointPosition, size);
        Array.Resize(ref _motion, size);
        Array.Resize(ref _jointOwner, size);
    }

    // The index of a link end in the joint arrays: its slot, or the outside end that stands for it.
    private int EndIndex(BridgeJoint? joint)
    {
        if (joint is null || joint.IsDestroyed) return _builtJoints;
        if (joint._stepSerial == _buildSerial) return joint.Slot;
        for (int i = _builtJoints + 1, end = _builtJoints + _outsideEnds; i < end; i++)
            if (ReferenceEquals(_jointOwner[i], joint)) return i;
        EnsureEndRoom(_builtJoints + _outsideEnds + 1);
        int index = _builtJoints + _outsideEnds++;
        _jointOwner[index] = joint;
        return index;
    }

    // The intact links take the first slots in the bridge's order, the broken ones the slots after them; a link that
    // holds a slot but has left the step's list keeps one after those. Only state moves, never out of the store.
    private void PlaceLinks(List<BridgeLink> links)
    {
        int capacity = _links.Length;
        if (_spareLinks.Length < capacity)
        {
            _spareLinks = new LinkStepState[capacity];
            _spareOwner = new BridgeLink?[capacity];
        }
        int placed = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < links.Count; k++)
            {
                BridgeLink link = links[k];
                if (link.IsDestroyed || link.bridgeController is null) continue;
                if (link._isBroken != (pass == 1)) continue;
                int slot = link.SlotIn(this);
                // Taking a slot may have grown the store.
                if (_spareLinks.Length < _links.Length)
                {
                    Array.Resize(ref _spareLinks, _links.Length);
                    Array.Resize(ref _spareOwner, _links.Length);
                }
                ref LinkStepState state = ref _spareLinks[placed];
                state = _links[slot];
                state.End0 = EndIndex(link.RawJoint(0));
                state.End1 = EndIndex(link.RawJoint(1));
                state.Track = link.IsTrack;
                state.Type = link.LinkType;
                state.Rest = link._length;
                state.Share = LinkStepState.ShareOf(link.isExploitLink);
                state.Counts = false;
                _spareOwner[placed] = link;
                link._stepSerial = _buildSerial;
                placed++;
            }
            if (pass == 0) _intactLinks = placed;
        }
        _steppedLinks = placed;
        for (int slot = 0; slot < _slotCount; slot++)
        {
            if (_slotOwner[slot] is not { } other || other._stepSerial == _buildSerial) continue;
            _spareLinks[placed] = _links[slot];
            _spareOwner[placed++] = other;
        }
        for (int slot = 0; slot < placed; slot++) _spareOwner[slot]!.MovedTo(slot);
        Array.Clear(_slotOwner, 0, _slotCount);
        (_links, _spareLinks) = (_spareLinks, _links);
        (_slotOwner, _spareOwner) = (_spareOwner, _slotOwner);
        _slotCount = placed;
        _freeCount = 0;
        if (_freeSlots.Length < _links.Length) _freeSlots = new int[_links.Length];
    }

    // Per free joint its intact links, newest first, with the sign of each one's force on it and the other end.
    private void BuildAdjacency()
    {
        int entries = 0;
        for (int j = 0; j < _freeJoints; j++) entries += _jointOwner[j]!.LinkCount;
        if (_adjacent.Length < entries) _adjacent = new AdjacentLink[Math.Max(entries, 2 * _adjacent.Length)];
        if (_adjacentStart.Length < _freeJoints + 1) _adjacentStart = new int[Math.Max(_freeJoints + 1, 2 * _adjacentStart.Length)];
        int e = 0;
        for (int j = 0; j < _freeJoints; j++)
        {
            _adjacentStart[j] = e;
            BridgeJoint joint = _jointOwner[j]!;
            for (int i = joint.LinkCount - 1; i >= 0; i--)
            {
                BridgeJoint._LinkData data = joint.LinkDataAt(i);
                BridgeLink link = data.link;
                // Broken and destroyed links hold nothing; a link outside the bridge is not stepped.
                if (link.IsDestroyed || link._isBroken || link._stepSerial != _buildSerial) continue;
                // The sign follows which end of the link this joint is; a link that does not end here pushes nothing.
                float sign = ReferenceEquals(joint, link.RawJoint(1)) ? 1f : ReferenceEquals(joint, link.RawJoint(0)) ? -1f : 0f;
                if (sign == 0f) Spanwright.Platform.Logging.Log.Error("invalid joint in GetForce");
                _adjacent[e++] = new AdjacentLink { Link = link.Slot, Sign = sign, Other = EndIndex(link.GetJoint(1 - data.jointID)) };
            }
        }
        // The end of the last joint's links.
        _adjacentStart[_freeJoints] = e;
    }

    /// <summary>A slot for <paramref name="owner"/>'s step state, never measured; a slot given back is taken first.</summary>
    public int AllocateLink(BridgeLink owner)
    {
        int slot;
        if (_freeCount > 0) slot = _freeSlots[--_freeCount];
        else
        {
            if (_slotCount == _links.Length)
            {
                int size = Math.Max(16, 2 * _links.Length);
                Array.Resize(ref _links, size);
                Array.Resize(ref _slotOwner, size);
                Array.Resize(ref _freeSlots, size);
            }
            slot = _slotCount++;
        }
        _links[slot] = LinkStepState.Fresh;
        _slotOwner[slot] = owner;
        return slot;
    }

    /// <summary>Gives a slot back. The step's layout may still name it until the next rebuild, which the link's leaving starts.</summary>
    public void ReleaseLink(int slot)
    {
        _slotOwner[slot] = null;
        _freeSlots[_freeCount++] = slot;
    }

    /// <summary>The state in link slot <paramref name="slot"/>, to read or write.</summary>
    public ref LinkStepState Link(int slot) => ref _links[slot];

    /// <summary>The joint's slot in this step, or -1 when it is not one of the bridge's joints.</summary>
    public int SlotOf(BridgeJoint joint) => joint._stepSerial == _buildSerial ? joint.Slot : -1;

    /// <summary>What the implicit links see of a link end: the velocity it moves at through this step.</summary>
    public Vector2 MovingOf(BridgeJoint? joint)
    {
        if (joint is null) return Vector2.zero;
        int slot = SlotOf(joint);
        return slot >= 0 ? _motion[slot].Moving : joint.GetVelocity();
    }

    /// <summary>A link end's position: from the snapshot when gathered, else from the joint itself.</summary>
    public Vector2 PositionOf(BridgeJoint? joint)
    {
        if (joint is null) return Vector2.zero;
        int slot = SlotOf(joint);
        return slot >= 0 ? _jointPosition[slot] : joint.GetCurrentPos();
    }
}

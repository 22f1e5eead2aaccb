using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>
/// The bridge's step state and its fixed step over arrays. Every link of the bridge has a permanent slot here, its
/// one home for what the step keeps (its length and force, its break factors): the link object is only the handle
/// (see <see cref="BridgeLink"/>). At the start of a step every joint's plane position and velocity (and its body's
/// world velocity, which the drag uses), the wheels' force centres and the physics time are read once; the link pass
/// and the joint pass then work on the arrays, and the joint pass writes each new velocity back as it sets it, so a
/// joint updated later in the step sees the velocities already set, as it would reading the bodies.
/// <para>
/// The step's order over the slots, which joints a link joins and which links meet at a joint are rebuilt only when
/// the bridge changes: every way a link or joint enters or leaves the bridge, or changes what the step reads of it,
/// changes the controller's topology version. A rebuild moves no state. A link is "regular" when it is intact and
/// both its ends are in the step; a joint when all its links are regular. Those are stepped without their objects
/// being visited. Anything else takes the element's own path, which reads and writes the same slot.
/// </para>
/// </summary>
internal sealed partial class BridgeStepSnapshot
{
    // Per joint and per link, in the step lists' order; per joint its links newest first. Kept with the topology,
    // which is rebuilt only when the bridge changes, together with each joint's transform and body.
    private JointStepState[] _joints = [];
    // Every joint's plane position, apart from the rest: the link pass reads two for every link, and all of them fit
    // in the processor's nearest cache this way.
    private Vector2[] _jointPosition = [];
    private JointMotion[] _motion = [];
    private Transform[] _jointTransform = [];
    private Rigidbody?[] _jointBody = [];
    // Per link slot: its state, and the link holding it (none for a free slot). Slots given back are reused.
    private LinkStepState[] _links = [];
    private BridgeLink?[] _slotOwner = [];
    private int[] _freeSlots = [];
    private int _freeCount, _slotCount;
    // The step's order: the slot of the k-th link of the step list.
    private int[] _linkOrder = [];
    private AdjacentLink[] _adjacent = [];
    private int _builtVersion = -1, _builtLinks = -1, _builtJoints = -1, _buildSerial;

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
        JointStepState[] joints = _joints;
        Transform[] transforms = _jointTransform;
        Rigidbody?[] bodies = _jointBody;
        Vector2[] positions = _jointPosition;
        JointMotion[] motion = _motion;
        for (int i = 0; i < _builtJoints; i++)
        {
            ref JointStepState joint = ref joints[i];
            Rigidbody? body = bodies[i];
            // A joint the physics moved last is where its body left it; only one moved by code since needs its transform.
            positions[i] = BridgeController.WorldToPlaneCoord(body is not null && body.TryGetSyncedPosition(out Vector3 synced)
                ? synced
                : transforms[i].position);
            Vector3 world = joint.Grounded || EngineObject.IsNull(body) ? Vector3.zero : body.velocity;
            joint.BodyVelocity = world;
            Vector2 velocity = joint.Grounded ? Vector2.zero : BridgeController.WorldToPlaneVector(world);
            motion[i] = new JointMotion { Velocity = velocity, Moving = velocity };
        }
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

    /// <summary>Rebuilds the slot topology when the bridge changed since it was built.</summary>
    public void EnsureTopology(int version, List<BridgeLink> links, List<BridgeJoint> joints)
    {
        if (version == _builtVersion && links.Count == _builtLinks && joints.Count == _builtJoints) return;
        int oldJoints = Math.Max(_builtJoints, 0);
        _builtVersion = version;
        _builtLinks = links.Count;
        _builtJoints = joints.Count;
        _buildSerial++;
        int m = links.Count, n = joints.Count;
        if (_joints.Length < n + 1)
        {
            int size = Math.Max(n + 1, 2 * _joints.Length);
            _joints = new JointStepState[size];
            _jointPosition = new Vector2[size];
            _motion = new JointMotion[size];
            _jointTransform = new Transform[size];
            _jointBody = new Rigidbody?[size];
        }
        // What the joint pass reads of each joint; anything that changes it also changes the version.
        for (int j = 0; j < n; j++)
        {
            BridgeJoint joint = joints[j];
            joint._stepSlot = j;
            joint._stepSerial = _buildSerial;
            _jointTransform[j] = joint.transform;
            _jointBody[j] = joint.rigidbody;
            _joints[j] = new JointStepState { Grounded = joint.Grounded, MassSum = joint.GetMass() };
            (_joints[j].Pushed, _joints[j].PushedTime) = joint.PushedState;
        }
        for (int j = n; j < oldJoints; j++)
        {
            _jointTransform[j] = null!;
            _jointBody[j] = null;
        }
        if (_linkOrder.Length < m) _linkOrder = new int[Math.Max(m, 2 * _linkOrder.Length)];
        for (int k = 0; k < m; k++)
        {
            BridgeLink link = links[k];
            int a = GatheredSlot(link.RawJoint(0)), b = GatheredSlot(link.RawJoint(1));
            int slot = link.SlotIn(this);
            _linkOrder[k] = slot;
            ref LinkStepState state = ref _links[slot];
            state.End0 = a;
            state.End1 = b;
            state.Regular = a >= 0 && b >= 0 && a != b && !link.IsDestroyed && !link._isBroken && link.bridgeController is not null;
            state.Track = link.IsTrack;
            state.Type = link.LinkType;
            state.Rest = link._length;
            state.Share = link.isExploitLink switch { 1 => BridgeLink.ExploitLinkStrengthShare, 0 => 1f, _ => float.NaN };
            state.Counts = false;
            link._stepIndex = k;
            link._stepSerial = _buildSerial;
        }
        int entries = 0;
        for (int j = 0; j < n; j++) entries += joints[j].LinkCount;
        if (_adjacent.Length < entries) _adjacent = new AdjacentLink[Math.Max(entries, 2 * _adjacent.Length)];
        int e = 0;
        for (int j = 0; j < n; j++)
        {
            _joints[j].AdjacentStart = e;
            bool regular = true;
            BridgeJoint joint = joints[j];
            for (int i = joint.LinkCount - 1; i >= 0; i--)
            {
                BridgeJoint._LinkData data = joint.LinkDataAt(i);
                BridgeLink link = data.link;
                int k = link._stepSerial == _buildSerial ? _linkOrder[link._stepIndex] : -1;
                // The sign follows which end of the link this joint is, as the link's own force lookup does.
                float sign = ReferenceEquals(joint, link.RawJoint(1)) ? 1f : ReferenceEquals(joint, link.RawJoint(0)) ? -1f : 0f;
                if (k < 0 || !_links[k].Regular || sign == 0f || (data.jointID == 1) != (sign > 0f))
                {
                    // A destroyed link is skipped by the joint anyway; anything else irregular takes the joint's own path.
                    if (!link.IsDestroyed) regular = false;
                    continue;
                }
                _adjacent[e++] = new AdjacentLink { Link = k, Sign = sign, Other = sign > 0f ? _links[k].End0 : _links[k].End1 };
            }
            _joints[j].Regular = regular;
        }
        // The end of the last joint's links.
        _joints[n].AdjacentStart = e;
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

    /// <summary>Gives a slot back. The step's order may still name it until the next rebuild, which the link's leaving starts.</summary>
    public void ReleaseLink(int slot)
    {
        _slotOwner[slot] = null;
        _freeSlots[_freeCount++] = slot;
    }

    private int GatheredSlot(BridgeJoint? joint) => joint is null || joint.IsDestroyed ? -1 : SlotOf(joint);

    /// <summary>The state in link slot <paramref name="slot"/>, to read or write.</summary>
    public ref LinkStepState Link(int slot) => ref _links[slot];

    public bool WheelTakesPush(int wheel) => _wheelTakesPush[wheel];

    public Vector3 WheelCentre(int wheel) => _wheelCentre[wheel];

    /// <summary>The joint's slot in this step, or -1 when it was not gathered.</summary>
    public int SlotOf(BridgeJoint joint) => joint._stepSerial == _buildSerial ? joint._stepSlot : -1;

    public Vector2 Velocity(int slot) => _motion[slot].Velocity;

    public Vector3 BodyVelocity(int slot) => _joints[slot].BodyVelocity;

    /// <summary>The velocity the joint's body was just given, for the joints that come after it in this step.</summary>
    public void SetVelocity(int slot, Vector2 velocity) => _motion[slot].Velocity = _motion[slot].Moving = velocity;

    /// <summary>The velocity given with the step's force, and the one the joint moves at once the force is taken.</summary>
    public void SetVelocity(int slot, Vector2 velocity, Vector2 moving)
    {
        _motion[slot].Velocity = velocity;
        _motion[slot].Moving = moving;
    }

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

    /// <summary>A link end's velocity: from the snapshot when gathered, else from the joint itself.</summary>
    public Vector2 VelocityOf(BridgeJoint? joint)
    {
        if (joint is null) return Vector2.zero;
        int slot = SlotOf(joint);
        return slot >= 0 ? _motion[slot].Velocity : joint.GetVelocity();
    }
}

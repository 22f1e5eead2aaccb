using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>
/// What one fixed step of the bridge reads over and over, gathered once at its start: every joint's plane position and
/// velocity (and its body's world velocity, which the drag uses), the wheels' force centres, the physics time. A
/// joint's position and velocity sit behind its transform and its body; every end of every link asks for them, so
/// reading them once per joint is most of what a step costs. The joint pass writes each new velocity back as it sets
/// it, so a joint updated later in the step sees the velocities already set, as it would reading the bodies.
/// <para>
/// Which joints a link joins and which links meet at a joint is kept as slot numbers and rebuilt only when the bridge
/// changes, so the passes walk arrays instead of following links to joints to bodies. A link is "regular" when both
/// its ends are gathered joints; a joint when all its links are regular. Anything else takes the joints' own path,
/// which reads the same values through the links' per-step caches.
/// </para>
/// </summary>
internal sealed partial class BridgeStepSnapshot
{
    private Vector2[] _position = [];
    private Vector2[] _velocity = [];
    private Vector3[] _bodyVelocity = [];
    private Vector3[] _wheelCentre = [];
    private bool[] _wheelTakesPush = [];
    // Per joint, kept with the topology: its transform and body, whether it is grounded, its mass.
    private Transform[] _jointTransform = [];
    private Rigidbody?[] _jointBody = [];
    private bool[] _grounded = [];
    private float[] _massSum = [];

    // Topology, in the step lists' order: per link its end slots, per joint its links newest first.
    private int _builtVersion = -1, _builtLinks = -1, _builtJoints = -1, _buildSerial;
    private int[] _end0 = [], _end1 = [];
    private bool[] _linkRegular = [], _jointRegular = [];
    private int[] _adjacentStart = [], _adjacentLink = [], _adjacentOther = [];
    private float[] _adjacentSign = [];
    // Per link, what the link pass keeps between steps: the length vector and the force on end 1 with the physics
    // times they were found at, the two smoothed break factors; and whether the joints count the link this step.
    private Vector2[] _length = [], _force = [];
    private float[] _lengthTime = [], _forceTime = [], _factor = [], _factorColor = [];
    private bool[] _counts = [];
    // Per link, what the pass reads and only a rebuild changes: the object, the rest length, the material, the share
    // of its strength the link holds (NaN until the run's first evaluation decides it), whether it is a track.
    private BridgeLink[] _links = [];
    private float[] _rest = [], _share = [];
    private BridgeLinkType[] _type = [];
    private bool[] _track = [];

    /// <summary>The physics time of the step.</summary>
    public float Time { get; private set; }

    /// <summary>The share of a joint's velocity along a link that the damping keeps this step.</summary>
    public float DampingFactor { get; private set; }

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
        PinAllJoints = BridgeJoint.pinAllJoints;
        Vector2[] position = _position, velocity = _velocity;
        Vector3[] bodyVelocity = _bodyVelocity;
        Transform[] transforms = _jointTransform;
        Rigidbody?[] bodies = _jointBody;
        bool[] grounded = _grounded;
        for (int i = 0; i < _builtJoints; i++)
        {
            position[i] = BridgeController.WorldToPlaneCoord(transforms[i].position);
            Rigidbody? body = bodies[i];
            Vector3 world = grounded[i] || EngineObject.IsNull(body) ? Vector3.zero : body.velocity;
            bodyVelocity[i] = world;
            velocity[i] = grounded[i] ? Vector2.zero : BridgeController.WorldToPlaneVector(world);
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
        ReturnLinkState();
        _builtVersion = version;
        _builtLinks = links.Count;
        _builtJoints = joints.Count;
        _buildSerial++;
        int m = links.Count, n = joints.Count;
        if (_position.Length < n)
        {
            int size = Math.Max(n, 2 * _position.Length);
            _position = new Vector2[size];
            _velocity = new Vector2[size];
            _bodyVelocity = new Vector3[size];
            _jointTransform = new Transform[size];
            _jointBody = new Rigidbody?[size];
            _grounded = new bool[size];
            _massSum = new float[size];
        }
        // What the joint pass reads of each joint; anything that changes it also changes the version.
        for (int j = 0; j < n; j++)
        {
            BridgeJoint joint = joints[j];
            joint._stepSlot = j;
            joint._stepSerial = _buildSerial;
            _jointTransform[j] = joint.transform;
            _jointBody[j] = joint.rigidbody;
            _grounded[j] = joint.Grounded;
            _massSum[j] = joint.GetMass();
        }
        for (int j = n; j < _jointTransform.Length && _jointTransform[j] is not null; j++)
        {
            _jointTransform[j] = null!;
            _jointBody[j] = null;
        }
        if (_end0.Length < m)
        {
            int size = Math.Max(m, 2 * _end0.Length);
            _end0 = new int[size];
            _end1 = new int[size];
            _linkRegular = new bool[size];
            _length = new Vector2[size];
            _force = new Vector2[size];
            _lengthTime = new float[size];
            _forceTime = new float[size];
            _factor = new float[size];
            _factorColor = new float[size];
            _counts = new bool[size];
            _links = new BridgeLink[size];
            _rest = new float[size];
            _share = new float[size];
            _type = new BridgeLinkType[size];
            _track = new bool[size];
        }
        if (_jointRegular.Length < n)
        {
            _jointRegular = new bool[Math.Max(n, 2 * _jointRegular.Length)];
            _adjacentStart = new int[_jointRegular.Length + 1];
        }
        for (int k = 0; k < m; k++)
        {
            BridgeLink link = links[k];
            // The link's caches move into the arrays; from here on its properties read and write them.
            _links[k] = link;
            _length[k] = link._ownLengthVector;
            _lengthTime[k] = link._ownLengthVectorTime;
            _force[k] = link._ownForce;
            _forceTime[k] = link._ownForceTime;
            _factor[k] = link._ownBreakFactor;
            _factorColor[k] = link._ownBreakFactorColor;
            _counts[k] = false;
            _rest[k] = link._length;
            _type[k] = link.LinkType;
            _share[k] = link.isExploitLink switch { 1 => BridgeLink.ExploitLinkStrengthShare, 0 => 1f, _ => float.NaN };
            _track[k] = link.IsTrack;
            link._stepIndex = k;
            link._stepSerial = _buildSerial;
            link._stepOwner = this;
            int a = GatheredSlot(link.RawJoint(0)), b = GatheredSlot(link.RawJoint(1));
            _end0[k] = a;
            _end1[k] = b;
            _linkRegular[k] = a >= 0 && b >= 0 && a != b && !link.IsDestroyed && !link._isBroken && link.bridgeController is not null;
        }
        int entries = 0;
        for (int j = 0; j < n; j++) entries += joints[j].LinkCount;
        if (_adjacentLink.Length < entries)
        {
            int size = Math.Max(entries, 2 * _adjacentLink.Length);
            _adjacentLink = new int[size];
            _adjacentOther = new int[size];
            _adjacentSign = new float[size];
        }
        int e = 0;
        for (int j = 0; j < n; j++)
        {
            _adjacentStart[j] = e;
            bool regular = true;
            BridgeJoint joint = joints[j];
            for (int i = joint.LinkCount - 1; i >= 0; i--)
            {
                BridgeJoint._LinkData data = joint.LinkDataAt(i);
                BridgeLink link = data.link;
                int k = link._stepSerial == _buildSerial ? link._stepIndex : -1;
                // The sign follows which end of the link this joint is, as the link's own force lookup does.
                float sign = ReferenceEquals(joint, link.RawJoint(1)) ? 1f : ReferenceEquals(joint, link.RawJoint(0)) ? -1f : 0f;
                if (k < 0 || !_linkRegular[k] || sign == 0f || (data.jointID == 1) != (sign > 0f))
                {
                    // A destroyed link is skipped by the joint anyway; anything else irregular takes the joint's own path.
                    if (!link.IsDestroyed) regular = false;
                    continue;
                }
                _adjacentLink[e] = k;
                _adjacentSign[e] = sign;
                _adjacentOther[e] = sign > 0f ? _end0[k] : _end1[k];
                e++;
            }
            _jointRegular[j] = regular;
        }
        _adjacentStart[n] = e;
    }

    // Before a rebuild every link of the old topology takes its caches back, so none is lost when links come or go.
    private void ReturnLinkState()
    {
        for (int k = 0; k < _builtLinks; k++)
        {
            BridgeLink link = _links[k];
            _links[k] = null!;
            if (!Holds(link)) continue;
            link._ownLengthVector = _length[k];
            link._ownLengthVectorTime = _lengthTime[k];
            link._ownForce = _force[k];
            link._ownForceTime = _forceTime[k];
            link._ownBreakFactor = _factor[k];
            link._ownBreakFactorColor = _factorColor[k];
            link._stepOwner = null;
        }
    }

    /// <summary>Whether <paramref name="link"/>'s step caches live in these arrays (at its step index).</summary>
    public bool Holds(BridgeLink link) => ReferenceEquals(link._stepOwner, this) && link._stepSerial == _buildSerial;

    private int GatheredSlot(BridgeJoint? joint) => joint is null || joint.IsDestroyed ? -1 : SlotOf(joint);

    public bool IsRegularLink(int k) => _linkRegular[k];

    public bool IsRegularJoint(int slot) => _jointRegular[slot];

    public int End0(int k) => _end0[k];

    public int End1(int k) => _end1[k];

    /// <summary>Whether the joints count link <paramref name="k"/> this step: false for a broken link or a slack cable.</summary>
    public void SetLinkCounts(int k, bool counts) => _counts[k] = counts;

    public int AdjacentStart(int slot) => _adjacentStart[slot];

    public int AdjacentEnd(int slot) => _adjacentStart[slot + 1];

    public int AdjacentLink(int entry) => _adjacentLink[entry];

    public int AdjacentOther(int entry) => _adjacentOther[entry];

    public float AdjacentSign(int entry) => _adjacentSign[entry];

    public bool LinkCounts(int k) => _counts[k];

    public Vector2 LinkLength(int k) => _length[k];

    public Vector2 LinkForce(int k) => _force[k];

    public float LinkLengthTime(int k) => _lengthTime[k];

    public float LinkForceTime(int k) => _forceTime[k];

    public float BreakFactor(int k) => _factor[k];

    public float BreakFactorColor(int k) => _factorColor[k];

    public void SetLinkLength(int k, Vector2 value) => _length[k] = value;

    public void SetLinkForce(int k, Vector2 value) => _force[k] = value;

    public void SetLinkLengthTime(int k, float value) => _lengthTime[k] = value;

    public void SetLinkForceTime(int k, float value) => _forceTime[k] = value;

    public void SetBreakFactor(int k, float value) => _factor[k] = value;

    public void SetBreakFactorColor(int k, float value) => _factorColor[k] = value;

    /// <summary>The link at step index <paramref name="k"/>.</summary>
    public BridgeLink LinkAt(int k) => _links[k];

    public bool WheelTakesPush(int wheel) => _wheelTakesPush[wheel];

    public Vector3 WheelCentre(int wheel) => _wheelCentre[wheel];

    /// <summary>The joint's slot in this step, or -1 when it was not gathered.</summary>
    public int SlotOf(BridgeJoint joint) => joint._stepSerial == _buildSerial ? joint._stepSlot : -1;

    public Vector2 Position(int slot) => _position[slot];

    public Vector2 Velocity(int slot) => _velocity[slot];

    public Vector3 BodyVelocity(int slot) => _bodyVelocity[slot];

    /// <summary>The velocity the joint's body was just given, for the joints that come after it in this step.</summary>
    public void SetVelocity(int slot, Vector2 velocity) => _velocity[slot] = velocity;

    /// <summary>A link end's position: from the snapshot when gathered, else from the joint itself.</summary>
    public Vector2 PositionOf(BridgeJoint? joint)
    {
        if (joint is null) return Vector2.zero;
        int slot = SlotOf(joint);
        return slot >= 0 ? _position[slot] : joint.GetCurrentPos();
    }

    /// <summary>A link end's velocity: from the snapshot when gathered, else from the joint itself.</summary>
    public Vector2 VelocityOf(BridgeJoint? joint)
    {
        if (joint is null) return Vector2.zero;
        int slot = SlotOf(joint);
        return slot >= 0 ? _velocity[slot] : joint.GetVelocity();
    }
}

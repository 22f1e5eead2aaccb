using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Game.Bridge.Step;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>
/// A joint of the bridge: a point mass while simulating, the meeting point of links while building. Level anchors are
/// joints placed in the scene with <see cref="Grounded"/> set; they register themselves when the scene starts.
/// </summary>
public sealed partial class BridgeJoint : BridgeConstructionElement
{
    /// <summary>One attached link and which of its ends this joint is (0 or 1).</summary>
    public readonly struct _LinkData(BridgeLink link, int jointID)
    {
        public BridgeLink link { get; } = link;
        public int jointID { get; } = jointID;
    }

    public static readonly Color gizmoTrackColor = new(1f, 0.3f, 0.2f, 1f);

    private bool _grounded;

    /// <summary>Held in place: an anchor of the level or a joint standing on the ground.</summary>
    public bool Grounded
    {
        get => _grounded;
        set
        {
            if (_grounded == value) return;
            _grounded = value;
            // The step keeps which joints are grounded with its topology.
            bridgeController?.StepTopologyChanged();
        }
    }
    public bool FreeHanging;
    public bool ConcreteBase;
    public TrackBuildType TrackBuildType;

    // Oldest first in storage; every read walks it backwards, so callers see newest first.
    private readonly List<_LinkData> _brLinks = [];
    internal Vector2 _planePos;
    internal bool _IsInit;

    // The joint is the handle of its step state (its mass, and what pushed it in the step): a permanent slot in its
    // bridge's store, taken at first use and given back when the joint goes, so the step reads and writes it without
    // visiting the joint. A joint with no bridge keeps a store of its own. A copy starts without one.
    [NonSerialized]
    private BridgeStepSnapshot? _store;
    [NonSerialized]
    private int _slot = -1;
    // Which layout of the step placed the joint.
    internal int _stepSerial;

    private ref JointStepState StepState => ref (_store ?? TakeSlot()).Joint(_slot);

    /// <summary>The joint's slot in its store.</summary>
    internal int Slot => _slot;

    /// <summary>The store laid its slots out again and moved the joint's state to <paramref name="slot"/>.</summary>
    internal void MovedTo(int slot) => _slot = slot;

    /// <summary>The joint's slot in <paramref name="store"/>, moving its state there once if it lived elsewhere.</summary>
    internal int SlotIn(BridgeStepSnapshot store)
    {
        if (ReferenceEquals(_store, store)) return _slot;
        JointStepState state = _store is null ? JointStepState.Fresh : StepState;
        _store?.ReleaseJoint(_slot);
        _store = store;
        _slot = store.AllocateJoint(this);
        store.Joint(_slot) = state;
        return _slot;
    }

    private BridgeStepSnapshot TakeSlot()
    {
        BridgeStepSnapshot store = bridgeController?.StepStore ?? new BridgeStepSnapshot();
        SlotIn(store);
        return store;
    }

    // A joint that goes gives its slot back; its mass stays readable in a store of its own.
    private void ReleaseSlot()
    {
        if (_store is null || bridgeController is null || !ReferenceEquals(_store, bridgeController.StepStore)) return;
        SlotIn(new BridgeStepSnapshot());
    }

    /// <summary>Debug switch shared by all joints: every joint held fixed, links may start anywhere.</summary>
    public static bool pinAllJoints
    {
        get => BridgeRunState.Current.pinAllJoints;
        set => BridgeRunState.Current.pinAllJoints = value;
    }

    public bool IsInit => _IsInit;

    public override float GetMass() => StepState.MassSum;

    protected override void Start()
    {
        // An anchor placed by the level joins the bridge as a built joint where it stands.
        if (_IsInit) return;
        BridgeController? controller = BridgeController.instance;
        if (controller is null)
        {
            Log.Error("BridgeJoint " + name + " found no BridgeController in the scene");
            return;
        }
        controller.InitSceneJoint(this);
    }

    /// <summary>Registers the joint with its controller at <paramref name="planePos"/>.</summary>
    public void Init(Vector2 planePos, bool isBuildingUI)
    {
        bridgeController ??= BridgeController.instance;
        IsBuildingUIElement = isBuildingUI;
        _planePos = planePos;
        if (isBuildingUI) EnableRigidbody(false, false);
        bridgeController?.RegisterJoint(this);
        _IsInit = true;
        ApplyLook();
        _InitConstructionElement();
    }

    private void ApplyLook()
    {
        if (bridgeController is null) return;
        Renderer? renderer = sceneObject.GetComponent<Renderer>();
        if (renderer is null) return;
        Material? look = ConcreteBase ? bridgeController.concreteBaseJointMaterial
            : FreeHanging ? bridgeController.jointMaterialFreehanging
            : bridgeController.jointMaterial;
        if (look is not null) renderer.sharedMaterial = look;
        renderer.enabled = true;
    }

    /// <summary>Fixes or frees the joint; a fixed joint needs no rigid body, a free one gets one.</summary>
    public void SetGrounded(bool grounded)
    {
        if (Grounded == grounded) return;
        Grounded = grounded;
        bool freeze = bridgeController?.isSimulationRunning ?? false;
        EnableRigidbody(!grounded, freeze);
        Transform? parent = transform.parent;
        parent?.sceneObject.GetComponent<BridgeConstructionElement>()?.EnableRigidbody(!grounded, freeze);
    }

    public void AttachLink(BridgeLink link, int jointID)
    {
        _brLinks.Add(new _LinkData(link, jointID));
        bridgeController?.StepTopologyChanged();
        SetMass(GetMass() + link.Mass * 0.5f);
    }

    /// <summary>Detaches <paramref name="link"/>; a free joint left without links goes with it.</summary>
    public void DetachLink(BridgeLink link)
    {
        // A plain search: a predicate over the link made a closure on every break.
        int index = -1;
        for (int i = 0; i < _brLinks.Count; i++)
        {
            if (ReferenceEquals(_brLinks[i].link, link))
            {
                index = i;
                break;
            }
        }
        if (index < 0)
        {
            Log.Warning("Tried to detach unknown link from joint");
            return;
        }
        _brLinks.RemoveAt(index);
        bridgeController?.StepTopologyChanged();
        SetMass(GetMass() - link.Mass * 0.5f);
        if (_brLinks.Count == 0 && !Grounded) DestroyMyself();
    }

    public void SetMass(float m)
    {
        // The step reads the mass from the joint's slot, so the bridge's layout holds.
        float mass = m > 0f ? m : 0f;
        StepState.MassSum = mass;
        if (rigidbody is { } body) body.mass = mass > 0f ? mass : 1f;
    }

    /// <summary>Leaves the bridge at once (so the position is free again in this frame) and goes at the end of the frame.</summary>
    public void DestroyMyself()
    {
        bridgeController?.UnregisterJoint(this);
        ReleaseSlot();
        _IsInit = false;
        if (!IsDestroyed) SceneObjectHelper.Destroy(sceneObject);
    }

    /// <summary>The live attached links, newest first.</summary>
    public List<BridgeLink> GetLinks()
    {
        var links = new List<BridgeLink>(_brLinks.Count);
        CopyLinksTo(links);
        return links;
    }

    /// <summary>The live attached links, newest first, into a list the caller keeps (which is cleared first).</summary>
    internal void CopyLinksTo(List<BridgeLink> into)
    {
        into.Clear();
        for (int i = _brLinks.Count - 1; i >= 0; i--)
        {
            BridgeLink link = _brLinks[i].link;
            if (!link.IsDestroyed) into.Add(link);
        }
    }

    /// <summary>The attached entries, newest first (for the physics step, which needs the end index).</summary>
    public IEnumerable<_LinkData> GetLinkData()
    {
        for (int i = _brLinks.Count - 1; i >= 0; i--) yield return _brLinks[i];
    }

    public int LinkCount => _brLinks.Count;

    /// <summary>The attached entry at storage position <paramref name="index"/> (oldest first).</summary>
    internal _LinkData LinkDataAt(int index) => _brLinks[index];

    public Vector2 GetCurrentPos() => BridgeController.WorldToPlaneCoord(transform.position);

    public Vector2 GetOriginalPos() => _planePos;

    public void SetOriginalPosition(Vector2 pos)
    {
        _planePos = pos;
        transform.position = BridgeController.PlaneToWorldCoord(pos);
        bridgeController?.JointRestPositionChanged(this);
    }

    /// <summary>Back to the rest position, and at rest.</summary>
    public void GoToInitialPosition()
    {
        transform.position = BridgeController.PlaneToWorldCoord(_planePos);
        if (rigidbody is { isKinematic: false } body)
        {
            body.velocity = Vector3.zero;
            body.angularVelocity = Vector3.zero;
        }
    }

    /// <summary>Plane velocity: zero when grounded or without a body.</summary>
    public Vector2 GetVelocity()
    {
        if (Grounded || rigidbody is not { } body) return Vector2.zero;
        return BridgeController.WorldToPlaneVector(body.velocity);
    }

    public void SetVelocity(Vector2 velocity)
    {
        if (Grounded || rigidbody is not { } body) return;
        body.velocity = BridgeController.PlaneToWorldVector(velocity);
    }

    public void AddForce_plane(Vector2 force) => AddForce_world(BridgeController.PlaneToWorldVector(force));

    public void AddForce_world(Vector3 force)
    {
        if (rigidbody is not { } body) return;
        body.AddForce(force);
        // The links' implicit part of the step must hold against what pushes the joint as well (the wheels' reactions).
        StepState.AddPush(BridgeController.WorldToPlaneVector(force), GameTime.fixedTime);
    }

    /// <summary>A free joint between exactly two track links: the road hangs there with nothing under it.</summary>
    public bool isFreeHangingTrackJoint()
    {
        if (Grounded || _brLinks.Count != 2) return false;
        return _brLinks[0].link.IsTrack && _brLinks[1].link.IsTrack;
    }

    public int GetCosts() => Grounded ? 0 : bridgeController?.CostsPerJoint ?? 0;

    public void _ProjectToConstructionPlane()
    {
        Vector3 local = transform.localPosition;
        transform.localPosition = new Vector3(local.x, local.y, 0f);
    }

    public override void Select()
    {
        base.Select();
        ForEachChildElement(e => e.Select());
    }

    public override void Deselect()
    {
        base.Deselect();
        ForEachChildElement(e => e.Deselect());
    }

    private void ForEachChildElement(Action<BridgeConstructionElement> action)
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            if (transform.GetChild(i).sceneObject.GetComponent<BridgeConstructionElement>() is { } child) action(child);
        }
    }

    protected override void OnDestroy()
    {
        if (_IsInit) bridgeController?.UnregisterJoint(this);
        ReleaseSlot();
        bridgeController = null;
        _IsInit = false;
    }
}

using Spanwright.Framework.KorventEssentials.General;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Bridge.Step;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge;

/// <summary>
/// A link of the bridge between two joints: a weightless spring while simulating, a beam of one material while
/// building. Its rest length is fixed when it is initialised; the physics step and the drawing keep their per-step
/// state here.
/// </summary>
public sealed partial class BridgeLink : BridgeConstructionElement
{
    public int _MyInstanceID;
    public bool _isBroken;
    public bool IsTrack;
    public bool ReverseWaterDirection;
    internal bool _IsInit;
    internal BridgeLinkType _linkType;
    // Never copied from a template: a copy starts without joints.
    [NonSerialized]
    private LinkEnds _joints;
    internal float _length;
    public float Mass;
    public int MaterialTileCount = 1;
    public float MaterialTileWorldLength = 1f;

    // The link is the handle of its step state (the per-step caches, keyed by physics time): a permanent slot in its
    // bridge's store, taken at first use and given back when the link goes, so the step reads and writes it without
    // visiting the link. A link with no bridge keeps a store of its own.
    private BridgeStepSnapshot? _store;
    private int _slot = -1;
    public int isExploitLink = -1;
    public float _brokenAtTime;
    // Which layout of the step placed the link.
    internal int _stepSerial;

    /// <summary>The length vector of the last step that measured it.</summary>
    public Vector2 _currentLengthVector { get => StepState.Length; set => StepState.Length = value; }

    /// <summary>The physics time of <see cref="_currentLengthVector"/>.</summary>
    public float _lastLengthVectorUpdateTime { get => StepState.LengthTime; set => StepState.LengthTime = value; }

    /// <summary>The force on end 1 of the last step that computed it.</summary>
    public Vector2 _lastForce { get => StepState.Force; set => StepState.Force = value; }

    /// <summary>The physics time of <see cref="_lastForce"/>.</summary>
    public float _lastForceUpdateTime { get => StepState.ForceTime; set => StepState.ForceTime = value; }

    /// <summary>The smoothed break factor.</summary>
    public float _lastBreakFactor { get => StepState.Factor; set => StepState.Factor = value; }

    /// <summary>The smoothed break factor the stress colour follows (smoothed more slowly).</summary>
    public float _lastBreakFactorColor { get => StepState.FactorColor; set => StepState.FactorColor = value; }

    private ref LinkStepState StepState => ref (_store ?? TakeSlot()).Link(_slot);

    /// <summary>The link's slot in <paramref name="store"/>, moving its state there once if it lived elsewhere.</summary>
    internal int SlotIn(BridgeStepSnapshot store)
    {
        if (ReferenceEquals(_store, store)) return _slot;
        LinkStepState state = _store is null ? LinkStepState.Fresh : StepState;
        _store?.ReleaseLink(_slot);
        _store = store;
        _slot = store.AllocateLink(this);
        store.Link(_slot) = state;
        return _slot;
    }

    /// <summary>The link's slot in its store.</summary>
    internal int Slot => _slot;

    /// <summary>The store laid its slots out again and moved the link's state to <paramref name="slot"/>.</summary>
    internal void MovedTo(int slot) => _slot = slot;

    private BridgeStepSnapshot TakeSlot()
    {
        BridgeStepSnapshot store = bridgeController?.StepStore ?? new BridgeStepSnapshot();
        SlotIn(store);
        return store;
    }

    // A link that goes gives its slot back; what it last measured stays readable in a store of its own.
    private void ReleaseSlot()
    {
        if (_store is null) return;
        SlotIn(new BridgeStepSnapshot());
    }

    // Concrete pillar pieces and drawing state, filled by the drawing code.
    public SceneObject? _upperPart;
    public SceneObject? _tunnelPart;
    public SceneObject? _lowerPart;
    public Material? _upperPartInitialMaterial;
    public Material? _lowerPartInitialMaterial;
    public Material? _tunnelPartInitialMaterial;
    public Mesh? _mesh;
    public Color _currentVertexColor = new(999f, 999f, 999f, 999f);
    public Color[]? _vertexColors;
    public float[]? _meshLocalPos;
    public float _geometryScaleX;
    public float _textureScaleU;
    public Vector2 _lastGeometryUpdatePosFrom;
    public Vector2 _lastGeometryUpdatePosTo;
    public Material? firstMaterial;

    /// <summary>A preview link the level cannot afford; drawn red.</summary>
    public bool isInvalid;

    public BridgeLinkType LinkType => _linkType;

    public bool IsInit => _IsInit;

    /// <summary>Concrete pillars stand still; everything else is simulated.</summary>
    public bool RequiresPhysics => _linkType != BridgeLinkType.eConcrete;

    public bool isValid => bridgeController is not null;

    public bool IsValid => isValid && _IsInit;

    public bool IsBroken() => _isBroken;

    public override float GetMass() => Mass;

    protected override void Awake()
    {
        BridgeRunState state = BridgeRunState.Current;
        _MyInstanceID = ++state.linkInstantiateCount;
    }

    /// <summary>Joins the two joints; the rest length is their distance now.</summary>
    public void Init(BridgeLinkType type, BridgeJoint? jointFrom, BridgeJoint? jointTo, BridgeLinkSaveData saveData, bool isBuildingUI)
    {
        bridgeController ??= BridgeController.instance;
        IsBuildingUIElement = isBuildingUI;
        _linkType = type;
        if (jointFrom is null || jointTo is null) Log.Error("Null pointer joints");
        _length = jointFrom is not null && jointTo is not null
            ? Vector2.Distance(jointFrom.GetCurrentPos(), jointTo.GetCurrentPos())
            : 0f;
        Mass = _length * (bridgeController?.GetMass(type) ?? 1f);
        IsTrack = saveData.isTrack == BuildTrackMode.Track;
        ReverseWaterDirection = saveData.reverseWaterDirection;
        _joints[0] = jointFrom;
        _joints[1] = jointTo;
        jointFrom?.AttachLink(this, 0);
        jointTo?.AttachLink(this, 1);
        bridgeController?.RegisterLink(this);
        _IsInit = true;
        isExploitLink = -1;
        isInvalid = isBuildingUI && bridgeController is { } c && !c.CanBuildCurrentBuildingUI();
        _InitConstructionElement();
        sceneObject.layer = BridgeLayers.NoCollision;
        _InitDrawing();
    }

    public BridgeJoint? GetJoint(int index) => _joints[index] is { IsDestroyed: false } joint ? joint : null;

    /// <summary>That end as held, destroyed or not.</summary>
    internal BridgeJoint? RawJoint(int index) => _joints[index];

    /// <summary>The current plane position of that end (the simulated one while simulating).</summary>
    public Vector2 GetJointPosition(int index) => GetJoint(index)?.GetCurrentPos() ?? Vector2.zero;

    /// <summary>The rest position of that end.</summary>
    public Vector2 GetJointOriginalPosition(int index) => GetJoint(index)?.GetOriginalPos() ?? Vector2.zero;

    public float GetRestLength() => _length;

    /// <summary>Lets go of both joints (each loses half the mass; a free joint left alone goes) and forgets them.</summary>
    public void DetachJoints()
    {
        BridgeJoint? from = GetJoint(0), to = GetJoint(1);
        _joints[0] = null;
        _joints[1] = null;
        bridgeController?.LinkEndsChanged(this);
        from?.DetachLink(this);
        if (!ReferenceEquals(to, from)) to?.DetachLink(this);
    }

    /// <summary>Removes the link from the bridge at once and its object at the end of the frame.</summary>
    public void Destroy()
    {
        bridgeController?.UnregisterLink(this);
        if (!IsDestroyed) SceneObjectHelper.Destroy(sceneObject);
    }

    /// <summary>Re-measures the rest length from where the joints are now (a joint being moved).</summary>
    public void UpdateLength()
    {
        if (GetJoint(0) is not { } a || GetJoint(1) is not { } b) return;
        _length = Vector2.Distance(a.GetCurrentPos(), b.GetCurrentPos());
        bridgeController?.StepTopologyChanged();
    }

    /// <summary>Both ends lie within the joint tolerance of the saved ends, in either order.</summary>
    public bool Approximates(BridgeLinkSaveData saveData)
    {
        if (saveData.posFrom is null || saveData.posTo is null) return false;
        Vector2 a = GetJointOriginalPosition(0), b = GetJointOriginalPosition(1);
        Vector2 from = saveData.posFrom.ToVector2(), to = saveData.posTo.ToVector2();
        return (BridgeController.AreJointPositionsTheSame(a, from) && BridgeController.AreJointPositionsTheSame(b, to))
            || (BridgeController.AreJointPositionsTheSame(a, to) && BridgeController.AreJointPositionsTheSame(b, from));
    }

    public BridgeLinkSaveData GetSaveData() => new(
        _linkType, GetJointOriginalPosition(0), GetJointOriginalPosition(1),
        IsTrack ? BuildTrackMode.Track : BuildTrackMode.NoTrack, ReverseWaterDirection);

    /// <summary>The price: cost per unit × (rest length + 1), rounded half to even, cut to a multiple of 50.</summary>
    public int GetCosts()
    {
        float perUnit = bridgeController?.GetCostsPerUnit(_linkType) ?? 0f;
        return BuildRules.LinkPrice(perUnit, _length);
    }

    /// <summary>Whether a new link between the two points would overlap this one (rest positions).</summary>
    public bool DoesOverlap(Vector2 posFrom, Vector2 posTo)
    {
        if (GetJoint(0) is not { } j0 || GetJoint(1) is not { } j1) return false;
        Vector2 a = j0._planePos, b = j1._planePos;
        float minAngle = bridgeController?.MinOverlappingLinkAngle ?? 10f;
        float minDistance = bridgeController?.MinOverlappingLinkJointDistance ?? 0.35f;
        // Segments whose boxes, grown by the nearness distance, are apart can neither share ends nor lie on each other:
        // most of a large bridge is ruled out here without the angle.
        if (MathF.Max(a.x, b.x) + minDistance < MathF.Min(posFrom.x, posTo.x)
            || MathF.Min(a.x, b.x) - minDistance > MathF.Max(posFrom.x, posTo.x)
            || MathF.Max(a.y, b.y) + minDistance < MathF.Min(posFrom.y, posTo.y)
            || MathF.Min(a.y, b.y) - minDistance > MathF.Max(posFrom.y, posTo.y))
            return false;
        return BuildRules.DoesOverlap(a, b, posFrom, posTo, minAngle, minDistance)
            || BuildRules.DoesOverlap(posFrom, posTo, a, b, minAngle, minDistance);
    }

    /// <summary>Whether <paramref name="pos"/> lies on this link, within <paramref name="radius"/> across it.</summary>
    public bool IsPositionBlocked(Vector2 pos, float radius)
    {
        Vector2 origin = GetJointPosition(0);
        Vector2 along = GetJointPosition(1) - origin;
        float length = along.magnitude;
        if (length <= 0f) return false;
        Vector2 x = along / length;
        Vector2 p = pos - origin;
        float u = Vector2.Dot(p, x);
        float v = p.x * x.y - p.y * x.x;
        return u >= -0.01f && u < length + 0.01f && MathF.Abs(v) <= radius + 0.01f;
    }

    protected override void OnDestroy()
    {
        if (_IsInit) bridgeController?.UnregisterLink(this);
        if (firstMaterial is not null) EngineObject.Destroy(firstMaterial);
        ReleaseSlot();
        bridgeController = null;
        _IsInit = false;
    }
}

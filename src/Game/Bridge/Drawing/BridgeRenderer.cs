using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Drawing;

/// <summary>
/// Draws the whole bridge as one mesh: each link a lit beam in its material's look with its stress colour mixed in, a
/// track link a deck across the road's width, each concrete pillar its pieces, each joint a small sphere. One mesh is
/// one draw however many links the bridge has; the arrays are kept and reused, so a steady bridge allocates nothing
/// per frame. At the end of each frame the renderer first sums up what it would draw (which elements, their poses'
/// stamps, colours, selection, breakage); only when that differs from the last build is the mesh written again, so a
/// bridge standing still while the player thinks costs a walk over its elements, not a rebuild.
/// </summary>
[ExecutionOrder(30000)]
public sealed partial class BridgeRenderer : Behaviour
{
    public const float WoodThickness = 0.3f, SteelThickness = 0.24f, CableThickness = 0.08f;
    public const float BeamDepth = 0.22f, DeckThickness = 0.18f, ConcreteWidth = 1.1f, JointRadius = 0.2f;
    public static readonly Color DeckTop = new(0.36f, 0.36f, 0.38f, 1f);

    public BridgeController? controller;

    private readonly List<BridgeLink> _links = [];
    private readonly List<BridgeJoint> _joints = [];
    private Vector3[] _positions = new Vector3[1024];
    private Vector3[] _normals = new Vector3[1024];
    // A byte a colour channel: the host draws bytes, and at a million vertices the floats were 12 MB more to write.
    private Color32[] _colors = new Color32[1024];
    private int[] _indices = new int[1536];
    // What a build writes, read off the bridge first: the writing itself then touches no scene object, and a big
    // mesh is written on several threads (see MeshWriter).
    private Box[] _boxes = new Box[64];
    private Sphere[] _spheres = new Sphere[64];
    private int _boxCount, _sphereCount;
    private MeshWriter? _writer;
    private int _lastIndexCount = -1;
    private int[]? _givenIndices;
    private int _builtLinks, _builtJoints;
    private ulong _builtSignature;
    private bool _built;
    private Mesh? _mesh;
    private MeshRenderer? _renderer;

    /// <summary>The batched mesh (for tests and the benchmark).</summary>
    public Mesh? mesh => _mesh;

    /// <summary>Links drawn in the last frame.</summary>
    public int drawnLinks { get; private set; }

    protected override void Awake()
    {
        _mesh = new Mesh("Bridge") { indexFormat = IndexFormat.UInt32 };
        _mesh.MarkDynamic();
        sceneObject.AddComponent<MeshFilter>().sharedMesh = _mesh;
        _renderer = sceneObject.AddComponent<MeshRenderer>();
        var material = new Material(Shader.Find(Shader.LitName)) { name = "Bridge" };
        material.SetInt(Material.CullProperty, 0);
        _renderer.sharedMaterial = material;
    }

    protected override void LateUpdate() => Rebuild();

    /// <summary>Writes every link and joint of the bridge into the mesh.</summary>
    public void Rebuild()
    {
        BridgeController? c = controller ?? BridgeController.instance;
        if (_mesh is null || c is null) return;
        c.CopyLinksForDrawing(_links);
        c.CopyJointsForDrawing(_joints);
        int boxes;
        if (_built && _links.Count == _builtLinks && _joints.Count == _builtJoints)
        {
            // As many elements as last time: most frames nothing changed, which one walk tells without writing.
            if (Signature(c, out boxes) == _builtSignature)
            {
                _links.Clear();
                _joints.Clear();
                return;
            }
        }
        else
        {
            // Elements came or went (a bridge loaded, a link built): the mesh is written anyway, and what it is made
            // from is summed up on the same walk, so a big bridge's elements are visited once, not twice.
            boxes = CountBoxes();
        }
        Reserve(boxes, _joints.Count);
        _boxCount = _sphereCount = 0;
        ulong h = Fold(Fold(FoldSeed, _links.Count), _joints.Count);
        foreach (BridgeLink link in _links)
        {
            h = FoldLink(h, link);
            GatherLink(link);
        }
        foreach (BridgeJoint joint in _joints)
        {
            h = FoldJoint(h, c, joint);
            if (joint.IsDestroyed || !joint.sceneObject.activeInHierarchy) continue;
            Color look = joint.IsSelected() ? BridgeLooks.JointHighlighted : JointColor(c, joint);
            _spheres[_sphereCount++] = new Sphere(joint.transform.position, look);
        }
        int vertices = _boxCount * BeamGeometry.BoxVertexCount + _sphereCount * BeamGeometry.SphereVertexCount;
        int indices = _boxCount * BeamGeometry.BoxIndexCount + _sphereCount * BeamGeometry.SphereIndexCount;
        (_writer ??= new MeshWriter(this)).Write(out Vector3 min, out Vector3 max);
        _builtSignature = h;
        _builtLinks = _links.Count;
        _builtJoints = _joints.Count;
        _built = true;
        drawnLinks = _links.Count;
        // The mesh draws from these arrays themselves until the next build: it copies nothing, and its bounds are
        // the ones found while writing, not a second walk over a million vertices.
        var bounds = default(Bounds);
        if (vertices > 0) bounds.SetMinMax(min, max);
        bool sameTriangles = indices == _lastIndexCount && vertices == _mesh.vertexCount && ReferenceEquals(_indices, _givenIndices);
        _mesh.SetGeometry(_positions, _normals, _colors, vertices, sameTriangles ? null : _indices, indices, bounds);
        _lastIndexCount = indices;
        _givenIndices = _indices;
        _links.Clear();
        _joints.Clear();
    }

    /// <summary>Everything the mesh is made from, folded into one number; on the way, the boxes a build would write.</summary>
    private ulong Signature(BridgeController c, out int boxes)
    {
        ulong h = Fold(Fold(FoldSeed, _links.Count), _joints.Count);
        boxes = 0;
        foreach (BridgeLink link in _links)
        {
            boxes += Boxes(link);
            h = FoldLink(h, link);
        }
        foreach (BridgeJoint joint in _joints) h = FoldJoint(h, c, joint);
        return h;
    }

    private int CountBoxes()
    {
        int boxes = 0;
        foreach (BridgeLink link in _links) boxes += Boxes(link);
        return boxes;
    }

    // Boxes per link: a beam, or for a track a deck and its two edges; a pillar up to three pieces.
    private static int Boxes(BridgeLink link) => link.LinkType == BridgeLinkType.eConcrete || link.IsTrack ? 3 : 1;

    private static ulong FoldLink(ulong h, BridgeLink link)
    {
        // Which element, by the id it carries: a hash code would first be made in its header, at every new link.
        h = Fold(h, link.instanceId);
        if (link.IsDestroyed || !link.sceneObject.activeInHierarchy) return Fold(h, 0);
        h = Fold(h, link.transform.poseStamp);
        h = Fold(h, (link.IsSelected() ? 1 : 0) | (link.IsBroken() ? 2 : 0) | (link.IsTrack ? 4 : 0) | ((int)link.LinkType << 3));
        h = Fold(h, link.shownColor);
        h = Fold(h, link.drawnMaterial?.color ?? BridgeLooks.Wood);
        if (link.LinkType != BridgeLinkType.eConcrete) return h;
        h = Fold(h, Stamp(link._lowerPart));
        h = Fold(h, Stamp(link._tunnelPart));
        return Fold(h, Stamp(link._upperPart));
    }

    private static ulong FoldJoint(ulong h, BridgeController c, BridgeJoint joint)
    {
        h = Fold(h, joint.instanceId);
        if (joint.IsDestroyed || !joint.sceneObject.activeInHierarchy) return Fold(h, 0);
        h = Fold(h, joint.transform.poseStamp);
        h = Fold(h, joint.IsSelected() ? 1 : 0);
        return Fold(h, JointColor(c, joint));
    }

    private const ulong FoldSeed = 14695981039346656037UL;

    private static int Stamp(SceneObject? piece) => piece is null || piece.IsDestroyed ? -1 : piece.transform.poseStamp;

    private static ulong Fold(ulong h, int value) => (h ^ (uint)value) * 1099511628211UL + 0x9E3779B97F4A7C15UL;

    private static ulong Fold(ulong h, Color color) =>
        Fold(Fold(Fold(Fold(h, BitConverter.SingleToInt32Bits(color.r)), BitConverter.SingleToInt32Bits(color.g)),
            BitConverter.SingleToInt32Bits(color.b)), BitConverter.SingleToInt32Bits(color.a));

    private static Color JointColor(BridgeController c, BridgeJoint joint)
    {
        Material? look = joint.ConcreteBase ? c.concreteBaseJointMaterial : joint.FreeHanging ? c.jointMaterialFreehanging : c.jointMaterial;
        return look?.color ?? BridgeLooks.Joint;
    }

    private void Reserve(int boxes, int spheres)
    {
        int v = boxes * BeamGeometry.BoxVertexCount + spheres * BeamGeometry.SphereVertexCount;
        int i = boxes * BeamGeometry.BoxIndexCount + spheres * BeamGeometry.SphereIndexCount;
        if (_positions.Length < v)
        {
            // Only what a build writes is ever read: nothing needs clearing first, which at tens of thousands of links
            // is tens of megabytes.
            int size = Math.Max(v, _positions.Length * 2);
            _positions = GC.AllocateUninitializedArray<Vector3>(size);
            _normals = GC.AllocateUninitializedArray<Vector3>(size);
            _colors = GC.AllocateUninitializedArray<Color32>(size);
        }
        if (_indices.Length < i) _indices = GC.AllocateUninitializedArray<int>(Math.Max(i, _indices.Length * 2));
        if (_boxes.Length < boxes) _boxes = new Box[Math.Max(boxes, _boxes.Length * 2)];
        if (_spheres.Length < spheres) _spheres = new Sphere[Math.Max(spheres, _spheres.Length * 2)];
    }

    private void GatherLink(BridgeLink link)
    {
        if (link.IsDestroyed || !link.sceneObject.activeInHierarchy) return;
        Color shown = link.shownColor;
        if (link.LinkType == BridgeLinkType.eConcrete)
        {
            Color pillar = link.IsSelected() ? BridgeLooks.JointHighlighted : Mix(BridgeLooks.Concrete, shown);
            GatherPiece(link._lowerPart, pillar);
            GatherPiece(link._tunnelPart, pillar * 0.8f);
            GatherPiece(link._upperPart, pillar);
            return;
        }
        Transform t = link.transform;
        Quaternion rotation = t.rotation;
        Vector3 start = t.position;
        Vector3 axis = rotation * new Vector3(-t.localScale.x, 0f, 0f);
        Vector3 up = rotation * Vector3.up, depth = rotation * Vector3.forward;
        if (link.IsBroken()) InPlane(ref axis, ref up, ref depth);
        Color look = link.IsSelected() ? BridgeLooks.JointHighlighted : link.drawnMaterial?.color ?? BridgeLooks.Wood;
        Color beam = Mix(look, shown);
        float thickness = link.LinkType switch
        {
            BridgeLinkType.eCable => CableThickness,
            BridgeLinkType.eSteel => SteelThickness,
            _ => WoodThickness,
        };
        if (link.IsTrack)
        {
            // The road: a deck across the track's width, its edges in the link's stress colour.
            float half = BridgeController.TrackWidth * 0.5f;
            Vector3 deckStart = new(start.x, start.y, 0f);
            _boxes[_boxCount++] = new Box(deckStart - up * DeckThickness * 0.5f, axis, up * (DeckThickness * 0.5f), depth * half,
                Mix(DeckTop, shown * 0.5f));
            for (int side = -1; side <= 1; side += 2)
            {
                _boxes[_boxCount++] = new Box(deckStart - up * (thickness * 0.5f) + depth * (side * half), axis, up * (thickness * 0.5f),
                    depth * (BeamDepth * 0.5f), beam);
            }
            return;
        }
        _boxes[_boxCount++] = new Box(start, axis, up * (thickness * 0.5f), depth * (BeamDepth * 0.5f), beam);
    }

    /// <summary>
    /// A broken link tumbles as a loose body, and turned about the road's line its deck, as wide as the road, would
    /// face the camera as a slab. It is drawn as the link it was: its full length along its line seen in the plane of
    /// the bridge, its thickness in that plane, its width across the road.
    /// </summary>
    private static void InPlane(ref Vector3 axis, ref Vector3 up, ref Vector3 depth)
    {
        float length = axis.magnitude;
        var along = new Vector3(axis.x, axis.y, 0f);
        if (along.magnitude < 1e-4f * MathF.Max(length, 1e-4f)) along = new Vector3(up.y, -up.x, 0f);
        if (along.magnitude < 1e-6f) along = Vector3.left;
        along = along.normalized;
        axis = along * length;
        up = new Vector3(-along.y, along.x, 0f);
        depth = Vector3.forward;
    }

    private void GatherPiece(SceneObject? piece, Color color)
    {
        if (piece is null || piece.IsDestroyed) return;
        Transform t = piece.transform;
        Quaternion rotation = t.rotation;
        Vector3 axis = rotation * new Vector3(-t.lossyScale.x, 0f, 0f);
        _boxes[_boxCount++] = new Box(t.position, axis, rotation * Vector3.up * (ConcreteWidth * 0.5f),
            rotation * Vector3.forward * (ConcreteWidth * 0.5f), color);
    }

    /// <summary>The look with the shown colour mixed in by its opacity.</summary>
    private static Color Mix(Color look, Color shown)
    {
        float a = MathUtil.Clamp01(shown.a);
        return new Color(look.r + (shown.r - look.r) * a, look.g + (shown.g - look.g) * a, look.b + (shown.b - look.b) * a, 1f);
    }
}

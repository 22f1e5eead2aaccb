using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Looks;

/// <summary>
/// A plain drawing of a link until the link geometry of the simulation takes over: a box between its two joints in
/// the material's colour (red while the link could not stand where it is), with a collider of the same shape so a
/// pointer can pick it. The box is a child ("Beam") of the link's object, placed from the joints' current positions.
/// </summary>
public sealed class LinkBeamLook : Behaviour
{
    public float thickness = 0.35f;
    public float depth = 0.4f;
    public Material? look;
    public Material? invalidLook;

    private Transform? beam;
    private MeshRenderer? beamRenderer;
    private BoxCollider? beamCollider;
    private Vector3 lastFrom, lastTo;
    private bool lastInvalid;
    private bool placed;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        BridgeLink? link = sceneObject.GetComponent<BridgeLink>();
        if (link?.GetJoint(0) is not { } a || link.GetJoint(1) is not { } b) return;
        Vector3 from = a.transform.position, to = b.transform.position;
        if (placed && from == lastFrom && to == lastTo && lastInvalid == link.isInvalid) return;
        EnsureBeam();
        placed = true;
        lastFrom = from;
        lastTo = to;
        lastInvalid = link.isInvalid;

        Vector3 along = to - from;
        float length = new Vector2(along.x, along.y).magnitude;
        float angle = MathF.Atan2(along.y, along.x) * MathUtil.Rad2Deg;
        Vector3 origin = transform.position;
        beam!.position = new Vector3(from.x, from.y, origin.z);
        beam.rotation = Quaternion.Euler(0f, 0f, angle);
        beam.localScale = new Vector3(MathF.Max(length, 1e-3f), thickness, depth);
        beamCollider!.size = Vector3.one;
        beamCollider.center = new Vector3(0.5f, 0f, 0f);
        Material? material = link.isInvalid ? invalidLook : look;
        if (material is not null) beamRenderer!.sharedMaterial = material;
    }

    private void EnsureBeam()
    {
        if (beam is not null) return;
        Transform? existing = transform.Find("Beam");
        SceneObject child = existing?.sceneObject ?? new SceneObject("Beam", transform);
        child.layer = sceneObject.layer;
        beam = child.transform;
        (child.GetComponent<MeshFilter>() ?? child.AddComponent<MeshFilter>()).sharedMesh = BridgeLooks.UnitBeamMesh;
        beamRenderer = child.GetComponent<MeshRenderer>() ?? child.AddComponent<MeshRenderer>();
        beamCollider = child.GetComponent<BoxCollider>() ?? child.AddComponent<BoxCollider>();
    }
}

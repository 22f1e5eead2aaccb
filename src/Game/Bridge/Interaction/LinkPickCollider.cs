using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// What the pointer picks a link by: a box collider between the link's two joints, on a child ("Pick") of the link's
/// object, moved whenever a joint moves. It draws nothing.
/// </summary>
public sealed class LinkPickCollider : Behaviour
{
    public float thickness = 0.35f;
    public float depth = 0.4f;

    private Transform? pick;
    private BoxCollider? box;
    private Vector3 lastFrom, lastTo;
    private bool placed;
    [NonSerialized]
    private BridgeLink? link;
    // The joints' pose stamps when the box was last looked at: a still bridge costs a comparison per link and frame.
    [NonSerialized]
    private int stampFrom, stampTo;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        link ??= sceneObject.GetComponent<BridgeLink>();
        if (link?.GetJoint(0) is not { } a || link.GetJoint(1) is not { } b) return;
        Transform ta = a.transform, tb = b.transform;
        if (placed && ta.poseStamp == stampFrom && tb.poseStamp == stampTo) return;
        stampFrom = ta.poseStamp;
        stampTo = tb.poseStamp;
        Vector3 from = ta.position, to = tb.position;
        if (placed && from == lastFrom && to == lastTo) return;
        EnsurePickObject();
        placed = true;
        lastFrom = from;
        lastTo = to;

        Vector3 along = to - from;
        float length = new Vector2(along.x, along.y).magnitude;
        float angle = MathF.Atan2(along.y, along.x) * MathUtil.Rad2Deg;
        pick!.position = new Vector3(from.x, from.y, transform.position.z);
        pick.rotation = Quaternion.Euler(0f, 0f, angle);
        // The link's own object is stretched to its length along x: the box's length is set in the link's units, so
        // its world size is the link's own, also when the broken link falls with it as its body's collider.
        float stretch = MathF.Abs(transform.lossyScale.x);
        pick.localScale = new Vector3(MathF.Max(length, 1e-3f) / (stretch > 1e-6f ? stretch : 1f), thickness, depth);
        EnsureCollider();
    }

    private void EnsurePickObject()
    {
        if (pick is not null) return;
        SceneObject child = transform.Find("Pick")?.sceneObject ?? new SceneObject("Pick", transform);
        child.layer = sceneObject.layer;
        pick = child.transform;
    }

    // The box joins the physics world once, already sized and standing where it belongs: its callbacks wait until it
    // is set up, so it is neither made at the link's own pose and moved nor made at the unit size and grown. Every pick
    // box of the bridge rides the one shared carrier: a big bridge adds shapes to the physics world, not a body each.
    private void EnsureCollider()
    {
        if (box is not null) return;
        SceneObject child = pick!.sceneObject;
        if (child.GetComponent<BoxCollider>() is { } existing)
        {
            box = existing;
            box.size = Vector3.one;
            box.center = BoxCenter;
            box.ridesSharedCarrier = true;
            return;
        }
        using (ActivationBatch.Begin())
        {
            box = child.AddComponent<BoxCollider>();
            box.size = Vector3.one;
            box.center = BoxCenter;
            box.ridesSharedCarrier = true;
        }
    }

    private static readonly Vector3 BoxCenter = new(0.5f, 0f, 0f);
}

using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;
using Spanwright.Platform.Physics;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// What the pointer picks a link by: a box collider on the link's own object, between its two joints. It draws
/// nothing. The link's object already stands at its first joint, turned along the link and stretched to its length,
/// so the box follows the link as it is drawn with no object or pose of its own: a loaded bridge of 20,000 links makes
/// a collider per link and nothing more. A concrete pillar's object is not stretched; its box is resized when its
/// joints move. The link the player is still dragging out is never picked, and gets no box.
/// </summary>
public sealed class LinkPickCollider : Behaviour
{
    public float thickness = 0.35f;
    public float depth = 0.4f;

    private BoxCollider? box;
    [NonSerialized]
    private BridgeLink? link;
    // The joints' pose stamps when a pillar's box was last looked at: a still pillar costs a comparison per frame.
    [NonSerialized]
    private int stampFrom, stampTo;
    [NonSerialized]
    private float lastLength;

    /// <summary>The link's pick box, once it has one.</summary>
    internal BoxCollider? Box => box;

    protected override void Start() => Place();

    protected override void LateUpdate()
    {
        // A stretched link's box follows its object: there is nothing to do once it is made.
        if (box is not null && link!.LinkType != BridgeLinkType.eConcrete) return;
        Place();
    }

    private void Place()
    {
        link ??= sceneObject.GetComponent<BridgeLink>();
        if (link is null || link.IsBuildingUIElement) return;
        if (link.GetJoint(0) is not { } a || link.GetJoint(1) is not { } b) return;
        Transform ta = a.transform, tb = b.transform;
        if (box is not null && ta.poseStamp == stampFrom && tb.poseStamp == stampTo) return;
        stampFrom = ta.poseStamp;
        stampTo = tb.poseStamp;
        // A link reaches from its object's origin along its local -x. Stretched, its object's x scale is its length,
        // so the box is one unit long there; a pillar's object keeps its scale, and its box is its length in those units.
        float length;
        if (link.LinkType == BridgeLinkType.eConcrete)
        {
            Vector3 along = tb.position - ta.position;
            float stretch = MathF.Abs(transform.lossyScale.x);
            length = new Vector2(along.x, along.y).magnitude / (stretch > 1e-6f ? stretch : 1f);
            if (box is not null && length == lastLength) return;
        }
        else
        {
            length = 1f;
            // A link of no length yet has no box to stand in: it gets one once it reaches somewhere.
            if (!(MathF.Abs(transform.lossyScale.x) > 1e-3f)) return;
        }
        lastLength = length;
        Vector3 size = new(MathF.Max(length, 1e-3f), thickness, depth), center = new(-0.5f * size.x, 0f, 0f);
        if (box is not null)
        {
            box.size = size;
            box.center = center;
            return;
        }
        // The box joins the physics world once, already sized: its callbacks wait until it is set up, so it is not
        // made at the unit size and grown. Every pick box of the bridge rides a shared carrier: a big bridge adds
        // shapes to the physics world, not a body each.
        if (sceneObject.GetComponent<BoxCollider>() is { } existing)
        {
            box = existing;
            box.size = size;
            box.center = center;
            box.ridesSharedCarrier = true;
            return;
        }
        using (ActivationBatch.Begin())
        {
            box = sceneObject.AddComponent<BoxCollider>();
            box.size = size;
            box.center = center;
            box.ridesSharedCarrier = true;
        }
    }
}

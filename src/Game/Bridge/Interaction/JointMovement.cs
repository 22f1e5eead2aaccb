using Spanwright.Framework.SaveFormats;
using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>One joint move in progress: the joint, its links as they were when it was picked, and whether it moves yet.</summary>
public sealed class JointMovement
{
    /// <summary>A copy of a link of the moved joint as it was when the joint was picked.</summary>
    public sealed class Link
    {
        public bool isTrack;
        public BridgeLinkType bridgeLinkType;
        public Vector2 from;
        public Vector2 to;
        public bool reverseWaterDirection;

        public bool IsHorizontal => from.y == to.y;
    }

    public Vector2 originalPosition;
    public List<Link> originalLinks = [];
    public BridgeJoint? selectedJoint;
    public List<BridgeLink> links = [];
    public bool isMoving;
    public bool isValid = true;
}

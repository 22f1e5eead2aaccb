using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// A node's pose in world space or in another node's space, and conversions between world and screen positions
/// (pixels from the lower left) through a camera. Main thread only.
/// </summary>
public static partial class TransformHelpers
{
    /// <summary>
    /// The node's world pose, or, with <paramref name="space"/>, its pose in that node's space: the position through
    /// the space's inverse point transform (its scale included), the rotation relative to the space's. An absent or
    /// destroyed space counts as world space.
    /// </summary>
    public static Pose GetPose(Transform transform, Transform? space = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (space.IsNull()) return new Pose(transform.position, transform.rotation);
        return new Pose(space.InverseTransformPoint(transform.position), Quaternion.Inverse(space.rotation) * transform.rotation);
    }

    /// <summary>Places the node at <paramref name="pose"/>, given in world space or in <paramref name="space"/>'s.</summary>
    public static void SetPose(Transform transform, ref Pose pose, Transform? space = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (space.IsNull())
        {
            transform.position = pose.position;
            transform.rotation = pose.rotation;
            return;
        }
        transform.position = space.TransformPoint(pose.position);
        transform.rotation = space.rotation * pose.rotation;
    }

    /// <summary>Copies the other node's world position, world rotation and local scale.</summary>
    public static void Place(Transform transform, Transform otherTransform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(otherTransform);
        transform.position = otherTransform.position;
        transform.rotation = otherTransform.rotation;
        transform.localScale = otherTransform.localScale;
    }
}

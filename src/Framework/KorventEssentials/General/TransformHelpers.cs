using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>
/// A node's pose in world space or in another node's space, and conversions between world and screen positions
/// (pixels from the lower left) through a camera. Main thread only.
/// </summary>
public static class TransformHelpers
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

    /// <summary>The node's world position on the screen of <paramref name="worldCamera"/>, x and y.</summary>
    public static Vector2 GetPosition_SS(Transform transform, Camera worldCamera)
    {
        ArgumentNullException.ThrowIfNull(transform);
        ArgumentNullException.ThrowIfNull(worldCamera);
        Vector3 screen = worldCamera.WorldToScreenPoint(transform.position);
        return new Vector2(screen.x, screen.y);
    }

    /// <summary>The screen position of the node's center; for a scene node, its position.</summary>
    public static Vector2 GetCenter_SS(Transform transform, Camera worldCamera) => GetPosition_SS(transform, worldCamera);

    /// <summary>Moves the node to the screen point in x and y, keeping its z.</summary>
    public static void SetToPosition_SS(Transform transform, Vector2 position_SS, Camera? worldCamera)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.position = new Vector3(position_SS.x, position_SS.y, transform.position.z);
    }

    /// <summary>Moves the node's center to the screen point; for a scene node the same as <see cref="SetToPosition_SS"/>.</summary>
    public static void SetCenterToPosition_SS(Transform transform, Vector2 position_SS, Camera? worldCamera) =>
        SetToPosition_SS(transform, position_SS, worldCamera);

    /// <summary>The world position of the node's center; for a scene node, its world position.</summary>
    public static Vector3 GetCenter_WS(Transform transform, Camera? worldCamera)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.position;
    }

    /// <summary>The node's world position.</summary>
    public static Vector3 GetPosition_WS(Transform transform, Camera? worldCamera)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.position;
    }
}

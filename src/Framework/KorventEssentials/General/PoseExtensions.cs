using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace KV.Essentials;

/// <summary>Arithmetic on poses (a position and a unit rotation): points and poses through a pose, inverse, relative poses.</summary>
public static class PoseExtensions
{
    public static Vector3 TransformPoint(this Pose pose, Vector3 point) => pose.position + pose.rotation * point;

    public static Vector3 InverseTransformPoint(this Pose pose, Vector3 point) =>
        Quaternion.Inverse(pose.rotation) * (point - pose.position);

    /// <summary><paramref name="localPose"/>, given in <paramref name="pose"/>'s space, in the space <paramref name="pose"/> is given in.</summary>
    public static Pose TransformPose(this Pose pose, Pose localPose) =>
        new(pose.position + pose.rotation * localPose.position, pose.rotation * localPose.rotation);

    /// <summary>The pose that undoes <paramref name="pose"/>: composing the two gives the identity.</summary>
    public static Pose Inverse(this Pose pose)
    {
        Quaternion inverse = Quaternion.Inverse(pose.rotation);
        return new Pose(inverse * -pose.position, inverse);
    }

    /// <summary><paramref name="p"/> expressed in the space of <paramref name="lhs"/>.</summary>
    public static Pose RelativeTo(this Pose p, Pose lhs)
    {
        Quaternion inverse = Quaternion.Inverse(lhs.rotation);
        return new Pose(inverse * (p.position - lhs.position), inverse * p.rotation);
    }

    /// <summary><paramref name="p"/> expressed in the space of a node's world pose; an absent or destroyed node counts as world space.</summary>
    public static Pose RelativeTo(this Pose p, Transform? lhs) => lhs.IsNull() ? p : p.RelativeTo(TransformHelpers.GetPose(lhs));
}

using Spanwright.Platform.Math;

namespace KV.Essentials;

public static class PoseHelper
{
    /// <summary>Between two poses: <paramref name="t"/> clamped to [0, 1], positions linearly, rotations by normalised linear interpolation.</summary>
    public static Pose Lerp(Pose p1, Pose p2, float t)
    {
        t = MathUtil.Clamp01(t);
        return new Pose(p1.position + (p2.position - p1.position) * t, Quaternion.Lerp(p1.rotation, p2.rotation, t));
    }
}

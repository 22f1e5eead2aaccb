using Spanwright.Platform.Math;

namespace KV.Essentials.Math;

/// <summary>Quaternion helpers: comparison, relative rotation and reflections about planes.</summary>
public static class QuaternionHelper
{
    /// <summary>Component-wise approximate equality: q and −q, the same rotation, are not equal here.</summary>
    public static bool Approximates(this Quaternion a, Quaternion b) =>
        ApproximateEquality.Approximates(a.x, b.x)
        && ApproximateEquality.Approximates(a.y, b.y)
        && ApproximateEquality.Approximates(a.z, b.z)
        && ApproximateEquality.Approximates(a.w, b.w);

    /// <summary>to · inverse(from): the rotation that, applied after <paramref name="from"/>, gives <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Quaternion from, Quaternion to) => to * Quaternion.Inverse(from);

    /// <summary>The rotation mirrored in the plane with that normal: N · q · N with N the pure quaternion of the normal.</summary>
    public static Quaternion ReflectAboutPlane(this Quaternion objectWorldRotation, Vector3 planeNormal)
    {
        var n = new Quaternion(planeNormal.x, planeNormal.y, planeNormal.z, 0);
        return n * objectWorldRotation * n;
    }

    public static Quaternion ReflectAboutYZPlane(this Quaternion q) => new(-q.x, q.y, q.z, -q.w);

    public static Quaternion ReflectAboutXZPlane(this Quaternion q) => new(q.x, -q.y, q.z, -q.w);

    public static Quaternion ReflectAboutXYPlane(this Quaternion q) => new(q.x, q.y, -q.z, -q.w);

    /// <summary>"(x, y, z, w)" with 17 significant digits each.</summary>
    public static string ToStringG17(this Quaternion q) =>
        "(" + q.x.ToStringG17() + ", " + q.y.ToStringG17() + ", " + q.z.ToStringG17() + ", " + q.w.ToStringG17() + ")";
}

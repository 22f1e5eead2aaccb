using SN = System.Numerics;

namespace Spanwright.Platform.Math;

/// <summary>
/// The one place where our value types meet <see cref="System.Numerics"/> (the physics boundary uses it).
/// Matrices are transposed on the way: ours act on column vectors, System.Numerics on row vectors,
/// so the translation sits in m03/m13/m23 here and in M41/M42/M43 there.
/// </summary>
public static class NumericsConversions
{
    public static SN.Vector2 ToNumerics(this Vector2 v) => new(v.x, v.y);
    public static SN.Vector3 ToNumerics(this Vector3 v) => new(v.x, v.y, v.z);
    public static SN.Vector4 ToNumerics(this Vector4 v) => new(v.x, v.y, v.z, v.w);
    public static SN.Vector4 ToNumerics(this Color c) => new(c.r, c.g, c.b, c.a);
    public static SN.Quaternion ToNumerics(this Quaternion q) => new(q.x, q.y, q.z, q.w);

    public static Vector2 ToEngine(this SN.Vector2 v) => new(v.X, v.Y);
    public static Vector3 ToEngine(this SN.Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector4 ToEngine(this SN.Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    public static Quaternion ToEngine(this SN.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static SN.Matrix4x4 ToNumerics(this Matrix4x4 m) => new(
        m.m00, m.m10, m.m20, m.m30,
        m.m01, m.m11, m.m21, m.m31,
        m.m02, m.m12, m.m22, m.m32,
        m.m03, m.m13, m.m23, m.m33);

    public static Matrix4x4 ToEngine(this SN.Matrix4x4 m)
    {
        Matrix4x4 r;
        r.m00 = m.M11; r.m10 = m.M12; r.m20 = m.M13; r.m30 = m.M14;
        r.m01 = m.M21; r.m11 = m.M22; r.m21 = m.M23; r.m31 = m.M24;
        r.m02 = m.M31; r.m12 = m.M32; r.m22 = m.M33; r.m32 = m.M34;
        r.m03 = m.M41; r.m13 = m.M42; r.m23 = m.M43; r.m33 = m.M44;
        return r;
    }
}

/*
 * Represents rotations as four floats and converts between them and Euler angles, angle-axis
 * pairs, directions and rotation matrices. The factories produce unit quaternions; the Euler
 * reader, the vector rotation and == count on unit length without checking it, while ToAngleAxis
 * normalises first. LookRotation builds three perpendicular axes that pass through FromBasis to
 * FromRotationMatrix. Slerp and RotateTowards lead to SlerpUnclamped, which hands close pairs to
 * LerpUnclamped. Degenerate input, such as a zero direction, gives identity and no exception.
 */
using System.Globalization;

namespace Spanwright.Platform.Math;

/// <summary>
/// A rotation. Euler angles are in degrees and apply Z first, then X, then Y (roll, pitch, yaw), so
/// <c>Euler(x, y, z) == AngleAxis(y, up) * AngleAxis(x, right) * AngleAxis(z, forward)</c>.
/// <c>==</c> compares by dot product (true when dot &gt; 1 - 1e-6); <see cref="Equals(Quaternion)"/> is exact.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>, IFormattable
{
    /// <summary>
    /// A tolerance on the dot product, not on an angle: the cosine is flat near 1, so 1e-6
    /// corresponds to a turn of about 0.16 degrees.
    /// </summary>
    public const float kEpsilon = 1e-6f;

    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            3 => w,
            _ => throw new IndexOutOfRangeException("Invalid Quaternion index " + index),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                case 3: w = value; break;
                default: throw new IndexOutOfRangeException("Invalid Quaternion index " + index);
            }
        }
    }

    /// <summary>
    /// default(Quaternion) is all zeros instead; Normalize and Inverse turn that into this value.
    /// </summary>
    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    public readonly Quaternion normalized => Normalize(this);

    /// <summary>Euler angles in degrees, each in 0..360 (Z, then X, then Y). At ±90° pitch the roll reads 0.</summary>
    public Vector3 eulerAngles
    {
        // Angles read back can differ from those set and still describe the same turn: Euler(100,
        // 0, 0) returns about (80, 180, 180), because pitch comes from an arcsine.
        readonly get => ToEuler(this);
        set => this = Euler(value);
    }

    public void Set(float newX, float newY, float newZ, float newW)
    {
        x = newX;
        y = newY;
        z = newZ;
        w = newW;
    }

    public void Normalize() => this = Normalize(this);

    public void SetLookRotation(Vector3 view) => this = LookRotation(view, Vector3.up);

    public void SetLookRotation(Vector3 view, Vector3 up) => this = LookRotation(view, up);

    public void SetFromToRotation(Vector3 fromDirection, Vector3 toDirection) =>
        this = FromToRotation(fromDirection, toDirection);

    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        Quaternion q = Normalize(this);
        // q and -q are the same rotation; taking the one with w >= 0 keeps the angle in 0..180.
        // With w = 0.7071 the half angle is 45 degrees, so angle is 90.
        if (q.w < 0f) q = new Quaternion(-q.x, -q.y, -q.z, -q.w);
        angle = 2f * MathF.Acos(MathUtil.Clamp(q.w, -1f, 1f)) * MathUtil.Rad2Deg;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - q.w * q.w));
        // s is the sine of the half angle, which AngleAxis multiplies into the axis, so dividing
        // by it restores unit length. Almost no rotation has no usable axis, and right is
        // returned.
        axis = s < 1e-6f ? Vector3.right : new Vector3(q.x / s, q.y / s, q.z / s);
    }

    public static Quaternion Normalize(Quaternion q)
    {
        float mag = MathF.Sqrt(Dot(q, q));
        if (mag < MathUtil.Epsilon) return identity;
        return new Quaternion(q.x / mag, q.y / mag, q.z / mag, q.w / mag);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>The angle in degrees between two rotations (0..180).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // Abs makes q and -q count as the same rotation, and Min stops rounding above 1 from
        // making Acos return NaN.
        float dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
        // The dot is the cosine of half the turn, hence the factor 2. Nearly equal rotations
        // report exactly 0, which RotateTowards tests for before it divides.
        return dot > 1f - kEpsilon ? 0f : MathF.Acos(dot) * 2f * MathUtil.Rad2Deg;
    }

    /// <summary>A rotation of <paramref name="angle"/> degrees around <paramref name="axis"/> (normalised here).</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        Vector3 n = axis.normalized;
        if (n.sqrMagnitude == 0f) return identity;
        // Quaternions store half the angle: 90 degrees around up becomes (0, 0.7071, 0, 0.7071).
        float half = angle * MathUtil.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.x * s, n.y * s, n.z * s, MathF.Cos(half));
    }

    public static Quaternion Euler(float x, float y, float z)
    {
        float hx = x * MathUtil.Deg2Rad * 0.5f, hy = y * MathUtil.Deg2Rad * 0.5f, hz = z * MathUtil.Deg2Rad * 0.5f;
        var qx = new Quaternion(MathF.Sin(hx), 0f, 0f, MathF.Cos(hx));
        var qy = new Quaternion(0f, MathF.Sin(hy), 0f, MathF.Cos(hy));
        var qz = new Quaternion(0f, 0f, MathF.Sin(hz), MathF.Cos(hz));
        // The rightmost factor acts first. ToEuler inverts exactly this order, so the two must
        // change together.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    private static Vector3 ToEuler(Quaternion q)
    {
        // Read off the rotation matrix of R = Ry * Rx * Rz: m12 = -sin(x), m02/m22 give y, m10/m11 give z.
        float sinX = 2f * (q.w * q.x - q.y * q.z);
        float ex, ey, ez;
        // Near 90 degrees of pitch both arguments of the yaw and roll Atan2 calls below approach
        // zero, so that range is split off. It also keeps Asin within its domain when rounding
        // pushes sinX past 1.
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // Pitch at ±90°: yaw and roll turn about the same axis; put it all in yaw.
            ex = MathF.CopySign(MathF.PI / 2f, sinX);
            // Reads m20 and m00, which stay well defined here: Euler(90, 30, 10) comes back as
            // (90, 20, 0), the same rotation.
            ey = MathF.Atan2(-2f * (q.x * q.z - q.w * q.y), 1f - 2f * (q.y * q.y + q.z * q.z));
            ez = 0f;
        }
        else
        {
            ex = MathF.Asin(sinX);
            ey = MathF.Atan2(2f * (q.x * q.z + q.w * q.y), 1f - 2f * (q.x * q.x + q.y * q.y));
            ez = MathF.Atan2(2f * (q.x * q.y + q.w * q.z), 1f - 2f * (q.x * q.x + q.z * q.z));
        }
        return new Vector3(WrapDegrees(ex * MathUtil.Rad2Deg), WrapDegrees(ey * MathUtil.Rad2Deg),
            WrapDegrees(ez * MathUtil.Rad2Deg));
    }

    private static float WrapDegrees(float angle)
    {
        angle %= 360f;
        // The % operator keeps the sign, so -90 is still negative here and becomes 270.
        if (angle < 0f) angle += 360f;
        // A tiny negative angle plus 360 can round to exactly 360 in float; folding it to 0 keeps
        // the result below 360.
        return angle >= 360f ? 0f : angle;
    }

    /// <summary>The rotation whose forward (+z) is <paramref name="forward"/> and whose up leans to <paramref name="upwards"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        Vector3 f = forward.normalized;
        if (f.sqrMagnitude == 0f) return identity;
        Vector3 r = Vector3.Cross(upwards, f);
        // When upwards is zero or parallel to f, the cross product vanishes and gives no right
        // axis, so the shortest turn from +z is used and upwards has no say in the roll.
        if (r.sqrMagnitude < 1e-12f) return FromToRotation(Vector3.forward, f);
        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        return FromBasis(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    /// <summary>The shortest rotation turning <paramref name="fromDirection"/> onto <paramref name="toDirection"/>.</summary>
    public static Quaternion FromToRotation(Vector3 fromDirection, Vector3 toDirection)
    {
        Vector3 a = fromDirection.normalized, b = toDirection.normalized;
        if (a.sqrMagnitude == 0f || b.sqrMagnitude == 0f) return identity;
        float d = Vector3.Dot(a, b);
        if (d >= 1f - 1e-6f) return identity;
        // For opposite directions the cross product gives no axis and 1 + d is almost zero. Any
        // axis perpendicular to a serves for a half turn; right × a vanishes when a lies along x,
        // hence the second try with up.
        if (d <= -1f + 1e-6f)
        {
            Vector3 axis = Vector3.Cross(Vector3.right, a);
            if (axis.sqrMagnitude < 1e-6f) axis = Vector3.Cross(Vector3.up, a);
            return AngleAxis(180f, axis);
        }
        Vector3 c = Vector3.Cross(a, b);
        // For unit vectors, (a×b, 1 + a·b) is a multiple of the wanted quaternion, so normalising
        // suffices without trigonometry. From right to up, c = (0, 0, 1) and d = 0 give (0, 0,
        // 0.7071, 0.7071).
        return Normalize(new Quaternion(c.x, c.y, c.z, 1f + d));
    }

    /// <summary>Builds the rotation whose columns are the given orthonormal right, up and forward axes.</summary>
    internal static Quaternion FromBasis(Vector3 right, Vector3 up, Vector3 forward) =>
        FromRotationMatrix(right.x, up.x, forward.x, right.y, up.y, forward.y, right.z, up.z, forward.z);

    /// <summary>
    /// Entries are named row then column, and the matrix must be a pure rotation without scale.
    /// </summary>
    internal static Quaternion FromRotationMatrix(float m00, float m01, float m02, float m10, float m11, float m12,
        float m20, float m21, float m22)
    {
        float trace = m00 + m11 + m22;
        Quaternion q;
        // The trace is 4w² - 1, so a positive one means |w| > 0.5 and s = 4|w| is a large enough
        // divisor. Otherwise the largest diagonal entry selects the largest of x, y and z. A half
        // turn around y has the diagonal (-1, 1, -1), so the m11 branch gives s = 4 and y = 1.
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Normalize(q);
    }

    public static Quaternion Inverse(Quaternion q)
    {
        float n = Dot(q, q);
        if (n < MathUtil.Epsilon) return identity;
        // The conjugate over the squared length, so the result also inverts a q that is not unit
        // length: (0, 0, 0, 2) gives (0, 0, 0, 0.5).
        return new Quaternion(-q.x / n, -q.y / n, -q.z / n, q.w / n);
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, MathUtil.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Dot(a, b);
        if (dot < 0f)
        {
            // Negating b keeps its rotation but makes the blend take the shorter way round.
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            dot = -dot;
        }
        // Here sinTheta nears zero and the weights below would divide by it; over so small an arc
        // the linear blend is almost identical.
        if (dot > 0.9995f) return LerpUnclamped(a, b, t);
        float theta = MathF.Acos(MathF.Min(dot, 1f));
        float sinTheta = MathF.Sin(theta);
        // These weights give a constant turning speed: theta = 60 degrees and t = 0.5 make both
        // 0.5 / 0.866 = 0.577.
        float wa = MathF.Sin((1f - t) * theta) / sinTheta;
        float wb = MathF.Sin(t * theta) / sinTheta;
        return Normalize(new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb,
            a.w * wa + b.w * wb));
    }

    /// <summary>Normalised linear interpolation along the shorter arc: cheaper than Slerp, not constant speed.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (Dot(a, b) < 0f) b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        return Normalize(new Quaternion(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t,
            a.w + (b.w - a.w) * t));
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        // The cap at 1 stops the turn at the target; 30 of 90 degrees gives t = 1/3. A negative
        // delta gives a negative t and turns away from it.
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    /// <summary>
    /// a * b applies b first, then a, so the order matters. The product is not renormalised, so
    /// rounding drift can build up over long chains.
    /// </summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    /// <summary>Rotates a vector.</summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // v' = v + w·t + q×t with t = 2·(q×v)
        float tx = 2f * (q.y * v.z - q.z * v.y);
        float ty = 2f * (q.z * v.x - q.x * v.z);
        float tz = 2f * (q.x * v.y - q.y * v.x);
        // Holds for unit q. For 90 degrees around up and v = (0, 0, 1), t is (1.4142, 0, 0) and
        // the sum is (1, 0, 0): forward turns to right.
        return new Vector3(
            v.x + q.w * tx + (q.y * tz - q.z * ty),
            v.y + q.w * ty + (q.z * tx - q.x * tz),
            v.z + q.w * tz + (q.x * ty - q.y * tx));
    }

    /// <summary>
    /// There is no Abs as in Angle, so q and -q compare unequal although they turn vectors alike.
    /// </summary>
    public static bool operator ==(Quaternion a, Quaternion b) => Dot(a, b) > 1f - kEpsilon;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) => x == other.x && y == other.y && z == other.z && w == other.w;
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        format ??= "F5";
        formatProvider ??= CultureInfo.InvariantCulture;
        return "(" + x.ToString(format, formatProvider) + ", " + y.ToString(format, formatProvider) + ", " +
               z.ToString(format, formatProvider) + ", " + w.ToString(format, formatProvider) + ")";
    }
}

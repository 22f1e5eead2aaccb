/*
 * Supplies the 3D vector maths that Pose, Quaternion and Ray build on. The static methods return
 * new values, while Set, the instance Scale and Normalize overwrite the vector they are called on.
 * Slerp turns directions through Quaternion.AngleAxis, and Quaternion in turn uses the cross
 * product and normalising here. SmoothDamp keeps its state in a velocity variable owned by the
 * caller, and its shorter overload takes the time step from Loop.GameTime. Implicit conversions to
 * and from Vector2 let 2D code use these methods.
 */
using System.Globalization;

namespace Spanwright.Platform.Math;

/// <summary>
/// A point or direction in the left-handed, y-up world (x right, y up, z forward).
/// <c>==</c> is tolerant (the difference's squared length is below 1e-10, about 1e-5 per axis);
/// <see cref="Equals(Vector3)"/> is exact, so hashing stays consistent.
/// </summary>
public struct Vector3 : IEquatable<Vector3>, IFormattable
{
    public const float kEpsilon = 1e-5f;
    public const float kEpsilonNormalSqrt = 1e-15f;

    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0f;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new IndexOutOfRangeException("Invalid Vector3 index " + index),
        };
        // An index outside 0..2 throws and leaves the vector unchanged.
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector3 index " + index);
            }
        }
    }

    public static Vector3 zero => new(0f, 0f, 0f);
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);
    public static Vector3 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static Vector3 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float sqrMagnitude => x * x + y * y + z * z;

    /// <summary>This direction at length 1, or zero when the length is at most 1e-5.</summary>
    public readonly Vector3 normalized => Normalize(this);

    public void Set(float newX, float newY, float newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    public void Normalize() => this = Normalize(this);

    public void Scale(Vector3 scale)
    {
        x *= scale.x;
        y *= scale.y;
        z *= scale.z;
    }

    public static Vector3 Normalize(Vector3 value)
    {
        float mag = value.magnitude;
        // Dividing by a tiny length would amplify rounding noise, and at zero it would give NaN.
        return mag > kEpsilon ? value / mag : zero;
    }

    public static float Magnitude(Vector3 v) => v.magnitude;
    public static float SqrMagnitude(Vector3 v) => v.sqrMagnitude;

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>
    /// Swapping the arguments negates the result. Cross(right, up) is forward and Cross(up,
    /// forward) is right, the order Quaternion.LookRotation depends on.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;

    /// <summary>Unsigned angle in degrees (0..180); 0 when either vector is (nearly) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        if (denominator < kEpsilonNormalSqrt) return 0f;
        // Without the clamp, rounding could put the cosine just past 1 and Acos would return NaN.
        float dot = MathUtil.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * MathUtil.Rad2Deg;
    }

    /// <summary>Angle in degrees, negative when the turn from→to runs clockwise around <paramref name="axis"/>'s opposite.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        Vector3 c = Cross(from, to);
        // Only the sign of the cross product along axis counts, so axis need not have unit length.
        // Forward to right around up gives 90, around down -90.
        float sign = MathF.Sign(axis.x * c.x + axis.y * c.y + axis.z * c.z);
        // Parallel vectors, or an axis lying in the plane of both, give sign 0; counting it as
        // positive keeps the angle from being wiped out.
        return angle * (sign == 0f ? 1f : sign);
    }

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sqr = Dot(onNormal, onNormal);
        if (sqr < MathUtil.Epsilon) return zero;
        // Dividing by the squared length allows an onNormal of any length: (3, 4, 0) onto (2, 0,
        // 0) is 6 / 4 of it, (3, 0, 0).
        return onNormal * (Dot(vector, onNormal) / sqr);
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float sqr = Dot(planeNormal, planeNormal);
        // A vanishing normal defines no plane, so nothing is removed. Project returns zero in that
        // case, so the two results still add up to the input.
        if (sqr < MathUtil.Epsilon) return vector;
        return vector - planeNormal * (Dot(vector, planeNormal) / sqr);
    }

    /// <summary>
    /// Assumes a unit inNormal: the part along it changes sign and the part across it is kept.
    /// </summary>
    public static Vector3 Reflect(Vector3 inDirection, Vector3 inNormal) =>
        inDirection - 2f * Dot(inNormal, inDirection) * inNormal;

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>
    /// t = 0 gives a for finite input, but at t = 1 rounding can leave the result slightly off b.
    /// </summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    /// <summary>Spherical interpolation of directions; lengths are interpolated linearly.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = MathUtil.Clamp01(t);
        float magA = a.magnitude, magB = b.magnitude;
        // A vector without length has no direction to turn, so the straight blend is used.
        if (magA < kEpsilon || magB < kEpsilon) return LerpUnclamped(a, b, t);
        Vector3 axis = Cross(a, b);
        float angle = Angle(a, b);
        if (axis.sqrMagnitude < kEpsilonNormalSqrt) axis = Cross(a, MathF.Abs(a.x) < 0.9f ? right : up);
        // Turns the unit direction of a by a share of the angle; the length is blended separately
        // below. From (1, 0, 0) to (0, 3, 0) at t = 0.5 the result points 45 degrees up with
        // length 2.
        Vector3 dir = Quaternion.AngleAxis(angle * t, axis) * (a / magA);
        return dir * MathUtil.LerpUnclamped(magA, magB, t);
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 delta = target - current;
        float sqr = delta.sqrMagnitude;
        // Returning target itself lets repeated calls end exactly on it. The sign test is needed
        // because squaring would make a negative step, which moves away, look like an arrival.
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta)) return target;
        return current + delta / MathF.Sqrt(sqr) * maxDistanceDelta;
    }

    /// <summary>
    /// Follows target like a critically damped spring. Pass the same velocity variable on each
    /// call, since it holds the state between steps. From 0 to 10 with smoothTime 0.5, deltaTime
    /// 0.1, velocity 0 and no speed limit, the result is about 0.62 and the velocity about 10.7.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        // Keeps the division below away from zero; a zero or negative time acts as a very short
        // one.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x without calling Exp: x = 0.4 gives 0.6703, as Exp(-0.4) does to four
        // digits. For x >= 0 it stays within 0..1, so long steps still decay.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 originalTarget = target;
        // Shortening the gap limits the speed, and an infinite maxSpeed leaves it as it is. target
        // then moves to fit the shortened gap, which is why the real one was saved first.
        change = ClampMagnitude(change, maxSpeed * smoothTime);
        target = current - change;
        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        // Must follow the line above, because temp needs the velocity from before this step.
        currentVelocity = (currentVelocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;
        // A positive dot means that output lies past the real target as seen from current.
        if (Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            // output was just set to originalTarget, so this makes the velocity zero and no speed
            // carries on past the target.
            currentVelocity = (output - originalTarget) / deltaTime;
        }
        return output;
    }

    /// <summary>SmoothDamp over this frame's delta time, without a speed limit.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, float.PositiveInfinity, Loop.GameTime.deltaTime);

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));

    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float sqr = vector.sqrMagnitude;
        // A zero vector returns here, so the division below does not meet a zero length. An
        // infinite limit returns the input too, which the unlimited SmoothDamp relies on.
        if (sqr <= maxLength * maxLength) return vector;
        return vector / MathF.Sqrt(sqr) * maxLength;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    /// <summary>Tolerant equality: true when the two points are within about 1e-5 of each other.</summary>
    public static bool operator ==(Vector3 a, Vector3 b)
    {
        float dx = a.x - b.x, dy = a.y - b.y, dz = a.z - b.z;
        return dx * dx + dy * dy + dz * dz < kEpsilon * kEpsilon;
    }

    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);
    /// <summary>
    /// Needs no cast, so a Vector3 passed where a Vector2 is expected loses its z silently.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);

    public readonly bool Equals(Vector3 other) => x == other.x && y == other.y && z == other.z;
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // F2 rounds, so vectors that differ by less than 0.01 can print alike.
        format ??= "F2";
        formatProvider ??= CultureInfo.InvariantCulture;
        return "(" + x.ToString(format, formatProvider) + ", " + y.ToString(format, formatProvider) + ", " +
               z.ToString(format, formatProvider) + ")";
    }
}

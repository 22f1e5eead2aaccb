/*
 * A mutable pair of floats with arithmetic, angle, interpolation and clamping helpers for work in
 * the plane. The static methods return new values, while Set, the instance Scale and Normalize
 * overwrite the vector they are called on. A length of at most kEpsilon counts as no direction, so
 * normalising gives zero and not NaN. Smoothing is delegated to Vector3 through the implicit
 * conversions declared there.
 */
using System.Globalization;

namespace Spanwright.Platform.Math;

/// <summary>
/// A 2D point or direction (x right, y up). <c>==</c> is tolerant like <see cref="Vector3"/>'s;
/// <see cref="Equals(Vector2)"/> is exact.
/// </summary>
public struct Vector2 : IEquatable<Vector2>, IFormattable
{
    public const float kEpsilon = 1e-5f;
    /// <summary>
    /// Angle compares this with the product of two lengths, not with a single length as kEpsilon
    /// is.
    /// </summary>
    public const float kEpsilonNormalSqrt = 1e-15f;

    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            _ => throw new IndexOutOfRangeException("Invalid Vector2 index " + index),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: throw new IndexOutOfRangeException("Invalid Vector2 index " + index);
            }
        }
    }

    public static Vector2 zero => new(0f, 0f);
    public static Vector2 one => new(1f, 1f);
    public static Vector2 up => new(0f, 1f);
    public static Vector2 down => new(0f, -1f);
    public static Vector2 left => new(-1f, 0f);
    public static Vector2 right => new(1f, 0f);
    public static Vector2 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity);
    public static Vector2 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    /// <summary>
    /// Avoids the square root; compare it with a squared distance.
    /// </summary>
    public readonly float sqrMagnitude => x * x + y * y;

    /// <summary>This direction at length 1, or zero when the length is at most 1e-5.</summary>
    public readonly Vector2 normalized
    {
        get
        {
            float mag = magnitude;
            return mag > kEpsilon ? new Vector2(x / mag, y / mag) : zero;
        }
    }

    public void Set(float newX, float newY)
    {
        x = newX;
        y = newY;
    }

    public void Normalize() => this = normalized;

    public void Scale(Vector2 scale)
    {
        x *= scale.x;
        y *= scale.y;
    }

    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;

    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;

    public static float SqrMagnitude(Vector2 v) => v.sqrMagnitude;

    /// <summary>Unsigned angle in degrees (0..180); 0 when either vector is (nearly) zero.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        // A zero vector has no direction to measure, and the division below would give NaN.
        if (denominator < kEpsilonNormalSqrt) return 0f;
        // Rounding can push the cosine of parallel vectors just past 1, where Acos returns NaN.
        float dot = MathUtil.Clamp(Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * MathUtil.Rad2Deg;
    }

    /// <summary>Angle in degrees, positive when the turn from→to is counter-clockwise.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float angle = Angle(from, to);
        // The sign of the 2D cross product gives the side: (1, 0) to (0, 1) is 90, the reverse is
        // -90. MathF.Sign throws on NaN.
        float sign = MathF.Sign(from.x * to.y - from.y * to.x);
        // Parallel and opposite vectors have a zero cross product; counting it as positive keeps
        // 180 from becoming 0.
        return angle * (sign == 0f ? 1f : sign);
    }

    /// <summary>The vector turned 90 degrees counter-clockwise.</summary>
    public static Vector2 Perpendicular(Vector2 direction) => new(-direction.y, direction.x);

    /// <summary>
    /// inNormal must have unit length. For (1, -1) against (0, 1) the dot is -1, so (0, 2) is added
    /// and the result is (1, 1).
    /// </summary>
    public static Vector2 Reflect(Vector2 inDirection, Vector2 inNormal) =>
        inDirection - 2f * Dot(inNormal, inDirection) * inNormal;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, MathUtil.Clamp01(t));

    /// <summary>
    /// t outside 0..1 extrapolates: from 0 to 10, t = 1.5 gives 15.
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 delta = target - current;
        float sqr = delta.sqrMagnitude;
        // The zero test prevents a division by zero below. Squaring hides the sign, so a negative
        // step is ruled out first: it moves away from target and must not count as arriving.
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta)) return target;
        // Steps along the unit delta: (0, 0) towards (10, 0) by 3 gives (3, 0).
        return current + delta / MathF.Sqrt(sqr) * maxDistanceDelta;
    }

    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        // A ref argument needs a variable of the exact type, so the velocity is copied into a
        // Vector3 and back. Without the copy back, the caller would lose the state it carries into
        // its next call. All z inputs are 0, so nothing is lost when z is dropped.
        Vector3 velocity = currentVelocity;
        Vector3 result = Vector3.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, deltaTime);
        currentVelocity = velocity;
        return result;
    }

    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);

    /// <summary>
    /// Works per axis, so the result can be neither input: (1, 5) and (3, 2) give (1, 2).
    /// </summary>
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));

    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        float sqr = vector.sqrMagnitude;
        // A zero vector also returns here, so the division below does not meet a zero length.
        if (sqr <= maxLength * maxLength) return vector;
        // (3, 4) has length 5, so a limit of 2 gives (1.2, 1.6).
        return vector / MathF.Sqrt(sqr) * maxLength;
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    /// <summary>
    /// Follows float rules: a zero divisor gives infinity or NaN, not an exception.
    /// </summary>
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.x / b.x, a.y / b.y);
    public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);
    public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);
    public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);

    /// <summary>Tolerant equality: true when the two points are within about 1e-5 of each other.</summary>
    public static bool operator ==(Vector2 a, Vector2 b)
    {
        float dx = a.x - b.x, dy = a.y - b.y;
        // Not transitive: x values 0, 0.9e-5 and 1.8e-5 each match their neighbour, but the first
        // and last differ.
        return dx * dx + dy * dy < kEpsilon * kEpsilon;
    }

    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    public readonly bool Equals(Vector2 other) => x == other.x && y == other.y;
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => ToString(null, null);
    public readonly string ToString(string? format) => ToString(format, null);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // F2 rounds, so vectors that compare unequal can print the same text.
        format ??= "F2";
        formatProvider ??= CultureInfo.InvariantCulture;
        return "(" + x.ToString(format, formatProvider) + ", " + y.ToString(format, formatProvider) + ")";
    }
}

using Spanwright.Framework.KorventEssentials.Common;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;

namespace KV.Essentials.Math;

/// <summary>3D vector helpers: components, projections, axis rotations, parsing, headings and distances.</summary>
public static class Vector3Helper
{
    public static float GetMaximumAbsoluteComponent(this Vector3 v) => MathF.Max(MathF.Max(MathF.Abs(v.x), MathF.Abs(v.y)), MathF.Abs(v.z));

    public static bool Approximates(this Vector3 v, Vector3 other) =>
        ApproximateEquality.Approximates(v.x, other.x)
        && ApproximateEquality.Approximates(v.y, other.y)
        && ApproximateEquality.Approximates(v.z, other.z);

    public static Vector2 XY(this Vector3 v) => new(v.x, v.y);

    public static Vector2 XZ(this Vector3 v) => new(v.x, v.z);

    public static Vector2 YZ(this Vector3 v) => new(v.y, v.z);

    /// <summary>v projected on <paramref name="onVector"/>, unguarded: a zero onVector gives NaN components.</summary>
    public static Vector3 Project(this Vector3 v, Vector3 onVector) =>
        onVector * Vector3.Dot(v, onVector) / Vector3.Dot(onVector, onVector);

    /// <summary>Turned about the x axis by the right-hand rule.</summary>
    public static Vector3 RotateAroundX(this Vector3 v, float angleInDegrees)
    {
        float theta = angleInDegrees * Angles.Deg2Rad;
        float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
        return new Vector3(v.x, v.y * cos - v.z * sin, v.y * sin + v.z * cos);
    }

    public static Vector3 RotateAroundY(this Vector3 v, float angleInDegrees)
    {
        float theta = angleInDegrees * Angles.Deg2Rad;
        float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
        return new Vector3(v.x * cos + v.z * sin, v.y, -v.x * sin + v.z * cos);
    }

    public static Vector3 RotateAroundZ(this Vector3 v, float angleInDegrees)
    {
        float theta = angleInDegrees * Angles.Deg2Rad;
        float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
        return new Vector3(v.x * cos - v.y * sin, v.x * sin + v.y * cos, v.z);
    }

    /// <summary>The function applied to x, y and z in that order.</summary>
    public static Vector3 Apply(this Vector3 v, Func<float, float> function)
    {
        float x = function(v.x);
        float y = function(v.y);
        float z = function(v.z);
        return new Vector3(x, y, z);
    }

    public static Vector3 Clamp(this Vector3 v, Vector3 vMin, Vector3 vMax) => new(
        Vector2Helper.ClampComponent(v.x, vMin.x, vMax.x),
        Vector2Helper.ClampComponent(v.y, vMin.y, vMax.y),
        Vector2Helper.ClampComponent(v.z, vMin.z, vMax.z));

    public static Vector3 Round(this Vector3 v, float interval) =>
        new(NumberHelper.Round(v.x, interval), NumberHelper.Round(v.y, interval), NumberHelper.Round(v.z, interval));

    public static Vector3 Floor(this Vector3 v, float interval) =>
        new(NumberHelper.Floor(v.x, interval), NumberHelper.Floor(v.y, interval), NumberHelper.Floor(v.z, interval));

    public static Vector3 Ceil(this Vector3 v, float interval) =>
        new(NumberHelper.Ceil(v.x, interval), NumberHelper.Ceil(v.y, interval), NumberHelper.Ceil(v.z, interval));

    /// <summary>
    /// Reads "(x, y, z)" with the invariant culture (the first and last characters are dropped, further pieces ignored).
    /// Text of any other form logs an error and gives (0, 0, 0).
    /// </summary>
    public static Vector3 ToVector3(string? s)
    {
        try
        {
            if (s == null || s.Length < 2)
            {
                throw new FormatException();
            }
            string[] pieces = s.Substring(1, s.Length - 2).Split(',');
            if (pieces.Length < 3)
            {
                throw new FormatException();
            }
            return new Vector3(CultureNeutralParse.Float(pieces[0]), CultureNeutralParse.Float(pieces[1]), CultureNeutralParse.Float(pieces[2]));
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException)
        {
            Log.Error("[Vector3Helper:ToVector3]: Input string was in the wrong format!");
            return Vector3.zero;
        }
    }

    public static Vector4 ToVector4(this Vector3 v, float w = 0) => new(v.x, v.y, v.z, w);

    /// <summary>"(x, y, z)" with 17 significant digits each.</summary>
    public static string ToStringG17(this Vector3 v) =>
        "(" + v.x.ToStringG17() + ", " + v.y.ToStringG17() + ", " + v.z.ToStringG17() + ")";

    public static Vector3 DivideComponentwise(this Vector3 v, Vector3 w) => new(v.x / w.x, v.y / w.y, v.z / w.z);

    public static Vector3 MultiplyComponentwise(this Vector3 v, Vector3 w) => new(v.x * w.x, v.y * w.y, v.z * w.z);

    public static bool IsAnyNaN(this Vector3 v) => float.IsNaN(v.x) || float.IsNaN(v.y) || float.IsNaN(v.z);

    /// <summary>
    /// The heading of the horizontal part in degrees, clockwise seen from above: +z 0, +x 90, −z 180, −x 270; a vertical
    /// direction gives 0.
    /// </summary>
    public static float GetConsistentWorldYAngle(this Vector3 worldDirection)
    {
        var horizontal = new Vector3(worldDirection.x, 0, worldDirection.z);
        Vector3 forward = Vector3.forward;
        float m = MathF.Sqrt(Vector3.Dot(forward, forward) * Vector3.Dot(horizontal, horizontal));
        float angle = m < Angles.AngleThreshold
            ? 0
            : MathF.Acos(System.Math.Clamp(Vector3.Dot(forward, horizontal) / m, -1f, 1f)) * Angles.Rad2Deg;
        if (worldDirection.x < 0)
        {
            angle = -angle;
        }
        return (angle + 360) % 360;
    }

    public static Vector3 WithX(this Vector3 v, float value) => new(value, v.y, v.z);

    public static Vector3 WithY(this Vector3 v, float value) => new(v.x, value, v.z);

    public static Vector3 WithZ(this Vector3 v, float value) => new(v.x, v.y, value);

    /// <summary>The distance from <paramref name="position"/> to the segment; a zero-length segment gives the distance to its start.</summary>
    public static float DistanceFromLineSegment(Vector3 segmentStart, Vector3 segmentEnd, Vector3 position)
    {
        Vector3 d = segmentEnd - segmentStart;
        Vector3 w = position - segmentStart;
        float c1 = Vector3.Dot(d, w);
        if (c1 <= 0)
        {
            return w.magnitude;
        }
        float c2 = Vector3.Dot(d, d);
        if (c2 <= c1)
        {
            return (position - segmentEnd).magnitude;
        }
        return (w - d * (c1 / c2)).magnitude;
    }

    /// <summary>The distance from <paramref name="position"/> to the infinite line; lineDir need not be of unit length.</summary>
    public static float DistanceFromLine(Vector3 posOnLine, Vector3 lineDir, Vector3 position)
    {
        Vector3 d = position - posOnLine;
        return (d - lineDir * Vector3.Dot(lineDir, d) / Vector3.Dot(lineDir, lineDir)).magnitude;
    }
}

/*
 * Extends Vector4 with stateless helpers that treat each component separately: comparing, picking
 * components, mapping, snapping to an interval, printing and replacing. The numeric rules for
 * comparing and snapping come from ApproximateEquality and NumberHelper, so a change there alters
 * the results here. Methods that give a vector build a new one, so calls can be chained.
 */
using Spanwright.Platform.Math;

namespace KV.Essentials.Math;

/// <summary>4D vector helpers.</summary>
public static class Vector4Helper
{
    /// <summary>
    /// Compares per component and stops at the first mismatch; the distance between the vectors is
    /// not measured.
    /// </summary>
    public static bool Approximates(this Vector4 v, Vector4 other) =>
        ApproximateEquality.Approximates(v.x, other.x)
        && ApproximateEquality.Approximates(v.y, other.y)
        && ApproximateEquality.Approximates(v.z, other.z)
        && ApproximateEquality.Approximates(v.w, other.w);

    public static Vector2 XY(this Vector4 v) => new(v.x, v.y);

    public static Vector2 XZ(this Vector4 v) => new(v.x, v.z);

    public static Vector2 YZ(this Vector4 v) => new(v.y, v.z);

    public static Vector2 XW(this Vector4 v) => new(v.x, v.w);

    public static Vector2 YW(this Vector4 v) => new(v.y, v.w);

    public static Vector2 ZW(this Vector4 v) => new(v.z, v.w);

    /// <summary>
    /// Drops w without dividing by it: (2, 4, 6, 2) gives (2, 4, 6), not (1, 2, 3).
    /// </summary>
    public static Vector3 XYZ(this Vector4 v) => new(v.x, v.y, v.z);

    /// <summary>
    /// Calls the function once per component in the order x, y, z, w, which matters when it keeps
    /// state.
    /// </summary>
    public static Vector4 Apply(this Vector4 v, Func<float, float> function)
    {
        float x = function(v.x);
        float y = function(v.y);
        float z = function(v.z);
        float w = function(v.w);
        return new Vector4(x, y, z, w);
    }

    /// <summary>
    /// The one interval applies to all four components, w included.
    /// </summary>
    public static Vector4 Round(this Vector4 v, float interval) => new(
        NumberHelper.Round(v.x, interval), NumberHelper.Round(v.y, interval), NumberHelper.Round(v.z, interval), NumberHelper.Round(v.w, interval));

    public static Vector4 Floor(this Vector4 v, float interval) => new(
        NumberHelper.Floor(v.x, interval), NumberHelper.Floor(v.y, interval), NumberHelper.Floor(v.z, interval), NumberHelper.Floor(v.w, interval));

    public static Vector4 Ceil(this Vector4 v, float interval) => new(
        NumberHelper.Ceil(v.x, interval), NumberHelper.Ceil(v.y, interval), NumberHelper.Ceil(v.z, interval), NumberHelper.Ceil(v.w, interval));

    /// <summary>"(x, y, z, w)" with 17 significant digits each.</summary>
    public static string ToStringG17(this Vector4 v) =>
        "(" + v.x.ToStringG17() + ", " + v.y.ToStringG17() + ", " + v.z.ToStringG17() + ", " + v.w.ToStringG17() + ")";

    /// <summary>
    /// Infinities do not count; float.IsNaN is needed because NaN == NaN is false.
    /// </summary>
    public static bool IsAnyNaN(this Vector4 v) => float.IsNaN(v.x) || float.IsNaN(v.y) || float.IsNaN(v.z) || float.IsNaN(v.w);

    public static Vector4 WithX(this Vector4 v, float value) => new(value, v.y, v.z, v.w);

    public static Vector4 WithY(this Vector4 v, float value) => new(v.x, value, v.z, v.w);

    public static Vector4 WithZ(this Vector4 v, float value) => new(v.x, v.y, value, v.w);

    public static Vector4 WithW(this Vector4 v, float value) => new(v.x, v.y, v.z, value);
}

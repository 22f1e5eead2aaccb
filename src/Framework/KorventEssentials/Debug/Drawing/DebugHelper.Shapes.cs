/*
 * Draws wire capsules and measured angles by breaking them down into single lines. The public
 * overloads fill in defaults and pass on to one private body per shape. Capsule combines two
 * rings, four side lines and four half circles, while Angle draws legs, an arc and optional marks,
 * and hands its label to Text. Angle has to settle a usable axis before it can project the zero
 * direction, since everything after that is a rotation about the axis.
 */
using System.Diagnostics;
using System.Globalization;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Platform.Math;

namespace KV.Essentials;

public static partial class DebugHelper
{
    /// <summary>
    /// Sides of each ring. The caps use half as many steps over half a turn, so both advance 22.5
    /// degrees at a time. Keep it a multiple of four, or the side lines and cap ends no longer meet
    /// corners of the rings.
    /// </summary>
    private const int CapsuleSegments = 16;

    [Conditional(EditorBuildSymbol)]
    public static void DrawWireCapsule(Vector3 _centerPos, Vector3 _axis, float _radius, float _height, Color _color = default) =>
        Capsule(_centerPos, AxisRotation(_axis), _radius, _height, _color, 0f);

    [Conditional(EditorBuildSymbol)]
    public static void DrawWireCapsule(Vector3 _centerPos, Quaternion _rot, float _radius, float _height, Color _color = default) =>
        Capsule(_centerPos, _rot, _radius, _height, _color, 0f);

    /// <summary>
    /// Differs from DrawWireCapsule in taking a duration; that one passes 0, which Line turns into
    /// the length of one frame.
    /// </summary>
    [Conditional(EditorBuildSymbol)]
    public static void DebugDrawWireCapsule(Vector3 _centerPos, Vector3 _axis, float _radius, float _height, Color _color = default,
        float _duration = 0f) =>
        Capsule(_centerPos, AxisRotation(_axis), _radius, _height, _color, _duration);

    [Conditional(EditorBuildSymbol)]
    public static void DebugDrawWireCapsule(Vector3 _centerPos, Quaternion _rot, float _radius, float _height, Color _color = default,
        float _duration = 0f) =>
        Capsule(_centerPos, _rot, _radius, _height, _color, _duration);

    /// <summary>
    /// The short overloads measure about the forward axis from the right direction, with the label,
    /// compass and zero line switched on and a label threshold of 0, so even an angle of 0 gets its
    /// label.
    /// </summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawAngle(float angle, float absoluteStartAngle = 0f, float size = 1f, float duration = 0f, bool depthTest = true) =>
        Angle(angle, Vector3.zero, Color.white, Vector3.forward, Vector3.right, absoluteStartAngle, size, duration, depthTest, true, true, true, 0f);

    [Conditional(EditorBuildSymbol)]
    public static void DrawAngle(float angle, Vector3 origin, float absoluteStartAngle = 0f, float size = 1f, float duration = 0f,
        bool depthTest = true) =>
        Angle(angle, origin, Color.white, Vector3.forward, Vector3.right, absoluteStartAngle, size, duration, depthTest, true, true, true, 0f);

    [Conditional(EditorBuildSymbol)]
    public static void DrawAngle(float angle, Vector3 origin, Color color, float absoluteStartAngle = 0f, float size = 1f, float duration = 0f,
        bool depthTest = true) =>
        Angle(angle, origin, color, Vector3.forward, Vector3.right, absoluteStartAngle, size, duration, depthTest, true, true, true, 0f);

    /// <summary>
    /// An angle about <paramref name="axis"/> from a zero direction: both legs, an arc at 0.9 of their length, and on
    /// request the value as a label at the arc's middle (only from <paramref name="drawAmplitudeOnAngleGreaterThan"/>
    /// degrees on), a compass cross at the origin and the zero direction.
    /// </summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawAngle(float angle, Vector3 origin, Color color, Vector3 axis, Vector3 absoluteZero, float absoluteStartAngle = 0f,
        float size = 1f, float duration = 0f, bool depthTest = true, bool drawCenterInfo = true, bool drawCompass = true,
        bool drawZeroInfo = true, float drawAmplitudeOnAngleGreaterThan = 0f) =>
        Angle(angle, origin, color, axis, absoluteZero, absoluteStartAngle, size, duration, depthTest, drawCenterInfo, drawCompass,
            drawZeroInfo, drawAmplitudeOnAngleGreaterThan);

    /// <summary>Number of arc steps for an angle: a step per 5 degrees, at most 200.</summary>
    internal static int ArcSteps(float angle)
    {
        // The sign is dropped because this is a count; the caller keeps it in the step size. For
        // example, 90 degrees gives 18 steps, -12 gives 2, and 3 gives 0.
        float steps = MathF.Abs(angle / 5f);
        // NaN and large values are settled before the cast, which has no dependable int result for
        // them; an infinite angle therefore gives 200.
        return float.IsNaN(steps) ? 0 : steps >= 200f ? 200 : (int)steps;
    }

    private static Quaternion AxisRotation(Vector3 axis)
    {
        Vector3 n = Vector3.Normalize(axis);
        // The capsule body is built along its local up, so turning up onto the axis is all the
        // orientation it needs.
        return Quaternion.FromToRotation(Vector3.up, n);
    }

    private static void Capsule(Vector3 center, Quaternion rotation, float radius, float height, Color color, float duration)
    {
        // The height counts the caps, so the offset is the distance from the middle to each cap's
        // centre. Radius 0.5 and height 2 give 0.5; a height below the diameter is raised to it,
        // giving offset 0 and a sphere.
        float offset = MathF.Max(2f * radius, height) / 2f - radius;
        Vector3 along = rotation * new Vector3(0f, offset, 0f);
        Vector3 up = rotation * Vector3.up, x = rotation * Vector3.right, z = rotation * Vector3.forward;
        Vector3 top = center + along, bottom = center - along;

        Circle(color, duration, top, x, z, radius, CapsuleSegments, true);
        Circle(color, duration, bottom, x, z, radius, CapsuleSegments, true);
        foreach (Vector3 side in (ReadOnlySpan<Vector3>)[x, -x, z, -z])
            Line(top + side * radius, bottom + side * radius, color, duration, true);

        // The end caps: half circles over each end, in both upright planes.
        Arc(top, x, up, radius, 0f, 180f, color, duration);
        Arc(top, z, up, radius, 0f, 180f, color, duration);
        // From 180 to 360 degrees the sine is negative, so the same up vector makes these caps
        // bulge downwards.
        Arc(bottom, x, up, radius, 180f, 360f, color, duration);
        Arc(bottom, z, up, radius, 180f, 360f, color, duration);
    }

    private static void Arc(Vector3 center, Vector3 x, Vector3 y, float radius, float fromDegrees, float toDegrees, Color color, float duration)
    {
        const int steps = CapsuleSegments / 2;
        Vector3 previous = center + (x * MathF.Cos(fromDegrees * MathUtil.Deg2Rad) + y * MathF.Sin(fromDegrees * MathUtil.Deg2Rad)) * radius;
        for (int i = 1; i <= steps; i++)
        {
            // Multiplying by i before dividing by steps keeps this in floating point; i / steps on
            // its own would be integer division and give 0 until the last step.
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathUtil.Deg2Rad;
            Vector3 next = center + (x * MathF.Cos(a) + y * MathF.Sin(a)) * radius;
            Line(previous, next, color, duration, true);
            previous = next;
        }
    }

    private static void Angle(float angle, Vector3 origin, Color color, Vector3 axis, Vector3 absoluteZero, float absoluteStartAngle,
        float size, float duration, bool depthTest, bool drawCenterInfo, bool drawCompass, bool drawZeroInfo, float drawAmplitudeOnAngleGreaterThan)
    {
        // A near-zero axis cannot be normalized into a direction, so forward replaces it and
        // drawing goes on with a warning.
        if (axis.sqrMagnitude < Epsilon)
        {
            KVDebug.LogWarning("axis has no length. Using default axis.");
            axis = Vector3.forward;
        }
        else
        {
            axis = axis.normalized;
        }

        // The zero direction must lie in the plane of rotation, otherwise the legs would sweep a
        // cone instead of a flat angle. An input parallel to the axis projects to nothing and
        // needs a replacement.
        Vector3 zero = Vector3.ProjectOnPlane(absoluteZero, axis);
        if (zero.sqrMagnitude < Epsilon)
        {
            KVDebug.LogWarning("Absolute zero vector is aligned with axis. Using default absolute zero instead.");
            zero = Vector3.ProjectOnPlane(Vector3.right, axis);
            // Right fails as well when the axis itself runs along it; up is then perpendicular to
            // the axis and works.
            if (zero.sqrMagnitude < Epsilon) zero = Vector3.ProjectOnPlane(Vector3.up, axis);
        }

        zero = zero.normalized;
        // Zero has unit length here, so size alone sets the length of the legs, whatever length
        // absoluteZero had.
        Vector3 first = Quaternion.AngleAxis(absoluteStartAngle, axis) * zero * size;
        Vector3 second = Quaternion.AngleAxis(angle, axis) * first;
        Line(origin, origin + first, color, duration, depthTest);
        Line(origin, origin + second, color, duration, depthTest);

        int k = ArcSteps(angle);
        Vector3 previous = origin + first * 0.9f;
        // Stops one step short, because the line after the loop ends exactly on the second leg.
        // With k of 0 or 1 the body never runs, so there is no division by zero and the arc is one
        // straight line.
        for (int i = 1; i < k; i++)
        {
            Vector3 next = origin + Quaternion.AngleAxis(angle / k * i, axis) * (first * 0.9f);
            Line(previous, next, color, duration, depthTest);
            previous = next;
        }

        Line(previous, origin + second * 0.9f, color, duration, depthTest);

        if (drawZeroInfo)
        {
            Color faded = new(color.r, color.g, color.b, color.a * 0.5f);
            Line(origin, origin + zero * (size * 1.2f), faded, duration, depthTest);
        }

        if (drawCompass)
        {
            // Axis and zero are perpendicular unit vectors, so their cross product has unit length
            // and both compass arms come out equal.
            Vector3 across = Vector3.Cross(axis, zero) * (size * 0.1f);
            Line(origin - zero * (size * 0.1f), origin + zero * (size * 0.1f), color, duration, depthTest);
            Line(origin - across, origin + across, color, duration, depthTest);
        }

        if (drawCenterInfo && MathF.Abs(angle) >= drawAmplitudeOnAngleGreaterThan)
        {
            Vector3 middle = Quaternion.AngleAxis(angle / 2f, axis) * first;
            // Text takes its up as the direction turned by +90 degrees about the normal. Turning
            // the middle by -90 first makes the label's up point away from the origin, and the
            // bottom-centre pivot then keeps the label outside the arc.
            Vector3 labelDirection = (Quaternion.AngleAxis(-90f, axis) * middle).normalized;
            string label = angle.ToString("0.00", CultureInfo.GetCultureInfo("en-US")) + "°";
            Text(label, origin + middle * 1.15f, color, axis, labelDirection, new Vector2(0.5f, 0f), size * 0.1f, duration, depthTest);
        }
    }
}

/*
 * Breaks every shape down into single coloured lines. Public methods check or convert their input
 * and pass it to private bodies such as Polyline, Arrow, Circle and Box, which end in Line, and
 * Line hands each segment to DebugLines.Draw. A call from one public method to another would
 * itself be removed when the symbol is missing from this assembly, so new operations should call
 * the private bodies too. Line also gives a duration of 0 its meaning, so the other methods pass
 * durations on untouched.
 */
using System.Diagnostics;
using Spanwright.Platform.Loop;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace KV.Essentials;

/// <summary>
/// World-space debug geometry drawn as coloured lines: lines, rays, polylines, crosses, arrows, circles, spheres,
/// boxes, capsules, angle arcs and text in a stroke font. Every call is compiled only where the editor-build symbol
/// (<see cref="EditorBuildSymbol"/>) is defined: in every other build the call and the evaluation of its arguments
/// are gone, so a shipped game draws nothing and never builds the font. The operations reach one another through
/// private bodies, which keeps them working from any assembly that defines the symbol.
/// </summary>
public static partial class DebugHelper
{
    /// <summary>
    /// Has to be a constant, because attribute arguments must be known at compile time. Conditional
    /// is decided by the symbols of the calling assembly, not by those of this one.
    /// </summary>
    public const string EditorBuildSymbol = "SPANWRIGHT_EDITOR";

    /// <summary>
    /// Compared with squared lengths, so a vector counts as having no length below roughly 0.003
    /// units, not below 0.00001.
    /// </summary>
    private const float Epsilon = 0.00001f;

    [Conditional(EditorBuildSymbol)]
    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration = 0f, bool depthTest = true) =>
        Line(start, end, color, duration, depthTest);

    /// <summary>
    /// The ray's own length is drawn, so a direction of unit length gives a line one unit long.
    /// </summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawRay(Vector3 origin, Vector3 ray, Color color, float duration = 0f, bool depthTest = true) =>
        Line(origin, origin + ray, color, duration, depthTest);

    /// <summary>
    /// Here the length is a separate factor on the ray's direction; the default reaches far enough
    /// to look endless in most scenes.
    /// </summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawRay(Ray ray, Color color, float length = 9999f, float duration = 0f, bool depthTest = true) =>
        Line(ray.origin, ray.origin + ray.direction * length, color, duration, depthTest);

    /// <summary>One line per pair of points: 0-1, 2-3, ...</summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawLines(List<Vector3> lineSegments, Color color, float duration = 0f, bool depthTest = true) =>
        Segments(lineSegments, color, duration, depthTest);

    /// <summary>A polyline through the first <paramref name="positionsCnt"/> positions (−1: all).</summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawLines(Color color, float duration, Vector3[] positions, bool closeLoop = false, bool depthTest = true,
        int positionsCnt = -1)
    {
        ArgumentNullException.ThrowIfNull(positions);
        // Any negative count means the whole array, and 0 draws nothing. An explicit count lets a
        // caller reuse a larger buffer of which just the front is filled.
        int count = positionsCnt < 0 ? positions.Length : positionsCnt;
        // Checked before drawing starts, so a count that is too large throws without leaving part
        // of the polyline on screen.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, positions.Length, nameof(positionsCnt));
        Polyline(positions, count, color, duration, closeLoop, depthTest);
    }

    [Conditional(EditorBuildSymbol)]
    public static void DrawLines(Color color, float duration, List<Vector3> positions, bool closeLoop = false, bool depthTest = true)
    {
        ArgumentNullException.ThrowIfNull(positions);
        Polyline(positions, positions.Count, color, duration, closeLoop, depthTest);
    }

    /// <summary>A cross of two diagonals, each <paramref name="lineLength"/> long, in the plane facing <paramref name="up"/>.</summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawX(Vector3 position, Vector3 up, float lineLength, Color color, float duration = 0f, bool depthTest = true)
    {
        // The diagonals are laid out in the XY plane, which faces forward; turning forward onto up
        // carries them into the wanted plane.
        Quaternion rotation = Quaternion.FromToRotation(Vector3.forward, up);
        // Each diagonal is cut to half the length because it is drawn to both sides of the
        // position: a lineLength of 2 reaches 1 unit each way.
        Vector3 a = (rotation * new Vector3(1f, 1f, 0f)).normalized * (lineLength / 2f);
        Vector3 b = (rotation * new Vector3(1f, -1f, 0f)).normalized * (lineLength / 2f);
        Line(position - a, position + a, color, duration, depthTest);
        Line(position - b, position + b, color, duration, depthTest);
    }

    /// <summary>A line with a head a quarter of its length.</summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawArrow(Vector3 from, Vector3 to, Color color, float duration = 0f, bool depthTest = true) =>
        Arrow(from, to, color, color, Vector3.Distance(from, to) * 0.25f, duration, depthTest);

    /// <summary>
    /// The head length is in world units and does not grow with the line, whereas DrawArrow takes a
    /// quarter of the distance.
    /// </summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawLineArrow(Vector3 start, Vector3 end, float absoluteHeadLength = 0.1f, float duration = 0f, bool depthTest = true) =>
        Arrow(start, end, Color.white, Color.white, absoluteHeadLength, duration, depthTest);

    [Conditional(EditorBuildSymbol)]
    public static void DrawLineArrow(Vector3 start, Vector3 end, Color color, float absoluteHeadLength = 0.1f, float duration = 0f,
        bool depthTest = true) =>
        Arrow(start, end, color, color, absoluteHeadLength, duration, depthTest);

    [Conditional(EditorBuildSymbol)]
    public static void DrawLineArrow(Vector3 start, Vector3 end, Color color, Color headColor, float absoluteHeadLength = 0.1f,
        float duration = 0f, bool depthTest = true) =>
        Arrow(start, end, color, headColor, absoluteHeadLength, duration, depthTest);

    /// <summary>
    /// The second argument is an offset from the start, not an end point; the tip lies at start +
    /// ray.
    /// </summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawRayArrow(Vector3 start, Vector3 ray, float absoluteHeadLength = 0.1f, float duration = 0f, bool depthTest = true) =>
        Arrow(start, start + ray, Color.white, Color.white, absoluteHeadLength, duration, depthTest);

    [Conditional(EditorBuildSymbol)]
    public static void DrawRayArrow(Vector3 start, Vector3 ray, Color color, float absoluteHeadLength = 0.1f, float duration = 0f,
        bool depthTest = true) =>
        Arrow(start, start + ray, color, color, absoluteHeadLength, duration, depthTest);

    [Conditional(EditorBuildSymbol)]
    public static void DrawRayArrow(Vector3 start, Vector3 ray, Color color, Color headColor, float absoluteHeadLength = 0.1f,
        float duration = 0f, bool depthTest = true) =>
        Arrow(start, start + ray, color, headColor, absoluteHeadLength, duration, depthTest);

    /// <summary>A circle of <paramref name="segments"/> sides spanned by two axes, used as given.</summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawCircle(Color color, float duration, Vector3 center, Vector3 localXAxis, Vector3 localYAxis, float radius,
        int segments, bool depthTest = true) =>
        Circle(color, duration, center, localXAxis, localYAxis, radius, segments, depthTest);

    /// <summary>A circle facing <paramref name="normal"/> (expected of unit length).</summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawCircle(Color color, float duration, Vector3 center, Vector3 normal, float radius, int segments, bool depthTest = true)
    {
        Vector3 reference = Vector3.Dot(normal, Vector3.right) == 1f ? Vector3.up : Vector3.right;
        Vector3 a = Vector3.Normalize(Vector3.Cross(reference, normal));
        // Both factors are perpendicular and a has unit length, so b is as long as the normal. A
        // normal of length 2 would stretch the circle into an ellipse, which is why unit length is
        // expected.
        Vector3 b = Vector3.Cross(normal, a);
        Circle(color, duration, center, a, b, radius, segments, depthTest);
    }

    [Conditional(EditorBuildSymbol)]
    public static void DrawWireSphere(Color color, float duration, Vector3 center, float radius, int segments, bool depthTest = true)
    {
        // Three great circles, one in each plane spanned by two world axes, stand in for the
        // sphere.
        Circle(color, duration, center, Vector3.forward, Vector3.up, radius, segments, depthTest);
        Circle(color, duration, center, Vector3.right, Vector3.forward, radius, segments, depthTest);
        Circle(color, duration, center, Vector3.right, Vector3.up, radius, segments, depthTest);
    }

    [Conditional(EditorBuildSymbol)]
    public static void DrawBounds(Color color, float duration, Bounds bounds, bool depthTest = true) =>
        BoundsBox(color, duration, bounds.center - bounds.extents, bounds.center + bounds.extents, depthTest);

    [Conditional(EditorBuildSymbol)]
    public static void DrawBounds(Color color, float duration, BoundsInt bounds, bool depthTest = true)
    {
        // The position is taken as the lowest corner, and adding the size gives the highest.
        // Position (0, 0, 0) with size (2, 1, 1) draws a box from 0 to 2 along x.
        var min = new Vector3(bounds.position.x, bounds.position.y, bounds.position.z);
        BoundsBox(color, duration, min, min + new Vector3(bounds.size.x, bounds.size.y, bounds.size.z), depthTest);
    }

    /// <summary>The 12 edges of a box from its 8 corners (−x−y−z, +x−y−z, +x−y+z, −x−y+z, then the same at +y).</summary>
    [Conditional(EditorBuildSymbol)]
    public static void DrawBox(Color color, float duration, Vector3[] corners, bool depthTest = true) =>
        Box(color, duration, corners, depthTest);

    [Conditional(EditorBuildSymbol)]
    public static void DrawBox(Color color, float duration, Vector3 size, Matrix4x4 transformation, bool depthTest = true)
    {
        // Half sizes put the box around the local origin, so the matrix's translation becomes the
        // box's centre.
        Vector3 h = size / 2f;
        // The order must be the one DrawBox documents for its corners, because Box joins them by
        // index.
        Vector3[] corners =
        [
            new(-h.x, -h.y, -h.z), new(h.x, -h.y, -h.z), new(h.x, -h.y, h.z), new(-h.x, -h.y, h.z),
            new(-h.x, h.y, -h.z), new(h.x, h.y, -h.z), new(h.x, h.y, h.z), new(-h.x, h.y, h.z),
        ];
        // Moving the corners rather than the size lets rotation and uneven scale in the matrix
        // show in the edges.
        for (int i = 0; i < corners.Length; i++) corners[i] = transformation.MultiplyPoint(corners[i]);
        Box(color, duration, corners, depthTest);
    }

    // ---- bodies shared by the operations ----

    private static void Line(Vector3 start, Vector3 end, Color color, float duration, bool depthTest)
    {
        // A line without a duration lasts the frame it is drawn in.
        float kept = duration == 0f ? GameTime.deltaTime : duration;
        // Just an exact 0 is replaced by the frame time; other durations arrive here as the caller
        // gave them.
        DebugLines.Draw(start, end, color, kept, depthTest);
    }

    private static void Segments(IReadOnlyList<Vector3> lineSegments, Color color, float duration, bool depthTest)
    {
        ArgumentNullException.ThrowIfNull(lineSegments);
        // Tested before the loop, so an odd list throws with nothing drawn; without the test, the
        // last pass would read beyond the end.
        if (lineSegments.Count % 2 != 0)
            throw new ArgumentOutOfRangeException(nameof(lineSegments), lineSegments.Count, "Line segments come in pairs of points; the last point has no partner.");
        for (int i = 0; i < lineSegments.Count; i += 2) Line(lineSegments[i], lineSegments[i + 1], color, duration, depthTest);
    }

    private static void Polyline(IReadOnlyList<Vector3> positions, int count, Color color, float duration, bool closeLoop, bool depthTest)
    {
        // Joins each point to the one before it, so n points give n - 1 lines, and 0 or 1 point
        // gives none.
        for (int i = 1; i < count; i++) Line(positions[i - 1], positions[i], color, duration, depthTest);
        // With two points the closing line would just retrace the first one, so closing starts at
        // three.
        if (closeLoop && count > 2) Line(positions[count - 1], positions[0], color, duration, depthTest);
    }

    private static void Arrow(Vector3 start, Vector3 end, Color color, Color headColor, float headLength, float duration, bool depthTest)
    {
        Line(start, end, color, duration, depthTest);
        Vector3 back = start - end;
        // The shaft is already drawn at this point. An arrow too short to have a direction, or one
        // without a positive head length, stays a plain line.
        if (back.sqrMagnitude < Epsilon || headLength <= 0f) return;
        back = back.normalized;
        Vector3 side = Vector3.Cross(back, Vector3.forward);
        // An arrow along forward gives an empty cross product, so up is used to find a sideways
        // direction instead.
        if (side.sqrMagnitude < Epsilon) side = Vector3.Cross(back, Vector3.up);
        side = side.normalized;
        // The root lies headLength back from the tip, and the two strokes end half that length to
        // either side. An arrow from (0, 0, 0) to (4, 0, 0) with head length 1 has its root at (3,
        // 0, 0) and stroke ends at (3, 0.5, 0) and (3, -0.5, 0).
        Vector3 root = end + back * headLength;
        Line(end, root + side * (headLength * 0.5f), headColor, duration, depthTest);
        Line(end, root - side * (headLength * 0.5f), headColor, duration, depthTest);
    }

    private static void Circle(Color color, float duration, Vector3 center, Vector3 x, Vector3 y, float radius, int segments, bool depthTest)
    {
        Vector3[] points = CirclePoints(center, x, y, radius, segments);
        // The loop is left open because CirclePoints already repeats the starting point at the
        // end.
        Polyline(points, points.Length, color, duration, false, depthTest);
    }

    /// <summary>The circle's segments + 1 points; the last equals the first.</summary>
    internal static Vector3[] CirclePoints(Vector3 center, Vector3 x, Vector3 y, float radius, int segments)
    {
        // Zero would divide by zero below and a negative count has no points. One or two segments
        // pass, but they enclose no area.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(segments);
        var points = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            // With 4 segments the angles are 0, 90, 180, 270 and 360 degrees, giving x, y, -x, -y
            // and x again; the last matches the first to within float rounding.
            float a = 360f / segments * i * MathUtil.Deg2Rad;
            // The axes are not normalized, so their lengths scale the radius, and unequal lengths
            // give an ellipse.
            points[i] = center + x * (MathF.Cos(a) * radius) + y * (MathF.Sin(a) * radius);
        }

        return points;
    }

    /// <summary>
    /// Spells out the eight corners in the order Box expects: around the lower face, then around
    /// the upper face in the same sense.
    /// </summary>
    private static void BoundsBox(Color color, float duration, Vector3 min, Vector3 max, bool depthTest) =>
        Box(color, duration,
        [
            new(min.x, min.y, min.z), new(max.x, min.y, min.z), new(max.x, min.y, max.z), new(min.x, min.y, max.z),
            new(min.x, max.y, min.z), new(max.x, max.y, min.z), new(max.x, max.y, max.z), new(min.x, max.y, max.z),
        ], depthTest);

    /// <summary>
    /// Corner indices in pairs, one pair per edge. Corners 0, 2, 5 and 7 each start three edges; no
    /// two of them are neighbours, so the 12 edges appear once each.
    /// </summary>
    private static readonly int[] BoxEdges = [0, 1, 0, 3, 0, 4, 2, 1, 2, 3, 2, 6, 5, 1, 5, 4, 5, 6, 7, 3, 7, 4, 7, 6];

    private static void Box(Color color, float duration, Vector3[] corners, bool depthTest)
    {
        ArgumentNullException.ThrowIfNull(corners);
        // The edge table uses indices 0 to 7, so another length is refused before a line is drawn.
        if (corners.Length != 8) throw new ArgumentException("A box has 8 corners.", nameof(corners));
        for (int i = 0; i < BoxEdges.Length; i += 2) Line(corners[BoxEdges[i]], corners[BoxEdges[i + 1]], color, duration, depthTest);
    }
}

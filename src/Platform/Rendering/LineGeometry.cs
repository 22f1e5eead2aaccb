using Spanwright.Platform.Math;

namespace Spanwright.Platform.Rendering;

/// <summary>
/// Builds the triangles of a line as seen by one camera: each segment a quad that lies across the view
/// direction, so the line keeps its width from any angle. Vertices come in pairs (left, right) per point.
/// </summary>
public static class LineGeometry
{
    /// <summary>Fills the lists with the ribbon of <paramref name="line"/> seen from <paramref name="view"/>; false when nothing is drawn.</summary>
    public static bool Build(LineRenderer line, in CameraProjection view, List<Vector3> vertices, List<Color> colors, List<int> indices)
    {
        vertices.Clear();
        colors.Clear();
        indices.Clear();
        var points = line.WorldPositions().ToList();
        if (line.loop && points.Count > 2) points.Add(points[0]);
        if (points.Count < 2) return false;

        var lengths = new float[points.Count];
        for (int i = 1; i < points.Count; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        float total = lengths[^1];

        for (int i = 0; i < points.Count; i++)
        {
            Vector3 p = points[i];
            // The tangent at a point averages its two segments, so joints neither gap nor overlap much.
            Vector3 tangent = (points[System.Math.Min(i + 1, points.Count - 1)] - points[System.Math.Max(i - 1, 0)]).normalized;
            Vector3 toEye = view.orthographic ? -view.forward : (view.position - p).normalized;
            Vector3 side = Vector3.Cross(tangent, toEye).normalized;
            if (side.sqrMagnitude < 0.5f) side = Vector3.Cross(tangent, Vector3.up).normalized;

            float t = total > 0f ? lengths[i] / total : 0f;
            float half = 0.5f * line.widthMultiplier * MathUtil.LerpUnclamped(line.startWidth, line.endWidth, t);
            Color c = Color.LerpUnclamped(line.startColor, line.endColor, t);
            vertices.Add(p - side * half);
            vertices.Add(p + side * half);
            colors.Add(c);
            colors.Add(c);
        }

        for (int i = 0; i + 1 < points.Count; i++)
        {
            int a = i * 2;
            indices.AddRange([a, a + 1, a + 2, a + 2, a + 1, a + 3]);
        }

        return true;
    }
}

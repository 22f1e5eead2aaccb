using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge.Drawing;

/// <summary>
/// Writes flat-shaded boxes and low spheres into vertex arrays, for the bridge's one batched mesh. A beam runs from a
/// start point along an axis, with a cross-section across it (in the plane) and in depth; every box is 24 vertices and
/// 36 indices, every sphere <see cref="SphereVertexCount"/> and <see cref="SphereIndexCount"/>.
/// </summary>
public static class BeamGeometry
{
    public const int BoxVertexCount = 24;
    public const int BoxIndexCount = 36;
    private const int SphereSegments = 8;
    private const int SphereRings = 5;
    // A pole is one vertex and a ring has no seam: the sphere carries no texture, so the copies a seam or a pole would
    // need for one only drew triangles of no area. A big bridge's joints are most of its mesh.
    public const int SphereVertexCount = 2 + (SphereRings - 1) * SphereSegments;
    public const int SphereIndexCount = (SphereRings - 1) * SphereSegments * 6;

    // Corner bits: 1 = end, 2 = across +, 4 = depth +; faces clockwise seen from outside.
    private static readonly int[] Faces = [0, 2, 3, 1, 5, 7, 6, 4, 4, 6, 2, 0, 1, 3, 7, 5, 2, 6, 7, 3, 4, 0, 1, 5];
    private static readonly float[] SphereCos = new float[SphereSegments + 1];
    private static readonly float[] SphereSin = new float[SphereSegments + 1];

    // The least and greatest coordinates of the unit sphere's vertices.
    private static readonly Vector3 SphereLow, SphereHigh;

    static BeamGeometry()
    {
        for (int i = 0; i <= SphereSegments; i++)
        {
            float a = i * 2f * MathF.PI / SphereSegments;
            SphereCos[i] = MathF.Cos(a);
            SphereSin[i] = MathF.Sin(a);
        }
        SphereLow = new Vector3(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
        SphereHigh = -SphereLow;
        for (int ring = 0; ring <= SphereRings; ring++)
        {
            for (int s = 0; s < SphereSegments; s++)
            {
                Vector3 n = SphereNormal(ring, s);
                SphereLow = Vector3.Min(SphereLow, n);
                SphereHigh = Vector3.Max(SphereHigh, n);
            }
        }
    }

    private static Vector3 SphereNormal(int ring, int segment)
    {
        float polar = ring * MathF.PI / SphereRings;
        float r = MathF.Sin(polar);
        return new Vector3(r * SphereCos[segment], MathF.Cos(polar), r * SphereSin[segment]);
    }

    /// <summary>The vertices of a link template's beam, one world unit along local −x: what batched vertex data is sized by.</summary>
    public static readonly Vector3[] UnitBeamVertices = BuildUnitBeam();

    private static Vector3[] BuildUnitBeam()
    {
        var vertices = new Vector3[BoxVertexCount];
        var normals = new Vector3[BoxVertexCount];
        var colors = new Color32[BoxVertexCount];
        var indices = new int[BoxIndexCount];
        Vector3 min = default, max = default;
        WriteBox(vertices, normals, colors, indices, 0, 0, Vector3.zero, new Vector3(-1f, 0f, 0f), new Vector3(0f, 0.1f, 0f),
            new Vector3(0f, 0f, 0.1f), Color.white, ref min, ref max);
        return vertices;
    }

    /// <summary>
    /// A box from <paramref name="start"/> to start + <paramref name="axis"/>, half-extents <paramref name="across"/> and
    /// <paramref name="depth"/> (both perpendicular to the axis), at vertex <paramref name="v"/> and index <paramref name="i"/>.
    /// </summary>
    /// <remarks>Widens <paramref name="min"/> and <paramref name="max"/> to hold the box's corners.</remarks>
    public static void WriteBox(Vector3[] positions, Vector3[] normals, Color32[] colors, int[] indices, int v, int i,
        Vector3 start, Vector3 axis, Vector3 across, Vector3 depth, Color32 color, ref Vector3 min, ref Vector3 max)
    {
        // The eight corners, each worked out once for the three faces that share it.
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int corner = 0; corner < 8; corner++)
        {
            Vector3 p = start;
            if ((corner & 1) != 0) p += axis;
            p += (corner & 2) != 0 ? across : -across;
            p += (corner & 4) != 0 ? depth : -depth;
            corners[corner] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Vector3 axisUnit = axis.normalized, acrossUnit = across.normalized, depthUnit = depth.normalized;
        for (int face = 0; face < 6; face++)
        {
            Vector3 normal = face switch
            {
                0 => -depthUnit,
                1 => depthUnit,
                2 => -axisUnit,
                3 => axisUnit,
                4 => acrossUnit,
                _ => -acrossUnit,
            };
            int first = v + face * 4;
            for (int k = 0; k < 4; k++)
            {
                positions[first + k] = corners[Faces[face * 4 + k]];
                normals[first + k] = normal;
                colors[first + k] = color;
            }
            int at = i + face * 6;
            indices[at] = first;
            indices[at + 1] = first + 1;
            indices[at + 2] = first + 2;
            indices[at + 3] = first;
            indices[at + 4] = first + 2;
            indices[at + 5] = first + 3;
        }
    }

    /// <summary>A low sphere of <paramref name="radius"/> around <paramref name="centre"/>.</summary>
    /// <remarks>
    /// Its vertices: the top pole, then each inner ring from the top, then the bottom pole. Widens
    /// <paramref name="min"/> and <paramref name="max"/> to hold them.
    /// </remarks>
    public static void WriteSphere(Vector3[] positions, Vector3[] normals, Color32[] colors, int[] indices, int v, int i,
        Vector3 centre, float radius, Color32 color, ref Vector3 min, ref Vector3 max)
    {
        // Its vertices reach no further than its unit vertices' own reach, scaled: the same sums as the vertices below.
        min = Vector3.Min(min, centre + SphereLow * radius);
        max = Vector3.Max(max, centre + SphereHigh * radius);
        int last = v + SphereVertexCount - 1;
        Vector3 top = SphereNormal(0, 0), bottom = SphereNormal(SphereRings, 0);
        positions[v] = centre + top * radius;
        normals[v] = top;
        colors[v] = color;
        positions[last] = centre + bottom * radius;
        normals[last] = bottom;
        colors[last] = color;
        for (int ring = 1; ring < SphereRings; ring++)
        {
            float polar = ring * MathF.PI / SphereRings;
            float y = MathF.Cos(polar), r = MathF.Sin(polar);
            int first = RingStart(v, ring);
            for (int s = 0; s < SphereSegments; s++)
            {
                var n = new Vector3(r * SphereCos[s], y, r * SphereSin[s]);
                positions[first + s] = centre + n * radius;
                normals[first + s] = n;
                colors[first + s] = color;
            }
        }
        int k = i;
        for (int s = 0; s < SphereSegments; s++)
        {
            int next = (s + 1) % SphereSegments;
            // The caps: a fan round each pole, turned as the bands are.
            int upper = RingStart(v, 1), lower = RingStart(v, SphereRings - 1);
            indices[k++] = v;
            indices[k++] = upper + next;
            indices[k++] = upper + s;
            indices[k++] = lower + s;
            indices[k++] = lower + next;
            indices[k++] = last;
            for (int ring = 1; ring < SphereRings - 1; ring++)
            {
                int a = RingStart(v, ring), b = RingStart(v, ring + 1);
                indices[k++] = a + s;
                indices[k++] = a + next;
                indices[k++] = b + next;
                indices[k++] = a + s;
                indices[k++] = b + next;
                indices[k++] = b + s;
            }
        }
    }

    private static int RingStart(int v, int ring) => v + 1 + (ring - 1) * SphereSegments;
}

using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Bridge.Drawing;

/// <summary>Boxes built as run-time meshes: flat-shaded (four vertices per face) with one vertex colour.</summary>
public static class BoxMeshes
{
    // Corner order per face, clockwise seen from outside (front faces of a left-handed world).
    private static readonly int[][] Faces =
    [
        [0, 2, 3, 1], // -z (front, towards the camera)
        [5, 7, 6, 4], // +z
        [4, 6, 2, 0], // -x
        [1, 3, 7, 5], // +x
        [2, 6, 7, 3], // +y
        [4, 0, 1, 5], // -y
    ];

    /// <summary>An axis-aligned box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Mesh Box(string name, Vector3 min, Vector3 max, Color color) =>
        Build(name, i => new Vector3((i & 1) == 0 ? min.x : max.x, (i & 2) == 0 ? min.y : max.y, (i & 4) == 0 ? min.z : max.z), color);

    /// <summary>
    /// A beam from <paramref name="from"/> to <paramref name="to"/> in the construction plane (z = 0):
    /// <paramref name="thickness"/> across in the plane, <paramref name="depth"/> deep along z.
    /// </summary>
    public static Mesh Beam(string name, Vector2 from, Vector2 to, float thickness, float depth, Color color)
    {
        Vector2 along = (to - from).normalized;
        var across = new Vector2(-along.y, along.x) * (thickness * 0.5f);
        return Build(name, i =>
        {
            Vector2 end = (i & 1) == 0 ? from : to;
            Vector2 side = (i & 2) == 0 ? -across : across;
            float z = (i & 4) == 0 ? -depth * 0.5f : depth * 0.5f;
            Vector2 p = end + side;
            return new Vector3(p.x, p.y, z);
        }, color);
    }

    private static Mesh Build(string name, Func<int, Vector3> corner, Color color)
    {
        var vertices = new List<Vector3>(24);
        var triangles = new List<int>(36);
        foreach (int[] face in Faces)
        {
            int start = vertices.Count;
            foreach (int c in face) vertices.Add(corner(c));
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0);
        mesh.SetColors(Enumerable.Repeat(color, vertices.Count).ToList());
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}

using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Bridge.Drawing;

/// <summary>Small run-time meshes for the simple shapes of vehicles and markers: cylinders along z with one colour.</summary>
public static class ShapeMeshes
{
    /// <summary>A cylinder of <paramref name="radius"/> around the z axis, <paramref name="depth"/> deep, centred on the origin.</summary>
    public static Mesh Cylinder(string name, float radius, float depth, int segments, Color side, Color cap)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        float front = -depth * 0.5f, back = depth * 0.5f;
        for (int capIndex = 0; capIndex < 2; capIndex++)
        {
            float z = capIndex == 0 ? front : back;
            int centre = vertices.Count;
            vertices.Add(new Vector3(0f, 0f, z));
            colors.Add(cap);
            for (int i = 0; i < segments; i++)
            {
                float a = i * 2f * MathF.PI / segments;
                vertices.Add(new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), z));
                colors.Add(cap);
            }
            for (int i = 0; i < segments; i++)
            {
                int a = centre + 1 + i, b = centre + 1 + (i + 1) % segments;
                // Clockwise seen from outside: the front cap faces −z, the back cap +z.
                if (capIndex == 0) triangles.AddRange([centre, b, a]);
                else triangles.AddRange([centre, a, b]);
            }
        }
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * 2f * MathF.PI / segments, a1 = (i + 1) * 2f * MathF.PI / segments;
            int start = vertices.Count;
            vertices.Add(new Vector3(radius * MathF.Cos(a0), radius * MathF.Sin(a0), front));
            vertices.Add(new Vector3(radius * MathF.Cos(a1), radius * MathF.Sin(a1), front));
            vertices.Add(new Vector3(radius * MathF.Cos(a1), radius * MathF.Sin(a1), back));
            vertices.Add(new Vector3(radius * MathF.Cos(a0), radius * MathF.Sin(a0), back));
            for (int k = 0; k < 4; k++) colors.Add(side);
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0);
        mesh.SetColors(colors);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}

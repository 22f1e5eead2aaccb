using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Game.Scenes;

/// <summary>The run-time meshes of a level scene: ground pieces and the construction grid, in world space.</summary>
public static class LevelMeshes
{
    /// <summary>How far the ground reaches in front of and behind the construction plane (world units).</summary>
    public const float GroundHalfDepth = 4f;

    /// <summary>
    /// A ground piece: its face towards the camera in earth colour, and its surface as a strip running through the
    /// depth in grass colour, so a camera a little above sees the top of the ground.
    /// </summary>
    public static Mesh Ground(TerrainPiece piece, Color earth, Color grass)
    {
        var builder = new MeshBuilder("Ground");
        float front = GroundHalfDepth, back = -GroundHalfDepth;
        for (int i = 0; i + 1 < piece.Surface.Count; i++)
        {
            Vector3 a = PlaneCoordinates.ToWorld(piece.Surface[i]), b = PlaneCoordinates.ToWorld(piece.Surface[i + 1]);
            Vector3 bottomA = PlaneCoordinates.ToWorld(new Vector2(piece.Surface[i].x, piece.Bottom)), bottomB = PlaneCoordinates.ToWorld(new Vector2(piece.Surface[i + 1].x, piece.Bottom));
            builder.Quad(At(a, front), At(b, front), At(bottomB, front), At(bottomA, front), earth);
            builder.Quad(At(a, back), At(b, back), At(b, front), At(a, front), grass);
        }

        return builder.Build();
    }

    /// <summary>Lines every plane unit over <paramref name="region"/> (plane units), at world depth <paramref name="z"/>.</summary>
    public static Mesh Grid(Rect region, float z, Color color)
    {
        const float halfWidth = 0.03f;
        var builder = new MeshBuilder("Construction grid");
        Vector3 min = PlaneCoordinates.ToWorld(new Vector2(region.xMax, region.yMin), z);
        Vector3 max = PlaneCoordinates.ToWorld(new Vector2(region.xMin, region.yMax), z);
        for (float x = MathF.Ceiling(region.xMin); x <= region.xMax; x++)
        {
            float wx = -PlaneCoordinates.WorldScaleFactor * x;
            builder.Quad(new Vector3(wx - halfWidth, max.y, z), new Vector3(wx + halfWidth, max.y, z), new Vector3(wx + halfWidth, min.y, z), new Vector3(wx - halfWidth, min.y, z), color);
        }

        for (float y = MathF.Ceiling(region.yMin); y <= region.yMax; y++)
        {
            float wy = PlaneCoordinates.WorldScaleFactor * y;
            builder.Quad(new Vector3(min.x, wy + halfWidth, z), new Vector3(max.x, wy + halfWidth, z), new Vector3(max.x, wy - halfWidth, z), new Vector3(min.x, wy - halfWidth, z), color);
        }

        return builder.Build();
    }

    private static Vector3 At(Vector3 p, float z) => new(p.x, p.y, z);

    /// <summary>Collects quads as two-sided faces, so their corner order never hides them.</summary>
    private sealed class MeshBuilder(string name)
    {
        private readonly List<Vector3> _vertices = [];
        private readonly List<int> _triangles = [];
        private readonly List<Color> _colors = [];

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
        {
            int s = _vertices.Count;
            _vertices.AddRange([a, b, c, d]);
            _colors.AddRange([color, color, color, color]);
            _triangles.AddRange([s, s + 1, s + 2, s, s + 2, s + 3, s, s + 2, s + 1, s, s + 3, s + 2]);
        }

        public Mesh Build()
        {
            var mesh = new Mesh(name);
            mesh.SetVertices(_vertices);
            mesh.SetTriangles(_triangles, 0);
            mesh.SetColors(_colors);
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}

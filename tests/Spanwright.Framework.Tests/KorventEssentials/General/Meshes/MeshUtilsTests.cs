/*
 * Tests the slicing of meshes into pieces under a vertex limit, and the octree that does the
 * dividing. Grid supplies large regular meshes, and TriangleKeys reduces a mesh to comparable
 * descriptions of its triangles, so a source can be checked against its pieces although the
 * vertices are renumbered. The remaining tests cover input that could break the recursion or lose
 * triangles: coincident centres, empty meshes, zero-area triangles and centres on a dividing
 * plane.
 */
using Spanwright.Framework.KorventEssentials.General.Meshes;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Meshes;

public sealed class MeshUtilsTests
{
    /// <summary>A flat grid of columns × rows vertices, two triangles per cell, with uv (2D) and colours.</summary>
    internal static Mesh Grid(int columns, int rows)
    {
        var vertices = new Vector3[columns * rows];
        var uvs = new Vector2[vertices.Length];
        var colors = new Color[vertices.Length];
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                int i = (y * columns) + x;
                // The height repeats in five steps from 0 to 0.4: x = 1, y = 2 gives 13 % 5 = 3,
                // so 0.3. The surface is thus slightly uneven and has some depth.
                vertices[i] = new Vector3(x, y, (x * 7 + y * 3) % 5 * 0.1f);
                uvs[i] = new Vector2(x / (float)columns, y / (float)rows);
                colors[i] = new Color(x % 2, y % 2, 0, 1);
            }
        }

        var triangles = new List<int>();
        // The loops stop one row and one column early, since each cell reaches to the next ones.
        // With four columns, cell 0 yields (0, 4, 1) and (1, 4, 5), which share the edge 1-4.
        for (int y = 0; y + 1 < rows; y++)
        {
            for (int x = 0; x + 1 < columns; x++)
            {
                int i = (y * columns) + x;
                triangles.AddRange([i, i + columns, i + 1, i + 1, i + columns, i + columns + 1]);
            }
        }

        // A 16-bit index cannot address every vertex above this limit, so the format follows the
        // vertex count; it is chosen before the triangles are set.
        var mesh = new Mesh { indexFormat = vertices.Length > 65535 ? IndexFormat.UInt32 : IndexFormat.UInt16 };
        mesh.vertices = vertices;
        mesh.uv = uvs;
        mesh.colors = colors;
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    /// <summary>
    /// A triangle is described by the positions and uvs of its corners, because its indices change
    /// when it moves to another mesh. Corner order is part of the key, so a flipped or rotated
    /// triangle counts as different.
    /// </summary>
    private static List<string> TriangleKeys(Mesh mesh)
    {
        Vector3[] v = mesh.vertices;
        Vector2[] uv = mesh.uv;
        int[] t = mesh.GetTriangles(0);
        var keys = new List<string>();
        for (int i = 0; i < t.Length; i += 3)
        {
            keys.Add(string.Join(";", t.AsSpan(i, 3).ToArray().Select(k => $"{v[k]}/{uv[k]}")));
        }

        return keys;
    }

    [Fact]
    public void A_mesh_over_the_16_bit_limit_becomes_pieces_that_hold_every_triangle_once()
    {
        // 349 × 199 cells of two triangles make 138,902 triangles, all of which must turn up
        // again.
        Mesh source = Grid(350, 200); // 70,000 vertices

        List<Mesh> pieces = MeshUtils.SliceMesh(source, 65535);

        Assert.True(pieces.Count > 1);
        Assert.All(pieces, p =>
        {
            Assert.InRange(p.vertexCount, 1, 65535);
            Assert.Equal(IndexFormat.UInt16, p.indexFormat);
            Assert.Equal(p.vertexCount, p.uv.Length);
            Assert.Equal(2, p.GetUVDimension(0));
        });
        List<string> expected = TriangleKeys(source);
        List<string> sliced = [.. pieces.SelectMany(TriangleKeys)];
        Assert.Equal(expected.Count, sliced.Count);
        // The pieces arrive in octree order, so both lists are sorted before they are compared.
        // Together with the equal counts this rules out lost, doubled and altered triangles.
        Assert.Equal(expected.Order(StringComparer.Ordinal), sliced.Order(StringComparer.Ordinal));
        Assert.True(pieces.Sum(p => p.vertexCount) > source.vertexCount, "vertices on the cuts are copied into each piece");
    }

    /// <summary>
    /// Twelve vertices are under the limit of 100, so nothing is divided, yet the caller gets a
    /// mesh of its own and not the source. The triangle in the second sub-mesh is not carried over.
    /// </summary>
    [Fact]
    public void A_mesh_within_the_limit_comes_back_as_one_new_mesh_with_its_first_sub_mesh()
    {
        Mesh source = Grid(4, 3);
        source.subMeshCount = 2;
        source.SetTriangles([0, 1, 2], 1);

        List<Mesh> pieces = MeshUtils.SliceMesh(source, 100);

        Mesh piece = Assert.Single(pieces);
        Assert.NotSame(source, piece);
        Assert.Equal(TriangleKeys(source), TriangleKeys(piece));
        Assert.Equal(1, piece.subMeshCount);
    }

    /// <summary>
    /// Division sorts triangles by centre, and (p - p + 0) / 3 is the origin for each of them, so
    /// no cut can part them. The 60 vertices exceed the limit of 10; the slicer must give up
    /// dividing, log that, and still return all 20 triangles, which are 60 indices.
    /// </summary>
    [Fact]
    public void Triangles_that_share_one_centre_stay_one_piece_instead_of_dividing_for_ever()
    {
        // Twenty triangles, each p, −p and a vertex of its own at the origin: every centre is the origin.
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int i = 0; i < 20; i++)
        {
            var p = new Vector3(1 + i, 2, i % 3);
            triangles.AddRange([vertices.Count, vertices.Count + 1, vertices.Count + 2]);
            vertices.AddRange([p, -p, Vector3.zero]);
        }

        var mesh = new Mesh();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0);
        using var host = new HeadlessHost();

        List<Mesh> pieces = MeshUtils.SliceMesh(mesh, 10);

        Assert.Equal(60, pieces.Sum(p => p.GetTriangles(0).Length));
        Assert.Contains(host.LogEntries, e => e.Message.Contains("cannot be separated"));
    }

    /// <summary>
    /// The result is an empty list in both cases, so callers can loop over it without a null check.
    /// </summary>
    [Fact]
    public void Meshes_without_vertices_or_triangles_give_no_pieces()
    {
        var pointsOnly = new Mesh { vertices = [Vector3.zero, Vector3.one] };

        Assert.Empty(MeshUtils.SliceMesh(new Mesh(), 10));
        Assert.Empty(MeshUtils.SliceMesh(pointsOnly, 10));
    }

    /// <summary>
    /// The first triangle has all corners at the origin and no area. Six vertices against a limit
    /// of 3 force a division, and the two pieces of three vertices show that it was not dropped.
    /// </summary>
    [Fact]
    public void Degenerate_triangles_are_kept_like_any_other()
    {
        var mesh = new Mesh { vertices = [Vector3.zero, Vector3.zero, Vector3.zero, new(5, 5, 5), new(6, 5, 5), new(5, 6, 5)] };
        mesh.SetTriangles([0, 1, 2, 3, 4, 5], 0);

        List<Mesh> pieces = MeshUtils.SliceMesh(mesh, 3);

        Assert.Equal(2, pieces.Count);
        Assert.All(pieces, p => Assert.Equal(3, p.vertexCount));
    }

    /// <summary>
    /// In the child index, bit 0 stands for +x, bit 1 for +y and bit 2 for +z, so child 3 is (+, +,
    /// -) and child 6 is (-, +, +). The first triangle is centred at (0, 4/3, 4/3), on the plane x
    /// = 0, and goes to the positive side, child 7. The unused vertex (2, 2, 2) matters: without it
    /// the box would end at x = 1 and its centre would leave the origin.
    /// </summary>
    [Fact]
    public void Children_are_the_octants_in_sign_order_and_a_centre_on_a_shared_face_goes_to_one_child()
    {
        // The box runs from −2 to 2 (the last vertex is in no triangle); one triangle is centred exactly on the plane
        // x = 0 between the octants, the other well inside the (−,−,−) octant.
        var mesh = new Mesh
        {
            vertices = [new(-1, 1, 1), new(0, 2, 2), new(1, 1, 1), new(-2, -2, -2), new(-1, -2, -2), new(-2, -1, -2), new(2, 2, 2)],
        };
        mesh.SetTriangles([0, 1, 2, 3, 4, 5], 0);
        MeshUtils.OctreeNode root = MeshUtils.Octree.CreateFromMesh(mesh);

        MeshUtils.OctreeNode[] children = root.Divide();

        Assert.Equal(Vector3.zero, root.bounds.center);
        Assert.Equal(8, children.Length);
        Vector3 q = root.bounds.size * 0.25f;
        Assert.Equal(root.bounds.center + new Vector3(-q.x, -q.y, -q.z), children[0].bounds.center);
        Assert.Equal(root.bounds.center + new Vector3(q.x, q.y, -q.z), children[3].bounds.center);
        Assert.Equal(root.bounds.center + new Vector3(-q.x, q.y, q.z), children[6].bounds.center);
        Assert.Equal(root.bounds.size * 0.5f, children[7].bounds.size);
        Assert.Equal([3, 0, 0, 0, 0, 0, 0, 3], children.Select(c => c.VertexCount));
    }
}

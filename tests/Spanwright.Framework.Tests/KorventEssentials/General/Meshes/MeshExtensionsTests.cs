/*
 * Tests the mesh helpers that turn flat triangle meshes into outlines, weld and split 2D edges,
 * and merge renderers by material. Flat builds meshes in the z = 0 plane for the outline and
 * combining tests, and Renderer places a mesh in the scene with a position and scale. The edge
 * helpers are also tested alone on plain coordinate pairs, so a failing outline can be narrowed
 * down to one of them. Tests that create materials open a HeadlessHost first.
 */
using Spanwright.Framework.KorventEssentials.General.Meshes;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Meshes;

public sealed class MeshExtensionsTests
{
    private static Mesh Flat(Vector2[] points, int[] triangles)
    {
        var mesh = new Mesh { vertices = [.. points.Select(p => new Vector3(p.x, p.y, 0))] };
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    /// <summary>
    /// The points are compared by distance, not by exact bits: 0.000005 apart is equal, 0.00002
    /// apart is not. Such a relation is not transitive, so a chain of close points can join ends
    /// that differ.
    /// </summary>
    [Theory]
    [InlineData(0.5e-5f, true)]
    [InlineData(2e-5f, false)]
    public void Points_closer_than_1e_minus_5_are_equal(float apart, bool equal)
    {
        Assert.Equal(equal, MeshExtensions.Vector2ApproximateComparer.Equals(new Vector2(3, 4), new Vector2(3 + apart, 4)));
    }

    /// <summary>
    /// The diagonal from corner 0 to corner 2 belongs to both triangles and so is no border. The
    /// walk starts at (1, 1), the corner with the largest x and y, and goes on clockwise; the
    /// assertion fixes start and direction as well as the set of corners.
    /// </summary>
    [Fact]
    public void The_outline_of_a_square_is_its_four_corners_from_the_largest_x_and_y()
    {
        Mesh square = Flat([new(0, 0), new(1, 0), new(1, 1), new(0, 1)], [0, 2, 1, 0, 3, 2]);

        Vector2[]? outline = square.CreateOutline();

        Assert.Equal([new(1, 1), new(1, 0), new(0, 0), new(0, 1)], outline!);
    }

    /// <summary>
    /// Vertices 3 and 7 both lie at (2, 1) and are used by different triangles. Matched by index,
    /// the edge from the centre to that corner would look like a border on each side, so edges have
    /// to be matched by position. (1, 0) and (1, 1) lie on straight runs and drop out.
    /// </summary>
    [Fact]
    public void The_outline_skips_inner_edges_points_on_straight_runs_and_doubled_vertices()
    {
        // A 2 × 1 strip of four triangles around a centre point, with a second copy of one corner vertex.
        Mesh strip = Flat(
            [new(0, 0), new(1, 0), new(2, 0), new(2, 1), new(1, 1), new(0, 1), new(1, 0.5f), new(2, 1)],
            [0, 6, 1, 1, 6, 2, 2, 6, 7, 3, 6, 4, 4, 6, 5, 5, 6, 0]);

        Assert.Equal([new(2, 1), new(2, 0), new(0, 0), new(0, 1)], strip.CreateOutline()!);
    }

    /// <summary>
    /// Callers must tell the two cases apart: null in gives null out, while a mesh with vertices
    /// but no triangles gives an empty array.
    /// </summary>
    [Fact]
    public void No_mesh_has_no_outline_and_a_mesh_without_triangles_an_empty_one()
    {
        Assert.Null(((Mesh?)null).CreateOutline());
        Assert.Empty(new Mesh { vertices = [Vector3.zero] }.CreateOutline()!);
    }

    /// <summary>
    /// Each entry pairs input edges with the expected result: overlapping on a diagonal, touching
    /// at one end while pointing towards each other, parallel but apart, and on one line with a
    /// gap. Only the first two may merge, and the result spans the outermost ends, such as (0, 2)
    /// to (2, 0).
    /// </summary>
    public static TheoryData<(Vector2, Vector2)[], (Vector2, Vector2)[]> WeldCases => new()
    {
        { [(new(0, 0), new(1, 1)), (new(0.5f, 0.5f), new(2, 2))], [(new(0, 0), new(2, 2))] },
        { [(new(0, 2), new(1, 1)), (new(2, 0), new(1, 1))], [(new(0, 2), new(2, 0))] },
        { [(new(0, 0), new(1, 0)), (new(0, 1), new(1, 1))], [(new(0, 0), new(1, 0)), (new(0, 1), new(1, 1))] },
        { [(new(0, 0), new(1, 0)), (new(2, 0), new(3, 0))], [(new(0, 0), new(1, 0)), (new(2, 0), new(3, 0))] },
    };

    [Theory]
    [MemberData(nameof(WeldCases))]
    public void Edges_on_one_line_that_overlap_or_touch_become_one((Vector2, Vector2)[] edges, (Vector2, Vector2)[] expected)
    {
        Assert.Equal(expected, MeshExtensions.WeldEdges(edges));
    }

    /// <summary>
    /// The list is changed in place. Each diagonal becomes two halves that start at an old end
    /// point and finish at the centre, (0.5, 0.5). The starts are compared as a set, so their order
    /// is left open.
    /// </summary>
    [Fact]
    public void Crossing_diagonals_split_into_four_edges_at_the_centre()
    {
        List<(Vector2, Vector2)> edges = [(new(0, 0), new(1, 1)), (new(0, 1), new(1, 0))];

        MeshExtensions.SplitEdgesOnIntersections(edges);

        Assert.Equal(4, edges.Count);
        Assert.All(edges, e => Assert.Equal(new Vector2(0.5f, 0.5f), e.Item2));
        Assert.Equal(new HashSet<Vector2> { new(0, 0), new(0, 1), new(1, 1), new(1, 0) }, edges.Select(e => e.Item1).ToHashSet());
    }

    /// <summary>
    /// A common end point is no crossing, so nothing is cut at (1, 0). The third edge is the second
    /// one reversed; direction does not count, and the first occurrence is kept.
    /// </summary>
    [Fact]
    public void Edges_that_share_an_end_stay_and_a_duplicate_goes()
    {
        List<(Vector2, Vector2)> edges = [(new(0, 0), new(1, 0)), (new(1, 0), new(1, 1)), (new(1, 1), new(1, 0))];

        MeshExtensions.SplitEdgesOnIntersections(edges);

        Assert.Equal([(new(0, 0), new(1, 0)), (new(1, 0), new(1, 1))], edges);
    }

    /// <summary>
    /// The area grows with the offset from the line: for (2, 2.001) the cross product is 1 * 2.001
    /// - 1 * 2 = 0.001, already too much. The last row shows that long distances alone do not spoil
    /// the result.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 2, 2, true)]
    [InlineData(0, 0, 1, 1, 2, 2.001f, false)]
    [InlineData(1000, 0, 1001, 0, 5000, 0, true)]
    public void Collinearity_is_judged_by_the_triangle_area(float ax, float ay, float bx, float by, float cx, float cy, bool expected)
    {
        Assert.Equal(expected, MeshExtensions.AreCollinear(new(ax, ay), new(bx, by), new(cx, cy)));
    }

    /// <summary>
    /// In each triangle a corner adds its successor, then its predecessor, unless already listed.
    /// Vertex 1 gets 2 and 0 from the first triangle; the second offers 3 and 2, and only 3 is new.
    /// </summary>
    [Fact]
    public void The_vertex_edge_lookup_lists_distinct_neighbours_in_first_seen_order()
    {
        Dictionary<int, List<int>> lookup = MeshExtensions.CreateVertexEdgeLookup([0, 1, 2, 2, 1, 3]);

        Assert.Equal([1, 2], lookup[0]);
        Assert.Equal([2, 0, 3], lookup[1]);
        Assert.Equal([0, 1, 3], lookup[2]);
        Assert.Equal([2, 1], lookup[3]);
    }

    /// <summary>
    /// The renderer with the other material is passed first, so the reported positions 1 and 2
    /// prove that they index the input list and not the merged ones. Scaling x by -2 turns the
    /// triangle inside out; its corners are therefore expected in reverse, (-2, 0, 0) first, which
    /// keeps it facing the same way with plain ascending indices.
    /// </summary>
    [Fact]
    public void Combining_moves_vertices_into_the_world_and_rewinds_mirrored_renderers()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Shader.Find("Spanwright/Unlit")!);
        var other = new Material(Shader.Find("Spanwright/Unlit")!);
        Mesh triangle = Flat([new(0, 0), new(0, 1), new(1, 0)], [0, 1, 2]);
        triangle.normals = [Vector3.back, Vector3.back, Vector3.back];
        MeshRenderer plain = Renderer("Plain", new Vector3(10, 0, 0), Vector3.one, triangle, shared);
        MeshRenderer mirrored = Renderer("Mirrored", Vector3.zero, new Vector3(-2, 1, 1), triangle, shared);
        MeshRenderer skipped = Renderer("Other", Vector3.zero, Vector3.one, triangle, other);
        var processed = new List<int>();

        Mesh combined = new Mesh().CombineSubmeshesWithSameMaterial([skipped, plain, mirrored], shared, processed);

        Assert.Equal([1, 2], processed);
        Assert.Equal([new(10, 0, 0), new(10, 1, 0), new(11, 0, 0), new(-2, 0, 0), new(0, 1, 0), new(0, 0, 0)], combined.vertices);
        Assert.Equal([0, 1, 2, 3, 4, 5], combined.GetTriangles(0));
        Assert.All(combined.normals, n => Assert.Equal(Vector3.back, n));
        Assert.Equal(IndexFormat.UInt16, combined.indexFormat);
    }

    /// <summary>
    /// Two grids of 36,000 vertices each fit 16-bit indices alone, but their sum of 72,000 does
    /// not. The format has to follow the merged count, and the uv array must grow along with the
    /// vertices. Null is passed as the material here, and both renderers are still merged.
    /// </summary>
    [Fact]
    public void More_than_65535_merged_vertices_take_32_bit_indices()
    {
        using var host = new HeadlessHost();
        var material = new Material(Shader.Find("Spanwright/Unlit")!);
        Mesh grid = MeshUtilsTests.Grid(300, 120); // 36,000 vertices each

        Mesh combined = new Mesh().CombineSubmeshesWithSameMaterial(
            [Renderer("A", Vector3.zero, Vector3.one, grid, material), Renderer("B", Vector3.up, Vector3.one, grid, material)], null, []);

        Assert.Equal(72000, combined.vertexCount);
        Assert.Equal(IndexFormat.UInt32, combined.indexFormat);
        Assert.Equal(72000, combined.uv.Length);
    }

    /// <summary>
    /// The mesh and material are assigned through the shared properties, so several renderers can
    /// use the same objects and be matched by material.
    /// </summary>
    private static MeshRenderer Renderer(string name, Vector3 position, Vector3 scale, Mesh mesh, Material material)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.transform.localScale = scale;
        obj.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }
}

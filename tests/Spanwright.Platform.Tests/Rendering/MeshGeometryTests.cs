/*
 * Checks Mesh.SetGeometry, which takes whole arrays with counts of how much of them to use. The
 * mesh goes on reading the caller's arrays, so a rebuild writes into them and calls SetGeometry
 * again, which renews the counts and versions without allocating. Copying the mesh or assigning
 * its vertices ends that sharing. Input that does not fit is reported as a host error and leaves
 * the previous geometry in place. Buffers supplies arrays longer than the mesh, with recognisable
 * junk past the used part.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Rendering;

/// <summary>Geometry handed over whole each build: the mesh draws from the caller's arrays, which may run on past it.</summary>
public sealed class MeshGeometryTests
{
    // Room for 8 vertices and 12 indices; a build uses the first 4 and 6 and leaves junk after them.
    private static (Vector3[] Positions, Vector3[] Normals, Color[] Colors, int[] Indices) Buffers()
    {
        var positions = new Vector3[8];
        var normals = new Vector3[8];
        var colors = new Color[8];
        for (int i = 0; i < 8; i++)
        {
            // The used points are (0, 0), (1, 1), (2, 0) and (3, 1) at z 0. The junk lies far
            // outside them, so reading even one vertex too many spoils the bounds.
            positions[i] = i < 4 ? new Vector3(i, i % 2, 0f) : new Vector3(1000f, -1000f, 5f);
            normals[i] = Vector3.back;
            colors[i] = i < 4 ? Color.red : Color.green;
        }
        // Two triangles over the first four vertices. The 7s exist in the arrays but point past
        // the mesh.
        int[] indices = [0, 1, 2, 0, 2, 3, 7, 7, 7, 7, 7, 7];
        return (positions, normals, colors, indices);
    }

    [Fact]
    public void The_mesh_is_the_first_vertices_and_indices_of_longer_arrays_and_a_rebuild_copies_nothing()
    {
        using var host = new HeadlessHost();
        var (positions, normals, colors, indices) = Buffers();
        var mesh = new Mesh("Bridge") { indexFormat = IndexFormat.UInt32 };

        mesh.SetGeometry(positions, normals, colors, 4, indices, 6);

        Assert.Equal(4, mesh.vertexCount);
        Assert.Equal(4, mesh.VerticesView.Length);
        Assert.Equal(4, mesh.NormalsView.Length);
        Assert.Equal(4, mesh.ColorsView.Length);
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.TrianglesView(0).ToArray());
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.triangles);
        Assert.Equal(positions[..4], mesh.vertices);
        Assert.All(mesh.colors, c => Assert.Equal(Color.red, c));
        // The junk past the mesh is not part of its box.
        Assert.Equal(new Vector3(0f, 0f, 0f), mesh.bounds.min);
        Assert.Equal(new Vector3(3f, 1f, 0f), mesh.bounds.max);

        // The next builds write the same arrays again and hand them over, smaller or with the same triangles: nothing
        // is copied or allocated.
        positions[0] = new Vector3(-2f, 0f, 0f);
        // Taken before the rebuilds, to tell a change of geometry from a change of triangles.
        int version = mesh.version, trianglesVersion = mesh.trianglesVersion;
        long before = GC.GetAllocatedBytesForCurrentThread();
        mesh.SetGeometry(positions, normals, colors, 3, indices, 3);
        int smaller = mesh.trianglesVersion;
        // Null indices keep the triangles of the call before, so the triangles' version must stay
        // where that call left it while the vertices count as handed over again.
        mesh.SetGeometry(positions, normals, colors, 3, null, 3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(3, mesh.vertexCount);
        Assert.Equal([0, 1, 2], mesh.triangles);
        Assert.Equal(new Vector3(-2f, 0f, 0f), mesh.VerticesView[0]);
        Assert.Equal(new Vector3(-2f, 0f, 0f), mesh.bounds.min);
        // The three vertices left are (-2, 0), (1, 1) and (2, 0), so the box shrinks from x 3 to x
        // 2 and both corners must be worked out anew.
        Assert.Equal(new Vector3(2f, 1f, 0f), mesh.bounds.max);
        Assert.True(mesh.version > version);
        Assert.True(smaller > trianglesVersion);
        Assert.Equal(smaller, mesh.trianglesVersion);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_copy_or_a_mesh_given_new_vertices_no_longer_follows_the_callers_arrays()
    {
        using var host = new HeadlessHost();
        var (positions, normals, colors, indices) = Buffers();
        var mesh = new Mesh("Bridge") { indexFormat = IndexFormat.UInt32 };
        mesh.SetGeometry(positions, normals, colors, 4, indices, 6);

        Mesh copy = mesh.Copy("Copy");
        // Comes after the copy and before the writes below: by then both meshes must hold their
        // own colours and indices, though only the vertices were assigned here.
        mesh.vertices = [Vector3.zero, Vector3.up, Vector3.right, Vector3.one];
        colors[1] = Color.blue;
        indices[0] = 3;

        foreach (Mesh m in new[] { copy, mesh })
        {
            Assert.Equal(4, m.vertexCount);
            Assert.Equal(4, m.ColorsView.Length);
            Assert.Equal(Color.red, m.ColorsView[1]);
            Assert.Equal([0, 1, 2, 0, 2, 3], m.triangles);
        }
        // The copy keeps the vertices from before the assignment; the mesh itself now has (0, 1,
        // 0) here.
        Assert.Equal(new Vector3(1f, 1f, 0f), copy.VerticesView[1]);
        // The setters' rule holds again: a channel of another length is refused.
        mesh.colors = new Color[8];
        // The refused colours change nothing, and the refusal shows up as one logged error, not as
        // an exception.
        Assert.Equal(Color.red, mesh.ColorsView[0]);
        Assert.Single(host.Errors);
    }

    /// <summary>
    /// Each case breaks one limit only: 9 is over the 8 vertices, 7 leaves one index over after two
    /// triangles, and 15 is five whole triangles but over the 12 indices.
    /// </summary>
    [Theory]
    [InlineData(9, 6)] // more vertices than the arrays hold
    [InlineData(4, 7)] // not whole triangles
    [InlineData(4, 15)] // more indices than the array holds
    public void Geometry_the_arrays_cannot_hold_is_refused_and_the_last_kept(int vertexCount, int indexCount)
    {
        using var host = new HeadlessHost();
        var (positions, normals, colors, indices) = Buffers();
        var mesh = new Mesh("Bridge") { indexFormat = IndexFormat.UInt32 };
        mesh.SetGeometry(positions, normals, colors, 3, [0, 1, 2], 3);
        // An unchanged version afterwards shows that the refused call did not even mark the mesh
        // as changed.
        int version = mesh.version;

        mesh.SetGeometry(positions, normals, colors, vertexCount, indices, indexCount);

        Assert.Equal(3, mesh.vertexCount);
        Assert.Equal([0, 1, 2], mesh.triangles);
        Assert.Equal(version, mesh.version);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Colours_of_a_byte_a_channel_and_given_bounds_are_the_mesh_s_until_float_colours_replace_them()
    {
        using var host = new HeadlessHost();
        var (positions, normals, _, indices) = Buffers();
        var bytes = new Color32[8];
        for (int i = 0; i < 8; i++) bytes[i] = i < 4 ? new Color32(255, 0, 0, 255) : new Color32(0, 255, 0, 255);
        var mesh = new Mesh("Bridge") { indexFormat = IndexFormat.UInt32 };
        // Reaches 5 each way from the origin, unlike the box of the vertices, which runs from (0,
        // 0, 0) to (3, 1, 0), so the two cannot be confused.
        var given = new Bounds(Vector3.zero, new Vector3(10f, 10f, 10f));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Measured on the very first handover, so not even the first use of byte colours and given
        // bounds may allocate.
        mesh.SetGeometry(positions, normals, bytes, 4, indices, 6, given);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(4, mesh.Colors32View.Length);
        Assert.Equal(new Color32(255, 0, 0, 255), mesh.Colors32View[3]);
        // Float readers still work with byte colours: 255 becomes 1, so the bytes read as plain
        // red.
        Assert.All(mesh.colors, c => Assert.Equal(Color.red, c));
        Assert.Equal(Color.red, mesh.ColorsView[0]);
        Assert.Equal(4, mesh.colors32.Length);
        // The caller found the bounds while writing: they are not worked out again.
        Assert.Equal(given, mesh.bounds);

        Mesh copy = mesh.Copy("Copy");
        // Written after copying, so the copy must have its own bytes to stay red.
        bytes[0] = new Color32(0, 0, 255, 255);
        Assert.Equal(new Color32(255, 0, 0, 255), copy.Colors32View[0]);

        // Four colours for four vertices, as the setter demands. They replace the byte colours,
        // whose view is then empty, so a mesh does not offer two differing sets.
        mesh.colors = [Color.white, Color.white, Color.white, Color.white];
        Assert.Empty(mesh.Colors32View.ToArray());
        Assert.Equal(Color.white, mesh.ColorsView[2]);
        Assert.Empty(host.Errors);
    }
}

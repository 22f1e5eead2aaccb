/*
 * Checks how geometry is turned into bytes and then into one hash. The array helpers are pinned
 * byte by byte first, and the mesh hash is then compared with FastHash over their joined output.
 * The last test ties the Mesh overload to the array overload and shows which mesh data affects the
 * result.
 */
using KV.Essentials.Math;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Math;

public class MeshHashUtilityTests
{
    [Fact]
    public void Geometry_becomes_little_endian_bytes()
    {
        // 1 is 0x3F800000 and -2 is 0xC0000000, each written lowest byte first.
        Assert.Equal(new byte[] { 0, 0, 0x80, 0x3F, 0, 0, 0, 0xC0, 0, 0, 0, 0 }, MeshHashUtility.GetBytesFromVector3Array([new Vector3(1, -2, 0)]));
        Assert.Equal(new byte[] { 0, 0, 0, 0x3F, 0, 0, 0x80, 0x3F }, MeshHashUtility.GetBytesFromVector2Array([new Vector2(0.5f, 1)]));
        Assert.Equal(new byte[] { 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF }, MeshHashUtility.GetBytesFromIntArray([1, -1]));
        Assert.Equal(new byte[] { 1, 2, 3 }, MeshHashUtility.CombineArrays([[1], [], [2, 3]]));
    }

    [Fact]
    public void The_mesh_hash_covers_positions_then_indices_then_coordinates()
    {
        Vector3[] vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)];
        int[] triangles = [0, 1, 2];
        Vector2[] uv = [new(0, 0), new(1, 0), new(0, 1)];
        // The order of the three blocks is part of the hash, so swapping them would change the
        // value for the same mesh.
        byte[] expected = MeshHashUtility.CombineArrays([
            MeshHashUtility.GetBytesFromVector3Array(vertices),
            MeshHashUtility.GetBytesFromIntArray(triangles),
            MeshHashUtility.GetBytesFromVector2Array(uv),
        ]);
        Assert.Equal(FastHash.ComputeHash(expected), MeshHashUtility.GetMeshHash(vertices, triangles, uv));
        // Missing coordinates add no bytes, just like an empty array.
        Assert.Equal(MeshHashUtility.GetMeshHash(vertices, triangles, []), MeshHashUtility.GetMeshHash(vertices, triangles, null));
        // The same corners with reversed winding must hash differently.
        Assert.NotEqual(MeshHashUtility.GetMeshHash(vertices, triangles, uv), MeshHashUtility.GetMeshHash(vertices, [0, 2, 1], uv));
    }

    [Fact]
    public void A_mesh_hashes_like_its_arrays_with_every_sub_mesh_and_without_normals_or_colours()
    {
        var mesh = new Mesh { vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)] };
        mesh.subMeshCount = 2;
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetTriangles([1, 3, 2], 1);
        int plain = MeshHashUtility.GetMeshHash(mesh);

        // The indices of both sub-meshes are joined in sub-mesh order.
        Assert.Equal(MeshHashUtility.GetMeshHash(mesh.vertices, [0, 1, 2, 1, 3, 2], null), plain);
        mesh.RecalculateNormals();
        mesh.colors = [Color.red, Color.red, Color.red, Color.red];
        Assert.Equal(plain, MeshHashUtility.GetMeshHash(mesh));
        mesh.uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];
        Assert.NotEqual(plain, MeshHashUtility.GetMeshHash(mesh));
    }
}

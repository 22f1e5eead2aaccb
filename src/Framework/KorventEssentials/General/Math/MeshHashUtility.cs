using System.Buffers.Binary;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace KV.Essentials.Math;

/// <summary>A <see cref="FastHash"/> of a mesh's geometry: vertex positions, triangle indices and first texture coordinates.</summary>
public static class MeshHashUtility
{
    /// <summary>The hash of a mesh's positions, its triangle indices over all sub-meshes and its first coordinate set.</summary>
    public static int GetMeshHash(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        return GetMeshHash(mesh.vertices, mesh.triangles, mesh.uv);
    }

    /// <summary>
    /// The hash of the positions (12 bytes each), the triangle index list (4 bytes each) and the first texture-coordinate
    /// set (8 bytes each, none when the mesh has none), joined in that order. Normals, colours, other coordinate sets and
    /// submesh boundaries do not count.
    /// </summary>
    public static int GetMeshHash(Vector3[] vertices, int[] triangles, Vector2[]? uv) =>
        FastHash.ComputeHash(CombineArrays([
            GetBytesFromVector3Array(vertices),
            GetBytesFromIntArray(triangles),
            uv == null ? [] : GetBytesFromVector2Array(uv),
        ]));

    /// <summary>x, y, z of each vector as little-endian IEEE floats.</summary>
    public static byte[] GetBytesFromVector3Array(Vector3[] array)
    {
        var bytes = new byte[array.Length * 12];
        for (int i = 0; i < array.Length; i++)
        {
            Span<byte> at = bytes.AsSpan(i * 12, 12);
            BinaryPrimitives.WriteSingleLittleEndian(at, array[i].x);
            BinaryPrimitives.WriteSingleLittleEndian(at[4..], array[i].y);
            BinaryPrimitives.WriteSingleLittleEndian(at[8..], array[i].z);
        }
        return bytes;
    }

    public static byte[] GetBytesFromVector2Array(Vector2[] array)
    {
        var bytes = new byte[array.Length * 8];
        for (int i = 0; i < array.Length; i++)
        {
            Span<byte> at = bytes.AsSpan(i * 8, 8);
            BinaryPrimitives.WriteSingleLittleEndian(at, array[i].x);
            BinaryPrimitives.WriteSingleLittleEndian(at[4..], array[i].y);
        }
        return bytes;
    }

    public static byte[] GetBytesFromIntArray(int[] array)
    {
        var bytes = new byte[array.Length * 4];
        for (int i = 0; i < array.Length; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(i * 4, 4), array[i]);
        }
        return bytes;
    }

    /// <summary>One array holding the given arrays in order.</summary>
    public static byte[] CombineArrays(byte[][] arrays)
    {
        int length = 0;
        foreach (byte[] array in arrays)
        {
            length += array.Length;
        }
        var combined = new byte[length];
        int at = 0;
        foreach (byte[] array in arrays)
        {
            array.CopyTo(combined, at);
            at += array.Length;
        }
        return combined;
    }
}

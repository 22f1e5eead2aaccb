/*
 * Builds one wavy grid mesh in setup, outside the timed part, and hands that same mesh to
 * MeshUtils.SliceMesh on every run. Only the number of pieces is returned, which gives the
 * benchmark runner a result to consume.
 */
using BenchmarkDotNet.Attributes;
using Spanwright.Framework.KorventEssentials.General.Meshes;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Bench;

/// <summary>Slicing a 300,000-vertex grid with normals and uv into pieces for 16-bit indices.</summary>
[MemoryDiagnoser]
public class MeshSlicingBenchmarks
{
    private Mesh _mesh = null!;

    [GlobalSetup]
    public void Setup()
    {
        const int columns = 600, rows = 500;
        var vertices = new Vector3[columns * rows];
        var normals = new Vector3[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                int i = (y * columns) + x;
                vertices[i] = new Vector3(x * 0.1f, MathF.Sin(x * 0.05f) * MathF.Cos(y * 0.05f), y * 0.1f);
                normals[i] = Vector3.up;
                uvs[i] = new Vector2(x / (float)columns, y / (float)rows);
            }
        }

        // Each grid cell gives two triangles of three indices: 599 * 499 cells * 6 = 1,793,406
        // entries.
        var triangles = new int[(columns - 1) * (rows - 1) * 6];
        int t = 0;
        for (int y = 0; y + 1 < rows; y++)
        {
            for (int x = 0; x + 1 < columns; x++)
            {
                int i = (y * columns) + x;
                // Both triangles share the cell's diagonal and wind the same way; cell 0 gives 0,
                // 600, 1 and 1, 600, 601.
                triangles[t++] = i;
                triangles[t++] = i + columns;
                triangles[t++] = i + 1;
                triangles[t++] = i + 1;
                triangles[t++] = i + columns;
                triangles[t++] = i + columns + 1;
            }
        }

        // The highest index is 299,999, beyond the 65,535 that 16 bits can hold.
        _mesh = new Mesh { indexFormat = IndexFormat.UInt32 };
        _mesh.vertices = vertices;
        _mesh.normals = normals;
        _mesh.uv = uvs;
        _mesh.SetTriangles(triangles, 0);
    }

    [Benchmark]
    public int Slice300kVerticesTo65535() => MeshUtils.SliceMesh(_mesh, 65535).Count;
}

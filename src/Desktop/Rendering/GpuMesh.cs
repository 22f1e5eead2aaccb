using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.Rendering;
using Spanwright.Platform.Logging;

namespace Spanwright.Desktop.Rendering;

/// <summary>
/// The GPU copy of one <see cref="Mesh"/>: one vertex buffer and one index buffer holding every sub-mesh one after
/// the other. Rebuilt when the mesh's version moves; a sub-mesh whose indices name missing vertices is left out
/// with a logged error rather than drawn as garbage.
/// </summary>
public sealed class GpuMesh : IDisposable
{
    private readonly GraphicsDevice _device;
    private VertexBuffer? _vertices;
    private IndexBuffer? _indices;
    private (int Start, int Count)[] _subMeshes = [];
    private MeshVertex[] _cpuVertices = [];
    private int[] _cpuIndices = [];
    private MeshVertex[] _scratch = [];

    public GpuMesh(GraphicsDevice device) => _device = device;

    public int Version { get; private set; } = -1;

    /// <summary>False when the mesh has no normals: it is then drawn without lighting.</summary>
    public bool HasNormals { get; private set; }

    public int SubMeshCount => _subMeshes.Length;

    public void Update(Mesh mesh)
    {
        if (mesh.version == Version) return;
        Version = mesh.version;

        var positions = mesh.VerticesView;
        var normals = mesh.NormalsView;
        var colors = mesh.ColorsView;
        var uvs = mesh.UvView(0);
        int n = positions.Length;
        HasNormals = normals.Length == n && n > 0;
        bool hasColors = colors.Length == n;
        bool hasUvs = uvs.Length == n;

        var data = new MeshVertex[n];
        for (int i = 0; i < n; i++)
        {
            data[i].Position = positions[i].ToXna();
            data[i].Normal = HasNormals ? normals[i].ToXna() : Vector3.Zero;
            data[i].Color = hasColors ? colors[i].ToXna() : Color.White;
            // Texture rows run top-down on the GPU and bottom-up in the platform, so v is flipped here once.
            data[i].TextureCoordinate = hasUvs ? new Vector2(uvs[i].x, 1f - uvs[i].y) : Vector2.Zero;
        }

        var indexList = new List<int>();
        _subMeshes = new (int, int)[mesh.subMeshCount];
        for (int s = 0; s < mesh.subMeshCount; s++)
        {
            var tris = mesh.TrianglesView(s);
            bool valid = tris.Length % 3 == 0;
            foreach (int index in tris)
            {
                if ((uint)index >= (uint)n) valid = false;
            }

            if (!valid)
            {
                Log.Error($"Mesh \"{mesh.name}\": sub-mesh {s} names vertices the mesh does not have; it is not drawn.");
                _subMeshes[s] = (0, 0);
                continue;
            }

            _subMeshes[s] = (indexList.Count, tris.Length);
            foreach (int index in tris) indexList.Add(index);
        }

        _cpuVertices = data;
        _cpuIndices = indexList.ToArray();
        Upload(mesh, data, indexList, n);
    }

    /// <summary>
    /// Draws one sub-mesh with its texture coordinates scaled and offset (BasicEffect has no texture transform, so
    /// the coordinates are transformed here, from the copy kept of the last upload).
    /// </summary>
    public void DrawSubMeshWithTextureTransform(int subMesh, Vector2 scale, Vector2 offset)
    {
        if (subMesh < 0 || subMesh >= _subMeshes.Length || _cpuVertices.Length == 0) return;
        var (start, count) = _subMeshes[subMesh];
        if (count == 0) return;
        if (_scratch.Length != _cpuVertices.Length) _scratch = new MeshVertex[_cpuVertices.Length];
        for (int i = 0; i < _cpuVertices.Length; i++)
        {
            _scratch[i] = _cpuVertices[i];
            // Stored v is already flipped (1 - v): transform in platform space, then flip back.
            float u = _cpuVertices[i].TextureCoordinate.X, v = 1f - _cpuVertices[i].TextureCoordinate.Y;
            _scratch[i].TextureCoordinate = new Vector2(u * scale.X + offset.X, 1f - (v * scale.Y + offset.Y));
        }

        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _scratch, 0, _scratch.Length, _cpuIndices, start, count / 3);
    }

    /// <summary>Binds the buffers and draws one sub-mesh with whatever effect pass is applied.</summary>
    public void DrawSubMesh(int subMesh)
    {
        if (_vertices is null || _indices is null || subMesh < 0 || subMesh >= _subMeshes.Length) return;
        var (start, count) = _subMeshes[subMesh];
        if (count == 0) return;
        _device.SetVertexBuffer(_vertices);
        _device.Indices = _indices;
        _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, start, count / 3);
    }

    public void Dispose()
    {
        _vertices?.Dispose();
        _indices?.Dispose();
        _vertices = null;
        _indices = null;
    }

    private void Upload(Mesh mesh, MeshVertex[] data, List<int> indexList, int vertexCount)
    {
        bool wide = vertexCount > ushort.MaxValue || mesh.indexFormat == IndexFormat.UInt32;
        var size = wide ? IndexElementSize.ThirtyTwoBits : IndexElementSize.SixteenBits;
        var usage = mesh.isDynamic ? BufferUsage.WriteOnly : BufferUsage.None;

        if (data.Length == 0 || indexList.Count == 0)
        {
            Dispose();
            return;
        }

        if (_vertices is null || _vertices.VertexCount < data.Length || (_vertices is DynamicVertexBuffer) != mesh.isDynamic)
        {
            _vertices?.Dispose();
            _vertices = mesh.isDynamic
                ? new DynamicVertexBuffer(_device, MeshVertex.Declaration, data.Length, usage)
                : new VertexBuffer(_device, MeshVertex.Declaration, data.Length, usage);
        }

        _vertices.SetData(data);

        if (_indices is null || _indices.IndexCount < indexList.Count || _indices.IndexElementSize != size)
        {
            _indices?.Dispose();
            _indices = new IndexBuffer(_device, size, indexList.Count, usage);
        }

        if (wide) _indices.SetData(indexList.ToArray());
        else _indices.SetData(indexList.Select(i => (ushort)i).ToArray());
    }
}

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;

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
    private ushort[] _shortIndices = [];
    private int _vertexCount;
    private int _indexCount;
    private int _trianglesVersion = -1;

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
        // Colours given a byte a channel are read as they are; float ones only when there are no byte ones.
        var colors32 = mesh.Colors32View;
        int n = positions.Length;
        bool hasColors32 = colors32.Length == n && n > 0;
        var colors = hasColors32 ? default : mesh.ColorsView;
        var uvs = mesh.UvView(0);
        HasNormals = normals.Length == n && n > 0;
        bool hasColors = colors.Length == n;
        bool hasUvs = uvs.Length == n;

        // The arrays only grow: a mesh rebuilt every frame (the bridge) reuses them and allocates nothing.
        if (_cpuVertices.Length < n) _cpuVertices = new MeshVertex[System.Math.Max(n, 2 * _cpuVertices.Length)];
        var data = _cpuVertices;
        for (int i = 0; i < n; i++)
        {
            data[i].Position = positions[i].ToXna();
            data[i].Normal = HasNormals ? normals[i].ToXna() : Vector3.Zero;
            data[i].Color = hasColors32 ? colors32[i].ToXna() : hasColors ? colors[i].ToXna() : Color.White;
            // Texture rows run top-down on the GPU and bottom-up in the platform, so v is flipped here once.
            data[i].TextureCoordinate = hasUvs ? new Vector2(uvs[i].x, 1f - uvs[i].y) : Vector2.Zero;
        }
        bool sameTriangles = mesh.trianglesVersion == _trianglesVersion && n == _vertexCount && _indices is not null;
        _vertexCount = n;
        if (!sameTriangles)
        {
            _trianglesVersion = mesh.trianglesVersion;
            GatherIndices(mesh, n);
        }
        Upload(mesh, n, !sameTriangles);
    }

    private void GatherIndices(Mesh mesh, int n)
    {
        int total = 0;
        for (int s = 0; s < mesh.subMeshCount; s++) total += mesh.TrianglesView(s).Length;
        if (_cpuIndices.Length < total) _cpuIndices = new int[System.Math.Max(total, 2 * _cpuIndices.Length)];
        if (_subMeshes.Length != mesh.subMeshCount) _subMeshes = new (int, int)[mesh.subMeshCount];

        _indexCount = 0;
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

            _subMeshes[s] = (_indexCount, tris.Length);
            tris.CopyTo(_cpuIndices.AsSpan(_indexCount));
            _indexCount += tris.Length;
        }
    }

    /// <summary>
    /// Draws one sub-mesh with its texture coordinates scaled and offset (BasicEffect has no texture transform, so
    /// the coordinates are transformed here, from the copy kept of the last upload).
    /// </summary>
    public void DrawSubMeshWithTextureTransform(int subMesh, Vector2 scale, Vector2 offset)
    {
        if (subMesh < 0 || subMesh >= _subMeshes.Length || _vertexCount == 0) return;
        var (start, count) = _subMeshes[subMesh];
        if (count == 0) return;
        if (_scratch.Length < _vertexCount) _scratch = new MeshVertex[_vertexCount];
        for (int i = 0; i < _vertexCount; i++)
        {
            _scratch[i] = _cpuVertices[i];
            // Stored v is already flipped (1 - v): transform in platform space, then flip back.
            float u = _cpuVertices[i].TextureCoordinate.X, v = 1f - _cpuVertices[i].TextureCoordinate.Y;
            _scratch[i].TextureCoordinate = new Vector2(u * scale.X + offset.X, 1f - (v * scale.Y + offset.Y));
        }

        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _scratch, 0, _vertexCount, _cpuIndices, start, count / 3);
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

    private void Upload(Mesh mesh, int vertexCount, bool indicesChanged)
    {
        bool wide = vertexCount > ushort.MaxValue || mesh.indexFormat == IndexFormat.UInt32;
        var size = wide ? IndexElementSize.ThirtyTwoBits : IndexElementSize.SixteenBits;
        var usage = mesh.isDynamic ? BufferUsage.WriteOnly : BufferUsage.None;

        if (vertexCount == 0 || _indexCount == 0)
        {
            Dispose();
            return;
        }

        if (_vertices is null || _vertices.VertexCount < vertexCount || (_vertices is DynamicVertexBuffer) != mesh.isDynamic)
        {
            _vertices?.Dispose();
            _vertices = mesh.isDynamic
                ? new DynamicVertexBuffer(_device, MeshVertex.Declaration, vertexCount, usage)
                : new VertexBuffer(_device, MeshVertex.Declaration, vertexCount, usage);
        }

        // A dynamic buffer is refilled every frame: discarding lets the driver hand out fresh memory instead of waiting.
        if (_vertices is DynamicVertexBuffer dynamic) dynamic.SetData(_cpuVertices, 0, vertexCount, SetDataOptions.Discard);
        else _vertices.SetData(_cpuVertices, 0, vertexCount);

        if (_indices is null || _indices.IndexCount < _indexCount || _indices.IndexElementSize != size)
        {
            _indices?.Dispose();
            _indices = new IndexBuffer(_device, size, _indexCount, usage);
            indicesChanged = true;
        }
        if (!indicesChanged) return;

        if (wide)
        {
            _indices.SetData(_cpuIndices, 0, _indexCount);
            return;
        }
        if (_shortIndices.Length < _indexCount) _shortIndices = new ushort[System.Math.Max(_indexCount, 2 * _shortIndices.Length)];
        for (int i = 0; i < _indexCount; i++) _shortIndices[i] = (ushort)_cpuIndices[i];
        _indices.SetData(_shortIndices, 0, _indexCount);
    }
}

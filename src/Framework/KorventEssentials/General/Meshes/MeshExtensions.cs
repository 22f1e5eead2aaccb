/*
 * Merging runs in two stages: geometry is gathered from the renderers into plain lists, and the
 * target mesh is written once at the end. For a renderer, its mesh data and matrices are read into
 * a RendererSource, MergedVertices is told that a new source begins, and then its sub-meshes are
 * offered one at a time with the material that draws them. MergedVertices drops those the filter
 * rejects and copies vertices as triangles first refer to them. Begin has to come before the
 * Combine calls of a renderer, since vertex indices mean something only within one mesh.
 */
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.General.Meshes;

/// <summary>
/// Mesh tools for editors and other games: merging the sub-meshes of several renderers that share a material into
/// one mesh, and the outer outline of a flat mesh. Main thread only.
/// </summary>
public static partial class MeshExtensions
{
    /// <summary>
    /// Fills <paramref name="target"/> with every sub-mesh of <paramref name="renderers"/> drawn with
    /// <paramref name="filterMaterial"/> (every sub-mesh when it is none), in world space, and lists the indices of
    /// the renderers that contributed. A mirrored renderer's triangles are wound back so they still face outwards.
    /// </summary>
    public static Mesh CombineSubmeshesWithSameMaterial(this Mesh target, IReadOnlyList<Renderer> renderers,
        Material? filterMaterial, List<int> out_processedMeshRendererIndices)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(renderers);
        ArgumentNullException.ThrowIfNull(out_processedMeshRendererIndices);
        // The target loses its old geometry even when no renderer contributes. The index list is
        // not cleared: new entries are appended to whatever the caller left in it.
        target.Clear();
        var merged = new MergedVertices();
        for (int r = 0; r < renderers.Count; r++)
        {
            Renderer renderer = renderers[r];
            Material?[] materials = renderer.sharedMaterials;
            if (materials.Length == 0 || (filterMaterial is not null && Array.IndexOf(materials, filterMaterial) < 0))
            {
                continue;
            }

            Mesh? mesh = renderer.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh is null || mesh.subMeshCount == 0)
            {
                continue;
            }

            var source = new RendererSource(renderer, mesh, r);
            merged.Begin(source);
            for (int d = 0; d < mesh.subMeshCount; d++)
            {
                // Sub-meshes beyond the last material are taken as drawn with that last material:
                // three sub-meshes with two materials pair up as 0-0, 1-1, 2-1.
                merged.Combine(source, d, materials[Math.Min(d, materials.Length - 1)], filterMaterial, out_processedMeshRendererIndices);
            }

            // Surplus materials draw the last sub-mesh again: with two sub-meshes and four
            // materials, sub-mesh 1 is offered for materials 1, 2 and 3. Without a filter its
            // triangles are therefore added three times, while its vertices are added once because
            // the map still knows them.
            for (int extra = mesh.subMeshCount; extra < materials.Length; extra++)
            {
                merged.Combine(source, mesh.subMeshCount - 1, materials[extra], filterMaterial, out_processedMeshRendererIndices);
            }
        }

        merged.WriteTo(target);
        return target;
    }

    /// <summary>What one renderer brings: its mesh's attributes and the matrices into world space.</summary>
    private sealed class RendererSource
    {
        public RendererSource(Renderer renderer, Mesh mesh, int index)
        {
            Index = index;
            Mesh = mesh;
            Vertices = mesh.vertices;
            Normals = mesh.normals;
            Tangents = mesh.tangents;
            Colors = mesh.colors;
            for (int channel = 0; channel < Mesh.MaxUvChannels; channel++)
            {
                Uvs[channel] = [];
                mesh.GetUVs(channel, Uvs[channel]);
                UvDimensions[channel] = mesh.GetUVDimension(channel);
            }

            Position = renderer.transform.localToWorldMatrix;
            Matrix4x4 rotationScale = Position;
            // Directions must not be moved, so the translation is removed before the normal and
            // tangent matrices are derived.
            rotationScale.m03 = rotationScale.m13 = rotationScale.m23 = 0;
            // The inverse transpose keeps normals perpendicular under uneven scale. With scale (2,
            // 1, 1), the surface direction (1, -1, 0) becomes (2, -1, 0) and the normal (1, 1, 0)
            // becomes (0.5, 1, 0); their dot product stays 0.
            Normal = rotationScale.inverse.transpose;
            Normal.m03 = Normal.m13 = Normal.m23 = 0;
            Vector3 scale = renderer.transform.lossyScale;
            // An odd number of negative axes mirrors: (-1, 1, 1) does, while (-1, -1, 1) is only a
            // half turn. A zero axis counts as not mirrored.
            Mirrored = scale.x * scale.y * scale.z < 0;
            Tangent = rotationScale;
            // This entry multiplies the tangent's w, whose sign gives the side of the bitangent;
            // mirroring swaps that side.
            Tangent.m33 = Mirrored ? -1 : 1;
        }

        public int Index { get; }
        public Mesh Mesh { get; }
        public Vector3[] Vertices { get; }
        public Vector3[] Normals { get; }
        public Vector4[] Tangents { get; }
        public Color[] Colors { get; }
        public List<Vector4>[] Uvs { get; } = new List<Vector4>[Mesh.MaxUvChannels];
        public int[] UvDimensions { get; } = new int[Mesh.MaxUvChannels];
        public Matrix4x4 Position { get; }
        public Matrix4x4 Normal;
        public Matrix4x4 Tangent;
        public bool Mirrored { get; }
    }

    /// <summary>The growing merged mesh. Every attribute list is either empty or exactly as long as the positions.</summary>
    private sealed class MergedVertices
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector4> _tangents = [];
        private readonly List<Color> _colors = [];
        private readonly List<Vector4>[] _uvs = [.. Enumerable.Range(0, Mesh.MaxUvChannels).Select(_ => new List<Vector4>())];
        private readonly int[] _uvDimensions = new int[Mesh.MaxUvChannels];
        private readonly List<int> _indices = [];
        /// <summary>
        /// Source vertex index to merged index, for the current renderer only.
        /// </summary>
        private readonly Dictionary<int, int> _map = [];
        /// <summary>
        /// Comparing with the last index is enough to list a renderer once, because its sub-meshes
        /// arrive one after another.
        /// </summary>
        private int _lastListed = -1;

        public void Begin(RendererSource source)
        {
            for (int channel = 0; channel < Mesh.MaxUvChannels; channel++)
            {
                // The widest layout wins: if one mesh has 2D coordinates in a channel and another
                // 3D, the merged channel is written as 3D.
                _uvDimensions[channel] = Math.Max(_uvDimensions[channel], source.UvDimensions[channel]);
            }

            _map.Clear();
        }

        public void Combine(RendererSource source, int subMesh, Material? material, Material? filter, List<int> processed)
        {
            if (filter is not null && !ReferenceEquals(material, filter))
            {
                return;
            }

            if (_lastListed != source.Index)
            {
                processed.Add(source.Index);
                _lastListed = source.Index;
            }

            int[] triangles = source.Mesh.GetTriangles(subMesh);
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                for (int corner = 0; corner < 3; corner++)
                {
                    // Mirroring reverses the winding, so corners 4, 5, 6 are read as 6, 5, 4.
                    int index = triangles[t + (source.Mirrored ? 2 - corner : corner)];
                    if (!_map.TryGetValue(index, out int mergedIndex))
                    {
                        mergedIndex = Add(source, index);
                        _map.Add(index, mergedIndex);
                    }

                    _indices.Add(mergedIndex);
                }
            }
        }

        private int Add(RendererSource source, int index)
        {
            int mergedIndex = _positions.Count;
            _positions.Add(source.Position.MultiplyPoint3x4(source.Vertices[index]));
            // A missing normal becomes zero instead of being skipped, which keeps the list in step
            // with the positions.
            Vector3 normal = index < source.Normals.Length ? source.Normals[index] : Vector3.zero;
            _normals.Add(KeepLength(source.Normal.MultiplyVector(normal), normal.magnitude));
            Vector4 tangent = index < source.Tangents.Length ? source.Tangents[index] : Vector4.zero;
            _tangents.Add(KeepLength(source.Tangent * tangent, tangent.magnitude));
            Append(_colors, source.Colors, index, mergedIndex);
            for (int channel = 0; channel < Mesh.MaxUvChannels; channel++)
            {
                Append(_uvs[channel], source.Uvs[channel], index, mergedIndex);
            }

            return mergedIndex;
        }

        public void WriteTo(Mesh target)
        {
            // Set before the indices are handed over, so that they fit: 65,535 vertices still use
            // 16 bits, one more switches to 32.
            target.indexFormat = _positions.Count > 65535 ? IndexFormat.UInt32 : IndexFormat.UInt16;
            target.SetVertices(_positions);
            target.SetTriangles(_indices, 0);
            target.SetNormals(_normals);
            target.tangents = [.. _tangents];
            target.SetColors(_colors);
            for (int channel = 0; channel < Mesh.MaxUvChannels; channel++)
            {
                List<Vector4> uv = _uvs[channel];
                if (uv.Count == 0)
                {
                    continue;
                }

                switch (_uvDimensions[channel])
                {
                    case 4:
                        target.SetUVs(channel, uv);
                        break;
                    case 3:
                        target.SetUVs(channel, uv.ConvertAll(u => new Vector3(u.x, u.y, u.z)));
                        break;
                    case 2:
                        target.SetUVs(channel, uv.ConvertAll(u => new Vector2(u.x, u.y)));
                        break;
                }
            }
        }

        // A channel that first shows up late is padded with zeros for the vertices before it; once present, a
        // mesh without it contributes zeros.
        private static void Append<T>(List<T> merged, IReadOnlyList<T> source, int index, int mergedIndex) where T : struct
        {
            bool has = index < source.Count;
            if (!has && merged.Count == 0)
            {
                return;
            }

            // If the first 100 vertices had no colour and vertex 100 has one, 100 zeros go in
            // before it, making 101 entries. After that the list grows by one per vertex and this
            // loop no longer runs.
            while (merged.Count < mergedIndex)
            {
                merged.Add(default);
            }

            merged.Add(has ? source[index] : default);
        }

        /// <summary>
        /// Undoes the scaling of the matrix: at uniform scale 2 the normal (0, 1, 0) comes out as
        /// (0, 0.5, 0) and is brought back to length 1.
        /// </summary>
        private static Vector3 KeepLength(Vector3 v, float length) => v.normalized * length;

        private static Vector4 KeepLength(Vector4 v, float length) => v.normalized * length;
    }
}

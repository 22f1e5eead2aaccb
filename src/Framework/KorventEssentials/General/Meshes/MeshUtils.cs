using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.General.Meshes;

/// <summary>
/// Cuts a mesh into meshes of at most a given number of vertices each (for example to stay within 16-bit index
/// buffers): its triangles are sorted into an octree by their centres, and every box that is small enough becomes a
/// mesh of its own. A vertex shared by triangles of two boxes is copied into both. Main thread only.
/// </summary>
public static partial class MeshUtils
{
    /// <summary>
    /// How often a box is halved at most. Triangles that share one centre can never be told apart, so a box holding
    /// too many of them would be divided for ever; at this depth it stays one mesh, over the limit.
    /// </summary>
    public const int MaxDivisionDepth = 16;

    /// <summary>The meshes of the first sub-mesh of <paramref name="mesh"/>; none for a mesh without vertices.</summary>
    public static List<Mesh> SliceMesh(Mesh mesh, int maxVertexCountPerMesh) =>
        SliceNode(Octree.CreateFromMesh(mesh), maxVertexCountPerMesh);

    /// <summary>The node's mesh when it is small enough, else the meshes of its children, in octant order.</summary>
    public static List<Mesh> SliceNode(OctreeNode node, int maxVertexCountPerMesh)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertexCountPerMesh, 3);
        var result = new List<Mesh>();
        Slice(node, maxVertexCountPerMesh, 0, result);
        return result;
    }

    private static void Slice(OctreeNode node, int max, int depth, List<Mesh> result)
    {
        if (node.VertexCount <= max || depth >= MaxDivisionDepth)
        {
            if (node.VertexCount > max)
            {
                Log.Warning($"MeshUtils: {node.triangles.Count / 3} triangles with {node.VertexCount} vertices around " +
                            $"{node.bounds.center} cannot be separated; they stay one mesh above the limit of {max}.");
            }

            if (node.CreateMesh() is { } mesh)
            {
                result.Add(mesh);
            }

            return;
        }

        foreach (OctreeNode child in node.Divide())
        {
            Slice(child, max, depth + 1, result);
        }
    }

    /// <summary>Builds the root of the tree.</summary>
    public static class Octree
    {
        /// <summary>
        /// The root box: the mesh's bounds grown by 0.01 on every axis, holding every triangle of the first sub-mesh
        /// whose centre is a number.
        /// </summary>
        public static OctreeNode CreateFromMesh(Mesh mesh)
        {
            ArgumentNullException.ThrowIfNull(mesh);
            Bounds meshBounds = VertexBounds(mesh.VerticesView);
            var root = new OctreeNode(new Bounds(meshBounds.center, meshBounds.size + new Vector3(0.01f, 0.01f, 0.01f)));
            var uvDepths = new int[Mesh.MaxUvChannels];
            var uvs = new List<Vector4>[Mesh.MaxUvChannels];
            for (int channel = 0; channel < Mesh.MaxUvChannels; channel++)
            {
                uvs[channel] = [];
                mesh.GetUVs(channel, uvs[channel]);
                uvDepths[channel] = mesh.GetUVDimension(channel);
            }

            var source = new OctreeNode.Source(
                [.. mesh.VerticesView], mesh.subMeshCount > 0 ? [.. mesh.TrianglesView(0)] : [],
                [.. mesh.NormalsView], [.. mesh.tangents], [.. mesh.ColorsView], uvs);
            root.ProcessTriangles(source, uvDepths, static (node, centre) => node.bounds.Contains(centre));
            return root;
        }

        // Measured here rather than read from the mesh: bounds left stale by a caller would drop triangles silently.
        private static Bounds VertexBounds(ReadOnlySpan<Vector3> vertices)
        {
            bool any = false;
            var box = new Bounds();
            foreach (Vector3 v in vertices)
            {
                if (!(float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z)))
                {
                    continue;
                }

                if (!any)
                {
                    box = new Bounds(v, Vector3.zero);
                    any = true;
                }
                else
                {
                    box.Encapsulate(v);
                }
            }

            return box;
        }
    }
}

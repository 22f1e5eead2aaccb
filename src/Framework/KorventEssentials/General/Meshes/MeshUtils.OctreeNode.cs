using System.Collections;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.General.Meshes;

public static partial class MeshUtils
{
    /// <summary>
    /// One box of the octree with the part of the mesh whose triangles have their centre in the box. Attribute lists
    /// the source lacks stay empty.
    /// </summary>
    public sealed class OctreeNode
    {
        public Bounds bounds;

        /// <summary>Components (0 to 4) of each texture-coordinate channel of the source; shared by the whole tree.</summary>
        public int[] uvDepths = new int[Mesh.MaxUvChannels];

        /// <summary>A source vertex index to the index of that vertex in this node.</summary>
        public readonly Dictionary<int, int> vertexIndexMapping = [];

        public readonly List<Vector3> vertices = [];
        public readonly List<int> triangles = [];
        public readonly List<Vector3> normals = [];
        public readonly List<Vector4> tangents = [];
        public readonly List<Color> colors = [];
        public readonly List<Vector4> uv0 = [];
        public readonly List<Vector4> uv1 = [];
        public readonly List<Vector4> uv2 = [];
        public readonly List<Vector4> uv3 = [];
        public readonly List<Vector4> uv4 = [];
        public readonly List<Vector4> uv5 = [];
        public readonly List<Vector4> uv6 = [];
        public readonly List<Vector4> uv7 = [];

        public OctreeNode(Bounds bounds) => this.bounds = bounds;

        public int VertexCount => vertices.Count;

        public List<Vector3> GetVertices() => vertices;

        public List<int> GetTriangles() => triangles;

        public List<Vector3> GetNormals() => normals;

        public List<Vector4> GetTangents() => tangents;

        public List<Color> GetColors() => colors;

        /// <summary>
        /// Channel <paramref name="idx"/> as 2D, 3D or 4D coordinates, as the source gave them
        /// (<paramref name="dimension"/> 2, 3 or 4); none for an index outside 0..7.
        /// </summary>
        public IList? GetUV(int idx, out int dimension)
        {
            dimension = 0;
            if ((uint)idx >= Mesh.MaxUvChannels)
            {
                return null;
            }

            List<Vector4> uv = Uv(idx);
            switch (uvDepths[idx])
            {
                case 2:
                    dimension = 2;
                    return uv.ConvertAll(u => new Vector2(u.x, u.y));
                case 3:
                    dimension = 3;
                    return uv.ConvertAll(u => new Vector3(u.x, u.y, u.z));
                default:
                    dimension = 4;
                    return uv;
            }
        }

        /// <summary>
        /// The eight octants, in the order (−,−,−), (+,−,−), (−,+,−), (+,+,−), (−,−,+), (+,−,+), (−,+,+), (+,+,+).
        /// Each triangle goes to exactly one child: a centre on a shared face belongs to the child on the positive
        /// side, so no triangle is drawn twice.
        /// </summary>
        public OctreeNode[] Divide()
        {
            Vector3 quarter = bounds.size * 0.25f;
            Vector3 half = bounds.size * 0.5f;
            var children = new OctreeNode[8];
            for (int k = 0; k < 8; k++)
            {
                var shift = new Vector3((k & 1) != 0 ? quarter.x : -quarter.x, (k & 2) != 0 ? quarter.y : -quarter.y,
                    (k & 4) != 0 ? quarter.z : -quarter.z);
                children[k] = new OctreeNode(new Bounds(bounds.center + shift, half)) { uvDepths = uvDepths };
            }

            var source = new Source(vertices, triangles, normals, tangents, colors, [uv0, uv1, uv2, uv3, uv4, uv5, uv6, uv7]);
            Vector3 c = bounds.center;
            for (int t = 0; t + 2 < triangles.Count; t += 3)
            {
                Vector3 centre = source.Centre(t);
                int octant = (centre.x >= c.x ? 1 : 0) | (centre.y >= c.y ? 2 : 0) | (centre.z >= c.z ? 4 : 0);
                children[octant].Take(source, t);
            }

            return children;
        }

        /// <summary>A new mesh of this node (32-bit indices above 65,535 vertices), or none without vertices.</summary>
        public Mesh? CreateMesh()
        {
            if (vertices.Count == 0)
            {
                return null;
            }

            var mesh = new Mesh { indexFormat = vertices.Count > 65535 ? IndexFormat.UInt32 : IndexFormat.UInt16 };
            mesh.SetVertices(vertices);
            mesh.SetTriangles(triangles, 0);
            mesh.SetNormals(normals);
            mesh.tangents = [.. tangents];
            mesh.SetColors(colors);
            for (int channel = 0; channel < Mesh.MaxUvChannels; channel++)
            {
                List<Vector4> uv = Uv(channel);
                if (uv.Count == 0)
                {
                    continue;
                }

                switch (uvDepths[channel])
                {
                    case 2:
                        mesh.SetUVs(channel, uv.ConvertAll(u => new Vector2(u.x, u.y)));
                        break;
                    case 3:
                        mesh.SetUVs(channel, uv.ConvertAll(u => new Vector3(u.x, u.y, u.z)));
                        break;
                    default:
                        mesh.SetUVs(channel, uv);
                        break;
                }
            }

            return mesh;
        }

        /// <summary>Takes, in source order, every triangle whose centre <paramref name="accepts"/>.</summary>
        internal void ProcessTriangles(Source source, int[] depths, Func<OctreeNode, Vector3, bool> accepts)
        {
            uvDepths = depths;
            for (int t = 0; t + 2 < source.Triangles.Count; t += 3)
            {
                if (accepts(this, source.Centre(t)))
                {
                    Take(source, t);
                }
            }
        }

        private void Take(Source source, int t)
        {
            for (int corner = 0; corner < 3; corner++)
            {
                int index = source.Triangles[t + corner];
                if (!vertexIndexMapping.TryGetValue(index, out int local))
                {
                    local = vertices.Count;
                    vertexIndexMapping.Add(index, local);
                    vertices.Add(source.Vertices[index]);
                    CopyEntry(source.Normals, normals, index);
                    CopyEntry(source.Tangents, tangents, index);
                    CopyEntry(source.Colors, colors, index);
                    for (int channel = 0; channel < Mesh.MaxUvChannels; channel++)
                    {
                        CopyEntry(source.Uvs[channel], Uv(channel), index);
                    }
                }

                triangles.Add(local);
            }
        }

        private static void CopyEntry<T>(IReadOnlyList<T> from, List<T> to, int index)
        {
            // A source channel shorter than the vertex list counts as absent rather than failing half way.
            if (from.Count > index)
            {
                to.Add(from[index]);
            }
        }

        private List<Vector4> Uv(int channel) => channel switch
        {
            0 => uv0,
            1 => uv1,
            2 => uv2,
            3 => uv3,
            4 => uv4,
            5 => uv5,
            6 => uv6,
            _ => uv7,
        };

        /// <summary>The lists a node is filled from: the source mesh's, or its parent's.</summary>
        internal sealed record Source(
            IReadOnlyList<Vector3> Vertices,
            IReadOnlyList<int> Triangles,
            IReadOnlyList<Vector3> Normals,
            IReadOnlyList<Vector4> Tangents,
            IReadOnlyList<Color> Colors,
            IReadOnlyList<Vector4>[] Uvs)
        {
            public Vector3 Centre(int t) =>
                (Vertices[Triangles[t]] + Vertices[Triangles[t + 1]] + Vertices[Triangles[t + 2]]) / 3f;
        }
    }
}

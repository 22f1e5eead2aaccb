using KV.Essentials.Math;
using Spanwright.Platform.Math;
using Spanwright.Platform.Rendering;

namespace Spanwright.Framework.KorventEssentials.General.Meshes;

public static partial class MeshExtensions
{
    private const float MinDirectionLength = 1e-5f;
    private const float MinPieceLength = 1e-4f;

    /// <summary>Points closer than 1e-5 count as one; shared by the outline steps.</summary>
    public static readonly Vector2ApproximateEqualityComparer Vector2ApproximateComparer = new();

    /// <summary>
    /// The outer boundary of a flat mesh seen along z, as corner points: it starts at the point of largest x (then
    /// largest y), follows the boundary, never repeats the start and keeps no point that lies on a straight run.
    /// None for no mesh; empty for a mesh without triangles.
    /// </summary>
    public static Vector2[]? CreateOutline(this Mesh? mesh)
    {
        if (mesh is null)
        {
            return null;
        }

        Vector2[] projected = [.. mesh.vertices.Select(v => new Vector2(v.x, v.y))];
        (List<Vector2> points, int[] indices) = WeldVertices(projected, mesh.subMeshCount > 0 ? mesh.GetTriangles(0) : []);
        var seen = new HashSet<(int, int)>();
        var edges = new List<(Vector2, Vector2)>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            AddEdge(indices[t], indices[t + 1]);
            AddEdge(indices[t + 1], indices[t + 2]);
            AddEdge(indices[t + 2], indices[t]);
        }

        edges = SplitEdgesOnIntersections(WeldEdges(edges));
        if (edges.Count == 0)
        {
            return [];
        }

        Vector2 start = edges.SelectMany(e => new[] { e.Item1, e.Item2 }).Distinct(Vector2ApproximateComparer)
            .OrderBy(p => p.x).ThenBy(p => p.y).Last();
        List<Vector2> outline = Walk(edges, start);
        outline.Insert(0, start);
        RemoveCollinearPoints(outline);
        return [.. outline];

        void AddEdge(int a, int b)
        {
            (int low, int high) = a < b ? (a, b) : (b, a);
            if (seen.Add((low, high)))
            {
                edges.Add((points[low], points[high]));
            }
        }
    }

    /// <summary>Equal points (within 1e-5) become one, numbered in first-seen order; the indices follow.</summary>
    public static (List<Vector2> vertices, int[] indices) WeldVertices(IReadOnlyList<Vector2> vertices, IReadOnlyList<int> indices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        var numbers = new Dictionary<Vector2, int>(Vector2ApproximateComparer);
        var welded = new List<Vector2>();
        var remap = new int[vertices.Count];
        for (int i = 0; i < vertices.Count; i++)
        {
            if (!numbers.TryGetValue(vertices[i], out int number))
            {
                number = welded.Count;
                numbers.Add(vertices[i], number);
                welded.Add(vertices[i]);
            }

            remap[i] = number;
        }

        return (welded, [.. indices.Select(i => remap[i])]);
    }

    /// <summary>Edges that lie on one line and overlap or touch become one edge; each result runs left to right.</summary>
    public static List<(Vector2, Vector2)> WeldEdges(IReadOnlyList<(Vector2, Vector2)> edges)
    {
        ArgumentNullException.ThrowIfNull(edges);
        var lines = new Dictionary<(Vector2, float), List<(Vector2, Vector2)>>();
        var order = new List<(Vector2, float)>();
        foreach ((Vector2 a, Vector2 b) in edges)
        {
            (Vector2, Vector2) edge = Precedes(a, b) ? (a, b) : (b, a);
            Vector2 dir = LineDirection(edge.Item1, edge.Item2);
            (Vector2, float) key = (dir, CalculateIntercept(edge.Item1, dir));
            if (!lines.TryGetValue(key, out List<(Vector2, Vector2)>? line))
            {
                lines.Add(key, line = []);
                order.Add(key);
            }

            line.Add(edge);
        }

        var result = new List<(Vector2, Vector2)>();
        foreach ((Vector2, float) key in order)
        {
            List<(Vector2, Vector2)> line = lines[key];
            line.Sort(static (p, q) => (p.Item1.x, p.Item1.y, p.Item2.x, p.Item2.y).CompareTo((q.Item1.x, q.Item1.y, q.Item2.x, q.Item2.y)));
            (Vector2, Vector2) current = line[0];
            for (int i = 1; i < line.Count; i++)
            {
                (Vector2 first, Vector2 second) = line[i];
                if (Precedes(first, current.Item2))
                {
                    if (Precedes(current.Item2, second))
                    {
                        current.Item2 = second;
                    }
                }
                else
                {
                    result.Add(current);
                    current = line[i];
                }
            }

            result.Add(current);
        }

        return result;
    }

    /// <summary>
    /// Splits every pair of edges that cross at a point that is not an end of both, and removes duplicate edges;
    /// pieces shorter than 1e-4 are dropped. The list is changed in place and returned.
    /// </summary>
    public static List<(Vector2, Vector2)> SplitEdgesOnIntersections(List<(Vector2, Vector2)> edges)
    {
        ArgumentNullException.ThrowIfNull(edges);
        for (int i = 0; i < edges.Count; i++)
        {
            int existing = edges.Count;
            for (int j = i + 1; j < existing; j++)
            {
                (Vector2 a, Vector2 b) = edges[i];
                (Vector2 c, Vector2 d) = edges[j];
                if ((Same(a, c) && Same(b, d)) || (Same(a, d) && Same(b, c)))
                {
                    edges.RemoveAt(j);
                    j--;
                    existing--;
                    continue;
                }

                if (!Vector2Helper.LineSegmentsIntersection(a, b, c, d, out Vector2 x)
                    || ((Same(x, a) || Same(x, b)) && (Same(x, c) || Same(x, d))))
                {
                    continue;
                }

                Split(edges, i, x);
                Split(edges, j, x);
            }
        }

        return edges;
    }

    /// <summary>Where the line through <paramref name="point"/> along <paramref name="direction"/> meets x = 0; its x for an upright line.</summary>
    public static float CalculateIntercept(Vector2 point, Vector2 direction) =>
        MathF.Abs(direction.x) > float.Epsilon ? point.y - (point.x * (direction.y / direction.x)) : point.x;

    /// <summary>Whether three points lie on one line, relative to their size.</summary>
    public static bool AreCollinear(Vector2 a, Vector2 b, Vector2 c)
    {
        float d = (a.x * (b.y - c.y)) + (b.x * (c.y - a.y)) + (c.x * (a.y - b.y));
        return MathF.Abs(d) < MathF.Max(MathF.Abs(d) * 1e-6f, 8 * float.Epsilon);
    }

    /// <summary>Every vertex of the triangles with its distinct neighbours, in first-seen order.</summary>
    public static Dictionary<int, List<int>> CreateVertexEdgeLookup(IReadOnlyList<int> indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        var lookup = new Dictionary<int, List<int>>();
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            Link(a, b);
            Link(b, c);
            Link(c, a);
            Link(b, a);
            Link(c, b);
            Link(a, c);
        }

        return lookup;

        void Link(int from, int to)
        {
            if (!lookup.TryGetValue(from, out List<int>? neighbours))
            {
                lookup.Add(from, neighbours = []);
            }

            if (!neighbours.Contains(to))
            {
                neighbours.Add(to);
            }
        }
    }

    // From the start, always take the neighbour of the largest counter-clockwise turn from the way back, which
    // keeps to the outside; stop on coming back to the start or where the boundary is open.
    private static List<Vector2> Walk(List<(Vector2, Vector2)> edges, Vector2 start)
    {
        var outline = new List<Vector2>();
        Vector2 current = start;
        Vector2 previousDirection = new(1, 0);
        List<Vector2> candidates = Neighbours(edges, current);
        while (candidates.Count > 0)
        {
            Vector2 best = candidates[0];
            float bestAngle = float.NegativeInfinity;
            foreach (Vector2 candidate in candidates)
            {
                float angle = Vector2Helper.Angle360(previousDirection, candidate - current);
                if (angle >= bestAngle)
                {
                    bestAngle = angle;
                    best = candidate;
                }
            }

            if (Same(best, start))
            {
                break;
            }

            outline.Add(best);
            previousDirection = current - best;
            current = best;
            candidates = Neighbours(edges, current);
            candidates.RemoveAll(outline.Contains);
        }

        return outline;
    }

    private static List<Vector2> Neighbours(List<(Vector2, Vector2)> edges, Vector2 point)
    {
        var neighbours = new List<Vector2>();
        foreach ((Vector2 a, Vector2 b) in edges)
        {
            if (Same(a, point))
            {
                neighbours.Add(b);
            }
            else if (Same(b, point))
            {
                neighbours.Add(a);
            }
        }

        return neighbours;
    }

    private static void RemoveCollinearPoints(List<Vector2> points)
    {
        if (points.Count < 3)
        {
            return;
        }

        Vector2 dir = Direction(points[0], points[1]);
        for (int i = 2; i <= points.Count; i++)
        {
            Vector2 next = Direction(points[i - 1], points[i % points.Count]);
            if (Vector2.Dot(next, dir) > 0.9999f)
            {
                points.RemoveAt(i - 1);
                i--;
            }

            dir = next;
        }
    }

    // Edge i becomes its piece up to x (when long enough); its other piece is appended, or takes its place when the
    // first was too short.
    private static void Split(List<(Vector2, Vector2)> edges, int index, Vector2 x)
    {
        (Vector2 first, Vector2 second) = edges[index];
        bool replaced = false;
        if ((x - first).magnitude > MinPieceLength)
        {
            edges[index] = (first, x);
            replaced = true;
        }

        if ((x - second).magnitude > MinPieceLength)
        {
            if (replaced)
            {
                edges.Add((second, x));
            }
            else
            {
                edges[index] = (second, x);
            }
        }
    }

    private static bool Same(Vector2 a, Vector2 b) => Vector2ApproximateComparer.Equals(a, b);

    private static bool Precedes(Vector2 a, Vector2 b) => a.x < b.x || (a.x == b.x && a.y <= b.y);

    // Lines are grouped by exactly equal directions, so they are worked out in double precision and rounded once:
    // two pieces of one line then give the same float direction however long they are.
    private static Vector2 LineDirection(Vector2 from, Vector2 to)
    {
        double dx = (double)to.x - from.x, dy = (double)to.y - from.y;
        double length = System.Math.Sqrt((dx * dx) + (dy * dy));
        return length < MinDirectionLength ? Vector2.zero : new Vector2((float)(dx / length), (float)(dy / length));
    }

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        Vector2 d = to - from;
        float length = d.magnitude;
        return length < MinDirectionLength ? Vector2.zero : d / length;
    }
}

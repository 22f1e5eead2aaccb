using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>
/// The built joints and links on a grid of square cells, so the cursor finds the nearest of either by looking at the
/// cells around it instead of at the whole bridge. A joint stands in the cell of its rest position; a link in every cell
/// its box covers between its joints' current positions. The answer is the one a walk over the whole bridge gives:
/// the nearest element, and of equally near ones the newest.
/// <para>
/// The controller tells it when an element is built or removed, when a joint's rest position changes and when a link
/// lets go of its joints. Joints moved by anything else (dragged, simulated, put back) are noticed by their transforms'
/// pose stamps before a link search, and only their own links are placed again.
/// </para>
/// </summary>
public sealed class ConstructionElementGrid
{
    /// <summary>The side of a cell in plane units: about a link's length, so a link covers a few cells.</summary>
    public const float CellSize = 2f;

    // A link whose box would cover more cells than this (or whose ends are not finite) is looked at on every search.
    private const int MaxCellsPerLink = 64;

    private readonly Layer<BridgeJoint> _joints = new();
    private readonly Layer<BridgeLink> _links = new();
    private long _sequence;

    public int JointCount => _joints.Count;

    public int LinkCount => _links.Count;

    public void AddJoint(BridgeJoint joint)
    {
        int slot = _joints.Add(joint, ++_sequence);
        _joints.Stamps[slot] = joint.transform.poseStamp;
        PlaceJoint(joint);
    }

    public void RemoveJoint(BridgeJoint joint) => _joints.Remove(joint);

    /// <summary>The joint's rest position changed.</summary>
    public void PlaceJoint(BridgeJoint joint)
    {
        int slot = _joints.SlotOf(joint);
        if (slot < 0) return;
        Vector2 at = joint._planePos;
        _joints.Place(slot, at, at);
    }

    public void AddLink(BridgeLink link)
    {
        _links.Add(link, ++_sequence);
        PlaceLink(link);
    }

    public void RemoveLink(BridgeLink link) => _links.Remove(link);

    /// <summary>The link's ends changed: it takes the cells between its joints' current positions, or none without both.</summary>
    public void PlaceLink(BridgeLink link)
    {
        int slot = _links.SlotOf(link);
        if (slot < 0) return;
        if (link.GetJoint(0) is not { } a || link.GetJoint(1) is not { } b)
        {
            _links.Unplace(slot);
            return;
        }
        _links.Place(slot, a.GetCurrentPos(), b.GetCurrentPos());
    }

    /// <summary>The nearest built joint (by rest position) not in <paramref name="ignore"/>, within <paramref name="maxDistance"/> when above 0.</summary>
    public BridgeJoint? NearestJoint(Vector2 pos, out Vector2 nearest, float maxDistance, IReadOnlyCollection<BridgeJoint>? ignore)
    {
        var search = new JointSearch(pos, ignore);
        _joints.Search(pos, maxDistance, ref search);
        nearest = search.Best is null ? Vector2.zero : search.BestPoint;
        return search.Best;
    }

    /// <summary>The nearest point on any built link (between its joints' current positions), within the distance when above 0.</summary>
    public BridgeLink? NearestLink(Vector2 pos, out Vector2 nearest, float maxDistance)
    {
        FollowMovedJoints();
        var search = new LinkSearch(pos);
        _links.Search(pos, maxDistance, ref search);
        nearest = search.Best is null ? Vector2.zero : search.BestPoint;
        return search.Best;
    }

    // A joint whose transform moved since it was last looked at takes its links along to where they are now.
    private void FollowMovedJoints()
    {
        BridgeJoint?[] joints = _joints.Elements;
        int[] stamps = _joints.Stamps;
        for (int slot = 0; slot < _joints.End; slot++)
        {
            BridgeJoint? joint = joints[slot];
            if (joint is null || joint.IsDestroyed) continue;
            int stamp = joint.transform.poseStamp;
            if (stamp == stamps[slot]) continue;
            stamps[slot] = stamp;
            for (int i = 0; i < joint.LinkCount; i++) PlaceLink(joint.LinkDataAt(i).link);
        }
    }

    private interface ICandidates<T>
    {
        /// <summary>The candidate's distance to the searched point, or NaN when it does not take part.</summary>
        float Distance(T element);

        void Take(T element, float distance);

        float BestDistance { get; }

        long BestSequence { get; set; }
    }

    private struct JointSearch(Vector2 pos, IReadOnlyCollection<BridgeJoint>? ignore) : ICandidates<BridgeJoint>
    {
        public BridgeJoint? Best;
        public Vector2 BestPoint;

        public float BestDistance { get; private set; } = float.PositiveInfinity;

        public long BestSequence { get; set; } = long.MinValue;

        public readonly float Distance(BridgeJoint joint) =>
            ignore is not null && ignore.Contains(joint) ? float.NaN : Vector2.Distance(joint._planePos, pos);

        public void Take(BridgeJoint joint, float distance)
        {
            Best = joint;
            BestPoint = joint._planePos;
            BestDistance = distance;
        }
    }

    private struct LinkSearch(Vector2 pos) : ICandidates<BridgeLink>
    {
        public BridgeLink? Best;
        public Vector2 BestPoint;
        private Vector2 _point;

        public float BestDistance { get; private set; } = float.PositiveInfinity;

        public long BestSequence { get; set; } = long.MinValue;

        public float Distance(BridgeLink link)
        {
            if (link.GetJoint(0) is not { } j0 || link.GetJoint(1) is not { } j1) return float.NaN;
            _point = BridgeController.NearestPointOnLink(j0, j1, pos);
            return Vector2.Distance(_point, pos);
        }

        public void Take(BridgeLink link, float distance)
        {
            Best = link;
            BestPoint = _point;
            BestDistance = distance;
        }
    }

    /// <summary>One kind of element: dense slots (freed ones reused), and the cells each placed slot lies in.</summary>
    private sealed class Layer<T>
        where T : BridgeConstructionElement
    {
        public T?[] Elements = new T?[16];
        public int[] Stamps = new int[16];
        private long[] _sequences = new long[16];
        // The covered cell range of a slot; Placed false when it is in no cell, Oversized when it is searched always.
        private CellRange[] _ranges = new CellRange[16];
        private int[] _visited = new int[16];
        private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);
        private readonly Stack<int> _free = new();
        private readonly Dictionary<long, List<int>> _cells = new(PackedPairComparer.Instance);
        private readonly Stack<List<int>> _spareCells = new();
        private readonly List<int> _oversized = [];
        private int _searchId;
        // Every cell that ever held an element lies within these; they only grow until the layer is empty again.
        private int _minX = int.MaxValue, _minY = int.MaxValue, _maxX = int.MinValue, _maxY = int.MinValue;

        public int Count => _slots.Count;

        /// <summary>One past the highest slot in use.</summary>
        public int End { get; private set; }

        public int SlotOf(T element) => _slots.TryGetValue(element, out int slot) ? slot : -1;

        public int Add(T element, long sequence)
        {
            if (_slots.TryGetValue(element, out int known))
            {
                _sequences[known] = sequence;
                return known;
            }
            int slot = _free.Count > 0 ? _free.Pop() : End++;
            if (slot == Elements.Length) Grow();
            Elements[slot] = element;
            _sequences[slot] = sequence;
            _ranges[slot] = default;
            _visited[slot] = 0;
            _slots[element] = slot;
            return slot;
        }

        public void Remove(T element)
        {
            if (!_slots.Remove(element, out int slot)) return;
            Unplace(slot);
            Elements[slot] = null;
            _free.Push(slot);
            if (_slots.Count > 0) return;
            _free.Clear();
            End = 0;
            _minX = _minY = int.MaxValue;
            _maxX = _maxY = int.MinValue;
        }

        public void Place(int slot, Vector2 a, Vector2 b)
        {
            Unplace(slot);
            var range = new CellRange { Placed = true };
            float minX = MathF.Min(a.x, b.x), maxX = MathF.Max(a.x, b.x), minY = MathF.Min(a.y, b.y), maxY = MathF.Max(a.y, b.y);
            if (!float.IsFinite(minX) || !float.IsFinite(maxX) || !float.IsFinite(minY) || !float.IsFinite(maxY)
                || (maxX - minX) / CellSize * ((maxY - minY) / CellSize) > MaxCellsPerLink
                || maxX - minX > MaxCellsPerLink * CellSize || maxY - minY > MaxCellsPerLink * CellSize)
            {
                range.Oversized = true;
                _ranges[slot] = range;
                _oversized.Add(slot);
                return;
            }
            range.X0 = Cell(minX);
            range.Y0 = Cell(minY);
            range.X1 = Cell(maxX);
            range.Y1 = Cell(maxY);
            _ranges[slot] = range;
            for (int x = range.X0; x <= range.X1; x++)
                for (int y = range.Y0; y <= range.Y1; y++)
                {
                    long key = Key(x, y);
                    if (!_cells.TryGetValue(key, out List<int>? cell))
                    {
                        cell = _spareCells.Count > 0 ? _spareCells.Pop() : [];
                        _cells[key] = cell;
                    }
                    cell.Add(slot);
                }
            _minX = Math.Min(_minX, range.X0);
            _minY = Math.Min(_minY, range.Y0);
            _maxX = Math.Max(_maxX, range.X1);
            _maxY = Math.Max(_maxY, range.Y1);
        }

        public void Unplace(int slot)
        {
            CellRange range = _ranges[slot];
            _ranges[slot] = default;
            if (!range.Placed) return;
            if (range.Oversized)
            {
                _oversized.Remove(slot);
                return;
            }
            for (int x = range.X0; x <= range.X1; x++)
                for (int y = range.Y0; y <= range.Y1; y++)
                {
                    long key = Key(x, y);
                    if (!_cells.TryGetValue(key, out List<int>? cell)) continue;
                    int at = cell.IndexOf(slot);
                    if (at < 0) continue;
                    cell[at] = cell[^1];
                    cell.RemoveAt(cell.Count - 1);
                    if (cell.Count > 0) continue;
                    _cells.Remove(key);
                    _spareCells.Push(cell);
                }
        }

        /// <summary>
        /// Looks at the cells around <paramref name="pos"/> ring by ring, until no element further out can be nearer than
        /// the best so far (or than <paramref name="maxDistance"/> when above 0). A point far outside the bridge, where
        /// the rings would pass over more empty cells than there are elements, is answered by looking at every element.
        /// </summary>
        public void Search<TSearch>(Vector2 pos, float maxDistance, ref TSearch search)
            where TSearch : struct, ICandidates<T>
        {
            if (++_searchId == int.MaxValue)
            {
                Array.Clear(_visited);
                _searchId = 1;
            }
            for (int i = 0; i < _oversized.Count; i++) Consider(_oversized[i], maxDistance, ref search);
            if (_minX > _maxX) return;
            if (!float.IsFinite(pos.x) || !float.IsFinite(pos.y))
            {
                ConsiderAll(maxDistance, ref search);
                return;
            }
            int cx = Cell(pos.x), cy = Cell(pos.y);
            int first = Math.Max(0, Math.Max(Math.Max(_minX - cx, cx - _maxX), Math.Max(_minY - cy, cy - _maxY)));
            int last = Math.Max(Math.Max(cx - _minX, _maxX - cx), Math.Max(cy - _minY, _maxY - cy));
            // Past this many cells looked at, a walk over every element is cheaper.
            long budget = 4L * End + 64;
            long cellsLooked = 0;
            for (int r = first; r <= last; r++)
            {
                if (r > 0)
                {
                    float reach = ReachOfInnerBlock(pos, cx, cy, r);
                    // Strictly beyond: an element exactly as near as the best may still be newer.
                    if (search.BestDistance < reach) return;
                    if (maxDistance > 0f && reach > maxDistance) return;
                }
                int y0 = Math.Max(cy - r, _minY), y1 = Math.Min(cy + r, _maxY);
                for (int y = y0; y <= y1; y++)
                {
                    if (y == cy - r || y == cy + r)
                    {
                        int x0 = Math.Max(cx - r, _minX), x1 = Math.Min(cx + r, _maxX);
                        for (int x = x0; x <= x1; x++) ConsiderCell(x, y, maxDistance, ref search);
                        cellsLooked += Math.Max(0, x1 - x0 + 1);
                    }
                    else
                    {
                        if (cx - r >= _minX) ConsiderCell(cx - r, y, maxDistance, ref search);
                        if (cx + r <= _maxX) ConsiderCell(cx + r, y, maxDistance, ref search);
                        cellsLooked += 2;
                    }
                }
                if (cellsLooked > budget && r < last)
                {
                    ConsiderAll(maxDistance, ref search);
                    return;
                }
            }
        }

        // How far the point is from leaving the block of cells within r - 1 of its own: nothing in ring r or beyond is
        // nearer. A little is taken off, so that rounding in the candidates' distances can never stop a search early.
        private static float ReachOfInnerBlock(Vector2 pos, int cx, int cy, int r)
        {
            float left = pos.x - (cx - r + 1) * CellSize, right = (cx + r) * CellSize - pos.x;
            float down = pos.y - (cy - r + 1) * CellSize, up = (cy + r) * CellSize - pos.y;
            float reach = MathF.Min(MathF.Min(left, right), MathF.Min(down, up));
            return reach - 1e-4f * (1f + reach + MathF.Abs(pos.x) + MathF.Abs(pos.y));
        }

        private void ConsiderCell<TSearch>(int x, int y, float maxDistance, ref TSearch search)
            where TSearch : struct, ICandidates<T>
        {
            if (!_cells.TryGetValue(Key(x, y), out List<int>? cell)) return;
            for (int i = 0; i < cell.Count; i++) Consider(cell[i], maxDistance, ref search);
        }

        private void ConsiderAll<TSearch>(float maxDistance, ref TSearch search)
            where TSearch : struct, ICandidates<T>
        {
            for (int slot = 0; slot < End; slot++)
            {
                if (_ranges[slot].Placed) Consider(slot, maxDistance, ref search);
            }
        }

        private void Consider<TSearch>(int slot, float maxDistance, ref TSearch search)
            where TSearch : struct, ICandidates<T>
        {
            if (_visited[slot] == _searchId) return;
            _visited[slot] = _searchId;
            T? element = Elements[slot];
            if (element is null || EngineObject.IsNull(element)) return;
            float distance = search.Distance(element);
            if (float.IsNaN(distance) || (maxDistance > 0f && distance > maxDistance)) return;
            long sequence = _sequences[slot];
            if (distance > search.BestDistance || (distance == search.BestDistance && sequence < search.BestSequence)) return;
            search.Take(element, distance);
            search.BestSequence = sequence;
        }

        private void Grow()
        {
            int size = Elements.Length * 2;
            Array.Resize(ref Elements, size);
            Array.Resize(ref Stamps, size);
            Array.Resize(ref _sequences, size);
            Array.Resize(ref _ranges, size);
            Array.Resize(ref _visited, size);
        }

        // Far-away points share the outermost cells: still found, only more slowly.
        private static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -1e8f, 1e8f);

        private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
    }

    private struct CellRange
    {
        public bool Placed, Oversized;
        public int X0, Y0, X1, Y1;
    }
}

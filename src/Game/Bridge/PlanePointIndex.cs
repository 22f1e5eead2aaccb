using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge;

/// <summary>
/// Plane points with a value each, found again by position within a tolerance in constant time: a grid of cells as
/// wide as the tolerance, so a match lies in the point's cell or one of its eight neighbours. Loading a bridge looks up
/// two joints per link; with a list this made loading quadratic in the links.
/// </summary>
public sealed class PlanePointIndex<T>
{
    private readonly float _tolerance;
    private readonly Dictionary<long, int> _firstInCell = new(PackedPairComparer.Instance);
    private Vector2[] _points = new Vector2[16];
    private T[] _values = new T[16];
    private int[] _next = new int[16];

    /// <param name="tolerance">Two points closer than this are the same point.</param>
    public PlanePointIndex(float tolerance)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tolerance);
        _tolerance = tolerance;
    }

    public int Count { get; private set; }

    public void Add(Vector2 point, T value)
    {
        if (Count == _points.Length)
        {
            Array.Resize(ref _points, Count * 2);
            Array.Resize(ref _values, Count * 2);
            Array.Resize(ref _next, Count * 2);
        }
        long key = Key(Cell(point.x), Cell(point.y));
        _points[Count] = point;
        _values[Count] = value;
        _next[Count] = _firstInCell.TryGetValue(key, out int first) ? first : -1;
        _firstInCell[key] = Count;
        Count++;
    }

    /// <summary>The value of the latest added point closer than the tolerance to <paramref name="point"/>.</summary>
    public bool TryFind(Vector2 point, out T value)
    {
        int cx = Cell(point.x), cy = Cell(point.y);
        int best = -1;
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                if (!_firstInCell.TryGetValue(Key(cx + dx, cy + dy), out int i)) continue;
                for (; i >= 0; i = _next[i])
                {
                    if (i > best && Vector2.Distance(_points[i], point) < _tolerance) best = i;
                }
            }
        value = best < 0 ? default! : _values[best];
        return best >= 0;
    }

    // Far-away points share the outermost cells: still found, only more slowly.
    private int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / _tolerance), -1e9f, 1e9f);

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}

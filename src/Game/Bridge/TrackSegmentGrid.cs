using Spanwright.Platform.Math;

namespace Spanwright.Game.Bridge;

/// <summary>
/// Track links by the grid cells their bounding boxes cover, so a new link's strut test only meets the tracks near it.
/// A loaded bridge adds every track before the other links, and testing each of those against every track made loading
/// quadratic in the links.
/// </summary>
public sealed class TrackSegmentGrid
{
    /// <summary>Cell width in plane units: about a link's length.</summary>
    public const float CellSize = 2f;

    // A link's box is widened by this much, so a track that only touches an end of it is still met.
    private const float Margin = 0.05f;

    // Boxes spanning more cells than this (damaged data) are kept aside and always offered.
    private const int MaxCellsPerLink = 64;

    private readonly Dictionary<long, List<BridgeLink>> _cells = new(PackedPairComparer.Instance);
    private readonly List<BridgeLink> _wide = [];
    private readonly HashSet<BridgeLink> _seen = [];

    public void Add(BridgeLink track, Vector2 from, Vector2 to)
    {
        if (!Cells(from, to, out int x0, out int y0, out int x1, out int y1))
        {
            _wide.Add(track);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                long key = Key(x, y);
                if (!_cells.TryGetValue(key, out List<BridgeLink>? list)) _cells[key] = list = [];
                list.Add(track);
            }
    }

    /// <summary>Fills <paramref name="into"/> with every track whose cells meet the box of <paramref name="from"/>–<paramref name="to"/>, once each.</summary>
    public void Near(Vector2 from, Vector2 to, List<BridgeLink> into)
    {
        into.Clear();
        _seen.Clear();
        into.AddRange(_wide);
        if (!Cells(from, to, out int x0, out int y0, out int x1, out int y1))
        {
            foreach (List<BridgeLink> list in _cells.Values) AddUnseen(list, into);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                if (_cells.TryGetValue(Key(x, y), out List<BridgeLink>? list)) AddUnseen(list, into);
            }
    }

    private void AddUnseen(List<BridgeLink> list, List<BridgeLink> into)
    {
        foreach (BridgeLink track in list)
        {
            if (_seen.Add(track)) into.Add(track);
        }
    }

    private static bool Cells(Vector2 a, Vector2 b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Cell(MathF.Min(a.x, b.x) - Margin);
        y0 = Cell(MathF.Min(a.y, b.y) - Margin);
        x1 = Cell(MathF.Max(a.x, b.x) + Margin);
        y1 = Cell(MathF.Max(a.y, b.y) + Margin);
        return (long)(x1 - x0 + 1) * (y1 - y0 + 1) <= MaxCellsPerLink;
    }

    private static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -1e9f, 1e9f);

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}

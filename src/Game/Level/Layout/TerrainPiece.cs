using Spanwright.Platform.Math;

namespace Spanwright.Game.Level.Layout;

/// <summary>
/// A piece of ground: its surface as a line from left to right (x never decreasing; equal x makes a cliff), filled
/// down to <see cref="Bottom"/>.
/// </summary>
public sealed class TerrainPiece
{
    /// <summary>How far inside the surface a point must lie to count as inside the ground.</summary>
    public const float SurfaceTolerance = 0.01f;

    public required IReadOnlyList<Vector2> Surface { get; init; }

    public required float Bottom { get; init; }

    public float Left => Surface[0].x;

    public float Right => Surface[^1].x;

    /// <summary>The surface height at x: the highest surface point above x (cliffs count by their top).</summary>
    public float HeightAt(float x)
    {
        float best = float.NegativeInfinity;
        for (int i = 0; i + 1 < Surface.Count; i++)
        {
            Vector2 a = Surface[i], b = Surface[i + 1];
            if (x < a.x || x > b.x) continue;
            float y = b.x - a.x < 1e-6f ? MathF.Max(a.y, b.y) : a.y + (b.y - a.y) * ((x - a.x) / (b.x - a.x));
            best = MathF.Max(best, y);
        }

        return best;
    }

    /// <summary>Strictly inside: between the ends, below the surface and above the bottom, off every edge.</summary>
    public bool Contains(Vector2 point)
    {
        if (point.x <= Left + SurfaceTolerance || point.x >= Right - SurfaceTolerance) return false;
        if (point.y <= Bottom + SurfaceTolerance) return false;
        // Below the surface line and not on one of its cliffs.
        float lowestAbove = float.PositiveInfinity;
        for (int i = 0; i + 1 < Surface.Count; i++)
        {
            Vector2 a = Surface[i], b = Surface[i + 1];
            if (MathF.Abs(b.x - a.x) < 1e-6f)
            {
                if (MathF.Abs(point.x - a.x) < SurfaceTolerance && point.y <= MathF.Max(a.y, b.y)) return false;
                continue;
            }

            if (point.x < a.x || point.x > b.x) continue;
            lowestAbove = MathF.Min(lowestAbove, a.y + (b.y - a.y) * ((point.x - a.x) / (b.x - a.x)));
        }

        return point.y < lowestAbove - SurfaceTolerance;
    }
}

using Spanwright.Platform.Math;

namespace Spanwright.Tools.Levels;

/// <summary>
/// A piece of ground as the designer gives it: its surface from left to right and where its anchors sit. A bank gets
/// its anchor where it meets the gap; a pier carries one on its top.
/// </summary>
public sealed record Ground(IReadOnlyList<Vector2> Surface, IReadOnlyList<Vector2> Anchors)
{
    /// <summary>Whether a concrete pillar may stand on this piece's anchors.</summary>
    public bool ConcreteBase { get; init; }

    /// <summary>The start bank: level road from far left to its edge at (x, y), with the anchor at the edge.</summary>
    public static Ground StartBank(float x, float y, float length = 18f) => new([new(x - length, y), new(x, y)], [new(x, y)]);

    /// <summary>The far bank: from its edge at (x, y) level road to the right, with the anchor at the edge.</summary>
    public static Ground EndBank(float x, float y, float length = 18f) => new([new(x, y), new(x + length, y)], [new(x, y)]);

    /// <summary>A start bank that runs down (or up) to its edge: the road comes from (x − run, y + drop).</summary>
    public static Ground StartSlope(float x, float y, float run, float drop, float flat = 10f) =>
        new([new(x - run - flat, y + drop), new(x - run, y + drop), new(x, y)], [new(x, y)]);

    /// <summary>A far bank that climbs (or falls) from its edge at (x, y) by <paramref name="rise"/> over <paramref name="run"/>.</summary>
    public static Ground EndSlope(float x, float y, float run, float rise, float flat = 10f) =>
        new([new(x, y), new(x + run, y + rise), new(x + run + flat, y + rise)], [new(x, y)]);

    /// <summary>
    /// A rock pier with its peak at (x, y) and an anchor on the peak; its top falls away half a unit to either side,
    /// so a deck that meets the peak at a gentle slope passes over its shoulders.
    /// </summary>
    public static Ground Pier(float x, float y, float halfWidth = 1f) => new([new(x - halfWidth, y - 0.5f), new(x, y), new(x + halfWidth, y - 0.5f)], [new(x, y)]);

    /// <summary>A hump of ground with no anchor (the road has to pass over it).</summary>
    public static Ground Rock(float x0, float x1, float top) => new([new(x0, top - 0.5f), new((x0 + x1) / 2, top), new(x1, top - 0.5f)], []);

    public float Left => Surface[0].x;

    public float Right => Surface[^1].x;
}

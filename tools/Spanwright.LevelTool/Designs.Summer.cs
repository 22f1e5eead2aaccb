using Spanwright.Platform.Math;

namespace Spanwright.Tools.Levels;

// The summer world's levels (region 14): the bridge is a water channel that carries the boats from over the start
// bank's edge to the far bank. Water runs downhill, so no channel here climbs towards the goal: the banks fall towards
// the sea or lie level, and what holds the channel up is the puzzle — a straight channel from the start to the goal
// sags under the boats or runs into a pier. Level 3 goes down the bank instead of up it for the same reason.
public static partial class Designs
{
    private static IEnumerable<LevelDesign> SummerWorld() =>
    [
        Span(14, 0, "a first channel over the lagoon, propped on a low rock", P(-6, 0), P(6, 0), [-1], WS, depth: 2.5f, lift: 0f),
        Span(14, 1, "wider water, two low rocks to prop it", P(-10, 0), P(10, 0), [-3, 3], WS, depth: 2.5f, lift: 0f),
        Span(14, 2, "a pier in the middle of the bay", P(-8, 0), P(8, 0), [0], WS, lift: 0f),
        Span(14, 3, "down from the high bank over two rocks", P(-9, 3), P(9, 0), [-3, 3], WS),
        Span(14, 4, "a channel hung from two lighthouses", P(-10, 0), P(10, 0), [0], WC, tower: 8f, lift: 0f),
        TwoSources(Span(14, 5, "two piers, and boats from two sources", P(-12, 0), P(12, 0), [-3, 4], WS, lift: 0f)),
        SteelIn(Span(14, 6, "steep steps down to the harbour, faster water", P(-9, 3), P(9, 0), [-3], WS), 1, (P(-3, -1), P(-3, 2))) with { WaterSpeed = 1.5f },
        Span(14, 7, "the long span along the coast", P(-16, 0), P(16, 0), [-6, 6], Every, concrete: true, tower: 12f, cables: 4, lift: 0f) with { WaterSpeed = 1.25f },
    ];

    /// <summary>
    /// The first boat starts at the first marker, the second at the same moment from its own marker, a little behind
    /// and above it over the channel's first link.
    /// </summary>
    private static LevelDesign TwoSources(LevelDesign design)
    {
        Vector2 first = design.VehicleStart;
        return design with { MoreVehicleStarts = [new Vector2(first.x - 2.5f, first.y + 1.5f)] };
    }
}

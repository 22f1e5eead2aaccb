using static Spanwright.Tools.Levels.Ground;

namespace Spanwright.Tools.Levels;

// The seasonal worlds' levels: the winter fjord (8), the Easter meadows (9) and the halloween hollow (13). Their
// vehicles drive like the standard ones, so they are built by the same rules as the default world's levels, each
// region with its own mix of water, piers, banks and materials.
public static partial class Designs
{
    private static IEnumerable<LevelDesign> SeasonalWorlds() =>
    [
        // ---- Region 8: Frost Fjord — deep cold water, steel and cables ----
        Span(8, 0, "an ice floe off the middle of the fjord", P(-7, 0), P(7, 0), [-1], WS),
        Span(8, 1, "the wide fjord on two low piers", P(-12, 0), P(12, 0), [-5, 5], WS, lift: 0f),
        Span(8, 2, "steel only, a pillar in the middle of the fjord", P(-12, 0), P(12, 0), [0], SK, concrete: true),
        Span(8, 3, "up to the glacier's bank", P(-9, 0), P(9, 3), [-4, 2], WS),
        Span(8, 4, "hung from two ice towers", P(-11, 0), P(11, 0), [0], WC, tower: 9f),
        Span(8, 5, "two piers in the fjord, one of them a pillar's base", P(-13, 0), P(13, 0), [-5, 5], WSK, concrete: true),
        Span(8, 6, "steep steps down to the harbour", P(-10, 3), P(8, 0), [-4, 2], WS),
        Span(8, 7, "the long fjord span", P(-17, 0), P(17, 0), [-6, 6], Every, concrete: true, tower: 12f, cables: 4),

        // ---- Region 9: Blossom Meadows — gentle wood crossings ----
        Span(9, 0, "over the brook on a low stone", P(-6, 0), P(6, 0), [1], W, depth: 2.5f),
        Span(9, 1, "the wide pond", P(-11, 0), P(11, 0), [0], WS, lift: 0f),
        FlowerJointOnPier(Span(9, 2, "a pier in the middle, the flower joint on it", P(-9, 0), P(9, 0), [0], WS)),
        Span(9, 3, "up the hill to the egg farm over two stones", P(-10, 0), P(8, 3), [-3, 2], WSK, concrete: true),
        Span(9, 4, "cables from the tall trees", P(-10, 0), P(10, 0), [1], WC, tower: 8f),
        Span(9, 5, "two stepping stones", P(-12, 0), P(12, 0), [-3, 5], WS, lift: 0f),
        Span(9, 6, "steep steps up the meadow", P(-10, 0), P(8, 3), [-4, 2], WSK, concrete: true),
        Span(9, 7, "the long span over the blossom lake", P(-15, 0), P(15, 0), [-1], WSC, tower: 10f, cables: 4),

        // ---- Region 13: Pumpkin Hollow — crooked piers and dark water ----
        Span(13, 0, "over the moat on one stone", P(-7, 0), P(7, 0), [1], WS),
        Span(13, 1, "the wide swamp with two piers off the middle", P(-13, 0), P(13, 0), [-5, 4], WS, lift: 0f),
        Span(13, 2, "a crooked pillar in the hollow", P(-9, 0), P(9, 0), [3], WSK, concrete: true),
        Span(13, 3, "up to the haunted hill", P(-8, 0), P(10, 3), [-4, 2], WS),
        Span(13, 4, "hung from the gallows towers", P(-12, 0), P(12, 0), [-1], WC, tower: 9f),
    ];

    private static LevelDesign FlowerJointOnPier(LevelDesign design) => design with { FlowerJoint = design.Ground[1].Anchors[0] };
}

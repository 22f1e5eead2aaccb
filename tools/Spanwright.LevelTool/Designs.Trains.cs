using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Layout;

namespace Spanwright.Tools.Levels;

// The trains world's levels (regions 10–12, six each). The rail lies only on links at height 0, so every bank meets
// the gap at height 0 and the road never rises to a checkpoint: the puzzle is to hold a level rail up over water and
// low piers (the rail that dips to a pier is no rail at all). Sloped approaches stand for the "up the bank" levels.
public static partial class Designs
{
    private static IEnumerable<LevelDesign> TrainsWorld() =>
    [
        // ---- Region 10: Rail Junction — wood, the first rails ----
        Rail(10, 0, "the first rails over a short gap", 12, [], W),
        Rail(10, 1, "wider water on a low pier", 20, [0], W, depth: 2.5f),
        Rail(10, 2, "a pier off the middle", 16, [3], WS),
        Rail(10, 3, "down to the bridge and up the far bank", 16, [-1], WS, slope: 2f),
        Rail(10, 4, "rails hung from two towers", 20, [0], WC, tower: 8f),
        Rail(10, 5, "two piers for the junction", 24, [-4, 4], WS),

        // ---- Region 11: Rail Viaduct — deep water, pillars and steel ----
        Rail(11, 0, "a pillar deep in the water", 16, [0], WSK, depth: 3.5f, concrete: true),
        Rail(11, 1, "the wide river on two piers off the middle", 28, [-6, 4], WS),
        Rail(11, 2, "steel only, one pillar", 20, [0], SK, concrete: true),
        Rail(11, 3, "up the valley's far side on a pillar", 16, [2], WSK, concrete: true, slope: 2.5f),
        Rail(11, 4, "the viaduct hung from its towers", 24, [0], WSC, tower: 9f),
        Rail(11, 5, "two pillars far apart", 28, [-6, 6], WSK, concrete: true),

        // ---- Region 12: Rail Mountains — valleys, steel and cables ----
        Rail(12, 0, "down into the valley and over a pier", 16, [-2], WS, slope: 2f),
        Rail(12, 1, "the widest water on the line", 32, [-7, 7], WS),
        Rail(12, 2, "steel only, a pillar in the mountain lake", 24, [0], SK, concrete: true),
        Rail(12, 3, "a deep valley with two piers", 20, [-4, 4], WSK, concrete: true, slope: 2.5f),
        Rail(12, 4, "steel and cable only, hung from the mountains", 24, [-4, 4], SC, tower: 10f),
        Rail(12, 5, "the long mountain span on two pillars", 32, [-6, 6], Every, concrete: true, tower: 12f, cables: 4),
    ];

    /// <summary>A crossing of <paramref name="gap"/> units whose banks meet it at height 0, the rail's height.</summary>
    private static LevelDesign Rail(int r, int l, string idea, float gap, float[] piers, MaterialSet m, float depth = 3f,
        bool concrete = false, float tower = 0f, float slope = 0f, int cables = 3)
    {
        LevelDesign design = Span(r, l, idea, P(-gap / 2, 0), P(gap / 2, 0), piers, m, depth, concrete, tower, slope, cables: cables, lift: 0f);
        // The cargo train is the heaviest load of its world and is thrown about when its waggon explodes: stiff trusses
        // first, so the rail holds it with room to spare.
        BridgeLinkType deck = m.Wood ? Wood : Steel, strong = m.Steel ? Steel : deck;
        return design with
        {
            TruckHints =
            [
                new Hint { Truss = deck, Rise = 2.5f, Lens = true, Step = 2f, CablesPerAnchor = cables + 1 },
                new Hint { Truss = strong, Deck = deck, Rise = 2.5f, Lens = true, Step = 2f, CablesPerAnchor = cables + 1 },
                new Hint { Truss = strong, Deck = strong, Rise = 3f, Lens = true, Step = 2f, CablesPerAnchor = cables + 2 },
                .. design.TruckHints,
                // The second train runs close behind the first, so a short span carries both at once: deeper lenses
                // on longer panels, tried after the rest so the other levels keep their hints.
                new Hint { Truss = deck, Rise = 3f, Lens = true, CablesPerAnchor = cables + 1 },
                new Hint { Truss = strong, Deck = deck, Rise = 3f, Lens = true, Step = 3f, CablesPerAnchor = cables + 1 },
            ],
        };
    }
}

using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using static Spanwright.Tools.Levels.Ground;

namespace Spanwright.Tools.Levels;

/// <summary>
/// The designed levels of regions 1–7, in order. Every level number keeps the idea its shared name promises (0 a
/// first crossing, 1 wider water, 2 a pier in the middle, 3 up the bank, 4 hanging on cables, 5 two piers, 6 steep
/// steps, 7 the long span); the regions add the tricks that make the plain deck fail: a checkpoint the road must rise
/// to, a rock in the deck's line, a low pier that tempts the road down where no vehicle climbs out, heights the
/// straight deck cannot meet on the grid. Regions 5–7 (Tiltvale) put it all on sloped roads.
/// </summary>
public static partial class Designs
{
    private const BridgeLinkType Wood = BridgeLinkType.eWood, Steel = BridgeLinkType.eSteel;

    private static readonly MaterialSet W = new(true, false, false, false), WS = new(true, true, false, false),
        WC = new(true, false, false, true), WSC = new(true, true, false, true), WSK = new(true, true, true, false),
        SK = new(false, true, true, false), SC = new(false, true, false, true), Every = new(true, true, true, true);

    private static readonly Hint WoodTruss = new() { Truss = Wood, Rise = 3f };
    private static readonly Hint WoodLens = new() { Truss = Wood, Rise = 2f, Lens = true, Step = 2f };
    private static readonly Hint SteelTruss = new() { Truss = Steel, Rise = 3f };
    private static readonly Hint SteelLens = new() { Truss = Steel, Rise = 2f, Lens = true, Step = 2f };

    private static Vector2 P(float x, float y) => new(x, y);

    private static Vector2 Cp(float x, float y) => new(x, y + 0.25f);

    /// <summary>A rock tower on a bank: scenery from the road up to its top, with an anchor on the top for cables.</summary>
    private static Rect TowerRock(float x, float top, float foot = 0f) => new(x - 1f, foot, 2f, top - foot);

    private static AnchorData Top(float x, float y) => new(P(x, y), false, false);

    private static AnchorData Base(float x, float y) => new(P(x, y), true, false);

    /// <summary>A boulder in the gap from the water (or the floor) up to <paramref name="top"/>.</summary>
    private static Rect Boulder(float x0, float x1, float top, float from = -30f) => new(x0, from, x1 - x0, top - from);

    /// <summary>
    /// One more heavy-vehicle candidate, tried after the others: the design's <paramref name="heavy"/>-th with the
    /// <paramref name="links"/> that carry the most made of steel.
    /// </summary>
    private static LevelDesign SteelIn(LevelDesign design, int heavy, params (Vector2 A, Vector2 B)[] links) =>
        design with { JuggernautHints = [.. design.JuggernautHints, design.JuggernautHints[heavy] with { SteelLinks = links }] };


    /// <summary>
    /// A crossing from the start bank's edge <paramref name="s"/> to the far bank's <paramref name="e"/> over water,
    /// with low rock piers at <paramref name="piers"/> (their tops <paramref name="depth"/> under the straight deck, so
    /// they are props and not roads), optional towers for cables and sloped approaches (Tiltvale).
    /// </summary>
    private static LevelDesign Span(int r, int l, string idea, Vector2 s, Vector2 e, float[] piers, MaterialSet m,
        float depth = 3f, bool concrete = false, float tower = 0f, float slope = 0f, float? arch = null, int cables = 3, float lift = 2f,
        bool shortApproach = false)
    {
        // Lifted: the road rises to a checkpoint above each pier, propped by a strut from the pier's top, so neither
        // the road down to the pier nor a plain deck past it goes through the checkpoints.
        if (piers.Length == 0 || !Liftable(s, e, piers, lift)) lift = 0f;
        if (lift > 0) depth = 4f - lift;
        Ground start = slope == 0 ? StartBank(s.x, s.y) : StartSlope(s.x, s.y, 10f, slope);
        Ground end = slope == 0 ? EndBank(e.x, e.y) : EndSlope(e.x, e.y, 10f, slope);
        var pierGround = piers.Select(x => Pier(x, Snap(Y(s, e, x) - depth)) with { ConcreteBase = concrete }).ToList();
        float water = MathF.Min(-4f, pierGround.Count == 0 ? -4f : pierGround.Min(p => p.Anchors[0].y) - 1f);
        var extra = new List<AnchorData>();
        var rocks = new List<Rect>();
        if (tower > 0)
        {
            extra.Add(Top(s.x - 2, s.y + tower));
            extra.Add(Top(e.x + 2, e.y + tower));
            rocks.Add(TowerRock(s.x - 2, s.y + tower, s.y));
            rocks.Add(TowerRock(e.x + 2, e.y + tower, e.y));
        }
        BridgeLinkType deck = m.Wood ? Wood : Steel;
        IReadOnlyList<Vector2> via = lift > 0 ? [.. piers.Select(x => P(x, Snap(Y(s, e, x) + lift)))]
            : arch is { } a ? [P((s.x + e.x) / 2, Snap(Y(s, e, (s.x + e.x) / 2) + a))] : [];
        List<Vector2> checkpoints = lift > 0 ? [.. via.Select(v => Cp(v.x, v.y))]
            : piers.Length > 0 ? [.. piers.Select(x => Cp(x, Y(s, e, x)))] : [Cp((s.x + e.x) / 2, via.Count > 0 ? via[0].y : Y(s, e, (s.x + e.x) / 2))];
        return new LevelDesign
        {
            Region = r,
            Level = l,
            Idea = idea,
            Lifted = lift > 0,
            ShortApproach = shortApproach,
            Ground = [start, .. pierGround, end],
            ExtraAnchors = extra,
            Rocks = rocks,
            WaterLevel = water,
            Checkpoints = checkpoints,
            Materials = m,
            TruckHints =
            [
                new Hint { Truss = deck, Rise = 3f, Via = via, CablesPerAnchor = cables },
                new Hint { Truss = deck, Rise = 2.5f, Lens = true, Via = via, CablesPerAnchor = cables },
                new Hint { Truss = deck, Rise = 2f, Lens = true, Step = 2f, Via = via, CablesPerAnchor = cables + 1 },
            ],
            JuggernautHints =
            [
                new Hint { Truss = deck, Rise = 2f, Lens = true, Step = 2f, Via = via, CablesPerAnchor = cables + 1 },
                new Hint { Truss = deck, Rise = 2.5f, Lens = true, Step = 2f, Via = via, CablesPerAnchor = cables + 2 },
                new Hint { Truss = deck, Rise = 1.5f, Lens = true, Step = 1.5f, Via = via, CablesPerAnchor = cables + 2 },
                new Hint { Truss = deck, Rise = 3f, Lens = true, Step = 2f, Via = via, CablesPerAnchor = cables + 2 },
                new Hint { Truss = m.Steel ? Steel : deck, Deck = deck, Rise = 2.5f, Lens = true, Step = 2f, Via = via, CablesPerAnchor = cables + 2 },
                new Hint { Truss = m.Steel ? Steel : deck, Deck = m.Steel ? Steel : deck, Rise = 3f, Lens = true, Step = 2f, Via = via, CablesPerAnchor = cables + 2 },
            ],
        };
    }

    // Whether a road through the lifted points above the piers has its joints on the grid.
    private static bool Liftable(Vector2 s, Vector2 e, float[] piers, float lift)
    {
        var road = new List<Vector2> { s };
        road.AddRange(piers.Select(x => P(x, Snap(Y(s, e, x) + lift))));
        road.Add(e);
        try
        {
            // No climb steeper than the vehicles manage (a quarter: about 14°).
            for (int i = 0; i + 1 < road.Count; i++)
            {
                if (MathF.Abs(road[i + 1].y - road[i].y) > 0.25f * MathF.Abs(road[i + 1].x - road[i].x) + 1e-3f) return false;
                Hint.DeckJoints(road[i], road[i + 1], 4f);
            }
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static float Y(Vector2 s, Vector2 e, float x) => s.y + (e.y - s.y) * (x - s.x) / (e.x - s.x);

    private static float Snap(float v) => MathF.Round(v * 2) / 2;

    public static IReadOnlyList<LevelDesign> All { get; } =
    [
        // ---- Region 1: Pine Valley — wood; steel and cables come in ----
        Span(1, 0, "a low pier: prop the deck on it, do not drive down to it", P(-6, 0), P(6, 0), [0], W, depth: 2.5f),
        Span(1, 1, "wider water, the pier off the deck's joints", P(-10, 0), P(10, 0), [0], W, lift: 0f),
        Span(1, 2, "the pier stands off the middle", P(-8, 0), P(8, 0), [2], W),
        Span(1, 3, "the far bank is higher: a sloped deck held from the low pier", P(-8, 0), P(6, 2), [-1], WS),
        Span(1, 4, "towers to hang the deck from, a pier to prop it", P(-10, 0), P(10, 0), [0], WC, tower: 8f),
        Span(1, 5, "two low piers", P(-12, 0), P(12, 0), [-4, 4], WS, lift: 0f),
        Span(1, 6, "a climb to the far bank, then a steep road on", P(-10, 0), P(4, 2), [-3], WS),
        Span(1, 7, "the long span: towers, cables and one pier", P(-14, 0), P(14, 0), [0], WSC, tower: 10f, cables: 4),

        // ---- Region 2: Red Canyon — concrete pillars, steel without wood ----
        Span(2, 0, "a concrete base deep in the water: a pillar, not a road", P(-8, 0), P(8, 0), [0], WSK, depth: 3.5f, concrete: true),
        Span(2, 1, "optional: the widest water yet, two piers off the middle", P(-14, 0), P(14, 0), [-6, 4], WS, lift: 0f),
        Span(2, 2, "steel only, one pillar", P(-8, 0), P(8, 0), [0], SK, concrete: true),
        Span(2, 3, "up to a higher bank on a concrete pillar", P(-8, 0), P(6, 2), [-1], WSK, depth: 3.5f, concrete: true),
        Span(2, 4, "cables from the canyon towers", P(-12, 0), P(12, 0), [0], WC, tower: 9f),
        Span(2, 5, "optional: two pillars far apart", P(-14, 0), P(14, 0), [-6, 6], WSK, concrete: true),
        Span(2, 6, "down to a lower bank over a deep pier", P(-10, 2), P(4, 0), [-3], WS),
        Span(2, 7, "the long span: towers, cables and a concrete pillar", P(-16, 0), P(16, 0), [0], Every, concrete: true, tower: 12f, cables: 4, shortApproach: true),

        // ---- Region 3: Misty Lakes — long water, tighter spans ----
        Span(3, 0, "two short spans over a pier", P(-8, 0), P(8, 0), [-2], WS),
        Span(3, 1, "wider water with two piers", P(-12, 0), P(12, 0), [-6, 4], WS),
        Span(3, 2, "a pier in the middle of wide water", P(-12, 0), P(12, 0), [0], WSK, concrete: true),
        Span(3, 3, "optional: a high bank across wide water", P(-10, 0), P(8, 3), [-4, 2], WS),
        Span(3, 4, "cables and two piers", P(-12, 0), P(12, 0), [-4, 4], WSC, tower: 8f),
        Span(3, 5, "two piers, steel only", P(-12, 0), P(12, 0), [-4, 4], SK, concrete: true),
        Span(3, 6, "optional: a long climb over two piers", P(-12, 0), P(9, 3), [-5, 2], WSK, concrete: true),
        Span(3, 7, "the long span over the lake", P(-16, 0), P(16, 0), [-4, 4], Every, tower: 11f, cables: 4),

        // ---- Region 4: Iron Hills — steel and cables, heavy loads ----
        Span(4, 0, "a steel crossing on one pier", P(-10, 0), P(10, 0), [0], SK, concrete: true),
        Span(4, 1, "optional: the widest water so far", P(-16, 0), P(16, 0), [-6, 6], WS, lift: 0f, shortApproach: true),
        Span(4, 2, "a deep concrete base in wide water", P(-14, 0), P(12, 0), [0], WSK, depth: 3.5f, concrete: true),
        Span(4, 3, "up the bank of the hills", P(-10, 0), P(11, 3), [-3, 4], WSK, concrete: true),
        Span(4, 4, "hung from the hills, steel and cable only", P(-12, 0), P(12, 0), [0], SC, tower: 10f),
        Span(4, 5, "optional: two piers, a long way apart", P(-16, 0), P(16, 0), [-6, 6], WSK, concrete: true, shortApproach: true),
        Span(4, 6, "steep steps down to a low bank", P(-10, 2), P(8, -1), [-4, 2], WS),
        Span(4, 7, "the long span of the hills", P(-18, 0), P(18, 0), [-6, 6], Every, concrete: true, tower: 12f, cables: 4, shortApproach: true),

        // ---- Region 5: Tiltvale Heights — sloped roads ----
        // Tiltvale's levels take their ideas from regions 1-3, each with its far bank two units further off (the climbs
        // to a higher bank, where that leaves no deck on the grid, with the gap moved or two units narrower), so no
        // level there has the same gap as one of those.
        Span(5, 0, "the road runs down to the gap and up again", P(-6, 0), P(8, 0), [0], W, depth: 2.5f, slope: 2f),
        Span(5, 1, "wider water between the slopes", P(-10, 0), P(12, 0), [0], W, slope: 2f, lift: 0f),
        Span(5, 2, "a pier between two slopes", P(-8, 0), P(10, 0), [2], WS, slope: 1.5f),
        Span(5, 3, "up from a slope to a higher slope", P(-6, 0), P(6, 2), [-1], WS, slope: 2f),
        Span(5, 4, "cables over a sloped gap", P(-10, 0), P(12, 0), [0], WC, tower: 8f, slope: 2f),
        Span(5, 5, "two piers between slopes", P(-12, 0), P(14, 0), [-4, 4], WS, slope: 2f, lift: 0f),
        Span(5, 6, "steep steps on sloped roads", P(-8, 0), P(4, 2), [-3], WSK, concrete: true, slope: 2f),
        Span(5, 7, "the long sloped span", P(-14, 0), P(16, 0), [0], WSC, tower: 10f, slope: 2f, cables: 4),

        // ---- Region 6: Tiltvale Gorge ----
        Span(6, 0, "down into the gorge and over a pillar", P(-8, 0), P(10, 0), [0], WSK, depth: 3.5f, concrete: true, slope: 2.5f),
        Span(6, 1, "a wide gorge with two piers", P(-14, 0), P(16, 0), [-6, 4], WS, slope: 2f, lift: 0f),
        Span(6, 2, "steel only, a pillar in the gorge", P(-8, 0), P(10, 0), [0], SK, concrete: true, slope: 2f),
        Span(6, 3, "up the gorge's far side", P(-6, 0), P(6, 2), [-1], WSK, concrete: true, slope: 2.5f),
        Span(6, 4, "cables across the gorge", P(-12, 0), P(14, 0), [0], WC, tower: 9f, slope: 2f),
        Span(6, 5, "two pillars in the gorge", P(-14, 0), P(16, 0), [-6, 6], WSK, concrete: true, slope: 2f),
        Span(6, 6, "down a step and up a slope", P(-8, 2), P(4, 0), [-3], WS, slope: 2f),
        Span(6, 7, "the long span of the gorge", P(-16, 0), P(18, 0), [0], Every, concrete: true, tower: 12f, slope: 2f, cables: 4),

        // ---- Region 7: Tiltvale Summit ----
        Span(7, 0, "two short spans between steep slopes", P(-8, 0), P(10, 0), [-2], WS, slope: 2.5f),
        Span(7, 1, "wide water below the summit", P(-12, 0), P(14, 0), [-6, 4], WS, slope: 2.5f),
        Span(7, 2, "a pier between the summit roads", P(-12, 0), P(14, 0), [0], WSK, concrete: true, slope: 2.5f),
        SteelIn(Span(7, 3, "a high bank below the summit", P(-12, 0), P(6, 3), [-4, 2], WS, slope: 2f), 0, (P(-6, 1), P(-4.5f, -1))),
        Span(7, 4, "cables from the summit towers", P(-12, 0), P(14, 0), [-4, 4], WSC, tower: 8f, slope: 2.5f),
        Span(7, 5, "two piers, steel only, on slopes", P(-12, 0), P(14, 0), [-4, 4], SK, concrete: true, slope: 2f),
        Span(7, 6, "the last climb", P(-10, 0), P(11, 3), [-5, 2], WSK, concrete: true, slope: 2.5f),
        Span(7, 7, "the summit's long span", P(-18, 0), P(20, 0), [-6, 6], Every, concrete: true, tower: 12f, slope: 3f, cables: 4),

        .. SeasonalWorlds(),
        .. TrainsWorld(),
        .. SummerWorld(),
    ];

    public static IEnumerable<LevelDesign> Select(IReadOnlyList<string> scenes) =>
        scenes.Count == 0 ? All : scenes.Select(s => All.FirstOrDefault(d => d.SceneName == s) ?? throw new ArgumentException("no design for " + s));
}

using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;

namespace Spanwright.Tools.Levels;

/// <summary>
/// A hint bridge from a few numbers: the road runs from the start bank's edge through the <see cref="Via"/> points to
/// the far bank's edge on grid joints, a truss stands over it (and, with <see cref="Lens"/>, hangs under it too); every
/// other anchor holds the deck up — a strut from a low pier, a concrete pillar from a concrete base, cables from a
/// high point.
/// </summary>
public sealed record Hint
{
    public const float LongestLink = 4f, CableLength = 19.5f;

    public IReadOnlyList<Vector2> Via { get; init; } = [];

    /// <summary>The truss's material; the deck's is <see cref="Deck"/> (the same when unset).</summary>
    public BridgeLinkType Truss { get; init; } = BridgeLinkType.eWood;

    public BridgeLinkType? Deck { get; init; }

    public float Rise { get; init; } = 3f;

    public bool Lens { get; init; }

    /// <summary>Longest deck step.</summary>
    public float Step { get; init; } = 4f;

    /// <summary>How many deck joints each high anchor's cables reach (the nearest ones).</summary>
    public int CablesPerAnchor { get; init; } = 3;

    /// <summary>
    /// Chords at these heights over (positive) or under (negative) the deck, in order outwards from it, joined into
    /// panels at every deck joint; when set, it takes the place of <see cref="Rise"/> and <see cref="Lens"/>. Joints
    /// inside the ground are left out, and so is every link through it.
    /// </summary>
    public IReadOnlyList<float> Layers { get; init; } = [];

    /// <summary>The panels' diagonals rise from the ends instead of falling towards the middle.</summary>
    public bool RisingDiagonals { get; init; }

    /// <summary>Deck joints to leave without the truss over them (the triangles whose segment starts there are left out).</summary>
    public Func<Vector2, bool>? NoTrussAt { get; init; }

    /// <summary>Links (by their two ends) made of steel whatever the truss's material: the few that carry the most.</summary>
    public IReadOnlyList<(Vector2 A, Vector2 B)> SteelLinks { get; init; } = [];

    public BridgePlan Build(LevelDesign design)
    {
        var plan = new BridgePlan();
        BridgeLinkType deckType = Deck ?? Truss;
        var road = new List<Vector2> { design.StartAnchor };
        road.AddRange(Via);
        road.Add(design.EndAnchor);
        var deck = new List<Vector2> { road[0] };
        for (int i = 0; i + 1 < road.Count; i++) deck.AddRange(DeckJoints(road[i], road[i + 1], Step).Skip(1));
        plan.Road(deckType, deck);
        List<Vector2> trussed = deck;
        var joints = new List<Vector2>(deck);
        if (Layers.Count > 0) joints.AddRange(plan.Panels(Truss, deck, Layers, p => InsideGround(design, p), RisingDiagonals));
        else
        {
            if (Rise != 0) plan.Truss(Truss, trussed, Rise);
            if (Lens) plan.Truss(Truss, trussed, -Rise);
        }

        // The other anchors hold the deck from below or above.
        List<Vector2> free = [.. deck.Where(j => !IsAnchor(design, j))];
        List<Vector2> reachable = Layers.Count > 0 ? [.. joints.Where(j => !IsAnchor(design, j))] : free;
        foreach (AnchorData anchor in design.ExtraAnchors.Concat(design.Ground.SelectMany(g => g.Anchors.Select(a => new AnchorData(a, g.ConcreteBase, false)))))
        {
            Vector2 a = anchor.Position;
            if (deck.Any(j => Vector2.Distance(j, a) < 0.01f)) continue;
            // A tower's top stands well above the road: it holds the deck by cables.
            if (anchor.FreeHanging || a.y > deck.Max(j => j.y) + 2f)
            {
                foreach (Vector2 j in free.Where(j => Vector2.Distance(j, a) <= CableLength).OrderBy(j => Vector2.Distance(j, a)).Take(CablesPerAnchor)) plan.Extra(BridgeLinkType.eCable, a, j);
            }
            else if (anchor.ConcreteBase && design.Materials.Concrete)
            {
                Vector2 above = free.OrderBy(j => MathF.Abs(j.x - a.x)).First();
                plan.Extra(BridgeLinkType.eConcrete, a, above);
            }
            else
            {
                foreach (Vector2 j in reachable.Where(j => Vector2.Distance(j, a) is >= 1f and <= LongestLink + 1e-3f && !ThroughGround(design, a, j))) plan.Extra(Truss, a, j);
            }
        }
        foreach ((Vector2 a, Vector2 b) in SteelLinks) plan.Remake(BridgeLinkType.eSteel, a, b);
        return plan;
    }

    /// <summary>Deck joints from a to b: the fewest equal steps no longer than <paramref name="longest"/> with joints on half units (the fine grid).</summary>
    public static List<Vector2> DeckJoints(Vector2 a, Vector2 b, float longest)
    {
        foreach (float limit in new[] { MathF.Min(longest, LongestLink), LongestLink })
        {
            for (int n = 1; n <= 64; n++)
            {
                List<Vector2> joints = BridgePlan.Line(a, b, n);
                if (Vector2.Distance(joints[0], joints[1]) > limit + 1e-3f) continue;
                if (joints.All(j => Half(j.x) && Half(j.y))) return joints;
            }
        }
        throw new InvalidOperationException($"no deck on the grid from {a} to {b}");
    }

    /// <summary>Whether the point lies inside a piece of ground (not on its surface).</summary>
    public static bool InsideGround(LevelDesign design, Vector2 p) => design.Ground.Any(g =>
    {
        if (p.x <= g.Left + 0.01f || p.x >= g.Right - 0.01f) return false;
        for (int i = 0; i + 1 < g.Surface.Count; i++)
        {
            Vector2 a = g.Surface[i], b = g.Surface[i + 1];
            if (p.x < a.x || p.x > b.x || b.x <= a.x) continue;
            return p.y < a.y + (b.y - a.y) * (p.x - a.x) / (b.x - a.x) - 0.01f;
        }
        return false;
    });

    /// <summary>Whether the straight link between the points passes through the ground.</summary>
    public static bool ThroughGround(LevelDesign design, Vector2 a, Vector2 b) =>
        Enumerable.Range(1, 19).Any(i => InsideGround(design, Vector2.Lerp(a, b, i / 20f)));

    private static bool IsAnchor(LevelDesign design, Vector2 p) => LevelAuthoring.AllAnchors(design).Any(a => Vector2.Distance(a, p) < 0.01f);

    private static bool Half(float v) => MathF.Abs(v * 2 - MathF.Round(v * 2)) < 1e-3f;
}

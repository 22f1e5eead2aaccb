using System.Text.RegularExpressions;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;

namespace Spanwright.Tools.Levels;

/// <summary>
/// Heavy-vehicle hints for levels that were laid out by hand (region 0): the level file is read back as a design (its
/// ground with the anchors on it, the other anchors as extras), the heavy-vehicle hints are tried in turn, and the
/// first that carries the heavy vehicle is shipped, with the level's heavy-vehicle budget raised to fit it.
/// </summary>
public static partial class LevelDesignFromFile
{
    public static LevelDesign Read(int region, int level)
    {
        LevelData data = LevelFile.Load(region, level);
        var ground = data.Terrain.Select(t => new Ground(t.Surface, [.. data.Anchors.Select(a => a.Position).Where(p => OnSurface(t, p)).OrderBy(p => p.x)])
        {
            ConcreteBase = data.Anchors.Any(a => a.ConcreteBase && OnSurface(t, a.Position)),
        }).ToList();
        var extra = data.Anchors.Where(a => !ground.Any(g => g.Anchors.Contains(a.Position))).ToList();
        return new LevelDesign
        {
            Region = region,
            Level = level,
            Idea = "",
            Ground = ground,
            ExtraAnchors = extra,
            Materials = data.Materials,
            TruckHints = [],
            JuggernautHints = [.. Candidates(data.Materials), .. OwnCandidates(region, level)],
        };
    }

    public static IReadOnlyList<Hint> Candidates(MaterialSet m)
    {
        BridgeLinkType deck = m.Wood ? BridgeLinkType.eWood : BridgeLinkType.eSteel;
        BridgeLinkType strong = m.Steel ? BridgeLinkType.eSteel : deck;
        return
        [
            new Hint { Truss = deck, Rise = 2.5f, Lens = true, CablesPerAnchor = 4 },
            new Hint { Truss = strong, Deck = deck, Rise = 2.5f, Lens = true, CablesPerAnchor = 4 },
            new Hint { Truss = deck, Rise = 2f, Lens = true, Step = 2f, CablesPerAnchor = 4 },
            new Hint { Truss = deck, Rise = 2.5f, Lens = true, Step = 2f, CablesPerAnchor = 5 },
            new Hint { Truss = strong, Deck = deck, Rise = 2.5f, Lens = true, Step = 2f, CablesPerAnchor = 5 },
            new Hint { Truss = strong, Deck = strong, Rise = 3f, Lens = true, Step = 2f, CablesPerAnchor = 5 },
            new Hint { Truss = deck, Rise = 3f, Lens = true, CablesPerAnchor = 5 },
            new Hint { Truss = strong, Deck = deck, Rise = 3f, Lens = true, CablesPerAnchor = 5 },
            new Hint { Truss = strong, Deck = strong, Rise = 3f, Lens = true, CablesPerAnchor = 5 },
            // Deeper: panelled chords over and under the deck.
            new Hint { Truss = deck, Step = 2f, Layers = [2f, 4f] },
            new Hint { Truss = deck, Step = 2f, Layers = [2f, 4f, -1.5f] },
            new Hint { Truss = deck, Step = 3f, Layers = [2f, 4f] },
            new Hint { Truss = deck, Step = 3f, Layers = [2f, 4f, -2f] },
            new Hint { Truss = deck, Step = 3f, Layers = [1.5f, 3f, -1.5f, -3f] },
            new Hint { Truss = strong, Deck = deck, Step = 2f, Layers = [2f, 4f, -1.5f] },
            new Hint { Truss = strong, Deck = deck, Step = 3f, Layers = [2f, 4f, -2f] },
            new Hint { Truss = deck, Step = 2f, Layers = [2f, 4f], RisingDiagonals = true },
            new Hint { Truss = deck, Step = 3f, Layers = [2f, 4f], RisingDiagonals = true },
            new Hint { Truss = deck, Step = 3f, Layers = [2f, 4f, -2f], RisingDiagonals = true },
            new Hint { Truss = deck, Step = 3f, Layers = [1.5f, 3f, -1.5f, -3f], RisingDiagonals = true },
            new Hint { Truss = deck, Step = 3f, Layers = [2f], RisingDiagonals = true },
            new Hint { Truss = deck, Step = 3f, Layers = [3f], RisingDiagonals = true },
            new Hint { Truss = deck, Step = 3f, Layers = [3f, -2f], RisingDiagonals = true },
        ];
    }

    /// <summary>Candidates of one level only, tried after the common ones.</summary>
    public static IReadOnlyList<Hint> OwnCandidates(int region, int level) => (region, level) switch
    {
        // The climb in steps of two on the grid: half a unit up, or level.
        (0, 6) =>
        [
            .. ClimbLayers.SelectMany(layers => new[]
            {
                new Hint { Via = ClimbOfSix, Step = 2f, Layers = layers, RisingDiagonals = true },
                new Hint { Via = ClimbOfSix, Step = 2f, Layers = layers },
            }),
            // The shipped climb (three chords, diagonals rising from the banks) with its most loaded links in steel: the
            // struts from the banks down to the lower chord carry the second heavy vehicle with too little to spare.
            new Hint { Via = ClimbOfSix, Step = 2f, Layers = [1.5f, 3f, -3f], RisingDiagonals = true, SteelLinks = [(new(-6, 0), new(-4, -2.5f))] },
            new Hint { Via = ClimbOfSix, Step = 2f, Layers = [1.5f, 3f, -3f], RisingDiagonals = true, SteelLinks = [(new(-6, 0), new(-4, -2.5f)), (new(6, 2), new(4, -1.5f))] },
        ],
        _ => [],
    };

    private static readonly float[][] ClimbLayers =
        [[2f, 4f], [1.5f, 3f, -1.5f, -3f], [2f, 3.5f, -2f], [1.5f, 3f, -1.5f], [1.5f, -1.5f, -3f], [2f, -2f], [1.5f, 3f, -3f], [3f, -3f]];

    private static readonly IReadOnlyList<Vector2> ClimbOfSix = [new(-4, 0.5f), new(-2, 0.5f), new(0, 1), new(2, 1.5f), new(4, 1.5f)];

    /// <summary>Tries the candidates from <paramref name="from"/> on (the ones before it are known to fail).</summary>
    public static string Tune(int region, int level, int from = 0)
    {
        LevelDesign design = Read(region, level);
        string path = LevelFile.PathOf(region, level);
        string original = File.ReadAllText(path);
        LevelData before = LevelFile.Load(region, level);
        for (int h = from; h < design.JuggernautHints.Count; h++)
        {
            IReadOnlyList<BridgeLinkSaveData> links = design.JuggernautHints[h].Build(design).Links;
            int price = Pricing.Price(links, LevelAuthoring.AllAnchors(design));
            int budget = Math.Max(before.JuggernautBudget, Pricing.BudgetFor(price));
            int cap = Math.Max(before.LinkCap, links.Count);
            File.WriteAllText(path, LinkCap().Replace(HeavyBudget().Replace(original, $"\"juggernautBudget\": {budget}", 1), $"\"linkCap\": {cap}", 1));
            HintFiles.Write(HintFiles.PathOf(region, level, VehicleId.Juggernaut), links);
            RunResult run = LevelRun.Run(region, level, links, VehicleId.Juggernaut, budget);
            Console.Error.WriteLine($"  #{h}: {run}");
            if (ContentCheck.MarginShortfall(run, budget) is null)
                return $"{design.SceneName}: heavy hint #{h}, {links.Count} links, {price}, heavy budget {budget}, link cap {cap}";
        }
        File.WriteAllText(path, original);
        return $"{design.SceneName}: NO heavy hint passes";
    }

    /// <summary>One candidate driven by the heavy vehicle, nothing written: for trying designs.</summary>
    public static string Try(int region, int level, int candidate)
    {
        LevelDesign design = Read(region, level);
        IReadOnlyList<BridgeLinkSaveData> links = design.JuggernautHints[candidate].Build(design).Links;
        int price = Pricing.Price(links, LevelAuthoring.AllAnchors(design));
        return $"{links.Count} links, price {price}: {LevelRun.Run(region, level, links, VehicleId.Juggernaut, ContentCheck.UnsetJuggernautBudget)}";
    }

    private static bool OnSurface(TerrainPiece piece, Vector2 p) =>
        p.x >= piece.Left - 0.01f && p.x <= piece.Right + 0.01f && MathF.Abs(piece.HeightAt(p.x) - p.y) < 0.02f;

    [GeneratedRegex("\"juggernautBudget\": *[0-9]+")]
    private static partial Regex HeavyBudget();

    [GeneratedRegex("\"linkCap\": *[0-9]+")]
    private static partial Regex LinkCap();
}

/*
 * Builds a Markdown table with one row per shipped level. Numbers and materials are read from the
 * loaded level file, while the idea text comes from the matching entry in Designs.All, or from a
 * fixed list for region 0, so a row joins both sources by region and level.
 */
using System.Text;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;

namespace Spanwright.Tools.Levels;

/// <summary>The design table of docs/levels.md, made from the designs and the shipped level files.</summary>
public static class DesignTable
{
    // Region 0 was laid out by hand; its ideas are told here.
    private static readonly string[] RegionZeroIdeas =
    [
        "the first bridge: a short gap, a small truss",
        "wider water: a truss above and below the deck",
        "a pier in the middle to rest the deck on",
        "the far bank is higher: a sloped deck and a strut",
        "cables from two towers",
        "two low piers and a concrete pillar",
        "a steeper climb to a higher bank",
        "the long span hung from tall towers",
    ];

    public static string Markdown()
    {
        var s = new StringBuilder();
        s.AppendLine("| level | idea | gap | budget | heavy-vehicle budget | link cap | materials |");
        s.AppendLine("|---|---|---|---|---|---|---|");
        foreach ((int region, int level, _) in LevelFile.Shipped())
        {
            LevelData data = LevelFile.Load(region, level);
            LevelDesign? design = Designs.All.FirstOrDefault(d => d.Region == region && d.Level == level);
            // Region 0 indexes its list by level, so a level past 7 there throws; elsewhere a
            // missing design leaves the cell empty. Ground holds both banks plus the piers: one
            // pier makes 3 entries and "pier", two make 4 and "piers".
            string idea = region == 0 ? RegionZeroIdeas[level] : design is null ? "" : design.Idea + (design.Lifted ? "; the road rises to a checkpoint over the pier" + (design.Ground.Count > 3 ? "s" : "") : "");
            MaterialSet m = data.Materials;
            string materials = string.Join(", ", new[] { (m.Wood, "wood"), (m.Steel, "steel"), (m.Concrete, "concrete"), (m.Cable, "cable") }.Where(x => x.Item1).Select(x => x.Item2));
            // Cells are not escaped, so a pipe character in an idea would split its row.
            s.AppendLine($"| {LevelLoader.GetLevelSceneName(region, level)} | {idea} | {data.LengthText} | {data.Budget} | {(RegionLoader.IsDlc2TrainsRegion(region) ? "none (no heavy vehicle)" : data.JuggernautBudget)} | {data.LinkCap} | {materials} |");
        }
        return s.ToString();
    }
}

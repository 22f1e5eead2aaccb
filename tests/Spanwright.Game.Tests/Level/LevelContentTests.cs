/*
 * Holds the shipped content of region 0 to the game's building rules, and the level information
 * table to the level files. Each stored solution is decoded, compared byte for byte with what
 * LevelSolutions builds in code, then checked for material, link length, support, terrain and
 * price. The price and length rules are written out again in the helpers at the end, so a change
 * to the bridge's rules has to be made here as well.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Tests.Level;

/// <summary>The shipped levels of region 0, their solutions and the level information table agree with each other.</summary>
public sealed class LevelContentTests
{
    public static TheoryData<int> RegionZeroLevels() => [0, 1, 2, 3, 4, 5, 6, 7];

    private static string SolutionPath(int level) => HintBridgeFiles.PathOf(0, level, VehicleId.Truck);

    [Fact]
    public void Region_zero_ships_eight_levels_and_the_first_has_its_anchors_at_plus_minus_four_on_the_road()
    {
        Assert.Equal(Enumerable.Range(0, 8).Select(l => (0, l)), LevelFile.Shipped().Where(f => f.Region == 0).Select(f => (f.Region, f.Level)));
        LevelData first = LevelFile.Load(0, 0);
        Assert.Equal([new Vector2(-4, 0), new Vector2(4, 0)], first.Anchors.Select(a => a.Position));
        // Samples each piece of ground one unit behind the anchor on its side, at -5 or 5, where
        // the road must lie at height 0.
        Assert.All(first.Terrain, t => Assert.Equal(0f, t.HeightAt(t.Left < 0 ? -5 : 5)));
    }

    [Theory]
    [MemberData(nameof(RegionZeroLevels))]
    public void Each_solution_loads_stays_within_the_link_cap_and_material_limits_and_fits_the_budget(int level)
    {
        LevelData data = LevelFile.Load(0, level);
        // With this variable set to 1 the test writes the solution files from the code before it
        // checks them. This is the way to renew them after a change to LevelSolutions; without it
        // the comparison below fails.
        if (Environment.GetEnvironmentVariable("SPANWRIGHT_WRITE_SOLUTIONS") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(SolutionPath(level))!);
            File.WriteAllBytes(SolutionPath(level), LevelSolutions.Encode(LevelSolutions.For(level)));
        }

        BridgeSaveData? solution = LevelSolutions.Decode(File.ReadAllBytes(SolutionPath(level)));
        Assert.NotNull(solution);
        Assert.Equal(LevelSolutions.Encode(LevelSolutions.For(level)), File.ReadAllBytes(SolutionPath(level)));
        Assert.InRange(solution.Links.Count, 1, data.LinkCap);

        var anchors = data.Anchors.Select(a => a.Position).ToList();
        // Ends are listed once per link, with repeats, so counting a point in this list gives the
        // number of links that meet there.
        var ends = solution.Links.SelectMany(l => new[] { l.posFrom!.ToVector2(), l.posTo!.ToVector2() }).ToList();
        foreach (BridgeLinkSaveData link in solution.Links)
        {
            Assert.True(Offered(data.Materials, link.linkType), $"{link.linkType} is not offered in level {level}");
            Assert.InRange(Vector2.Distance(link.posFrom!.ToVector2(), link.posTo!.ToVector2()), 1f, MaxLength(link.linkType));
        }

        // Every free joint holds at least two links, and the bridge rests on at least two anchors.
        var joints = ends.Distinct().ToList();
        // Ends are matched exactly here, not within a tolerance: links that share a joint must
        // store the very same coordinates.
        Assert.All(joints.Where(j => !IsAnchor(anchors, j)), j => Assert.True(ends.Count(e => e == j) >= 2, $"joint {j} hangs on one link"));
        Assert.True(joints.Count(j => IsAnchor(anchors, j)) >= 2);
        Assert.DoesNotContain(joints, j => !IsAnchor(anchors, j) && data.IsInsideTerrain(j));

        // Anchors belong to the level and cost nothing; just the free joints are added to the
        // price of the links.
        int price = solution.Links.Sum(Price) + joints.Count(j => !IsAnchor(anchors, j)) * CostsPerJoint;
        Assert.True(price <= data.Budget, $"level {level}: the solution costs {price}, the budget is {data.Budget}");
        Assert.True(data.Budget <= data.JuggernautBudget);
    }

    [Fact]
    public void The_first_levels_reference_bridge_is_the_seven_link_truss_and_fits_its_budget()
    {
        Assert.Equal(7, LevelSolutions.For(0).Count);
        // The three free joints make 600 of the 3900, which leaves 3300 for the seven links.
        Assert.Equal(3900, LevelSolutions.For(0).Sum(Price) + 3 * CostsPerJoint);
    }

    [Fact]
    public void The_level_information_table_has_120_rows_made_from_the_level_files()
    {
        string[] rows = File.ReadAllText(Path.Combine(LevelFile.FolderPath, "LevelInfo.txt")).Split('\n');
        Assert.Equal(120, rows.Length);
        for (int index = 0; index < 120; index++)
        {
            RegionLoader.GetRegionAndLevel(index, out int region, out int level);
            // A level with no file still keeps its row, as four tabs between five empty columns,
            // so a row's index goes on matching its region and level.
            string expected = File.Exists(LevelFile.PathOf(region, level)) ? LevelInfoRow(LevelFile.Load(region, level)) : "\t\t\t\t";
            Assert.Equal(expected, rows[index]);
        }
    }

    public static string LevelInfoRow(LevelData data) => LevelInfoTable.RowOf(data);

    // The price rules of the bridge: per unit of material × (length + 1), rounded half to even, cut to fifties.
    private const int CostsPerJoint = 200;

    private static int Price(BridgeLinkSaveData link)
    {
        // Price per unit of length; a type not listed costs nothing, but Offered has refused it
        // before the price is summed.
        float perUnit = link.linkType switch
        {
            BridgeLinkType.eWood => 100,
            BridgeLinkType.eSteel => 500,
            BridgeLinkType.eCable => 150,
            BridgeLinkType.eConcrete => 1000,
            _ => 0,
        };
        double c = perUnit * (Vector2.Distance(link.posFrom!.ToVector2(), link.posTo!.ToVector2()) + 1);
        // The integer division cuts down to a multiple of 50 after rounding. A wooden link of
        // length 2.83 gives 100 × 3.83 = 383, then 383 / 50 = 7, so 350.
        return (int)Math.Round(c, MidpointRounding.ToEven) / 50 * 50;
    }

    /// <summary>
    /// Cables and concrete may span 20 units, other links 4.
    /// </summary>
    private static float MaxLength(BridgeLinkType type) => type is BridgeLinkType.eCable or BridgeLinkType.eConcrete ? 20f : 4f;

    private static bool Offered(MaterialSet m, BridgeLinkType type) => type switch
    {
        BridgeLinkType.eWood => m.Wood,
        BridgeLinkType.eSteel => m.Steel,
        BridgeLinkType.eCable => m.Cable,
        BridgeLinkType.eConcrete => m.Concrete,
        _ => false,
    };

    /// <summary>
    /// Anchors are matched within a hundredth of a unit, so small float differences between level
    /// file and solution do not turn an anchor into a free joint.
    /// </summary>
    private static bool IsAnchor(List<Vector2> anchors, Vector2 p) => anchors.Any(a => Vector2.Distance(a, p) < 0.01f);
}

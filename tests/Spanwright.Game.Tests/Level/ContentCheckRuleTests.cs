/*
 * Checks two rules without starting a game host. NaiveBridge must join a level's road anchors with
 * an unbroken chain of links on the half-unit grid, and ContentCheck.MarginShortfall must put into
 * words what a hint's run lacks, or give null when it lacks nothing. The first test runs over the
 * level files past region 0, the second gives NaiveBridge.Joints two lines by hand. The margin
 * tests fill in a RunResult themselves, so no bridge is simulated.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Layout;
using Spanwright.Platform.Math;
using Spanwright.Tools.Levels;

namespace Spanwright.Game.Tests.Level;

/// <summary>The content check's own rules: the naive deck every level is measured against, and the margin a hint must keep.</summary>
public sealed class ContentCheckRuleTests
{
    [Fact]
    public void Outside_region_0_every_level_gets_a_naive_deck_on_the_grid_from_its_first_road_anchor_to_its_last()
    {
        foreach ((int region, int level, _) in LevelFile.Shipped().Where(f => f.Region > 0))
        {
            LevelData data = LevelFile.Load(region, level);
            IReadOnlyList<BridgeLinkSaveData>? naive = NaiveBridge.For(data, out string? refusal);
            Assert.True(naive is not null, $"Region{region}Level{level}: {refusal}");
            Assert.Equal(NaiveBridge.RoadAnchors(data)[0], naive[0].posFrom!.ToVector2());
            Assert.Equal(NaiveBridge.RoadAnchors(data)[^1], naive[^1].posTo!.ToVector2());
            for (int i = 0; i < naive.Count; i++)
            {
                Vector2 a = naive[i].posFrom!.ToVector2(), b = naive[i].posTo!.ToVector2();
                Assert.True(OnGrid(a) && OnGrid(b), $"Region{region}Level{level}: link {i} {a}-{b} is off the grid");
                // The lower bound of 1 rules out links with no length; the thousandth on top
                // absorbs float error in links of exactly the longest length.
                Assert.InRange(Vector2.Distance(a, b), 1f, NaiveBridge.LongestLink + 1e-3f);
                // A link must start exactly where the one before it ended, or the deck would have
                // a gap or a jump.
                if (i > 0) Assert.Equal(naive[i - 1].posTo!.ToVector2(), a);
            }
        }
    }

    [Fact]
    public void Where_the_straight_line_misses_the_grid_its_steps_are_snapped_to_the_nearest_grid_points()
    {
        // A rise of 1.5 over 6: a third of the way up is 0.5, so no equal split lands on half units but three.
        Assert.Equal([new Vector2(0f, 0f), new Vector2(2f, 0.5f), new Vector2(4f, 1f), new Vector2(6f, 1.5f)], NaiveBridge.Joints(new Vector2(0f, 0f), new Vector2(6f, 1.5f)));
        // A rise of 1.25 over 6 meets the grid nowhere between: the two steps land on the nearest grid points.
        Assert.Equal([new Vector2(0f, 0f), new Vector2(3f, 0.5f), new Vector2(6f, 1.25f)], NaiveBridge.Joints(new Vector2(0f, 0f), new Vector2(6f, 1.25f)));
    }

    /// <summary>
    /// The rows sit on the limits: a load of 0.95 and a time of 40 s are already refused. A cost of
    /// 9800 leaves 200 of 10000, under the 300 that 3% asks for, while 9700 leaves just 300 and
    /// adds no complaint in the last row. That row also fixes the order of several complaints and
    /// the "; " between them.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.5f, 20f, 9000, null)]
    [InlineData(false, true, 0.5f, 20f, 9000, "the vehicles were not carried through")]
    [InlineData(true, false, 0.5f, 20f, 9000, "the vehicles were not carried through")]
    [InlineData(true, true, 0.95f, 20f, 9000, "a link carried 0.950 of its strength (at most 0.95)")]
    [InlineData(true, true, 0.5f, 40f, 9000, "the run took 40.0 s (at most 40 s)")]
    [InlineData(true, true, 0.5f, 20f, 9800, "it leaves 200 of the budget 10000 (at least 3%)")]
    [InlineData(true, true, 0.96f, 41f, 9700, "a link carried 0.960 of its strength (at most 0.95); the run took 41.0 s (at most 40 s)")]
    public void A_hint_passes_only_with_room_in_load_time_and_budget(bool passed, bool intact, float load, float seconds, int cost, string? expected)
    {
        var run = new RunResult(passed, intact, cost, 20, null, "", seconds) { Worst = load };
        Assert.Equal(expected, ContentCheck.MarginShortfall(run, 10000));
    }

    [Fact]
    public void A_ride_that_did_not_hold_fails_the_hint_and_says_why()
    {
        // Load, time and cost are all well within their limits here, so the ride's text has to be
        // the whole answer.
        var run = new RunResult(true, true, 5000, 20, null, "", 20f) { Worst = 0.5f, Ride = "step 12: a wheel went 0.020 below the road" };
        Assert.Equal("step 12: a wheel went 0.020 below the road", ContentCheck.MarginShortfall(run, 10000));
    }

    /// <summary>
    /// Doubling turns half units into whole numbers: 1.5 becomes 3 and passes, 1.25 becomes 2.5,
    /// lies 0.5 from its rounded value and fails.
    /// </summary>
    private static bool OnGrid(Vector2 p) => MathF.Abs(p.x * 2 - MathF.Round(p.x * 2)) < 1e-3f && MathF.Abs(p.y * 2 - MathF.Round(p.y * 2)) < 1e-3f;
}

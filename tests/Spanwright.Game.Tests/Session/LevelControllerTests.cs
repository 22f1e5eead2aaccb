/*
 * Checks the level's rules: what a bridge may cost, whether another link may be placed, how a pass
 * is scored and what it writes to the player's progress. The constructor wires a bridge controller
 * and the rules to each other at fixed prices; most tests then set a budget or price, add links
 * and read the rules back. Money left is a kept figure, so a price changed by hand shows only
 * after SetRequireMoneyLeftUpdate. Tests that look at progress records also start a player profile
 * and choose the region and level before the pass is reported.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Worlds;
using Spanwright.Game.Tests.Level;
using Spanwright.Platform.Math;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Bridge;
using Spanwright.Tests.Support.Online;

namespace Spanwright.Game.Tests.Session;

public sealed class LevelControllerTests : IDisposable
{
    /// <summary>
    /// Three points in a row, 3 units apart, so A-B and B-C cost the same in the same material.
    /// </summary>
    private static readonly Vector2 A = new(0f, 0f), B = new(3f, 0f), C = new(6f, 0f);

    private readonly HeadlessHost _host = new();
    private readonly BridgeLevelFixture _level;
    private readonly LevelController _rules;
    private readonly RecordingAchievements _achievements;

    public LevelControllerTests()
    {
        _achievements = RecordingAchievements.Install();
        // Steel at 1000 per unit makes a 3-unit link cost exactly 4000; cable at 250 a 3-unit one 1000.
        _level = BridgeLevelFixture.Create(_host, [A, B, C], c =>
        {
            c.Steel_Costs = 1000f;
            c.Cable_Costs = 250f;
        });
        var holder = new SceneObject("Level rules");
        // Inactive while it is filled in, so the rules wake with their bridge and budget already
        // set.
        holder.SetActive(false);
        _rules = holder.AddComponent<LevelController>();
        _rules.bridgeController = _level.Controller;
        _rules.MoneyTotalAvailable = 10000;
        holder.SetActive(true);
        // The reference is needed in both directions: the rules price the bridge's links, and the
        // bridge tells the rules when its price changes.
        _level.Controller.levelController = _rules;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds one link and fails at once if the bridge returns none, then marks the money left as out
    /// of date, so the next read counts both the link and any price the test changed before it.
    /// </summary>
    private void Build(BridgeLinkType type, Vector2 from, Vector2 to, bool preview = false)
    {
        Assert.NotNull(_level.Controller.AddLink(type, from, to, BuildTrackMode.NoTrack, preview, false, false, false));
        _rules.SetRequireMoneyLeftUpdate();
    }

    /// <summary>Makes the heavy vehicle available: the Tiltvale pack object in the scene, and a level opened on its own.</summary>
    private static void EnableJuggernaut() => new SceneObject("Dlc1").AddComponent<Dlc1>();

    /// <summary>
    /// With 10000 to spend and 4000 spent, 6000 is left. The car's 80000 is 10000 + 10000 + 10 ×
    /// 6000, and the truck's bonus of 105000 is 7500 + 7500 + 15 × 6000. A material the level lacks
    /// costs one fixed half of each: 70000 and 97500. The heavy vehicle is scored on its own
    /// budget, with 20000 - 4000 = 16000 left: 30000 + 10 × 16000 = 190000, and a bonus of 2 ×
    /// (20000 + 15 × 16000) = 520000. A truck in that same level still counts on the 10000.
    /// </summary>
    [Theory]
    // budget, heavy budget, vehicle, cable link (a material the level lacks), base, bonus
    [InlineData(10000, 0, VehicleId.Car, false, 80000, 0)]
    [InlineData(10000, 0, VehicleId.Truck, false, 80000, 105000)]
    [InlineData(10000, 0, VehicleId.Car, true, 70000, 0)]
    [InlineData(10000, 0, VehicleId.Truck, true, 70000, 97500)]
    [InlineData(10000, 20000, VehicleId.Juggernaut, false, 190000, 520000)]
    [InlineData(10000, 20000, VehicleId.Truck, false, 80000, 105000)]
    // Over budget: the variable part is negative. Half the fixed part stays; a truck adds its own half.
    [InlineData(2000, 0, VehicleId.Car, false, 6000, 0)]
    [InlineData(2000, 0, VehicleId.Truck, false, 6000, 5500)]
    public void Scores_follow_the_budget_the_money_left_and_the_vehicle(int budget, int heavyBudget, VehicleId vehicle, bool cable,
        int expectedBase, int expectedBonus)
    {
        if (heavyBudget > 0) EnableJuggernaut();
        _rules.MoneyTotalAvailable = budget;
        _rules.MoneyTotalAvailableForJuggernaut = heavyBudget;
        _rules.isCableAvailable = !cable;
        if (cable)
        {
            // 3000 of steel plus 1000 of cable: the same 4000.
            _level.Controller.Steel_Costs = 750f;
            Build(BridgeLinkType.eCable, B, C);
        }
        Build(BridgeLinkType.eSteel, A, B);
        Assert.Equal(4000, _level.Controller.ComputeBridgeCosts(false));
        // Read only for its effect: it works out the money left again from the links just built,
        // before the pass is reported.
        _ = _rules.MoneyLeft;

        _rules.NotifyLevelAccomplished(vehicle);

        Assert.Equal(expectedBase, _rules.GetBaseScore());
        Assert.Equal(expectedBonus, _rules.GetBonusScore());
        Assert.Equal(expectedBase + expectedBonus, _rules.GetTotalScore());
    }

    /// <summary>
    /// The value is divided by 50, rounded and multiplied back. 75 is 1.5 steps and goes up to 2,
    /// giving 100; 125 is 2.5 steps and goes down to 2, also 100. Negative values end at 0.
    /// </summary>
    [Theory]
    [InlineData(24.99f, 0)]
    [InlineData(25f, 0)]
    [InlineData(75f, 100)]
    [InlineData(125f, 100)]
    [InlineData(175f, 200)]
    [InlineData(80000f, 80000)]
    [InlineData(-500f, 0)]
    public void Scores_round_to_fifty_with_halves_to_even_and_never_below_zero(float x, int expected) =>
        Assert.Equal(expected, LevelController.RoundToFifty(x));

    /// <summary>
    /// A budget of 0 means practically no limit, not no money. The steel link costs 1000 at this
    /// rate, which is still taken off the 999999.
    /// </summary>
    [Fact]
    public void A_budget_of_zero_reads_as_999999_also_for_an_enabled_heavy_vehicle()
    {
        EnableJuggernaut();
        _rules.MoneyTotalAvailable = 0;
        _rules.MoneyTotalAvailableForJuggernaut = 0;
        _level.Controller.Steel_Costs = 250f;
        Build(BridgeLinkType.eSteel, A, B);

        Assert.Equal(999999, _rules.GetTotalBudget(false));
        Assert.Equal(999999, _rules.GetTotalBudget(true));
        Assert.Equal(999999 - 1000, _rules.MoneyLeft);
    }

    [Fact]
    public void Money_left_is_kept_until_the_bridge_says_its_price_changed()
    {
        Build(BridgeLinkType.eSteel, A, B);
        Assert.Equal(6000, _rules.MoneyLeft);
        // Registering a link tells the level its price changed.
        _level.Controller.AddLink(BridgeLinkType.eSteel, B, C, BuildTrackMode.NoTrack, false, false, false, false);
        Assert.Equal(2000, _rules.MoneyLeft);
        // At 500 the two links cost 2000 each, so 10000 - 4000 = 6000 would be left, but the kept
        // 2000 stays until the update is asked for.
        _level.Controller.Steel_Costs = 500f;
        Assert.Equal(2000, _rules.MoneyLeft);
        _rules.SetRequireMoneyLeftUpdate();
        Assert.Equal(6000, _rules.MoneyLeft);
    }

    /// <summary>
    /// The link being placed counts towards the cap of 2: one built link and the preview make 2 and
    /// pass, two built links and the preview make 3 and are refused.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_link_being_placed_is_refused_only_beyond_the_cap(int placed, bool allowed)
    {
        // No budget limit here, so that only the link count can refuse the link.
        _rules.MoneyTotalAvailable = 0;
        _level.Controller.MaximumAllowedLinks = 2;
        Build(BridgeLinkType.eWood, A, new Vector2(1f, 1f));
        if (placed > 1) Build(BridgeLinkType.eWood, new Vector2(1f, 1f), B);
        Build(BridgeLinkType.eWood, B, new Vector2(4f, 1f), preview: true);

        Assert.Equal(allowed, _rules.CanBuildCurrentBuildingUI());
        Assert.Equal(!allowed, _rules.IsMaximumLinkCountReached());
    }

    [Fact]
    public void A_link_over_budget_is_refused_unless_free_build_mode_is_on_in_the_level()
    {
        var rig = new ProfileRig(_host, new MemoryStorage());
        PlayerProfile profile = rig.Start();
        rig.Regions.currentRegion = 0;
        rig.Levels.currentLevel = 2;
        _rules.MoneyTotalAvailable = 3000;
        // The preview alone costs 4000 against a budget of 3000, so an unbuilt link already counts
        // in the check.
        Build(BridgeLinkType.eSteel, A, B, preview: true);
        Assert.False(_rules.CanBuildCurrentBuildingUI());

        _rules.EnableFreeBuildModeInCurrentLevel();
        Assert.True(_rules.isFreeBuildModeEnabledInCurrentLevel);
        Assert.True(_rules.CanBuildCurrentBuildingUI());
        // A second unlock changes nothing in the level and is answered with an error in the log.
        _rules.EnableFreeBuildModeInCurrentLevel();
        Assert.True(_host.Logged(Spanwright.Platform.Logging.LogLevel.Error, "Free Build mode already unlocked"));

        // The bridge over budget passes, and the pass is a free-build pass.
        _level.Controller.DestroyAllBuildingUIElements();
        // The preview was removed first, so this link is the only one on the span when the pass is
        // reported.
        Build(BridgeLinkType.eSteel, A, B);
        _rules.NotifyLevelAccomplished(VehicleId.Car);
        LevelProfile record = profile.GetLevelProfile(0, 2)!;
        Assert.Equal(VehicleId.None, record.vehiclePassedID);
        Assert.Equal(VehicleId.Car, record.vehiclePassedID_freeBuildMode);
    }

    /// <summary>
    /// The region and level chosen here decide which record the pass goes to. The list of heard
    /// vehicles must hold exactly one entry, so the event is raised once for a pass, and the stored
    /// score is base and bonus together.
    /// </summary>
    [Fact]
    public void A_pass_is_recorded_in_the_progress_record_and_raises_Accomplished()
    {
        var rig = new ProfileRig(_host, new MemoryStorage());
        PlayerProfile profile = rig.Start();
        rig.Regions.currentRegion = 0;
        rig.Levels.currentLevel = 1;
        var heard = new List<VehicleId>();
        _rules.Accomplished += heard.Add;
        Build(BridgeLinkType.eSteel, A, B);

        _rules.NotifyLevelAccomplished(VehicleId.Truck);

        LevelProfile record = profile.GetLevelProfile(0, 1)!;
        Assert.Equal(VehicleId.Truck, record.vehiclePassedID);
        Assert.Equal(80000 + 105000, record.maxScore);
        Assert.Equal([VehicleId.Truck], heard);
        Assert.True(_rules.IsTrucksProvenThisPass);
        Assert.True(_rules.HaveTrucksJustPassedThisLevel);
        Assert.False(_rules.IsJuggernautProvenThisPass);
        // A truck pass with 6000 left, steel only in a level that offers more than wood.
        Assert.Contains("LevelDoneWith3000Left 100", _achievements.Calls);
        Assert.DoesNotContain("LevelDoneWith10000Left 100", _achievements.Calls);
        Assert.DoesNotContain("LevelBuiltCompletlyOutOfWoodTruckDone 100", _achievements.Calls);
    }

    /// <summary>
    /// Each pair of brackets is one link, from and to. The refused rows are the truss without its
    /// top link, the truss with an eighth link, the truss with one end a whole unit off, and no
    /// links at all; ends 0.1 to 0.3 off still match.
    /// </summary>
    public static TheoryData<string, bool> ReferenceBridges => new()
    {
        { "(-4,0)(0,0) (-4,0)(-2,3) (-2,3)(0,0) (4,0)(0,0) (4,0)(2,3) (2,3)(0,0) (-2,3)(2,3)", true },
        // Any order, any direction, ends a little off the grid.
        { "(2,3)(-2,3) (0,0)(2,3) (2.3,3.2)(4,0) (0,0)(4,0) (0,0)(-2,3) (-2,3)(-4,0) (0.1,0)(-4,0)", true },
        { "(-4,0)(0,0) (-4,0)(-2,3) (-2,3)(0,0) (4,0)(0,0) (4,0)(2,3) (2,3)(0,0)", false },
        { "(-4,0)(0,0) (-4,0)(-2,3) (-2,3)(0,0) (4,0)(0,0) (4,0)(2,3) (2,3)(0,0) (-2,3)(2,3) (-4,0)(-2,-3)", false },
        { "(-4,0)(0,0) (-4,0)(-2,3) (-2,3)(0,0) (4,0)(0,0) (4,0)(2,3) (2,3)(0,0) (-2,3)(2,4)", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(ReferenceBridges))]
    public void The_first_level_counts_as_built_as_asked_only_with_exactly_the_seven_reference_links(string links, bool reference)
    {
        List<BridgeLinkSaveData> saved = links.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(ParseLink).ToList();
        Assert.Equal(reference, LevelController.IsFirstLevelReferenceBridge(saved));
    }

    /// <summary>
    /// Turns "(2.3,3.2)(4,0)" into "2.3,3.2,4,0" and then into four numbers, two for each end. The
    /// invariant culture keeps the point a decimal point on any machine.
    /// </summary>
    private static BridgeLinkSaveData ParseLink(string text)
    {
        float[] n = text.Replace(")(", ",").Trim('(', ')').Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(n[0], n[1]), new Vector2(n[2], n[3]), BuildTrackMode.NoTrack, false);
    }
}

/*
 * Checks the achievement and leaderboard entries: which entry belongs to a region and vehicle, the
 * order of the id lists, and when a report leads to a notice and a call to the platform. Most
 * tests install RecordingAchievements, which provides the current entries and records what reaches
 * the platform as an id and a percentage. Notices are counted from the host's log instead, so the
 * two effects of one report can be checked apart. xUnit creates the class anew for each test case,
 * which gives every case its own host and log.
 */
using KV.Essentials;
using KV.GamersNetwork;
using Spanwright.Game.Level;
using Spanwright.Game.Online;
using Spanwright.Game.Tests.Level;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;
using Spanwright.Tests.Support.Online;
using Network = KV.GamersNetwork.GamersNetwork;

namespace Spanwright.Game.Tests.Online;

public sealed class AchievementsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Matches the end of the message, so text before "Achievement:" does not matter, while the id
    /// and the full 100% must be exact.
    /// </summary>
    private int Notices(string id) => _host.LogEntries.Count(e => e.Message.EndsWith("Achievement: " + id + " 100%", StringComparison.Ordinal));

    /// <summary>
    /// The ids follow no single formula: region 5 is Isle1 of its world, region 11 is Isle2, and
    /// region 0 uses another pattern. The trains regions have no juggernaut entry, so null is
    /// expected there. Regions 15 and -1 lie outside the range and must give null for everything
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "LandWestDoneWithCar", "LandWestDoneWithTruck", "LandWestDoneWithJuggernaut", "Region0Total")]
    [InlineData(5, "Tiltvale_Isle1_Car", "Tiltvale_Isle1_Truck", "Tiltvale_Isle1_Juggernaut", "Region5Total")]
    [InlineData(9, "Easterworld_Isle1_Car", "Easterworld_Isle1_Truck", "Easterworld_Isle1_Juggernaut", "Region9Total")]
    [InlineData(11, "Dlc2Trains_Isle2_Car", "Dlc2Trains_Isle2_Truck", null, "Dlc2TrainsRegion11Total")]
    [InlineData(12, "Dlc2Trains_Isle3_Car", "Dlc2Trains_Isle3_Truck", null, "Dlc2TrainsRegion12Total")]
    [InlineData(14, "Summerworld_Isle1_Car", "Summerworld_Isle1_Truck", "Summerworld_Isle1_Juggernaut", "Region14Total")]
    [InlineData(15, null, null, null, null)]
    [InlineData(-1, null, null, null, null)]
    public void Each_region_has_its_entries_by_vehicle_and_its_total_board(int region, string? car, string? truck, string? juggernaut, string? board)
    {
        RecordingAchievements.Install();
        Achievements achievements = Achievements.Current!;

        // The null-conditional access lets a missing entry compare as null, so one set of
        // assertions serves both kinds of row.
        Assert.Equal(car, achievements.GetCarLandAchievement(region)?.MemberName);
        Assert.Equal(truck, achievements.GetTruckLandAchievement(region)?.MemberName);
        Assert.Equal(juggernaut, achievements.GetJuggernautLandAchievement(region)?.MemberName);
        Assert.Equal(board, Leaderboards.Current!.GetRegionLevelLeaderboard(region)?.MemberName);
    }

    [Fact]
    public void The_lists_hold_every_entry_named_in_declaration_order_as_the_configuration_does()
    {
        RecordingAchievements.Install();

        List<BridgeAchievement> achievements = Achievements.Current!.GetAchievementList();
        List<BridgeLeaderboard> boards = Leaderboards.Current!.GetLeaderboardList();

        Assert.Equal(Achievements.Ids, achievements.Select(a => a.MemberName));
        Assert.Equal(Leaderboards.Ids, boards.Select(b => b.MemberName));
        // The comparison above would still hold if an id were lost from both sides or listed
        // twice. Counting distinct ids catches that: 61 achievements and 19 leaderboards.
        Assert.Equal((61, 19), (Achievements.Ids.Distinct().Count(), Leaderboards.Ids.Distinct().Count()));
        // Samples pin absolute positions, including the first and the last (index 60 of 61, and 18
        // of 19 below), so a reordering made on both sides is noticed too.
        Assert.Equal(["LandWestDoneWithCar", "Score100000Reached", "Tiltvale_Isle1_Car", "Dlc2Trains_Isle1_Car", "Winterworld_ParcelRain", "Summerworld_Isle1_Juggernaut"],
            new[] { 0, 15, 33, 42, 51, 60 }.Select(i => Achievements.Ids[i]));
        Assert.Equal(["Region0Total", "Dlc2TrainsRegion10Total", "Region13Total", "Overall", "Overall_Dlc2Trains"],
            new[] { 0, 10, 13, 15, 18 }.Select(i => Leaderboards.Ids[i]));
    }

    [Fact]
    public void An_unlock_shows_its_notice_once_per_run_and_reaches_the_platform_once()
    {
        RecordingAchievements recorder = RecordingAchievements.Install();

        Achievements.Current!.EmptyLevelSimulated.Report(100f);
        Achievements.Current.EmptyLevelSimulated.Report(100f);
        // The notice is logged during Report itself; the frames give the call to the platform time
        // to go out, and a second one time to show up.
        _host.Frames(3);

        Assert.Equal(1, Notices("EmptyLevelSimulated"));
        Assert.Equal(["EmptyLevelSimulated 100"], recorder.Calls);
    }

    [Fact]
    public void An_achievement_the_platform_already_holds_shows_no_notice()
    {
        RecordingAchievements.Install();
        // Changes the platform's own record before anything is reported in this run, so only that
        // record can hold the notice back.
        Network.GetAchievement("EmptyLevelSimulated")!.Percent = 100f;

        Achievements.Current!.EmptyLevelSimulated.Report(100f);

        Assert.Equal(0, Notices("EmptyLevelSimulated"));
    }

    [Fact]
    public void A_facade_without_an_implementation_never_shows_a_notice()
    {
        // RecordingAchievements is left out on purpose here: the entries and the network object
        // are added by hand, and no implementation stands behind them.
        new SceneObject("Entries").AddComponent<Achievements>();
        var holder = new SceneObject("GamersNetwork");
        holder.AddComponent<SpanwrightGamersNetwork>();
        // Confirms the precondition, since the missing notice would prove nothing if the facade
        // were running.
        Assert.Equal(SystemState.Disabled, GameServices.Facade!.State);

        Achievements.Current!.EmptyLevelSimulated.Report(100f);

        Assert.Equal(0, Notices("EmptyLevelSimulated"));
        _host.AssertNoErrors();
    }

    [Theory]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    public void The_winter_worlds_explosions_earn_the_parcel_rain_at_twenty(int explosions, int reports)
    {
        PlayerProfile profile = new ProfileRig(_host, new MemoryStorage()).Start();
        RecordingAchievements recorder = RecordingAchievements.Install();

        // Runs one explosion more than the row names, and the check comes before the increment,
        // when exactly that many have been counted. Row 19 sees no notice at i = 19 and then earns
        // it with the twentieth; row 20 sees one at i = 20 and then adds a twenty-first. Both must
        // end with a single notice.
        for (int i = 0; i < explosions + 1; i++)
        {
            if (i == explosions) Assert.Equal(reports, Notices("Winterworld_ParcelRain"));
            profile.IncrementWinterworldSantaClausExplosionCount();
        }
        _host.Frames(3);

        Assert.Equal(1, Notices("Winterworld_ParcelRain"));
        // Counts only the parcel rain's call, so other entries reported by the profile would not
        // disturb the result.
        Assert.Equal(1, recorder.Calls.Count(c => c == "Winterworld_ParcelRain 100"));
    }
}

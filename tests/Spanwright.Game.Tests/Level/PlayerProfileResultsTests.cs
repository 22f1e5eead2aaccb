/*
 * Checks what finishing a level does to the progress record and to everything derived from it:
 * high scores, online reports, completion, open regions, one-time notices and access to the heavy
 * vehicle. The constructor starts a profile on a MemoryStorage and subscribes to the two vehicle
 * events, which _events collects in order, prefixed with normal or free. Tests then report passes
 * through Pass or PassRange and read the results back. Normal and free-build passes are stored
 * separately, and many rules differ in whether they accept either kind.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Common;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

public sealed class PlayerProfileResultsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ProfileRig _rig;
    private readonly PlayerProfile _profile;
    private readonly List<string> _events = [];

    public PlayerProfileResultsTests()
    {
        _rig = new ProfileRig(_host, new MemoryStorage());
        _profile = _rig.Start();
        _profile.VehiclePassedIDChanged += v => _events.Add("normal " + v);
        _profile.VehiclePassedID_freeBuildModeChanged += v => _events.Add("free " + v);
        // Start-up may already have reported something, so the list is emptied and each test sees
        // only the calls of its own passes.
        _rig.Online.Calls.Clear();
    }

    public void Dispose() => _host.Dispose();

    private void Pass(int region, int level, VehicleId vehicle, bool freeBuild = false, int score = 100) =>
        _profile.NotifyLevelAccomplished(region, level, vehicle, score, freeBuild);

    /// <summary>
    /// Takes global level indices, both ends included, and lets RegionLoader translate them. With
    /// eight levels per region, 72 to 78 are levels 0 to 6 of region 9.
    /// </summary>
    private void PassRange(int firstGlobal, int lastGlobal, VehicleId vehicle, bool freeBuild = false)
    {
        for (int i = firstGlobal; i <= lastGlobal; i++)
        {
            RegionLoader.GetRegionAndLevel(i, out int r, out int l);
            Pass(r, l, vehicle, freeBuild);
        }
    }

    [Fact]
    public void A_pass_of_the_current_level_raises_the_class_and_the_high_score_only_upward_and_reports_it()
    {
        _rig.Regions.currentRegion = 2;
        _rig.Levels.currentLevel = 3;

        _profile.NotifyCurrentLevelAccomplished(VehicleId.Car, 500, false);
        // Reading also resets: a first score on the level gives 1, and asking again gives 0.
        Assert.Equal(1, _profile.IsNewHighScoreAndReset());
        Assert.Equal(0, _profile.IsNewHighScoreAndReset());
        // All three boards show 500 because this is the only level with a score so far, making the
        // region, overall and world totals equal.
        Assert.Equal(
        [
            "progress Complete R2L3 Car", "stat Level_2_3 = 500", "board Region2Total = 500", "board Overall = 500",
            "board Overall_Veldrana = 500",
        ], _rig.Online.Calls);

        // A better vehicle with a lower score: the class rises to Truck while the high score stays
        // at 500.
        _profile.NotifyCurrentLevelAccomplished(VehicleId.Truck, 400, false);
        Assert.Equal(0, _profile.IsNewHighScoreAndReset());
        _profile.NotifyCurrentLevelAccomplished(VehicleId.Car, 600, false);
        // Beating the stored 500 gives 2, unlike the 1 for a first score.
        Assert.Equal(2, _profile.IsNewHighScoreAndReset());

        LevelProfile level = _profile.GetCurrentLevelProfile()!;
        Assert.Equal((VehicleId.Truck, 600), (level.vehiclePassedID, level.maxScore));
        // The last pass was made with a Car, which ranks below the stored Truck, so it raised no
        // event even though its score counted.
        Assert.Equal(["normal Car", "normal Truck"], _events);
        _host.AssertNoErrors();
    }

    [Fact]
    public void Free_build_passes_are_kept_apart_from_normal_passes()
    {
        Pass(1, 1, VehicleId.Car);
        Pass(1, 1, VehicleId.Juggernaut, freeBuild: true);

        Assert.Equal(VehicleId.Car, _profile.GetLevelProfile(1, 1)!.vehiclePassedID);
        // The maximum looks at both kinds of pass, so the free-build Juggernaut wins over the
        // normal Car.
        Assert.Equal(VehicleId.Juggernaut, _profile.GetMaximumVehicleId(1, 1));
        Assert.True(_profile.IsJuggernautAccomplished(1, 1, allowFreeBuildMode: true));
        Assert.False(_profile.IsJuggernautAccomplished(1, 1, allowFreeBuildMode: false));
        Assert.Equal(["normal Car", "free Juggernaut"], _events);
    }

    [Theory]
    [InlineData(0, 10, "Invalid vehicleIndex")]
    [InlineData(1, -1, "Invalid score")]
    public void Invalid_vehicles_and_scores_store_nothing(int vehicle, int score, string error)
    {
        _profile.NotifyLevelAccomplished(0, 0, (VehicleId)vehicle, score, false);
        Assert.True(_host.Logged(LogLevel.Error, error));
        Assert.Equal(VehicleId.None, _profile.GetMaximumVehicleId(0, 0));
        // Nothing may be reported online either: the arguments are checked before any effect takes
        // place.
        Assert.Empty(_rig.Online.Calls);
    }

    [Fact]
    public void A_score_of_zero_on_a_level_without_one_is_no_new_high_score_and_a_missing_board_is_reported()
    {
        _profile.NotifyLevelAccomplished(0, 0, VehicleId.Car, 0, false);
        Assert.Equal(0, _profile.IsNewHighScoreAndReset());
        Assert.Equal(0, _profile.GetHighScore(0, 0));

        // The record has 15 regions, 0 to 14, so region 15 is the first one outside it.
        _profile.NotifyLevelAccomplished(15, 0, VehicleId.Car, 10, false);
        Assert.True(_host.Logged(LogLevel.Error, "Invalid region/level: 15/0"));
    }

    /// <summary>
    /// The expected values are steps on a scale of four where the heavy vehicle is out of reach,
    /// and of six where it can be used. A normal Car pass in region 0 is worth 3/4 at first, but
    /// 4/6 once the default world is done and the heavy vehicle opens there. Free-build passes rank
    /// lowest: Car 1/6, Truck 2/6, or 2/4 on the short scale.
    /// </summary>
    [Theory]
    [InlineData(10, "Truck", false, 1.0f)]
    [InlineData(0, "Car", false, 0.75f)]
    [InlineData(0, "Car", true, 0.67f)]
    [InlineData(0, "Truck", true, 0.83f)]
    [InlineData(5, "Juggernaut", false, 1.0f)]
    [InlineData(5, "FreeCar", false, 0.17f)]
    [InlineData(13, "FreeTruck", false, 0.33f)]
    [InlineData(1, "FreeTruck", false, 0.5f)]
    [InlineData(2, "None", false, 0f)]
    public void Completion_weighs_each_used_level_by_its_pass_and_the_heavy_vehicles_reach(int region, string pass, bool defaultWorldDone, float expected)
    {
        // Region 4, level 7 is the last level of the default world; a free-build pass is enough to
        // count it as done.
        if (defaultWorldDone) Pass(4, 7, VehicleId.Car, freeBuild: true);
        if (pass != "None")
        {
            bool freeBuild = pass.StartsWith("Free", StringComparison.Ordinal);
            // Strips the four letters of "Free", so "FreeTruck" parses as Truck.
            var vehicle = Enum.Parse<VehicleId>(freeBuild ? pass[4..] : pass);
            // Regions may use fewer than eight levels, and only the used ones enter the average,
            // so passing just these is enough for a full result.
            for (int level = 0; level < RegionLoader.GetUsedLevelCountForRegion(region); level++)
                if (!(defaultWorldDone && region == 4 && level == 7)) Pass(region, level, vehicle, freeBuild);
        }

        // Compared to three decimals, so 4/6 has to come out as 0.67 and not as 0.667.
        Assert.Equal(expected, _profile.GetCompletionPercentage(region), 3);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(14, true)]
    [InlineData(13, true)]
    [InlineData(1, false)]
    [InlineData(11, false)]
    public void The_first_region_of_each_world_is_always_open(int region, bool open) => Assert.Equal(open, _profile.IsActiveRegion(region));

    [Fact]
    public void A_region_opens_when_the_last_used_level_before_it_is_passed_also_in_free_build()
    {
        Pass(0, 7, VehicleId.Car);
        // Region 10 ends at level 5, not 7, so this pass already opens region 11.
        Pass(10, 5, VehicleId.Car, freeBuild: true);
        Assert.True(_profile.IsActiveRegion(1));
        Assert.True(_profile.IsActiveRegion(11));
        // Region 11 is open but has no pass of its own yet, so the region after it stays closed.
        Assert.False(_profile.IsActiveRegion(12));
        Assert.Equal("region", Assert.Throws<ArgumentException>(() => _profile.IsActiveRegion(15)).ParamName);
    }

    [Fact]
    public void Passing_the_last_default_level_first_raises_its_notice_until_read_with_reset()
    {
        Pass(4, 7, VehicleId.Car);
        // With false the notice is only looked at and stays raised; with true it is returned once
        // and cleared.
        Assert.True(_profile.IsLastDefaultWorldLevelFinishedAndReset(false));
        Assert.True(_profile.IsLastDefaultWorldLevelFinishedAndReset(true));
        Assert.False(_profile.IsLastDefaultWorldLevelFinishedAndReset(true));
        // The level already has a pass, so repeating it does not raise the notice again.
        Pass(4, 7, VehicleId.Car);
        Assert.False(_profile.IsLastDefaultWorldLevelFinishedAndReset(false));
    }

    [Fact]
    public void Completing_a_world_with_trucks_raises_the_trucks_notice_instead_of_the_last_level_one()
    {
        // Levels 0 to 6 of region 9 first, so that the following truck pass of level 7 completes
        // the world with trucks.
        PassRange(72, 78, VehicleId.Truck);
        Pass(9, 7, VehicleId.Truck);
        Assert.True(_profile.IsEasterworldCompletedWithTrucksAndReset(false));
        Assert.False(_profile.IsLastEasterworldLevelFinishedAndReset(false));

        // The other summer levels have no pass, so this truck pass finishes the last level without
        // completing the world, and the plain notice is raised.
        Pass(14, 7, VehicleId.Truck);
        Assert.True(_profile.IsLastSummerworldLevelFinishedAndReset(false));
        Assert.False(_profile.IsSummerworldCompletedWithTrucksAndReset(false));

        Pass(13, 2, VehicleId.Car);
        Assert.False(_profile.IsLastHalloweenworldLevelFinishedAndReset(false));
        // Level 4 is the last used one in region 13; level 2 above did not count as the end of the
        // world.
        Pass(13, 4, VehicleId.Car);
        Assert.True(_profile.IsLastHalloweenworldLevelFinishedAndReset(false));
    }

    [Fact]
    public void Clearing_the_last_summer_level_clears_every_notice_but_keeps_the_free_build_pass()
    {
        Pass(4, 7, VehicleId.Car);
        Pass(14, 7, VehicleId.Car);
        Pass(14, 7, VehicleId.Truck, freeBuild: true);
        _profile.NotifyLevelUnaccomplished(14, 7);

        // The notice belongs to another world than the cleared level, yet it goes down too.
        Assert.False(_profile.IsLastDefaultWorldLevelFinishedAndReset(false));
        Assert.False(_profile.IsLastSummerworldLevelFinishedAndReset(false));
        // The normal pass and the score are gone, so the maximum now comes from the free-build
        // Truck alone.
        Assert.Equal(VehicleId.Truck, _profile.GetMaximumVehicleId(14, 7));
        Assert.Equal(0, _profile.GetHighScore(14, 7));
        Assert.Equal("normal None", _events[^1]);
    }

    [Fact]
    public void Flags_world_and_friends_change_the_record_in_memory_and_only_friends_write_at_once()
    {
        // This is the MemoryStorage given to the rig in the constructor, reached through the
        // global file system so that its writes can be counted.
        var storage = (MemoryStorage)KV.FileSystem.FileSystem.instance!.Implementation!;
        int writes = storage.Writes;
        _profile.IsSlopeTutorialPassed = true;
        _profile.HasSeenSummerworldIntroMessage = true;
        _profile.SetCurrentWorld(PersistentProfile.World.Winterworld);
        int count = 0;
        _profile.WinterworldSantaClausExplosionCountChanged += c => count = c;
        _profile.IncrementWinterworldSantaClausExplosionCount();
        Assert.Equal(writes, storage.Writes);

        Assert.True(_profile.persistentProfile!.hasPassedSlopeTutorial && _profile.persistentProfile.hasSeenSummerworldInfoMessage);
        // Choosing a world also moves the selection to its first level, here region 5, level 0.
        Assert.Equal((PersistentProfile.World.Winterworld, 5, 0), (_profile.GetCurrentWorld(), _rig.Regions.currentRegion, _rig.Levels.currentLevel));
        Assert.Equal(1, count);

        // Nine invitations are not enough and give false; three more bring the total to 12, which
        // gives true and leaves none remaining. Both calls write, hence two additional writes
        // below.
        Assert.False(PlayerProfile.addGetSocialFriendInvited(9));
        Assert.True(PlayerProfile.addGetSocialFriendInvited(3));
        Assert.Equal(0, PlayerProfile.getRemainingFriendInvitesForReward());
        Assert.Equal(writes + 2, storage.Writes);
        Assert.Equal(12, ProfileRig.Decode(storage.Files["Profile.dat"]).GetSocialFriendInvited);
    }

    [Theory]
    [InlineData(2, 3, "none", false)]
    [InlineData(2, 3, "last default", true)]
    [InlineData(2, 3, "last default free", true)]
    [InlineData(6, 1, "none", true)]
    [InlineData(10, 2, "none", false)]
    [InlineData(8, 0, "none", true)]
    public void The_heavy_vehicle_opens_after_a_truck_pass_where_the_world_allows_it(int region, int level, string defaultWorld, bool allowed)
    {
        new SceneObject("Entry").AddComponent<Spanwright.Game.App.EntrySceneMarker>();
        var dlc1 = new SceneObject("Dlc1").AddComponent<Dlc1>();
        // The default world's last level is passed normally or in free build, and both count.
        // Region 2 depends on it, regions 6 and 8 do not, and region 10 gives no access in the
        // case tested.
        if (defaultWorld != "none") Pass(4, 7, VehicleId.Car, freeBuild: defaultWorld.EndsWith("free", StringComparison.Ordinal));
        Pass(region, level, VehicleId.Car);
        // A Car pass is not sufficient in any of the cases, whatever the state of the default
        // world.
        Assert.False(dlc1.IsJuggernautEnabledInLevel(region, level));

        Pass(region, level, VehicleId.Truck, freeBuild: true);
        Assert.Equal(allowed, dlc1.IsJuggernautEnabledInLevel(region, level));

        // The cheat switch overrides both the missing default-world pass and the region's own
        // rule, so even region 10 reports the vehicle as enabled.
        new SceneObject("Cheat").AddComponent<Cheat>().unlockJuggernautSwitch = true;
        Assert.True(dlc1.IsJuggernautEnabledInLevel(region, level));
    }
}

/*
 * Takes a level through Back, Escape, pausing, quitting and passing, and checks which files are
 * written, in what order, and which scene follows. Each test builds a SavegameRig on the shared
 * host, adds links, acts on the level or the application, then runs frames so that end-of-frame
 * work and scene changes can happen. The rig's storage records the writes, and clearing that
 * record after the set-up leaves just those the action caused. Pictures are lines of text holding
 * a link count, so a test can tell at which moment the bridge was drawn.
 */
using KV.Essentials;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Savegames;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Rendering;
using Spanwright.Tests.Support;
using ActiveScenes = Spanwright.Platform.Scene.Scenes;

namespace Spanwright.Game.Tests.Savegames;

public sealed class LeavingLevelTests : IDisposable
{
    /// <summary>
    /// The initializers run in this order before a test's body, so the host and the fake drawing
    /// side both exist when the rig starts a level. The test runner makes a new instance for each
    /// test.
    /// </summary>
    private readonly HeadlessHost _host = new(SavegameRig.Catalog);
    private readonly PictureFakes _pictures = PictureFakes.Install();

    public void Dispose() => _host.Dispose();

    private static string ActiveScene => ActiveScenes.GetActiveScene().name;

    [Fact]
    public void Back_writes_the_record_then_the_autosave_then_at_the_end_of_the_frame_its_picture_then_asks_for_the_region_map()
    {
        var rig = new SavegameRig(_host, 3, 5, withProfile: true);
        rig.BuildLinks(4);
        rig.Storage.Written.Clear();

        rig.Ingame!.ReturnToRegionScreen();
        // Taken before the next frame runs. The first two writes happen inside the call itself,
        // while the picture is recorded under frame + 1, the frame that the following Frame() runs
        // to its end.
        int frame = Spanwright.Platform.Loop.GameTime.frameCount;
        Assert.Equal(["Profile.dat", "Region3/Level5/Autosave.bridge"], rig.Storage.WrittenPaths);
        // Built after the call, still in this frame: the autosave's picture shows it, the autosave does not.
        rig.BuildLinks(1);
        _host.Frame();

        Assert.Equal(["Profile.dat", "Region3/Level5/Autosave.bridge", "Region3/Level5/Autosave.bridge.jpeg"], rig.Storage.WrittenPaths);
        Assert.Equal(frame + 1, rig.Storage.Written[2].Frame);
        // The autosave holds the 4 links present at the call. The picture is drawn after one more
        // was built, so it counts 4 + 1 = 5.
        Assert.Equal(4, rig.ReadBridge(rig.AutosavePath)!.Links.Count);
        Assert.Equal("JPEG 75 352x240 links=5", rig.ReadPicture(rig.AutosavePath + ".jpeg"));
        _host.Frame();
        Assert.Equal("Region3", ActiveScene);
    }

    [Fact]
    public void A_level_started_on_its_own_writes_its_autosave_but_neither_the_record_nor_the_picture()
    {
        var rig = new SavegameRig(_host, 3, 5, fromEntryScene: false, withProfile: true);
        rig.BuildLinks(2);
        rig.Storage.Written.Clear();

        // With a profile present but no entry scene, the missing Profile.dat and picture can be
        // put down to how the level was started, not to an absent profile.
        rig.Ingame!.ReturnToRegionScreen();
        _host.Frames(2);

        Assert.Equal(["Region3/Level5/Autosave.bridge"], rig.Storage.WrittenPaths);
        Assert.Equal("Region3", ActiveScene);
    }

    [Fact]
    public void Leaving_during_the_scripted_tutorial_writes_no_autosave_so_the_tutorial_runs_again_next_time()
    {
        // Region 0, level 0 gets the ScriptedTutorials component while the rig is set up, which is
        // what makes IsRunningTutorial true here. The links built below give an autosave something
        // to hold, so its absence is due to the tutorial.
        var rig = new SavegameRig(_host, 0, 0, configureIngame: holder => holder.AddComponent<ScriptedTutorials>());
        ScriptedTutorials tutorials = rig.Ingame!.GetComponent<ScriptedTutorials>()!;
        Assert.True(rig.Ingame.IsRunningTutorial);
        rig.BuildLinks(2);

        rig.Ingame.ReturnToRegionScreen();
        _host.Frames(2);

        Assert.Equal("Region0", ActiveScene);
        Assert.False(rig.Exists("Region0/Level0/Autosave.bridge"));
        Assert.False(new TutorialProfile().IsPassed(new(1), new(1)));
        // Leaving must not finish the tutorial's call: its result is still Working, neither a
        // success nor an error.
        Assert.Equal(CallResult.Working, tutorials.Tutorial!.Result);
    }

    [Fact]
    public void A_right_click_that_ends_a_chain_keeps_the_player_in_the_tutorial_and_Escape_leaves_it()
    {
        var rig = new SavegameRig(_host, 0, 0, configureIngame: holder => holder.AddComponent<ScriptedTutorials>());
        Assert.True(rig.Ingame!.IsRunningTutorial);
        string level = ActiveScene;

        // Three frames are as many as Escape gets below to reach Region0, so a scene change caused
        // by the click would have shown by then.
        _host.Input.Click(1);
        _host.Frames(3);
        Assert.Equal(level, ActiveScene);

        _host.Input.TapKey(Spanwright.Platform.Input.Key.Escape);
        _host.Frames(3);
        Assert.Equal("Region0", ActiveScene);
    }

    [Fact]
    public void Pausing_writes_the_autosave_and_its_picture_in_the_same_call_and_resuming_writes_nothing()
    {
        var rig = new SavegameRig(_host, 3, 5);
        rig.BuildLinks(3);
        rig.Storage.Written.Clear();

        rig.Application.Pause(true);
        // No frame runs between Pause and this check, so the picture cannot be left to the end of
        // the frame as it is with Back.
        Assert.Equal(["Region3/Level5/Autosave.bridge", "Region3/Level5/Autosave.bridge.jpeg"], rig.Storage.WrittenPaths);
        Assert.Equal("JPEG 75 352x240 links=3", rig.ReadPicture(rig.AutosavePath + ".jpeg"));

        rig.Application.Pause(false);
        _host.Frame();
        // The count is still the two files from pausing; resuming and one more frame add none.
        Assert.Equal(2, rig.Storage.Written.Count);
    }

    [Fact]
    public void Pausing_during_the_scripted_tutorial_writes_nothing()
    {
        var rig = new SavegameRig(_host, 0, 0, configureIngame: holder => holder.AddComponent<ScriptedTutorials>());
        rig.Storage.Written.Clear();

        rig.Application.Pause(true);

        Assert.Empty(rig.Storage.Written);
    }

    /// <summary>
    /// The last level's index differs by region: level 4 ends region 13, but in region 11 it is
    /// level 5, so 11/4 still goes to Region11. Going to the world map resets currentLevel to -1,
    /// while the region map keeps the level just played.
    /// </summary>
    [Theory]
    // region, level passed, scene then, current level then
    [InlineData(13, 4, "WorldMap", -1)]
    [InlineData(11, 5, "WorldMap", -1)]
    [InlineData(2, 7, "WorldMap", -1)]
    [InlineData(2, 3, "Region2", 3)]
    [InlineData(11, 4, "Region11", 4)]
    public void Going_on_after_a_pass_saves_then_goes_to_the_world_map_after_a_region_s_last_level_else_to_the_region_map(
        int region, int level, string scene, int currentLevel)
    {
        var rig = new SavegameRig(_host, region, level, withProfile: true);
        rig.BuildLinks(2);
        rig.Storage.Written.Clear();

        // Started as a routine because the work spreads over frames: the saves and picture come
        // first, and the scene changes within the three frames run next.
        rig.Ingame!.StartRoutine(rig.Ingame._ProceedToNextLevel());
        _host.Frames(3);

        string autosave = SavegameController.GetAutosavePath(region, level);
        Assert.Equal(["Profile.dat", autosave, autosave + ".jpeg"], rig.Storage.WrittenPaths);
        Assert.True(rig.Regions.hasAccomplishedPreviousLevel);
        Assert.Equal(scene, ActiveScene);
        Assert.Equal(currentLevel, rig.Levels.currentLevel);
    }

    [Fact]
    public void A_pass_writes_the_record_and_the_bridge_that_passed_at_once_before_the_level_is_left()
    {
        var rig = new SavegameRig(_host, 3, 5, withProfile: true);
        rig.BuildLinks(3);
        // The pass is entered in the profile before the score state is set, since that state
        // writes the record. Clearing the storage list afterwards keeps earlier writes out of the
        // check.
        rig.Profile!.NotifyLevelAccomplished(3, 5, VehicleId.Truck, 1200, false);
        rig.Storage.Written.Clear();

        rig.Ingame!.SetScoreState();
        _host.Frame();

        Assert.Equal(["Profile.dat", "Region3/Level5/Autosave.bridge"], rig.Storage.WrittenPaths);
        Assert.Equal(3, rig.ReadBridge(rig.AutosavePath)!.Links.Count);
        // The record is read back from the disk rather than from the profile in memory, so this
        // proves that the pass was stored. Levels lie in one array across regions, hence the
        // global index.
        Assert.True(PlayerProfile.DeserializeProfile(File.ReadAllBytes(rig.DiskPath("Profile.dat")), out var stored));
        LevelProfile record = stored!.levelProfiles![Spanwright.Game.Level.RegionLoader.GetGlobalLevelIndex(3, 5)];
        Assert.Equal((VehicleId.Truck, 1200), (record.vehiclePassedID, record.maxScore));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Quitting_mid_build_keeps_the_bridge_for_Continue_unless_a_scripted_tutorial_runs(bool tutorial, bool kept)
    {
        var rig = new SavegameRig(_host, tutorial ? 0 : 3, tutorial ? 0 : 5,
            configureIngame: tutorial ? holder => holder.AddComponent<ScriptedTutorials>() : null);
        rig.BuildLinks(4);
        rig.Storage.Written.Clear();

        // No frame follows Quit, so both the autosave and its picture must be finished inside the
        // call.
        rig.Application.Quit();

        Assert.Equal(kept, rig.Exists(rig.AutosavePath));
        if (kept)
        {
            Assert.Equal(4, rig.ReadBridge(rig.AutosavePath)!.Links.Count);
            Assert.Equal("JPEG 75 352x240 links=4", rig.ReadPicture(rig.AutosavePath + ".jpeg"));
        }
    }

    [Fact]
    public void A_world_finished_notice_sends_a_middle_level_to_the_world_map_and_stays_for_the_world_map_to_show()
    {
        var rig = new SavegameRig(_host, 2, 3, withProfile: true);
        // Region 2, level 3 would lead to its region map by itself, as the cases above show.
        // Finishing region 4, level 7 raises the notice that changes the target.
        rig.Profile!.NotifyLevelAccomplished(4, 7, VehicleId.Car, 100, false);
        rig.BuildLinks(1);

        rig.Ingame!.ProceedToNextLevel();
        _host.Frames(3);

        Assert.Equal("WorldMap", ActiveScene);
        // Unlike after a region's last level, currentLevel stays 3 here. The notice must still be
        // set after the scene change, or the world map would have nothing to show.
        Assert.Equal(3, rig.Levels.currentLevel);
        Assert.True(rig.Profile.IsLastDefaultWorldLevelFinishedAndReset(false));
    }

    [Fact]
    public void A_slot_picture_shows_the_bridge_at_the_call()
    {
        var rig = new SavegameRig(_host, 3, 5);
        rig.BuildLinks(2);

        // The four links added after the call must not appear: the picture counts 2, not 6. The
        // sky camera is rendered before the main camera, once each.
        rig.Ingame!.SaveScreenshot(2);
        rig.BuildLinks(4);
        _host.Frame();

        Assert.Equal("JPEG 75 352x240 links=2", rig.ReadPicture("Region3/Level5/Savegame2.bridge.jpeg"));
        Assert.Equal(["Sky Camera", "Main Camera"], _pictures.Backend.Rendered);
    }

    [Fact]
    public void Back_waits_for_the_writes_it_started_before_the_scene_changes()
    {
        var rig = new SavegameRig(_host, 3, 5);
        rig.BuildLinks(2);
        rig.Storage.HoldWrites = true;

        rig.Ingame!.ReturnToRegionScreen();
        _host.Frames(10);
        // The two held writes are the autosave and its picture. As neither is answered, ten frames
        // pass without the scene changing.
        Assert.Equal(2, rig.Storage.HeldCount);
        Assert.Equal(2, KV.FileSystem.FileSystem.PendingWriteCount);
        Assert.NotEqual("Region3", ActiveScene);

        rig.Storage.ReleaseWrites();
        _host.Frames(2);
        Assert.Equal("Region3", ActiveScene);
        Assert.Equal(2, rig.ReadBridge(rig.AutosavePath)!.Links.Count);
        _host.AssertNoErrors();
    }

    [Fact]
    public void A_storage_that_never_answers_holds_Back_only_for_the_time_out_and_says_so()
    {
        var rig = new SavegameRig(_host, 3, 5);
        rig.BuildLinks(2);
        rig.Storage.HoldWrites = true;

        rig.Ingame!.ReturnToRegionScreen();
        // Four frames make four fifths of the time-out, so Back still waits. Three more bring the
        // total to seven fifths, past the limit.
        _host.Frames(4, Ingame.WriteTimeoutSeconds / 5);
        Assert.NotEqual("Region3", ActiveScene);
        _host.Frames(3, Ingame.WriteTimeoutSeconds / 5);

        Assert.Equal("Region3", ActiveScene);
        Assert.True(_host.Logged(LogLevel.Error, "2 write(s) had not finished after 5 s"));
        // The test runner waits for every answer a test started: the storage answers at last.
        rig.Storage.ReleaseWrites();
        _host.Frame();
    }

    [Fact]
    public void Quitting_right_after_Back_finds_the_autosave_and_its_picture_whole()
    {
        var rig = new SavegameRig(_host, 3, 5);
        rig.BuildLinks(6);

        rig.Ingame!.ReturnToRegionScreen();
        // Quit comes before the frame ends, when the picture that Back asked for is still due.
        // Quitting has to write it, and the frame run afterwards must not write it a second time.
        rig.Application.Quit();

        Assert.Equal(6, rig.ReadBridge(rig.AutosavePath)!.Links.Count);
        Assert.Equal("JPEG 75 352x240 links=6", rig.ReadPicture(rig.AutosavePath + ".jpeg"));
        _host.Frame();
        Assert.Single(rig.Storage.Written, w => w.Path.EndsWith(".jpeg", StringComparison.Ordinal));
    }

    [Fact]
    public void A_data_folder_turned_read_only_keeps_the_old_autosave_and_Back_still_leaves()
    {
        var rig = new SavegameRig(_host, 3, 5);
        rig.BuildLinks(2);
        // Pausing writes a two-link autosave that serves as the old file. The links added next
        // make the bridge differ from it, so an overwrite would show in the bytes.
        rig.Application.Pause(true);
        byte[] before = File.ReadAllBytes(rig.DiskPath(rig.AutosavePath));
        rig.BuildLinks(3);
        rig.Storage.ThrowOnWrites = true;

        rig.Ingame!.ReturnToRegionScreen();
        _host.Frames(2);

        Assert.Equal("Region3", ActiveScene);
        Assert.Equal(before, File.ReadAllBytes(rig.DiskPath(rig.AutosavePath)));
        Assert.True(_host.Logged(LogLevel.Error, "Writing the bridge file Region3/Level5/Autosave.bridge failed"));
        // A write that throws must not stay counted as pending, because Back waits for pending
        // writes and would be held until the time-out.
        Assert.Equal(0, KV.FileSystem.FileSystem.PendingWriteCount);
    }
}

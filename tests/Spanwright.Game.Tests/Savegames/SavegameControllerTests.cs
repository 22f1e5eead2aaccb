/*
 * Runs the savegame controller over real files in the test's data folder and checks what it
 * writes, finds, loads and deletes. A test sets up a rig for one region and level, lays links,
 * awaits the save, then compares the paths the static helpers give with the files on disk and the
 * links in the level. The last test needs no rig, since it only asks a component for its list of
 * names. The test framework makes a new instance of the class for each test, so hosts, files and
 * logs are not shared between them.
 */
using KV.Essentials;
using Spanwright.Game.Level;
using Spanwright.Game.Level.Savegames;
using Spanwright.Game.Menus.Helpers;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Scene;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Savegames;

public sealed class SavegameControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new(SavegameRig.Catalog);

    public void Dispose() => _host.Dispose();

    [Fact]
    public async Task A_slot_is_written_under_its_region_and_level_and_loads_back_into_the_level()
    {
        var rig = new SavegameRig(_host, 3, 5, withIngame: false);
        rig.BuildLinks(4);

        Assert.Equal(CallResult.Ok, await rig.Savegames.CreateSavegame(3, 5, 2));
        // Empties the level, so the four links counted at the end can only have come from the
        // file.
        rig.Bridge.ClearBridge();
        rig.Savegames.LoadSavegame(3, 5, 2);

        Assert.Equal("Region3/Level5/Savegame2.bridge", SavegameController.GetSavegamePath(3, 5, 2));
        Assert.Equal("Region3/Level5/Savegame2.bridge.jpeg", SavegameController.GetScreenshotPath(rig.SlotPath(2)));
        Assert.Equal(4, rig.ReadBridge("Region3/Level5/Savegame2.bridge")!.Links.Count);
        Assert.Equal(4, rig.Bridge.GetTotalLinkCount());
        _host.AssertNoErrors();
    }

    [Fact]
    public async Task The_slot_scan_and_the_tutorial_test_read_which_files_exist()
    {
        var rig = new SavegameRig(_host, 0, 0, withIngame: false);
        rig.BuildLinks(1);
        await rig.Savegames.CreateSavegame(0, 0, 0);
        await rig.Savegames.CreateSavegame(0, 0, 3);
        var tutorial = new TutorialProfile();
        // One-based 1 and 1 mean region 0 and level 0. Two slots are already saved here, so the
        // false answer shows that slots do not count as passing; the autosave written next does.
        bool before = tutorial.IsPassed(new OneBasedIndex(1), new OneBasedIndex(1));
        await rig.Savegames.CreateAutosave(0, 0);

        Assert.Equal([true, false, false, true, false], SavegameController.ScanSavegames(0, 0));
        Assert.False(before);
        Assert.True(tutorial.IsPassed(new OneBasedIndex(1), new OneBasedIndex(1)));
        Assert.True(rig.Exists("Region0/Level0/Autosave.bridge"));
        Assert.False(tutorial.IsPassed(new OneBasedIndex(1), new OneBasedIndex(2)));
        Assert.True(SavegameController.HasAutosave(new ZeroBasedIndex(0), new ZeroBasedIndex(0)));
    }

    [Fact]
    public async Task Loading_with_the_scene_loads_the_level_then_the_save_once_its_bridge_exists_and_a_second_request_replaces_the_first()
    {
        var rig = new SavegameRig(_host, 3, 5, withIngame: false);
        // Five links go into the slot and three into the autosave, so the final count tells which
        // file was loaded.
        rig.BuildLinks(5);
        await rig.Savegames.CreateSavegame(3, 5, 1);
        rig.Bridge.ClearBridge();
        rig.BuildLinks(3);
        await rig.Savegames.CreateAutosave(3, 5);

        rig.Savegames.LoadSavegameWithScene(3, 5, 1);
        rig.Savegames.LoadAutosaveWithScene(3, 5);
        _host.Frames(2);

        Assert.Equal("Region3Level5", Spanwright.Platform.Scene.Scenes.GetActiveScene().name);
        Assert.Equal("Region3/Level5/Autosave.bridge", rig.Savegames.savegameToLoad);
        // The catalogue's level scene is empty, so the request stays pending until this creates a
        // bridge. The next frame loads the save and clears the request.
        rig.StartLevel(withIngame: false);
        _host.Frame();

        Assert.Null(rig.Savegames.savegameToLoad);
        Assert.Equal(3, rig.Bridge.GetTotalLinkCount());
        _host.AssertNoErrors();
    }

    [Fact]
    public void Deleting_all_saves_removes_every_bridge_and_picture_and_goes_on_after_a_level_that_fails()
    {
        var rig = new SavegameRig(_host, 1, 2, withIngame: false);
        rig.BuildLinks(1);
        var written = new List<string>();
        foreach ((int region, int level) in new[] { (1, 2), (1, 3), (14, 7) })
        {
            foreach (string path in SavegameController.LevelFiles(region, level))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(rig.DiskPath(path))!);
                File.WriteAllBytes(rig.DiskPath(path), [1]);
                written.Add(path);
            }
        }
        // Fails the existence check for one level only. The files were written past the storage,
        // so this affects the deletion alone.
        rig.Storage.FailExists = path => path.StartsWith("Region1/Level2/", StringComparison.Ordinal);

        SavegameController.DeleteAllSavegames();

        // An autosave and five slots, each with a picture, make 12 files a level. Of the 36
        // written, only the failing level's 12 remain.
        Assert.Equal(12, written.Count(rig.Exists));
        Assert.All(SavegameController.LevelFiles(1, 2), path => Assert.True(rig.Exists(path)));
        Assert.True(_host.Logged(LogLevel.Warning, "storage failed to test Region1/Level2/Autosave.bridge"));
        Assert.True(_host.Logged(LogLevel.Log, "Deleting all savegames"));
    }

    [Fact]
    public void Deleting_all_saves_of_a_new_player_only_says_so()
    {
        _ = new SavegameRig(_host, withIngame: false);
        _host.ClearLog();

        SavegameController.DeleteAllSavegames();

        // Cuts each message after its first colon and space, then compares the whole list, so one
        // extra log entry fails the test.
        Assert.Equal(["Deleting all savegames"], _host.LogEntries.Select(e => e.Message[(e.Message.IndexOf(": ", StringComparison.Ordinal) + 2)..]));
    }

    [Fact]
    public void The_cloud_list_names_autosave_picture_and_five_slots_of_every_level()
    {
        var list = new List<string>();
        new SceneObject("Cloud").AddComponent<RegisterAllFilesToSyncWithCloud>().OnRegisterAuxiliaryFiles(list);

        // 15 regions of 8 levels with 7 names each make 840. Slot pictures are not in the list,
        // and the eighth name already belongs to the next level.
        Assert.Equal(15 * 8 * 7, list.Count);
        Assert.Equal(
            ["Region0/Level0/Autosave.bridge", "Region0/Level0/Autosave.bridge.jpeg", "Region0/Level0/Savegame0.bridge",
                "Region0/Level0/Savegame1.bridge", "Region0/Level0/Savegame2.bridge", "Region0/Level0/Savegame3.bridge",
                "Region0/Level0/Savegame4.bridge", "Region0/Level1/Autosave.bridge"],
            list.Take(8));
        Assert.Equal("Region14/Level7/Savegame4.bridge", list[^1]);
    }
}

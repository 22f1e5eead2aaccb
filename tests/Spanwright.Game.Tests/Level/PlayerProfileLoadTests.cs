/*
 * Covers the life of the progress record on disk: first creation, reading, rejection of unreadable
 * bytes, upgrades from two earlier layouts, and the moments at which it is written. A test
 * prepares Profile.dat, in the host's data folder or in a MemoryStorage, starts a controller
 * through ProfileRig, and inspects the record in memory, the stored bytes, the backups and the
 * log. Levels are addressed either by global index or by region and level, with eight levels to a
 * region, so index 118 is region 14, level 6. Writes are counted through the log for real files
 * and through the storage's counter for memory.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

public sealed class PlayerProfileLoadTests : IDisposable
{
    private const string LoadFailed = "Deserializing persistent profile failed! Creating new Profile.";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private string[] Backups() => Directory.GetFiles(_host.DataFolder.Path, "Profile.dat.bak-*");

    /// <summary>
    /// Counts write attempts by their log message, so the result covers the time since the log was
    /// last cleared.
    /// </summary>
    private int Saves() => _host.LogEntries.Count(e => e.Message.Contains("Serializing Profile to file: Profile.dat"));

    [Fact]
    public void A_first_start_writes_a_fresh_record_and_a_second_start_reads_it_without_writing()
    {
        var rig = new ProfileRig(_host);
        PlayerProfile profile = rig.Start();

        // Pins the exact bytes of a fresh record: a four-byte length, then 120 level records of
        // two bytes each, then five closing bytes. The length is therefore 120 * 2 + 5 = 245. A
        // change to the field layout shows up here first.
        byte[] expected = [.. BitConverter.GetBytes(245), .. Enumerable.Repeat<byte[]>([0x0A, 0x00], 120).SelectMany(b => b), 0x28, 0x0A, 0xBA, 0x3E, 0x00];
        Assert.Equal(expected, File.ReadAllBytes(rig.ProfilePath));
        Assert.Equal(120, profile.persistentProfile!.levelProfiles!.Count);
        Assert.Equal(1, Saves());
        Assert.True(PlayerProfile.IsPersistentProfileLoaded());

        // Without this the save from the first start would still be counted below.
        _host.ClearLog();
        profile.sceneObject.SetActive(false);
        // The first controller has to be gone before the second starts, so that the second gets
        // its record from the file.
        EngineObjectDestroy(profile);
        var again = rig.Start();
        Assert.Equal(0, Saves());
        Assert.Equal(PersistentProfile.Version.SummerworldLevelStretch, again.persistentProfile!.saveGameVersion);
        _host.AssertNoErrors();
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        byte[] valid = ProfileRig.Encode(ProfileRig.NewRecord());
        var newer = ProfileRig.NewRecord();
        byte[] version11 = ProfileRig.Encode(newer);
        // The version field (5) holds 10 right after the level records: make it 11.
        version11[4 + 240 + 1] = 11;
        byte[] badVehicle = ProfileRig.Encode(ProfileRig.NewRecord());
        // First level record: replace the empty message by one holding vehicle id 7 (field 1).
        badVehicle = [.. BitConverter.GetBytes(BitConverter.ToInt32(badVehicle) + 2), 0x0A, 0x02, 0x08, 0x07, .. badVehicle[6..]];
        // The kinds fail at different stages: too few bytes for a length, a length that does not
        // match the data, and well-formed data with unacceptable values. The last two begin with a
        // complete valid record, so a reader that stops at the stated length without checking for
        // leftovers would accept them.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "random", [0x13, 0x37, 0xC0, 0xFF, 0xEE, 0x42, 0x99] },
            { "2 GB length prefix", [0x00, 0x00, 0x00, 0x80, 0x0A, 0x00] },
            { "truncated", valid[..(valid.Length / 2)] },
            { "newer version", version11 },
            { "unknown vehicle", badVehicle },
            { "a trailing byte", [.. valid, 0x00] },
            { "a second record appended", [.. valid, .. valid] },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void An_unreadable_record_is_kept_aside_and_replaced_by_a_fresh_one(string kind, byte[] bytes)
    {
        var rig = new ProfileRig(_host);
        File.WriteAllBytes(rig.ProfilePath, bytes);
        PlayerProfile profile = rig.Start();

        // The kind is passed as the failure message, since the byte arrays alone would not tell
        // which case broke.
        Assert.True(_host.Logged(LogLevel.Error, LoadFailed), kind);
        string backup = Assert.Single(Backups());
        Assert.Equal(bytes, File.ReadAllBytes(backup));
        Assert.True(_host.Logged(LogLevel.Warning, "Moved \"Profile.dat\" aside to \"Profile.dat.bak-"));
        // The replacement on disk must be the very record held in memory, not merely some readable
        // one.
        Assert.Equal(ProfileRig.Encode(profile.persistentProfile!), File.ReadAllBytes(rig.ProfilePath));
        Assert.Equal(120, profile.persistentProfile!.levelProfiles!.Count);
    }

    [Fact]
    public void No_cut_of_a_valid_record_decodes()
    {
        var record = ProfileRig.NewRecord();
        // Filling one level and a flag gives the encoding nested and trailing content, so that
        // cuts also fall inside a level record and between the last fields.
        record.levelProfiles![9].vehiclePassedID = VehicleId.Truck;
        record.levelProfiles[9].maxScore = 12345;
        record.hasPassedHintTutorial = true;
        byte[] bytes = ProfileRig.Encode(record);
        // Runs from the empty array to one byte short of the whole. The decode after the loop
        // proves that the uncut bytes are valid, so the cut is what causes each refusal.
        for (int cut = 0; cut < bytes.Length; cut++)
            Assert.False(PlayerProfile.DeserializeProfile(bytes[..cut], out _), $"cut at {cut}");
        Assert.Equal(12345, ProfileRig.Decode(bytes).levelProfiles![9].maxScore);
    }

    [Theory]
    [InlineData(119)]
    [InlineData(121)]
    public void A_current_record_with_the_wrong_level_count_is_kept_aside_and_what_it_holds_is_used(int count)
    {
        var rig = new ProfileRig(_host);
        PersistentProfile stored = ProfileRig.NewRecord(count);
        // Index 118 is present with 119 as well as 121 levels, so the pass must survive both
        // padding and trimming.
        stored.levelProfiles![118].vehiclePassedID = VehicleId.Car;
        byte[] bytes = ProfileRig.Encode(stored);
        File.WriteAllBytes(rig.ProfilePath, bytes);

        PlayerProfile profile = rig.Start();

        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Backups())));
        Assert.Equal(120, profile.persistentProfile!.levelProfiles!.Count);
        // Region 14, level 6 is the same slot: 14 * 8 + 6 = 118.
        Assert.Equal(VehicleId.Car, profile.GetLevelProfile(14, 6)!.vehiclePassedID);
        Assert.Equal(120, ProfileRig.Decode(File.ReadAllBytes(rig.ProfilePath)).levelProfiles!.Count);
    }

    [Fact]
    public void A_record_from_the_oldest_layout_lands_at_the_new_positions_and_is_written_once()
    {
        var rig = new ProfileRig(_host);
        PersistentProfile old = ProfileRig.NewRecord(30, PersistentProfile.Version.Default);
        // Gives each old level a distinct score above zero, 1000 plus its index, so a score read
        // back later identifies the level it came from.
        for (int i = 0; i < 30; i++) old.levelProfiles![i].maxScore = 1000 + i;
        File.WriteAllBytes(rig.ProfilePath, ProfileRig.Encode(old));

        PlayerProfile profile = rig.Start();

        List<LevelProfile> levels = profile.persistentProfile!.levelProfiles!;
        Assert.Equal(120, levels.Count);
        // The old layout had 30 levels in five regions of six, the new one has eight per region.
        // Old level 3 of region 0 is index 3 with score 1003, and it lands on new level 7.
        Assert.Equal(1003, profile.GetHighScore(0, 7)); // old region 0 level 3
        Assert.Equal(1002, profile.GetHighScore(0, 1));
        Assert.Equal(1006 + 3, profile.GetHighScore(1, 3)); // old region 1 level 3
        // Old index 29, the last of all, becomes the last level of region 4.
        Assert.Equal(1029, profile.GetHighScore(4, 7));
        // New levels 3 and 5 of region 0 have no counterpart in the old layout and must start
        // empty.
        Assert.Equal(0, profile.GetHighScore(0, 3));
        Assert.Equal(0, profile.GetHighScore(0, 5));
        // All 30 scores are above zero, so this count shows that none got lost on the way and none
        // was stored twice.
        Assert.Equal(30, levels.Count(l => l.maxScore > 0));
        Assert.Equal(PersistentProfile.Version.SummerworldLevelStretch, profile.persistentProfile.saveGameVersion);
        Assert.Equal(1, Saves());
        Assert.Single(Backups());
        // Index 7 is region 0, level 7: the file holds the same new order as the record in memory.
        Assert.Equal(1003, ProfileRig.Decode(File.ReadAllBytes(rig.ProfilePath)).levelProfiles![7].maxScore);
    }

    [Fact]
    public void The_oldest_layout_moves_saved_bridges_to_their_new_level_folders_and_never_follows_a_link()
    {
        var rig = new ProfileRig(_host);
        File.WriteAllBytes(rig.ProfilePath, ProfileRig.Encode(ProfileRig.NewRecord(30, PersistentProfile.Version.Default)));
        Directory.CreateDirectory(_host.DataFolder.File("Region0", "Level3"));
        // The single byte in each slot file equals the old level number, which lets the assertions
        // tell which folder ended up where.
        File.WriteAllBytes(_host.DataFolder.File("Region0", "Level3", "Slot0.dat"), [3]);
        Directory.CreateDirectory(_host.DataFolder.File("Region0", "Level1"));
        File.WriteAllBytes(_host.DataFolder.File("Region0", "Level1", "Slot0.dat"), [1]);
        string outside = Path.Combine(Path.GetTempPath(), "spanwright-outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(outside, "Level0"));
        File.WriteAllBytes(Path.Combine(outside, "Level0", "Keep.dat"), [9]);
        // Region1 is a link to a directory outside the data folder that contains a level folder of
        // its own. The upgrade has to leave both the link and the content behind it alone.
        Directory.CreateSymbolicLink(_host.DataFolder.File("Region1"), outside);
        try
        {
            rig.Start();

            Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(_host.DataFolder.File("Region0", "Level7", "Slot0.dat")));
            Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(_host.DataFolder.File("Region0", "Level2", "Slot0.dat")));
            Assert.False(Directory.Exists(_host.DataFolder.File("Region0", "Level3")));
            // No helper folder may remain next to the region once the move has finished.
            Assert.False(Directory.Exists(_host.DataFolder.File("Region0_old")));
            Assert.Equal(new byte[] { 9 }, File.ReadAllBytes(Path.Combine(outside, "Level0", "Keep.dat")));
            Assert.True(new DirectoryInfo(_host.DataFolder.File("Region1")).LinkTarget is not null);
        }
        finally
        {
            // The linked directory lies in the system's temp folder, so it is removed here even
            // when an assertion fails.
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void A_folder_in_the_way_leaves_the_old_level_folders_as_they_were()
    {
        string root = _host.DataFolder.Path;
        Directory.CreateDirectory(Path.Combine(root, "Region2", "Level2"));
        File.WriteAllBytes(Path.Combine(root, "Region2", "Level2", "Slot0.dat"), [2]);
        // Occupies a name that the move needs for region 2, which forces the collision before any
        // level folder has been touched.
        Directory.CreateDirectory(Path.Combine(root, "Region2_new"));

        LevelOrderUpgrade.MoveLevelFolders(root + "/");

        // Level2 still holds its file: on a collision the region is left whole instead of being
        // half renamed.
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(Path.Combine(root, "Region2", "Level2", "Slot0.dat")));
        Assert.True(_host.Logged(LogLevel.Error, "Level folders of Region2 are not reordered"));
    }

    [Fact]
    public void A_record_of_the_dlc_revision_grows_to_120_levels_keeping_the_first_104()
    {
        var rig = new ProfileRig(_host);
        PersistentProfile stored = ProfileRig.NewRecord(104, PersistentProfile.Version.Dlc1Update);
        // Index 103 is the last of the 104 stored levels, the one an off-by-one error in the copy
        // would lose first.
        stored.levelProfiles![103].maxScore = 77;
        File.WriteAllBytes(rig.ProfilePath, ProfileRig.Encode(stored));

        PlayerProfile profile = rig.Start();

        Assert.Equal(120, profile.persistentProfile!.levelProfiles!.Count);
        // The score is at the same index as before; this upgrade appends 16 empty levels and does
        // not reorder.
        Assert.Equal(77, profile.persistentProfile.levelProfiles[103].maxScore);
        Assert.Equal(PersistentProfile.Version.SummerworldLevelStretch, profile.persistentProfile.saveGameVersion);
        Assert.True(_host.Logged(LogLevel.Log, "Upgrading level profiles from old length 104 to new length 120"));
        Assert.Equal(1, Saves());
    }

    [Fact]
    public void Outside_the_entry_scene_nothing_is_ever_written_not_even_on_pause_or_quit()
    {
        var rig = new ProfileRig(_host, fromEntryScene: false);
        // Three bytes are no readable record. From the entry scene they would be moved aside and
        // replaced, so unchanged bytes here show that writing is disabled altogether.
        File.WriteAllBytes(rig.ProfilePath, [1, 2, 3]);
        rig.Start();
        rig.Application.Pause(true);
        rig.Application.Quit();

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(rig.ProfilePath));
        Assert.Empty(Backups());
        Assert.Equal(0, Saves());
    }

    [Fact]
    public void Pause_writes_resume_does_not_and_quit_writes_before_returning()
    {
        var storage = new MemoryStorage();
        var rig = new ProfileRig(_host, storage);
        PlayerProfile profile = rig.Start();
        // Start may already have written, so later counts are taken relative to this value.
        int writes = storage.Writes;

        rig.Application.Pause(false);
        // Pause(false) is the resume signal and must not cost a write.
        Assert.Equal(writes, storage.Writes);
        profile.IsHintTutorialPassed = true;
        rig.Application.Pause(true);
        Assert.Equal(writes + 1, storage.Writes);
        profile.HasPressedHintButton = true;
        rig.Application.Quit();
        Assert.Equal(writes + 2, storage.Writes);
        // This flag was set after the pause had been written, so finding it in the stored bytes
        // proves that quitting saved the latest state.
        Assert.True(ProfileRig.Decode(storage.Files["Profile.dat"]).hasPressedHintButton);
    }

    [Fact]
    public void A_failed_write_is_logged_with_the_file_name_and_the_record_stays_in_memory()
    {
        var storage = new MemoryStorage { FailWrites = true };
        var rig = new ProfileRig(_host, storage);
        PlayerProfile profile = rig.Start();

        Assert.True(_host.Logged(LogLevel.Error, "Writing the progress record \"Profile.dat\" failed"));
        // A failing storage must not cost the running game its record: all 120 levels stay
        // available.
        Assert.Equal(120, profile.persistentProfile!.levelProfiles!.Count);
    }

    [Fact]
    public void When_an_unreadable_record_cannot_be_moved_aside_it_is_never_written_over()
    {
        var storage = new MemoryStorage();
        // Unreadable content that this storage cannot move aside, which leaves writing over it as
        // the only way to save.
        storage.Files["Profile.dat"] = [0xDE, 0xAD];
        var rig = new ProfileRig(_host, storage);
        PlayerProfile profile = rig.Start();
        rig.Application.Quit();

        Assert.Equal(new byte[] { 0xDE, 0xAD }, storage.Files["Profile.dat"]);
        // The count also covers Quit: once the old bytes could not be kept, writing stays off for
        // the whole session and not just at start.
        Assert.Equal(0, storage.Writes);
        Assert.True(_host.Logged(LogLevel.Error, "could not be kept aside, so it is not written over"));
        // The game still gets a record to work with, though it exists in memory only.
        Assert.NotNull(profile.persistentProfile);
    }

    [Fact]
    public void Reset_replaces_the_file_with_a_fresh_record_and_forgets_the_current_level()
    {
        var rig = new ProfileRig(_host);
        PlayerProfile profile = rig.Start();
        profile.NotifyLevelAccomplished(0, 0, VehicleId.Car, 100, false);
        profile.SaveProfile();
        // Sets values that differ from the -1 which Reset must put into both selectors to mean
        // that no level is chosen.
        rig.Regions.currentRegion = 2;
        rig.Levels.currentLevel = 3;

        profile.Reset();

        Assert.Equal(0, profile.GetHighScore(0, 0));
        Assert.Equal(0, ProfileRig.Decode(File.ReadAllBytes(rig.ProfilePath)).levelProfiles![0].maxScore);
        Assert.Equal((-1, -1), (rig.Regions.currentRegion, rig.Levels.currentLevel));
    }

    [Fact]
    public void Unlocking_all_levels_records_free_build_truck_passes_keeping_better_ones()
    {
        var storage = new MemoryStorage();
        PersistentProfile stored = ProfileRig.NewRecord();
        // A free-build pass better than a truck. The unlock may only raise results, so this one
        // must be left as it is.
        stored.levelProfiles![5].vehiclePassedID_freeBuildMode = VehicleId.Juggernaut;
        storage.Files["Profile.dat"] = ProfileRig.Encode(stored);
        var rig = new ProfileRig(_host, storage);
        PlayerProfile profile = rig.Start(p => p.allLevelsUnlocked = true);

        // Index 5 is left out because it holds the better pass and is checked separately below.
        Assert.All(Enumerable.Range(0, 120).Where(i => i != 5), i => Assert.Equal(VehicleId.Truck, profile.persistentProfile!.levelProfiles![i].vehiclePassedID_freeBuildMode));
        Assert.Equal(VehicleId.Juggernaut, profile.persistentProfile!.levelProfiles![5].vehiclePassedID_freeBuildMode);
        // Unlocking touches free-build passes and leaves the normal pass empty, so it does not
        // pretend that the level was properly solved.
        Assert.Equal(VehicleId.None, profile.persistentProfile.levelProfiles[5].vehiclePassedID);
        // The unlocked passes live in memory; starting with the switch on does not store them.
        Assert.Equal(0, storage.Writes);
    }

    private static void EngineObjectDestroy(PlayerProfile profile) => Spanwright.Platform.Scene.EngineObject.DestroyImmediate(profile.sceneObject);
}

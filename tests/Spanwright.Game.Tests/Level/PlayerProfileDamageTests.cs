/*
 * Feeds damaged, outdated and unwritable progress records to the profile controller and checks
 * that the stored bytes survive. Each test encodes a record with ProfileRig, writes it as
 * Profile.dat in the host's data folder, starts the controller, and then compares the backup, the
 * rewritten file and the level folders. The folders matter because upgrading the oldest layout
 * also renames them, so record and folders must change together or not at all. Backups sit beside
 * the record under a name beginning with Profile.dat.bak-.
 */
using System.Buffers.Binary;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Level;

/// <summary>A damaged or old record never costs the player a pass: it is either read whole or kept beside the new file.</summary>
public sealed class PlayerProfileDamageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private string[] Backups() => Directory.GetFiles(_host.DataFolder.Path, "Profile.dat.bak-*");

    // Eight passed levels worth 100,200 points together.
    private static PersistentProfile RecordWithPasses()
    {
        PersistentProfile record = ProfileRig.NewRecord();
        for (int i = 0; i < 8; i++)
        {
            // The step of three spreads the passes over indices 0, 3, 6 up to 21, with empty
            // records between them, so the encoded levels differ in size.
            record.levelProfiles![i * 3].vehiclePassedID = VehicleId.Car;
            record.levelProfiles[i * 3].maxScore = 12_525;
        }

        return record;
    }

    /// <summary>
    /// Encoded once for the class; the theory data needs its length, and each case damages its own
    /// copy.
    /// </summary>
    private static readonly byte[] WithPasses = ProfileRig.Encode(RecordWithPasses());

    public static TheoryData<uint> DamagedPrefixes()
    {
        // The first four bytes hold the length of what follows, so the one correct prefix is the
        // array length minus four.
        uint body = (uint)(WithPasses.Length - 4);
        var data = new TheoryData<uint>();
        // Covers each length that is too short, from 0 up to body - 1.
        for (uint prefix = 0; prefix < body; prefix++) data.Add(prefix);
        // A flip of a set bit gives one of the smaller prefixes above; the others give larger ones.
        for (int bit = 0; bit < 32; bit++)
            if ((body & (1u << bit)) == 0) data.Add(body ^ (1u << bit));
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedPrefixes))]
    public void A_damaged_length_prefix_is_a_damaged_file_kept_whole_and_no_level_folder_moves(uint prefix)
    {
        var rig = new ProfileRig(_host);
        byte[] damaged = [.. WithPasses];
        // Only the four length bytes change; the record behind them stays intact, so a rejection
        // can come from nothing but the prefix.
        BinaryPrimitives.WriteUInt32LittleEndian(damaged, prefix);
        File.WriteAllBytes(rig.ProfilePath, damaged);
        // Level1 of region 0 is a folder that the oldest-layout upgrade renames to Level2. A short
        // prefix can cut off the version field, which follows the level records, and this folder
        // shows whether such a remnant was mistaken for an old record.
        Directory.CreateDirectory(_host.DataFolder.File("Region0", "Level1"));

        rig.Start();

        // Exactly one backup is expected, and it must hold the damaged bytes unchanged, wrong
        // prefix included.
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(Backups())));
        Assert.True(_host.Logged(LogLevel.Error, "Deserializing persistent profile failed!"));
        Assert.True(Directory.Exists(_host.DataFolder.File("Region0", "Level1")));
        Assert.False(Directory.Exists(_host.DataFolder.File("Region0", "Level2")));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(29)]
    [InlineData(31)]
    [InlineData(120)]
    public void An_oldest_layout_record_without_its_30_levels_is_damaged_and_not_reordered(int levels)
    {
        var rig = new ProfileRig(_host);
        PersistentProfile old = ProfileRig.NewRecord(levels, PersistentProfile.Version.Default);
        // Index 1 exists only from two levels up, so the empty record goes without a score and is
        // expected to read back 0.
        if (levels > 1) old.levelProfiles![1].maxScore = 4242;
        byte[] bytes = ProfileRig.Encode(old);
        File.WriteAllBytes(rig.ProfilePath, bytes);
        Directory.CreateDirectory(_host.DataFolder.File("Region0", "Level1"));

        PlayerProfile profile = rig.Start();

        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Backups())));
        Assert.True(_host.Logged(LogLevel.Error, $"The persistent profile of the oldest layout holds {levels} level records instead of 30"));
        // The score is still at region 0, level 1. Reordering would have carried it to level 2, so
        // this shows that the contents were used in the order they were stored.
        Assert.Equal(levels > 1 ? 4242 : 0, profile.GetHighScore(0, 1));
        Assert.True(Directory.Exists(_host.DataFolder.File("Region0", "Level1")));
        // Whatever count was read, 0 or 120, the file written afterwards is brought to 120 levels.
        Assert.Equal(120, ProfileRig.Decode(File.ReadAllBytes(rig.ProfilePath)).levelProfiles!.Count);
    }

    [Theory]
    [InlineData(PersistentProfile.Version.Default, 30)]
    [InlineData(PersistentProfile.Version.Dlc1Update, 104)]
    public void An_upgrade_keeps_a_copy_of_the_file_as_it_was_before_writing_the_new_layout(PersistentProfile.Version version, int levels)
    {
        var rig = new ProfileRig(_host);
        byte[] bytes = ProfileRig.Encode(ProfileRig.NewRecord(levels, version));
        File.WriteAllBytes(rig.ProfilePath, bytes);

        rig.Start();

        // The backup must equal the file from before the upgrade byte for byte, which requires the
        // copy to be taken before the new layout is written.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Backups())));
        Assert.Equal(PersistentProfile.CURRENT_SAVE_GAME_VERSION, ProfileRig.Decode(File.ReadAllBytes(rig.ProfilePath)).saveGameVersion);
    }

    [Fact]
    public void When_the_upgraded_record_cannot_be_written_the_level_folders_go_back_and_move_with_the_next_write()
    {
        // Profile writes fail with this storage until the test switches the failure off further
        // down.
        var storage = new ProfileWriteFailingStorage();
        var rig = new ProfileRig(_host, storage);
        byte[] bytes = ProfileRig.Encode(ProfileRig.NewRecord(30, PersistentProfile.Version.Default));
        File.WriteAllBytes(rig.ProfilePath, bytes);
        Directory.CreateDirectory(_host.DataFolder.File("Region0", "Level3"));
        File.WriteAllBytes(_host.DataFolder.File("Region0", "Level3", "Slot0.dat"), [3]);

        rig.Start();

        Assert.True(_host.Logged(LogLevel.Error, "Writing the progress record \"Profile.dat\" failed"));
        // The old layout is still on disk, so the folders must match the old layout too; otherwise
        // the next start would reorder them a second time.
        Assert.Equal(bytes, File.ReadAllBytes(rig.ProfilePath));
        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(_host.DataFolder.File("Region0", "Level3", "Slot0.dat")));
        Assert.False(Directory.Exists(_host.DataFolder.File("Region0", "Level7")));
        // Region0 being the only directory shows that undoing the move leaves no intermediate
        // folder behind.
        Assert.Equal(["Region0"], Directory.GetDirectories(_host.DataFolder.Path).Select(Path.GetFileName));

        storage.FailProfileWrites = false;
        // Quitting triggers the next write. It succeeds now, and the postponed move from Level3 to
        // Level7 is carried out along with it.
        rig.Application.Quit();

        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(_host.DataFolder.File("Region0", "Level7", "Slot0.dat")));
        Assert.False(Directory.Exists(_host.DataFolder.File("Region0", "Level3")));
        Assert.Equal(["Region0"], Directory.GetDirectories(_host.DataFolder.Path).Select(Path.GetFileName));
        Assert.Equal(PersistentProfile.CURRENT_SAVE_GAME_VERSION, ProfileRig.Decode(File.ReadAllBytes(rig.ProfilePath)).saveGameVersion);
    }
}

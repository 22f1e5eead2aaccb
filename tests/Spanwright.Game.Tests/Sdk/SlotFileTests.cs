/*
 * Checks a save slot's file from both sides: the bytes that a save writes, and what a start or a
 * save does when the file or the storage lets it down. SaveGolden starts the rig, stores two known
 * values and returns the resulting bytes. Tests compare those bytes with a stored copy, take them
 * apart layer by layer, or have UnusableBytes damage them and plant the result for a second rig to
 * load. A rig must be started before its handler or primitives are used, because starting builds
 * the scene that holds them.
 */
using KV.GameSDK.Profiles;
using Spanwright.Framework.SaveFormats.Compact;
using Spanwright.Framework.SaveFormats.Container;
using Spanwright.Framework.SaveFormats.Profile;

namespace Spanwright.Game.Tests.Sdk;

/// <summary>The slot file's bytes, and what happens to a slot file that cannot be used or written.</summary>
public sealed class SlotFileTests : IDisposable
{
    // The primitives block alone, so the golden file shows one block.
    private readonly SdkProfileRig _rig = new(options: false);

    public void Dispose() => _rig.Dispose();

    // A slot written by the handler with the primitives block holding the global int Coins = 7 and the game bool
    // Seen = true: a "1.0" header (78 compressed bytes and their Adler-32), then the LZF-compressed profile whose data
    // is one "Primitives" block holding the two sets, each a plain "1.0" container.
    private const string Golden =
        "EgAAAAoDMS4wEE4YkJrIvv//////AQZUAAAACk0BQAUVAAAAUHJpbWl0aXZlczcAAAAYAAAABUAZEwMxLjALAAAAGgkKBUNvaW5zEAcXwBtAG0A6DgoICgRTZWVuEAESAzEuMA==";

    /// <summary>
    /// Leaves the rig running with both values still in memory, so a test can change one and save
    /// again.
    /// </summary>
    private byte[] SaveGolden()
    {
        _rig.Start();
        _rig.Primitives.GlobalPrimitives.SetInt("Coins", 7);
        _rig.Primitives.GamePrimitives.SetBool("Seen", true);
        Assert.True(_rig.Handler.SaveProfile());
        return File.ReadAllBytes(_rig.SlotFile(0));
    }

    [Fact]
    public void A_slot_file_reads_back_bit_for_bit_through_the_header_container_and_the_compact_form()
    {
        byte[] bytes = SaveGolden();

        Assert.Equal(ProtoBufModelsSerializer.DeSerializationStatus.Success,
            ProtoBufModelsSerializer.Deserialize(DataProfileSerializer.Instance, bytes, out SerializedProfile? profile, out _));
        Assert.Equal("1.0", profile!.appProfileVersion);
        // The profile data is itself a container of handler blocks, so it needs a second pass
        // after the outer deserialization.
        var container = new ProfilesHandler.ProfileContainer();
        container.Deserialize(new CompactSerializer(profile.profileData!));
        ProfilesHandler.ProfileHandlerDataContainer block = Assert.Single(container.ProfileHandlersData!);
        Assert.Equal(KVPrimitivesProfile.Id, block.ProfileHandlerId);

        // The two sets lie one after the other without names, so the order of reads tells them
        // apart: global first, then game.
        var reader = new CompactSerializer(block.ProfileHandlerData!);
        byte[]? global = CompactSerializer.DeserializeByteArray(reader);
        byte[]? game = CompactSerializer.DeserializeByteArray(reader);
        ProtoBufModelsSerializer.Deserialize(DataProfileSerializer.Instance, global, out SerializedPrimitives? globals, out _);
        ProtoBufModelsSerializer.Deserialize(DataProfileSerializer.Instance, game, out SerializedPrimitives? games, out _);
        Assert.Equal(7, globals!.ints["Coins"]);
        Assert.True(games!.bools["Seen"]);

        // Written again from what was read, the file is the same file.
        var writer = new CompactSerializer();
        container.Serialize(writer);
        // The writer's array is cut to its written length, so that spare room behind the data
        // cannot end up in the file. The primitives block goes back as the bytes that were read,
        // so this round trip rebuilds the block list and the outer file but not the two inner
        // sets.
        profile.profileData = writer.ByteArray.AsSpan(0, writer.Length).ToArray();
        ProtoBufModelsSerializer.Serialize(DataProfileSerializer.Instance, profile, null, true, out byte[]? again);
        Assert.Equal(bytes, again);
    }

    [Fact]
    public void The_slot_file_of_a_known_profile_is_the_stored_golden_file()
    {
        // Equality covers the compressed bytes too, so a change in how the data is packed fails
        // here even if the file would still load.
        Assert.Equal(Convert.FromBase64String(Golden), SaveGolden());
    }

    public static TheoryData<string> Unusable() => new()
    {
        "garbage",
        "truncated",
        "newer",
        "other version",
    };

    private static byte[] UnusableBytes(string kind, byte[] good)
    {
        switch (kind)
        {
            case "garbage":
                return [1, 2, 3, 4, 5, 6, 7, 8, 9];
            case "truncated":
                return good[..(good.Length - 5)];
            // Both remaining kinds are well-formed files that differ only in a version. For
            // "newer" the profile version matches the rig's default "1.0" and only the container's
            // header is altered; for "other version" the container stays intact and the profile
            // names "0.9".
            default:
                var profile = new SerializedProfile { profileData = [0, 0, 0, 0], appProfileVersion = kind == "newer" ? "1.0" : "0.9" };
                ProtoBufModelsSerializer.Serialize(DataProfileSerializer.Instance, profile, null, true, out byte[]? bytes);
                // A later format names a later version in the container's header (field 1: "1.0" becomes "2.0").
                if (kind == "newer") bytes![4 + 2] = (byte)'2';
                return bytes!;
        }
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void An_unusable_slot_file_is_kept_byte_for_byte_beside_the_fresh_one(string kind)
    {
        byte[] good = SaveGolden();
        _rig.Dispose();
        // The second rig brings its own host, and the bad file is put in place before Start, since
        // loading happens during the start.
        using var rig = new SdkProfileRig(options: false);
        byte[] bad = UnusableBytes(kind, good);
        Directory.CreateDirectory(Path.GetDirectoryName(rig.SlotFile(0))!);
        File.WriteAllBytes(rig.SlotFile(0), bad);

        rig.Start();

        string backup = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(rig.SlotFile(0))!, "Profile.dat.bak-*"));
        Assert.Equal(bad, File.ReadAllBytes(backup));
        Assert.Single(rig.Host.LogEntries, e => e.Message.Contains("Error deserializing profile-file. Resetting game progress ...", StringComparison.Ordinal));
        // The start has already written a fresh file under the slot's own name, so the bad bytes
        // survive only in the backup.
        Assert.NotEqual(bad, File.ReadAllBytes(rig.SlotFile(0)));
        // The key is absent altogether, which shows that nothing was salvaged from the old
        // progress, not even in the truncated case.
        Assert.False(rig.Primitives.GlobalPrimitives.GetInt("Coins", out _));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_reported_as_not_saved_and_the_previous_file_stays_whole()
    {
        byte[] before = SaveGolden();
        _rig.Storage.Full = true;
        _rig.Primitives.GlobalPrimitives.SetInt("Coins", 8);

        Assert.False(_rig.Handler.SaveProfile());
        Assert.False(_rig.Handler.LastSaveSucceeded);
        // A failed save must return the handler to Loaded, or the later save in this test could
        // not run.
        Assert.Equal(ProfilesHandler.State.Loaded, _rig.Handler.ProfileState);
        Assert.Equal(before, File.ReadAllBytes(_rig.SlotFile(0)));
        Assert.Contains(_rig.Host.Errors, e => e.Message.Contains("Error writing profile! \"Profile.dat\"", StringComparison.Ordinal));

        // With room again, the next save goes through.
        _rig.Storage.Full = false;
        Assert.True(_rig.Handler.SaveProfile());
        // The failed save did not drop the change from memory: Coins is still 8, so the file now
        // differs from the one holding 7.
        Assert.NotEqual(before, File.ReadAllBytes(_rig.SlotFile(0)));
    }

    [Fact]
    public void A_missing_folder_is_made_by_the_save()
    {
        _rig.Start();
        // Deleting a folder that does not exist throws, so this line also relies on the start
        // having made it.
        Directory.Delete(Path.GetDirectoryName(_rig.SlotFile(0))!, recursive: true);

        Assert.True(_rig.Handler.SaveProfile());
        Assert.True(File.Exists(_rig.SlotFile(0)));
    }
}

/*
 * Pins down the byte layout and the rules of the player's progress record, its levels and its
 * stored preferences. Expected files are spelled out in hex as a four-byte little-endian body
 * length followed by tagged fields, so a change of field number, order or default handling shows
 * up as a byte difference. Reading is checked for tolerance of unlisted fields and for refusal of
 * undefined enum values, bad bools and cut-off data. The last tests cover values computed from a
 * record in memory: its log text and the heaviest vehicle passed.
 */
using Spanwright.Framework.SaveFormats;
using Spanwright.Framework.SaveFormats.Wire;
using static Spanwright.Framework.Tests.SaveFormats.SaveBytes;

namespace Spanwright.Framework.Tests.SaveFormats;

public class ProfileRecordTests
{
    private static readonly SpanwrightSerializer Model = SpanwrightSerializer.Instance;

    [Fact]
    public void A_new_record_for_fifteen_regions_of_eight_levels_is_249_bytes()
    {
        var profile = new PersistentProfile();
        profile.Initialize(15, 8);

        byte[] file = Write(Model, profile);

        // A fresh level has nothing to store, so it shrinks to its tag and a zero length. The 120
        // levels take 240 bytes, the version 2 and the empty preference block 3, which makes 245
        // (F5), or 249 with the prefix.
        string levels = string.Join(" ", Enumerable.Repeat("0A 00", 120));
        Assert.Equal("F5 00 00 00 " + levels + " 28 0A BA 3E 00", ToHex(file));
        Assert.Equal(249, file.Length);
    }

    [Fact]
    public void A_current_record_without_levels_is_field_five_and_an_empty_preference_block()
    {
        // The version has to be set here because a plain new record stays at the oldest version,
        // which is not written. BA 3E is the two-byte tag of field 999, the preference block, and
        // it is written even when empty.
        var profile = new PersistentProfile { saveGameVersion = PersistentProfile.CURRENT_SAVE_GAME_VERSION };

        Assert.Equal("05 00 00 00 28 0A BA 3E 00", ToHex(Write(Model, profile)));

        PersistentProfile read = Read<PersistentProfile>(Model, Hex("05 00 00 00 28 0A BA 3E 00"));
        Assert.Equal(PersistentProfile.Version.SummerworldLevelStretch, read.saveGameVersion);
        Assert.Null(read.levelProfiles);
        Assert.Equal(0, read.GetSocialFriendInvited);
    }

    [Fact]
    public void A_record_without_a_version_reads_as_the_oldest_layout()
    {
        // A zero length is still a message, so this yields a record with defaults. Only the total
        // absence of bytes counts as no message, as the empty-file test shows.
        PersistentProfile read = Read<PersistentProfile>(Model, Hex("00 00 00 00"));

        Assert.Equal(PersistentProfile.Version.Default, read.saveGameVersion);
        Assert.NotNull(read.serializedPlayerPrefs);
        Assert.Empty(read.serializedPlayerPrefs.boolprefs);
    }

    [Fact]
    public void Initialize_replaces_the_levels_and_keeps_the_other_flags()
    {
        var profile = new PersistentProfile
        {
            hasPassedOverviewTutorial = true,
            hasPressedHintButton = true,
            currentWorld = PersistentProfile.World.Winterworld,
            levelProfiles = [new LevelProfile { maxScore = 5 }],
        };

        profile.Initialize(2, 3);

        Assert.Equal(6, profile.levelProfiles!.Count);
        // The old level with score 5 must be gone, not merely joined by new ones.
        Assert.All(profile.levelProfiles, level => Assert.Equal(0, level.maxScore));
        // Separate objects matter: with one shared instance, editing a single level would change
        // them all.
        Assert.Equal(6, profile.levelProfiles.Distinct().Count());
        Assert.False(profile.hasPassedOverviewTutorial);
        Assert.True(profile.hasPressedHintButton);
        Assert.Equal(PersistentProfile.World.Winterworld, profile.currentWorld);
        Assert.Equal(PersistentProfile.Version.SummerworldLevelStretch, profile.saveGameVersion);
    }

    [Fact]
    public void A_stored_access_token_is_read_past_and_never_written_back()
    {
        // Field 3 (1A) carries five bytes of text. The reader skips it by its length, and the
        // rewritten body holds only the remaining 7 bytes.
        byte[] file = Framed("10 01 1A 05 73 65 63 72 74 28 0A BA 3E 00");

        PersistentProfile read = Read<PersistentProfile>(Model, file);

        Assert.True(read.hasPassedOverviewTutorial);
        Assert.Equal("07 00 00 00 10 01 28 0A BA 3E 00", ToHex(Write(Model, read)));
    }

    [Fact]
    public void Fields_the_record_does_not_list_are_read_past_and_dropped_on_rewrite()
    {
        // Field 20 as a varint, field 30 as a nested message, field 40 as fixed64 and field 45 as a group.
        byte[] file = Framed("A0 01 05 F2 01 02 08 01 C1 02 01 02 03 04 05 06 07 08 EB 02 08 01 EC 02 38 01 28 0A");

        PersistentProfile read = Read<PersistentProfile>(Model, file);

        Assert.True(read.hasPassedHintTutorial);
        // The rewrite puts field 5 before field 7 although the input had them the other way round,
        // and adds the preference block that the input lacked.
        Assert.Equal("07 00 00 00 28 0A 38 01 BA 3E 00", ToHex(Write(Model, read)));
    }

    [Fact]
    public void A_negative_hint_index_takes_ten_bytes_and_reads_back()
    {
        var level = new LevelProfile { selectedHintInternalIndex = -1 };

        byte[] bytes = Write(Model, level);

        // A negative int is sign-extended to 64 bits before it is cut into groups of seven, hence
        // nine FF bytes and a final 01. With the tag 50 the body is 11 bytes.
        Assert.Equal("0B 00 00 00 50 FF FF FF FF FF FF FF FF FF 01", ToHex(bytes));
        Assert.Equal(-1, Read<LevelProfile>(Model, bytes).selectedHintInternalIndex);
    }

    [Fact]
    public void A_second_run_of_level_records_is_appended()
    {
        // The version field splits the levels into two runs. Both must land in one list in file
        // order, and the zero-length entry still takes a place as a level with defaults.
        PersistentProfile read = Read<PersistentProfile>(Model, Framed("0A 02 08 01 28 0A 0A 02 08 02 0A 00"));

        Assert.Equal(
            [VehicleId.Car, VehicleId.Truck, VehicleId.None],
            read.levelProfiles!.Select(level => level.vehiclePassedID));
    }

    [Fact]
    public void An_empty_level_entry_fails_the_write_instead_of_shifting_the_later_levels()
    {
        var profile = new PersistentProfile();
        profile.Initialize(1, 3);
        profile.levelProfiles![1] = null!;

        SaveWriteResult result = Model.Write(profile, out byte[] bytes);

        Assert.False(result.Succeeded);
        // A level is known only by its position in the list. Leaving out the null entry would move
        // level 2 to index 1, so the write is refused and hands back no bytes.
        Assert.Contains("levelProfiles holds an empty entry at index 1", result.Error);
        Assert.Empty(bytes);
    }

    /// <summary>
    /// Enum numbers without a defined member are rejected rather than cast, and a bool must be 0 or
    /// 1. The check holds at depth too, as in the rows for a level and for a stored preference. The
    /// last row announces a level of 4 bytes where only 2 follow.
    /// </summary>
    [Theory]
    [InlineData("version 1", "28 01", "saveGameVersion holds 1")]
    [InlineData("version 2", "28 02", "saveGameVersion holds 2")]
    [InlineData("version 11", "28 0B", "saveGameVersion holds 11")]
    [InlineData("world 7", "90 03 07", "currentWorld holds 7")]
    [InlineData("vehicle id 4", "0A 02 08 04", "vehiclePassedID holds 4")]
    [InlineData("free-build vehicle id 4", "0A 02 20 04", "vehiclePassedID_freeBuildMode holds 4")]
    [InlineData("bool of 2", "10 02", "hasPassedOverviewTutorial holds the bool value 2")]
    [InlineData("bool of 2 in a level", "0A 02 48 02", "isHintSelected holds the bool value 2")]
    [InlineData("bool of 2 in a stored preference", "BA 3E 06 0A 04 0A 00 10 02", "StringBoolPair.Value holds the bool value 2")]
    [InlineData("level cut short", "0A 04 08 01", "runs past the end")]
    public void Damaged_records_fail_the_read_as_a_whole(string what, string body, string cause)
    {
        SaveReadResult<PersistentProfile> result = Model.Read<PersistentProfile>(Framed(body));

        // The row's label serves as the assertion message, so a failing case names itself.
        Assert.True(result.Status == SaveReadStatus.Failed, what);
        Assert.Null(result.Record);
        Assert.Contains(cause, result.Error);
    }

    [Fact]
    public void An_empty_file_holds_no_record()
    {
        Assert.Equal(SaveReadStatus.NoMessage, Model.Read<PersistentProfile>([]).Status);
    }

    [Fact]
    public void Stored_preferences_always_write_their_values_and_keep_duplicate_keys()
    {
        // These are plain lists of pairs, not maps: "c" may appear twice and keeps its order. A
        // null key or value is left out, while false and zero are written, so the int pair becomes
        // just 10 00.
        var prefs = new SerializedPlayerPrefs
        {
            boolprefs = [new StringBoolPair("a", false)],
            stringprefs = [new StringStringPair("b", null)],
            intprefs = [new StringIntPair(null, 0)],
            floatprefs = [new StringFloatPair("c", 0f), new StringFloatPair("c", 1.5f)],
        };

        byte[] bytes = Write(Model, prefs);

        Assert.Equal(
            "24 00 00 00 0A 05 0A 01 61 10 00 12 03 0A 01 62 1A 02 10 00 22 08 0A 01 63 15 00 00 00 00 22 08 0A 01 63 15 00 00 C0 3F",
            ToHex(bytes));
        SerializedPlayerPrefs read = Read<SerializedPlayerPrefs>(Model, bytes);
        Assert.Equal([("c", 0f), ("c", 1.5f)], read.floatprefs.Select(p => (p.Key, p.Value)));
        Assert.Null(read.stringprefs[0].Value);
        Assert.Null(read.intprefs[0].Key);
    }

    [Fact]
    public void A_nested_message_of_more_than_127_bytes_gets_a_two_byte_length()
    {
        string key = new('k', 200);
        var profile = new PersistentProfile();
        profile.serializedPlayerPrefs.stringprefs.Add(new StringStringPair(key, "v"));

        byte[] bytes = Write(Model, profile);

        // Field 999 holds a block of 209 bytes (D1 01), its pair 206 bytes (CE 01), the key 200 bytes (C8 01).
        Assert.Equal("BA 3E D1 01 12 CE 01 0A C8 01", ToHex(bytes.AsSpan(4, 10)));
        // The sum is prefix 4, tag 2, length 2 and block 209. The pair's 206 bytes are the key
        // with its 3-byte header (203) plus 3 for the value; its own 3-byte header brings the
        // block to 209.
        Assert.Equal(4 + 2 + 2 + 209, bytes.Length);
        StringStringPair pair = Assert.Single(Read<PersistentProfile>(Model, bytes).serializedPlayerPrefs.stringprefs);
        Assert.Equal((key, "v"), (pair.Key, pair.Value));
    }

    [Fact]
    public void The_log_text_lists_each_level_and_the_overview_flag()
    {
        var profile = new PersistentProfile();
        profile.Initialize(1, 2);
        profile.levelProfiles![1].vehiclePassedID = VehicleId.Juggernaut;
        profile.levelProfiles[1].maxScore = 1250;

        // Lines end in a bare \n on any platform, so the text can be compared literally.
        Assert.Equal(
            " 0: ID: None    score: 0\n 1: ID: Juggernaut    score: 1250\nOverview Tutorial Passed: False\n",
            profile.ToString());
    }

    /// <summary>
    /// The heavier of the two modes wins whichever field holds it. Truck and Juggernaut count as
    /// cleared with trucks; Car and None do not.
    /// </summary>
    [Theory]
    [InlineData(VehicleId.None, VehicleId.None, VehicleId.None, false)]
    [InlineData(VehicleId.Car, VehicleId.Truck, VehicleId.Truck, true)]
    [InlineData(VehicleId.Juggernaut, VehicleId.Car, VehicleId.Juggernaut, true)]
    [InlineData(VehicleId.Car, VehicleId.None, VehicleId.Car, false)]
    public void The_heaviest_pass_counts_both_modes(VehicleId passed, VehicleId freeBuild, VehicleId max, bool withTrucks)
    {
        var level = new LevelProfile { vehiclePassedID = passed, vehiclePassedID_freeBuildMode = freeBuild };

        Assert.Equal((max, withTrucks), (level.vehiclePassedID_Max, level.IsClearedWithTrucks));
    }
}

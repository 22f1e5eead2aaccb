/*
 * Checks how bridge savegames are encoded, decoded, promoted from version 4 to 5 and refused when
 * damaged. The expected files are spelled out as hex constants, which Hex turns into bytes, so the
 * format is compared byte for byte and not merely by writing and reading back. Loads run both
 * directly through BridgeSerializer and through the level's savegame controller, on real files
 * that SavegameRig places on disk. Content derives the damaged files from the promoted constant,
 * so a change to that constant shifts the offsets used there.
 */
using KV.Essentials;
using Spanwright.Framework.SaveFormats;
using Spanwright.Game.Level.Savegames;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Tests.Support;

namespace Spanwright.Game.Tests.Savegames;

public sealed class BridgeSerializerTests : IDisposable
{
    // A version-4 file of two wood links with no track mode stored: a road piece on the zero level, (-6, 0)-(-3, 0),
    // and a post up from it, (-3, 0)-(-3, 2).
    private const string Version4File =
        "07000000 58C28801A80104 " +
        "29000000 0A10 0801 1205 0D0000C0C0 1A05 0D000040C0 0A15 0801 1205 0D000040C0 1A0A 0D000040C0 1500000040";

    // The same file once promoted in a default-world region: version 5, the road piece Track (4: 1), the post NoTrack (4: 2).
    private const string PromotedInDefaultWorld =
        "07000000 58C28801A80105 " +
        "2D000000 0A12 0801 1205 0D0000C0C0 1A05 0D000040C0 2001 0A17 0801 1205 0D000040C0 1A0A 0D000040C0 1500000040 2002";

    // Promoted elsewhere: only the version changes.
    private const string PromotedElsewhere =
        "07000000 58C28801A80105 " +
        "29000000 0A10 0801 1205 0D0000C0C0 1A05 0D000040C0 0A15 0801 1205 0D000040C0 1A0A 0D000040C0 1500000040";

    private readonly HeadlessHost _host = new(SavegameRig.Catalog);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Region 2 stands for the default world, where promotion gives the links explicit track modes;
    /// region 5 is outside it, so the links stay Auto and only the version byte changes.
    /// </summary>
    [Theory]
    [InlineData(2, PromotedInDefaultWorld, new[] { BuildTrackMode.Track, BuildTrackMode.NoTrack })]
    [InlineData(5, PromotedElsewhere, new[] { BuildTrackMode.Auto, BuildTrackMode.Auto })]
    public void A_version_4_file_is_promoted_on_its_first_load_and_rewritten_so_the_next_load_promotes_nothing(
        int region, string promoted, BuildTrackMode[] modes)
    {
        var rig = new SavegameRig(_host, region, 1, withIngame: false);
        string path = rig.SlotPath(0);
        Directory.CreateDirectory(Path.GetDirectoryName(rig.DiskPath(path))!);
        File.WriteAllBytes(rig.DiskPath(path), Hex(Version4File));

        var delivered = new List<BridgeSaveData?>();
        BridgeSerializer.DeserializeBridge(path, delivered.Add);

        // No frame runs in between, so the callback must have been called exactly once before
        // DeserializeBridge returned.
        Assert.Equal(modes, delivered.Single()!.Links.Select(l => l.isTrack));
        Assert.Equal(Hex(promoted), File.ReadAllBytes(rig.DiskPath(path)));
        // The file as it was is kept beside the rewrite: one damaged version byte must not cost the player the original.
        string kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(rig.DiskPath(path))!, Path.GetFileName(path) + ".bak-*"));
        Assert.Equal(Hex(Version4File), File.ReadAllBytes(kept));
        Assert.True(_host.Logged(LogLevel.Log, "Promoting savegame from version Old to version ExplicitTracks"));
        Assert.True(_host.Logged(LogLevel.Log, region < 5 ? "Is a Default World savegame, setting tracks." : "Data already valid, just incrementing the version."));

        // The log is emptied between the loads, so a "Promoting" line found below could only come
        // from the second one.
        _host.ClearLog();
        rig.Savegames.LoadSavegame(path);
        Assert.DoesNotContain(_host.LogEntries, e => e.Message.Contains("Promoting", StringComparison.Ordinal));
        Assert.Equal(Hex(promoted), File.ReadAllBytes(rig.DiskPath(path)));
        Assert.Equal(2, rig.Bridge.GetTotalLinkCount());
        // Only the road piece becomes Track in the default world; the post is NoTrack, which gives
        // one and not two.
        Assert.Equal(region < 5 ? 1 : 0, rig.Bridge.GetSaveData().Links.Count(l => l.isTrack == BuildTrackMode.Track));
        _host.AssertNoErrors();
    }

    [Fact]
    public void A_bridge_is_written_as_version_5_behind_a_7_byte_header()
    {
        var bridge = new BridgeSaveData
        {
            Links = [new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(-6f, 0f), new Vector2(-3f, 0f), BuildTrackMode.Track, false)],
        };

        Assert.True(BridgeSerializer.SerializeBridge(out byte[] bytes, bridge));

        // Four bytes hold the header's length, 7, and the header itself follows, which makes 11
        // bytes before the length of the bridge.
        Assert.Equal(Hex("07000000 58C28801A80105"), bytes[..11]);
        Assert.True(BridgeSerializer.DeserializeBridge(bytes, out BridgeSaveData? read, out bool promoted));
        // A file just written carries the current version, so reading it must not ask for a
        // rewrite.
        Assert.False(promoted);
        Assert.Equal(bridge.Links.Single().ToString(), read!.Links.Single().ToString());
    }

    [Theory]
    [InlineData("a byte after the bridge")]
    [InlineData("a length cut to the first link")]
    public void A_file_that_is_more_than_one_bridge_is_refused_as_the_strict_decoder_refuses_it(string kind)
    {
        byte[] good = Hex(PromotedInDefaultWorld);
        byte[] bad = (byte[])good.Clone();
        // The second case cuts the bridge's length, stored at offset 11, from 45 to 20: two bytes
        // of prefix and the 0x12 bytes of the first link. The 25 bytes of the second link are then
        // left over behind a bridge that is complete in itself.
        if (kind == "a byte after the bridge") bad = [.. good, 0x00];
        else BitConverter.TryWriteBytes(bad.AsSpan(11, 4), 2 + 0x12);

        Assert.True(BridgeSerializer.DeserializeBridge(good, out _, out _));
        Assert.False(BridgeSerializer.DeserializeBridge(bad, out BridgeSaveData? read, out _));
        Assert.Null(read);
        // Both decoders must agree, or a file could pass in one place and be refused in the other.
        Assert.Null(Spanwright.Game.Bridge.BridgeFile.Decode(bad, out _));
        Assert.Contains(_host.Errors, e => e.Message.Contains("bytes after the bridge", StringComparison.Ordinal));
    }

    [Fact]
    public async Task No_bridge_encodes_to_nothing_and_writes_no_file()
    {
        var rig = new SavegameRig(_host, withIngame: false);

        Assert.False(BridgeSerializer.SerializeBridge(out byte[] bytes, null));
        Assert.Empty(bytes);
        Assert.Equal(CallResult.Error, await BridgeSerializer.SerializeBridge(rig.SlotPath(1), null));
        // One error comes from the encoding in memory and one from the attempt to save to the
        // slot.
        Assert.Equal(2, _host.Errors.Count(e => e.Message.EndsWith("Can not save NULL bridge to memory", StringComparison.Ordinal)));
        Assert.False(rig.Exists(rig.SlotPath(1)));
    }

    /// <summary>
    /// Pairs a kind of bad file with the error it must log. Damage to the header, to the bridge
    /// data and a file that cannot be opened give three different messages. The path in the last
    /// one matches slot 2 of the rig's default level, which the test uses.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "wrong id", "Invalid BridgeSaveDataHeader" },
        { "later version", "Exception during DeSerializeBridge: " },
        { "empty", "Invalid BridgeSaveDataHeader" },
        { "truncated", "Exception during DeSerializeBridge: " },
        { "random", "Exception during DeSerializeBridge: " },
        { "over a megabyte", "Exception during DeSerializeBridge: " },
        { "a gigabyte", "Can not open bridge file:Region3/Level5/Savegame2.bridge" },
        { "a folder", "Can not open bridge file:Region3/Level5/Savegame2.bridge" },
        { "missing", "Can not open bridge file:Region3/Level5/Savegame2.bridge" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_no_bridge_gives_the_waiting_caller_no_bridge_and_leaves_the_level_as_it_was_and_the_file_kept_aside(
        string kind, string logged)
    {
        var rig = new SavegameRig(_host, withIngame: false);
        // Gives the level something to lose: a failed load must leave these three links standing.
        rig.BuildLinks(3);
        string path = rig.SlotPath(2), disk = rig.DiskPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(disk)!);
        byte[]? content = Content(kind);
        // The kinds without content are made here, except "missing", for which nothing is created
        // at all.
        if (kind == "a folder") Directory.CreateDirectory(disk);
        else if (kind == "a gigabyte") MakeSparse(disk, 1L << 30);
        else if (content is not null) File.WriteAllBytes(disk, content);

        var delivered = new List<BridgeSaveData?>();
        BridgeSerializer.DeserializeBridge(path, delivered.Add);
        rig.Savegames.LoadSavegame(path);
        _host.Frame();

        // The callback must run once even on failure, with null, or a caller waiting for the
        // bridge would wait for ever.
        Assert.Equal([null], delivered);
        Assert.Contains(_host.Errors, e => e.Message.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(3, rig.Bridge.GetTotalLinkCount());
        // The file the level could not open is renamed aside byte for byte; nothing takes its place.
        string[] backups = Directory.GetFiles(Path.GetDirectoryName(disk)!, Path.GetFileName(disk) + ".bak-*");
        // Two loads have run by now, yet there must be just one backup: the second must not add
        // another.
        if (content is not null) Assert.Equal(content, File.ReadAllBytes(Assert.Single(backups)));
        if (kind == "a gigabyte") Assert.Equal(1L << 30, new FileInfo(Assert.Single(backups)).Length);
        if (content is not null || kind == "a gigabyte") Assert.False(File.Exists(disk));
        // A folder in the file's place is not moved aside.
        if (kind == "a folder") Assert.True(Directory.Exists(disk));
    }

    // The file system keeps the gigabyte as a hole: it costs no disk space.
    private static void MakeSparse(string path, long length)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        file.SetLength(length);
    }

    /// <summary>
    /// Builds the bytes for a kind of damage, or gives null for the kinds that are not made from
    /// bytes. An empty array is different from null: it makes a file of zero length.
    /// </summary>
    private static byte[]? Content(string kind)
    {
        byte[] good = Hex(PromotedInDefaultWorld);
        switch (kind)
        {
            case "wrong id":
                byte[] other = (byte[])good.Clone();
                // Offset 6 is the third byte of the header, behind the four bytes of its length;
                // the lengths stay right and only the id is wrong.
                other[6] = 0x89;
                return other;
            case "later version":
                byte[] later = (byte[])good.Clone();
                // Offset 10 is the last byte of the header, the version, raised here from 5 to 7.
                later[10] = 0x07;
                return later;
            case "empty":
                return [];
            case "truncated":
                // The stored length still says 45 while only 40 bytes of the bridge remain.
                return good[..(good.Length - 5)];
            case "random":
                var random = new byte[300];
                // The fixed seed gives the same bytes on each run, so the expected message stays
                // the same too.
                new Random(37).NextBytes(random);
                return random;
            case "over a megabyte":
                // 16 bytes more than 1,048,576. A valid bridge stands at the front and zeros fill
                // the rest.
                byte[] large = new byte[(1 << 20) + 16];
                good.CopyTo(large, 0);
                return large;
            default:
                return null;
        }
    }

    /// <summary>
    /// The spaces only group the constants for the reader, and FromHexString would reject them.
    /// </summary>
    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", "", StringComparison.Ordinal));
}

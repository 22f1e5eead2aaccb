/*
 * Pins down the bytes of a bridge save and how its reader treats incomplete or damaged data. A
 * file is a header message followed by a bridge message, each with a four-byte little-endian
 * length in front, and its fields use protobuf-style tags and wire types. Reading goes through one
 * shared serializer and a caller-held offset, which moves past a message that was read and stays
 * put when a length prefix is rejected. Results come as a status: read, failed with an error text,
 * or no message when nothing is left at the offset. Tests with whole files spell out the prefixes,
 * while those about one message use the Framed helper on a bare body.
 */
using System.Buffers;
using Spanwright.Framework.SaveFormats;
using Spanwright.Framework.SaveFormats.Wire;
using Spanwright.Platform.Math;
using static Spanwright.Framework.Tests.SaveFormats.SaveBytes;

namespace Spanwright.Framework.Tests.SaveFormats;

public class BridgeFileTests
{
    /// <summary>
    /// A length of 7 and then seven bytes: the ID under tag 58 and the version, 5, under tag A8 01.
    /// With the prefix that makes 11 bytes, the offset at which the bridge message starts.
    /// </summary>
    private const string ValidHeader = "07 00 00 00 58 C2 88 01 A8 01 05";

    /// <summary>
    /// One instance serves all the tests; the read position lives in each caller's offset, not
    /// here.
    /// </summary>
    private static readonly SpanwrightSerializer Model = SpanwrightSerializer.Instance;

    [Fact]
    public void One_wood_link_with_a_track_encodes_to_the_known_bytes()
    {
        var bridge = new BridgeSaveData
        {
            Links = [new BridgeLinkSaveData(BridgeLinkType.eWood, new Vector2(0, 0), new Vector2(2, 0), BuildTrackMode.Track, false)],
        };

        // The bridge body is 0F, or 15 bytes: a two-byte link tag and length, then 13 bytes of
        // link. Those are type 1, an empty start position, an end position with only x = 2, and
        // track mode 1. Zero coordinates and the false reverse flag take no bytes.
        Assert.Equal(
            ValidHeader + " 0F 00 00 00 0A 0D 08 01 12 00 1A 05 0D 00 00 00 40 20 01",
            ToHex(BridgeFile(bridge)));
    }

    [Fact]
    public void A_bridge_file_reads_back_header_then_bridge_from_one_position()
    {
        byte[] file = Hex(ValidHeader + " 0F 00 00 00 0A 0D 08 01 12 00 1A 05 0D 00 00 00 40 20 01");
        int offset = 0;

        SaveReadResult<BridgeSaveDataHeader> header = Model.Read<BridgeSaveDataHeader>(file, ref offset);
        Assert.True(header.IsRead);
        Assert.True(header.Record.IsValid);
        Assert.Equal(11, offset);

        // The same offset is passed on, so this read starts at 11 and ends at 30: a four-byte
        // prefix and 15 bytes of body.
        SaveReadResult<BridgeSaveData> bridge = Model.Read<BridgeSaveData>(file, ref offset);
        Assert.True(bridge.IsRead);
        Assert.Equal(file.Length, offset);
        BridgeLinkSaveData link = Assert.Single(bridge.Record.Links);
        Assert.Equal("(0, 0) (2, 0) eWood Track reverseWaterDirection:False", link.ToString());

        // At the exact end of the data a further read reports that there is no message, which is
        // kept apart from a failure.
        Assert.Equal(SaveReadStatus.NoMessage, Model.Read<BridgeSaveData>(file, ref offset).Status);
    }

    [Fact]
    public void A_bridge_without_links_is_fifteen_bytes_and_reads_back_empty()
    {
        // The 11 header bytes are followed by a bare length of 0, so an empty bridge is still a
        // message that can be read.
        byte[] file = BridgeFile(new BridgeSaveData());

        Assert.Equal(ValidHeader + " 00 00 00 00", ToHex(file));
        int offset = 11;
        SaveReadResult<BridgeSaveData> read = Model.Read<BridgeSaveData>(file, ref offset);
        Assert.True(read.IsRead);
        Assert.Empty(read.Record.Links);
    }

    [Fact]
    public void A_link_at_the_origin_keeps_both_positions_as_empty_messages()
    {
        // The type and the track mode are zero here and are left out. The positions are objects,
        // so they are written with length 0 even at the origin, which lets a reader tell them from
        // positions that are missing.
        byte[] bytes = Write(Model, Link(BridgeLinkType.eNone, new float2(), new float2(), BuildTrackMode.Auto));

        Assert.Equal("04 00 00 00 12 00 1A 00", ToHex(bytes));
        BridgeLinkSaveData read = Read<BridgeLinkSaveData>(Model, bytes);
        Assert.NotNull(read.posFrom);
        Assert.NotNull(read.posTo);
        Assert.Equal((0f, 0f, 0f, 0f), (read.posFrom.x, read.posFrom.y, read.posTo.x, read.posTo.y));
    }

    [Fact]
    public void A_missing_position_stays_absent_rather_than_at_the_origin()
    {
        // The body has the type and the tag 1A of the second position but no tag 12, so posFrom
        // must stay null instead of becoming (0, 0).
        BridgeLinkSaveData read = Read<BridgeLinkSaveData>(Model, Framed("08 02 1A 00"));

        Assert.Null(read.posFrom);
        Assert.NotNull(read.posTo);
        Assert.Equal(BridgeLinkType.eSteel, read.linkType);
    }

    [Theory]
    [InlineData(3, BridgeSaveDataHeader.Version.Older)]
    [InlineData(4, BridgeSaveDataHeader.Version.Old)]
    [InlineData(5, BridgeSaveDataHeader.Version.ExplicitTracks)]
    public void Header_versions_three_to_five_read_as_valid(int version, BridgeSaveDataHeader.Version expected)
    {
        // The version is printed as a single hex byte, which is a complete varint for values below
        // 128.
        BridgeSaveDataHeader header = Read<BridgeSaveDataHeader>(Model, Framed($"58 C2 88 01 A8 01 {version:X2}"));

        Assert.Equal(expected, header.SaveDataVersion);
        Assert.True(header.IsValid);
    }

    [Fact]
    public void Header_fields_left_out_keep_65535_which_is_not_valid()
    {
        // A length of 0 is a real message without fields, so it reads successfully and both fields
        // show their default of 65535. The second body sets the version alone, and the missing ID
        // is enough to keep the header invalid.
        BridgeSaveDataHeader empty = Read<BridgeSaveDataHeader>(Model, Hex("00 00 00 00"));
        BridgeSaveDataHeader versionOnly = Read<BridgeSaveDataHeader>(Model, Framed("A8 01 05"));

        Assert.Equal((65535, 65535), (empty.ID, (int)empty.SaveDataVersion));
        Assert.False(empty.IsValid);
        Assert.Equal(65535, versionOnly.ID);
        Assert.False(versionOnly.IsValid);
    }

    [Fact]
    public void Empty_data_holds_no_header_at_all()
    {
        // There isn't even a length prefix here, unlike the four zero bytes in the test above, so
        // the result is no message instead of an empty header.
        Assert.Equal(SaveReadStatus.NoMessage, Model.Read<BridgeSaveDataHeader>([]).Status);
    }

    [Fact]
    public void An_invalid_header_cannot_be_written_and_leaves_the_output_untouched()
    {
        var output = new ArrayBufferWriter<byte>();
        // One byte is put in first, so the test can see both a partial write after it and a loss
        // of what was already there.
        output.Write(Hex("AA"));
        var header = new BridgeSaveDataHeader();
        // SetValid comes first so that SetInvalid has real values to undo; a new header would be
        // invalid anyway.
        header.SetValid();
        header.SetInvalid();

        SaveWriteResult result = Model.Write(output, header);

        Assert.False(result.Succeeded);
        Assert.Contains("65535", result.Error);
        Assert.Equal("AA", ToHex(output.WrittenSpan));
    }

    [Fact]
    public void An_unknown_field_inside_a_link_is_skipped_and_dropped_on_rewrite()
    {
        // Tag 30 is field 6 with the value 127, which the link doesn't know. The reader steps over
        // it and still picks up the track mode behind it, and writing the link again gives four
        // bytes of body without that field.
        BridgeLinkSaveData read = Read<BridgeLinkSaveData>(Model, Framed("08 03 30 7F 20 02"));

        Assert.Equal((BridgeLinkType.eCable, BuildTrackMode.NoTrack), (read.linkType, read.isTrack));
        Assert.Equal("04 00 00 00 08 03 20 02", ToHex(Write(Model, read)));
    }

    [Fact]
    public void Negative_zero_is_left_out_and_NaN_is_written()
    {
        // Negative zero compares equal to 0 and is dropped like any zero, so its sign is lost on a
        // round trip. NaN equals nothing, not even 0, and is therefore written.
        Assert.Equal("00 00 00 00", ToHex(Write(Model, new float2(-0f, 0f))));
        Assert.Equal("05 00 00 00 0D 00 00 C0 FF", ToHex(Write(Model, new float2(float.NaN, 0f))));
        Assert.True(float.IsNaN(Read<float2>(Model, Framed("0D 00 00 C0 7F")).x));
    }

    [Fact]
    public void Two_occurrences_of_a_position_merge_into_one_record()
    {
        // posFrom { x = 1, y = 2 } then posFrom { y = 3 }: x survives, the later y wins.
        BridgeLinkSaveData read = Read<BridgeLinkSaveData>(
            Model, Framed("12 0A 0D 00 00 80 3F 15 00 00 00 40 12 05 15 00 00 40 40"));

        Assert.Equal((1f, 3f), (read.posFrom!.x, read.posFrom.y));
    }

    /// <summary>
    /// Versions 2 and 6 lie just outside the accepted 3 to 5. The case of -1 takes ten varint
    /// bytes, because a negative number is sign-extended to 64 bits.
    /// </summary>
    [Theory]
    [InlineData("header version 0", "58 C2 88 01 A8 01 00", "is not a member of Version")]
    [InlineData("header version 2", "58 C2 88 01 A8 01 02", "is not a member of Version")]
    [InlineData("header version 6", "58 C2 88 01 A8 01 06", "is not a member of Version")]
    [InlineData("header version -1", "A8 01 FF FF FF FF FF FF FF FF FF 01", "is not a member of Version")]
    [InlineData("header ID cut short", "58 C2 88", "ends inside a varint")]
    public void Damaged_headers_fail_the_read(string what, string body, string cause)
    {
        SaveReadResult<BridgeSaveDataHeader> result = Model.Read<BridgeSaveDataHeader>(Framed(body));

        // The case name is used as the assertion message, since a bare true/false check wouldn't
        // say which row failed.
        Assert.True(result.Status == SaveReadStatus.Failed, what);
        Assert.Null(result.Record);
        Assert.Contains(cause, result.Error);
    }

    /// <summary>
    /// Framing gives each body a correct outer length, so the damage lies inside the message. For
    /// example, 0A 05 08 01 promises a link of 5 bytes with only 2 left, and 0A 04 12 02 0D 00
    /// closes a position after one byte of a four-byte float.
    /// </summary>
    [Theory]
    [InlineData("link type 5", "0A 02 08 05", "BridgeLinkSaveData.linkType holds 5")]
    [InlineData("track mode 3", "0A 02 20 03", "BridgeLinkSaveData.isTrack holds 3")]
    [InlineData("reverse flag of 2", "0A 02 28 02", "bool value 2")]
    [InlineData("link longer than the bridge", "0A 05 08 01", "runs past the end")]
    [InlineData("position cut inside its float", "0A 04 12 02 0D 00", "ends inside a fixed32")]
    [InlineData("field number 0", "0A 02 00 01", "field number 0")]
    [InlineData("wire type 7", "0A 01 0F", "unknown wire type 7")]
    [InlineData("links sent as a varint", "08 01", "arrived with wire type 0")]
    [InlineData("stray end of group", "0C", "never started")]
    [InlineData("varint of eleven bytes", "0A 0C 30 FF FF FF FF FF FF FF FF FF FF 01", "longer than ten bytes")]
    public void Damaged_bridges_fail_the_read_and_keep_nothing(string what, string body, string cause)
    {
        SaveReadResult<BridgeSaveData> result = Model.Read<BridgeSaveData>(Framed(body));

        Assert.True(result.Status == SaveReadStatus.Failed, what);
        Assert.Null(result.Record);
        Assert.Contains(cause, result.Error);
    }

    [Fact]
    public void Every_cut_of_a_bridge_file_fails_except_where_a_message_ends()
    {
        byte[] file = Hex(ValidHeader + " 0F 00 00 00 0A 0D 08 01 12 00 1A 05 0D 00 00 00 40 20 01");
        // The loop stops before the full length, so each file it tries is missing at least one
        // byte.
        for (int cut = 0; cut < file.Length; cut++)
        {
            byte[] data = file[..cut];
            int offset = 0;
            SaveReadResult<BridgeSaveDataHeader> header = Model.Read<BridgeSaveDataHeader>(data, ref offset);
            // A bridge is read only after its header. If the header fails or is missing, its
            // status stands for the whole file.
            SaveReadStatus bridge = header.IsRead ? Model.Read<BridgeSaveData>(data, ref offset).Status : header.Status;

            // Cut 0 leaves no data, and cut 11 leaves a whole header with nothing after it. A cut
            // at 12 has already begun the second prefix and must fail.
            SaveReadStatus expected = cut is 0 or 11 ? SaveReadStatus.NoMessage : SaveReadStatus.Failed;
            Assert.True(expected == bridge, $"cut at {cut}: {bridge}");
        }
    }

    /// <summary>
    /// The first two rows end inside the four-byte prefix. The others give lengths far beyond the
    /// data: the ones with the top bit set would be negative as signed integers, and FF FF FF 7F is
    /// the largest positive one.
    /// </summary>
    [Theory]
    [InlineData("07", SaveReadStatus.Failed)]
    [InlineData("07 00 00", SaveReadStatus.Failed)]
    [InlineData("00 00 00 80 58", SaveReadStatus.Failed)]
    [InlineData("FF FF FF FF", SaveReadStatus.Failed)]
    [InlineData("FF FF FF 7F 58", SaveReadStatus.Failed)]
    public void Length_prefixes_that_are_short_or_huge(string data, SaveReadStatus expected)
    {
        int offset = 0;
        SaveReadResult<BridgeSaveDataHeader> result = Model.Read<BridgeSaveDataHeader>(Hex(data), ref offset);

        Assert.Equal(expected, result.Status);
        // A rejected prefix must not move the offset, so the caller still knows where the bad
        // message began.
        Assert.Equal(0, offset);
    }

    /// <summary>
    /// Index 3 is the top byte of the header's length and index 14 that of the bridge's, which
    /// starts at 11.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(14)]
    public void A_length_prefix_with_its_top_bit_flipped_fails_the_read_instead_of_reading_as_no_message(int prefixTopByte)
    {
        byte[] file = Hex(ValidHeader + " 0F 00 00 00 0A 0D 08 01 12 00 1A 05 0D 00 00 00 40 20 01");
        // Flipping the bit turns a length of 7 into 0x80000007, which is negative when taken as a
        // signed integer.
        file[prefixTopByte] ^= 0x80;

        int offset = 0;
        SaveReadResult<BridgeSaveDataHeader> header = Model.Read<BridgeSaveDataHeader>(file, ref offset);
        // If the header has already failed, the default here is only a filler; the lines below
        // then take status and error from the header.
        SaveReadResult<BridgeSaveData> bridge = header.IsRead ? Model.Read<BridgeSaveData>(file, ref offset) : default;

        SaveReadStatus status = header.IsRead ? bridge.Status : header.Status;
        Assert.Equal(SaveReadStatus.Failed, status);
        Assert.Contains("more than any message holds", header.IsRead ? bridge.Error : header.Error);
    }

    [Fact]
    public void Data_over_the_format_limit_fails_before_anything_is_decoded()
    {
        // A valid bridge of one link followed by padding, one byte over the limit: refused whole.
        byte[] file = new byte[SpanwrightSerializer.MaxFileBytes + 1];
        Hex(ValidHeader + " 0F 00 00 00 0A 0D 08 01 12 00 1A 05 0D 00 00 00 40 20 01").CopyTo(file, 0);

        SaveReadResult<BridgeSaveDataHeader> result = Model.Read<BridgeSaveDataHeader>(file);

        Assert.Equal(SaveReadStatus.Failed, result.Status);
        Assert.Contains($"more than the {SpanwrightSerializer.MaxFileBytes} bytes SpanwrightSerializer reads", result.Error);
        // The same data one byte shorter sits exactly on the limit and reads, so the limit is
        // inclusive. The padding does no harm, because a read takes just the one message at its
        // start.
        Assert.True(Model.Read<BridgeSaveDataHeader>(file.AsSpan(0, SpanwrightSerializer.MaxFileBytes)).IsRead);
    }

    [Fact]
    public void A_link_with_a_material_outside_the_enum_cannot_be_written()
    {
        // The first link is valid and the second has type 7. The write must fail as a whole and
        // hand back an empty array, not the bytes of the first link.
        var bridge = new BridgeSaveData
        {
            Links = [Link(BridgeLinkType.eWood, new float2(), new float2(1, 1), BuildTrackMode.Track), Link((BridgeLinkType)7, null, null, BuildTrackMode.Auto)],
        };

        SaveWriteResult result = Model.Write(bridge, out byte[] bytes);

        Assert.False(result.Succeeded);
        Assert.Contains("linkType holds 7", result.Error);
        Assert.Empty(bytes);
    }

    [Fact]
    public void An_empty_entry_in_the_link_list_fails_the_write()
    {
        // The gap comes second, and the expected message names index 1, so entries are counted
        // from 0.
        var bridge = new BridgeSaveData { Links = [Link(BridgeLinkType.eWood, new float2(), new float2(), BuildTrackMode.Track), null!] };

        SaveWriteResult result = Model.Write(bridge, out _);

        Assert.False(result.Succeeded);
        Assert.Contains("empty entry at index 1", result.Error);
    }
}

/*
 * Pins down the save container byte by byte: a length-prefixed header record, then a payload that
 * is either another length-prefixed record or its LZF-compressed form with size and checksum kept
 * in the header. Tests either round-trip a record through Serialize and Deserialize or hand-build
 * the stored bytes, with Compressed and Container producing headers that Serialize would not
 * write. The expected endings are statuses, not exceptions, so tests of failing reads also check
 * the log through a HeadlessHost, which has to exist before the call under test.
 */
using KV.Essentials.Math;
using Spanwright.Framework.SaveFormats;
using Spanwright.Framework.SaveFormats.Container;
using Spanwright.Framework.SaveFormats.Profile;
using Spanwright.Framework.SaveFormats.Shared;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;
using static Spanwright.Framework.SaveFormats.Container.ProtoBufModelsSerializer;
using static Spanwright.Framework.Tests.SaveFormats.SaveBytes;

namespace Spanwright.Framework.Tests.SaveFormats;

public class HeaderContainerTests
{
    /// <summary>
    /// Five header bytes follow the first little-endian length: field 1, three characters, "2.0".
    /// Eight record bytes follow the second: one map entry of six bytes holding key "a" and value
    /// "b".
    /// </summary>
    private const string PlainOptions = "05 00 00 00 0A 03 32 2E 30 08 00 00 00 0A 06 0A 01 61 12 01 62";

    private static readonly DataProfileSerializer Model = DataProfileSerializer.Instance;

    [Fact]
    public void A_plain_container_is_the_header_then_the_record_each_with_its_length()
    {
        var options = new SerializedOptions();
        options.globalOptions["a"] = "b";

        Assert.Equal(DeSerializationStatus.Success, Serialize(Model, options, null, false, out byte[]? bytes));

        Assert.Equal(PlainOptions, ToHex(bytes));
        Assert.Equal(DeSerializationStatus.Success, Deserialize(Model, bytes, out SerializedOptions? read, out List<StringStringPair>? metaData));
        Assert.Equal("b", read!.globalOptions["a"]);
        Assert.Empty(metaData!);
    }

    [Fact]
    public void A_compressed_container_round_trips_with_its_metadata()
    {
        SerializedProfile profile = Profile(20_000);

        Assert.Equal(DeSerializationStatus.Success, Serialize(Model, profile, [new("slot", "1")], true, out byte[]? bytes));
        // Reads just the header record from the front of the container; the compressed payload
        // behind it is left alone.
        ProtoBufHeader header = ProtoBufSharedSerializer.Instance.Read<ProtoBufHeader>(bytes).Record!;

        Assert.Equal("1.0", header.version);
        // A positive size marks the payload as compressed, and the upper limit demands that 20,000
        // bytes of text shrink at least to half.
        Assert.InRange(header.compressedDataByteCount, 1, 10_000);
        Assert.Equal(DeSerializationStatus.Success, Deserialize(Model, bytes, out SerializedProfile? read, out List<StringStringPair>? metaData));
        Assert.Equal(profile.profileData, read!.profileData);
        Assert.Equal(("slot", "1"), (metaData![0].Key, metaData[0].Value));
    }

    [Fact]
    public void A_checksum_of_two_to_the_thirty_one_or_more_travels_in_the_signed_field()
    {
        // The first sample whose compressed bytes have the top bit of their checksum set (about every second one).
        byte[] bytes = Enumerable.Range(3000, 64)
            .Select(length =>
            {
                Assert.Equal(DeSerializationStatus.Success, Serialize(Model, Profile(length), null, true, out byte[]? written));
                return written!;
            })
            .First(written => ProtoBufSharedSerializer.Instance.Read<ProtoBufHeader>(written).Record!.compressedDataChecksum < 0);

        // The header field is a signed 32-bit integer, so a checksum from 2^31 up is stored as a
        // negative number; reading has to compare it as the same 32 bits. The search above is lazy
        // and stops at the first such sample, and First throws if none of the 64 lengths gives
        // one.
        Assert.Equal(DeSerializationStatus.Success, Deserialize(Model, bytes, out SerializedProfile? _, out _));
    }

    [Fact]
    public void Damage_inside_a_compressed_payload_is_reported_with_the_metadata_already_set()
    {
        using var host = new HeadlessHost();
        Assert.Equal(DeSerializationStatus.Success, Serialize(Model, Profile(5000), [new("k", "v")], true, out byte[]? bytes));

        // A copy, so that the cut version below is still taken from undamaged bytes.
        byte[] changed = [.. bytes!];
        // Flips one bit close to the end, well inside the payload; the header and the payload
        // length stay intact, which leaves the checksum as the only thing that can disagree.
        changed[^10] ^= 0x40;
        byte[] cut = bytes![..^1];

        Assert.Equal(DeSerializationStatus.ChecksumMismatch, Deserialize(Model, changed, out SerializedProfile? data, out List<StringStringPair>? metaData));
        Assert.Null(data);
        Assert.Equal("k", metaData![0].Key);
        // The header's checksum no longer fits the cut payload either, yet the result is
        // FileCorrupt: the missing byte is noticed before the checksum is judged.
        Assert.Equal(DeSerializationStatus.FileCorrupt, Deserialize(Model, cut, out data, out metaData));
        Assert.Null(data);
        Assert.Equal("k", metaData![0].Key);
        // Both kinds of damage are reported by status alone, without a log line.
        Assert.Empty(host.LogEntries);
    }

    [Fact]
    public void An_older_stored_version_goes_to_the_upgrade_handler()
    {
        using var host = new HeadlessHost();
        // Same bytes as PlainOptions except for the version, which reads "1.0" here.
        byte[] stored = Hex("05 00 00 00 0A 03 31 2E 30 08 00 00 00 0A 06 0A 01 61 12 01 62");
        var calls = new List<(string Old, string New, long Position)>();
        // Receives the payload stream at position 0, with the record's own length prefix still in
        // front, which is the form that Model.Read takes.
        SerializedOptions? Upgrade(Stream stream, string oldVersion, string newVersion)
        {
            calls.Add((oldVersion, newVersion, stream.Position));
            byte[] payload = new byte[stream.Length];
            stream.ReadExactly(payload);
            return Model.Read<SerializedOptions>(payload).Record;
        }

        Assert.Equal(DeSerializationStatus.Success, Deserialize(Model, stored, out SerializedOptions? upgraded, out _, Upgrade));

        Assert.Equal([("1.0", "2.0", 0L)], calls);
        Assert.Equal("b", upgraded!.globalOptions["a"]);
        Assert.True(host.Logged(LogLevel.Log, "[ProtoBufModelsSerializer] Model of type SerializedOptions was upgraded.\nSerialized version is 1.0. New version is 2.0\nUpgrade function gets called!"));

        // Without a handler an older version cannot be read, even though these bytes would parse;
        // a handler that returns null, tried last, ends in the same status.
        Assert.Equal(DeSerializationStatus.Exception, Deserialize(Model, stored, out SerializedOptions? none, out _));
        Assert.Null(none);
        Assert.True(host.Logged(LogLevel.Log, "No Upgrade function provided!"));
        Assert.Equal(DeSerializationStatus.Exception, Deserialize(Model, stored, out none, out _, (_, _, _) => null));
    }

    [Fact]
    public void An_older_compressed_record_reaches_the_upgrade_handler_as_exactly_its_decoded_bytes()
    {
        using var host = new HeadlessHost();
        // Twelve bytes: a four-byte length of 8 and the record. The compressed payload contains
        // the prefix too, so the handler sees the same layout as for a plain container.
        byte[] record = Hex("08 00 00 00 0A 06 0A 01 61 12 01 62");
        byte[]? seen = null;

        Assert.Equal(DeSerializationStatus.Success, Deserialize(Model, Compressed(LzfTests.Compress(record)), out SerializedOptions? upgraded, out _,
            (stream, _, _) =>
            {
                // Measures what the stream offers instead of assuming 12 bytes. If the stream
                // exposed unused space at the end of a larger decode buffer, the comparison with
                // the record would fail.
                seen = new byte[stream.Length - stream.Position];
                stream.ReadExactly(seen);
                return Model.Read<SerializedOptions>(seen).Record;
            }));

        Assert.Equal(record, seen);
        Assert.Equal("b", upgraded!.globalOptions["a"]);
    }

    [Fact]
    public void A_record_without_a_version_marker_accepts_any_stored_version()
    {
        Assert.Equal(DeSerializationStatus.Success, Serialize(Model, new StringStringPair("a", "b"), null, false, out byte[]? bytes));
        // A length of 13, then field 1 with the 11 characters "unversioned", which is what the
        // header holds for a type that has no version.
        Assert.StartsWith("0D 00 00 00 0A 0B 75 6E 76 65 72 73 69 6F 6E 65 64", ToHex(bytes));
        // Stored version "9.9" with a six-byte pair. No upgrade handler is passed, so success
        // shows that the version was not compared.
        byte[] stored = Hex("05 00 00 00 0A 03 39 2E 39 06 00 00 00 0A 01 61 12 01 62");

        Assert.Equal(DeSerializationStatus.Success, Deserialize(Model, stored, out StringStringPair? pair, out _));
        Assert.Equal("b", pair!.Value);
    }

    /// <summary>
    /// The first three cases break the header: no bytes, a length of int.MaxValue with one byte
    /// behind it, and a number where the version text belongs. The others have a good header,
    /// followed by no payload, by a map entry with only a value, or by two entries that share the
    /// key "a".
    /// </summary>
    [Theory]
    [InlineData("", "Deserializing Header failed!")]
    [InlineData("FF FF FF 7F 0A", "Deserializing Header failed!")]
    [InlineData("02 00 00 00 08 02", "Deserializing Header failed!")]
    [InlineData("05 00 00 00 0A 03 32 2E 30", "the payload holds no SerializedOptions")]
    [InlineData("05 00 00 00 0A 03 32 2E 30 04 00 00 00 0A 02 12 00", "without a key")]
    [InlineData("05 00 00 00 0A 03 32 2E 30 0A 00 00 00 0A 03 0A 01 61 0A 03 0A 01 61", "holds the key \"a\" twice")]
    public void Unreadable_containers_end_in_Exception_with_the_cause_logged(string hex, string logged)
    {
        using var host = new HeadlessHost();

        Assert.Equal(DeSerializationStatus.Exception, Deserialize(Model, Hex(hex), out SerializedOptions? data, out _));

        Assert.Null(data);
        Assert.Contains(host.LogEntries, e => e.Message.Contains(logged, StringComparison.Ordinal));
        Assert.Contains(host.LogEntries, e => e.Message.StartsWith("Exception during Deserialize Profile: ", StringComparison.Ordinal));
    }

    [Fact]
    public void No_input_at_all_is_one_logged_line_and_metadata_peeks_stay_silent()
    {
        using var host = new HeadlessHost();

        Assert.Equal(DeSerializationStatus.Exception, Deserialize(Model, null, out SerializedOptions? _, out _));
        Assert.Equal(["Exception during Deserialize Profile: Value cannot be null. (Parameter 'bytes')"], host.LogEntries.Select(e => e.Message));
        // Clears the line from the null read, so the later check for an empty log covers the
        // metadata calls alone.
        host.ClearLog();

        Assert.Equal(DeSerializationStatus.Exception, DeserializeMetaData(null, out List<StringStringPair>? metaData));
        Assert.Equal(DeSerializationStatus.Exception, DeserializeMetaData([], out metaData));
        Assert.Null(metaData);
        Assert.Empty(host.LogEntries);
        // The header here consists of field 5 only, one pair "k" and "v". It has no version, and
        // the metadata can be read all the same.
        Assert.Equal(DeSerializationStatus.Success, DeserializeMetaData(Hex("08 00 00 00 2A 06 0A 01 6B 12 01 76"), out metaData));
        Assert.Equal("v", metaData![0].Value);
    }

    [Fact]
    public void A_negative_compressed_size_means_plain_and_trailing_bytes_are_ignored()
    {
        // The header length is 16: five bytes of version, then field 2 as a ten-byte varint, which
        // is how protobuf writes -1. After the eight-byte record come two stray bytes.
        byte[] stored = Hex("10 00 00 00 0A 03 32 2E 30 10 FF FF FF FF FF FF FF FF FF 01 08 00 00 00 0A 06 0A 01 61 12 01 62 99 98");

        Assert.Equal(DeSerializationStatus.Success, Deserialize(Model, stored, out SerializedOptions? read, out _));
        Assert.Equal("b", read!.globalOptions["a"]);
    }

    [Fact]
    public void A_payload_claiming_more_bytes_than_follow_is_corrupt()
    {
        // The header promises int.MaxValue payload bytes and none follow.
        byte[] stored = Container(new ProtoBufHeader { version = "1.0", compressedDataByteCount = int.MaxValue }, []);

        Assert.Equal(DeSerializationStatus.FileCorrupt, Deserialize(Model, stored, out SerializedProfile? _, out _));
    }

    [Fact]
    public void A_payload_that_decodes_past_the_cap_stops_growing_and_fails()
    {
        using var host = new HeadlessHost();

        // One literal, then references of 264 bytes each, one byte back: about 17 MB from 190 KB.
        var payload = new List<byte> { 0x00, 0x41 };
        // Dividing rounds down by less than one reference, so ten more of them carry the output at
        // least nine references, 2,376 bytes, past the cap.
        for (int i = 0; i < (MaxDecompressedBytes / 264) + 10; i++)
        {
            // Length 7 + 255 + 2 = 264, distance 0 + 1 = 1: each triple repeats the last byte 264
            // times.
            payload.AddRange([0xE0, 0xFF, 0x00]);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(DeSerializationStatus.Exception, Deserialize(Model, Compressed([.. payload]), out SerializedProfile? _, out _));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(host.Logged(LogLevel.Error, $"decodes to more than {MaxDecompressedBytes} bytes"));
        // A buffer that grows by doubling leaves its smaller predecessors behind as garbage; three
        // times the cap leaves room for those but not for growth that continues past the cap.
        Assert.True(allocated < 3L * MaxDecompressedBytes, $"{allocated} bytes allocated");
    }

    /// <summary>
    /// "20 00" points one byte back with nothing written yet, and "3F FF" points 31 * 256 + 255 + 1
    /// = 8192 back after a single byte. "05" promises six literals where one follows, and the last
    /// "20" lacks its distance byte. Compressed stores the right checksum for each, so it is the
    /// decoder that must refuse them.
    /// </summary>
    [Theory]
    [InlineData("20 00", "refers to bytes before its start")]
    [InlineData("00 41 3F FF", "refers to bytes before its start")]
    [InlineData("05 41", "ends inside a chunk")]
    [InlineData("00 41 20", "ends inside a chunk")]
    public void A_damaged_compressed_payload_with_a_matching_checksum_fails_at_once(string payload, string logged)
    {
        using var host = new HeadlessHost();

        Assert.Equal(DeSerializationStatus.Exception, Deserialize(Model, Compressed(Hex(payload)), out SerializedProfile? _, out _));

        Assert.True(host.Logged(LogLevel.Error, logged));
    }

    [Fact]
    public void Nothing_cannot_be_written()
    {
        using var host = new HeadlessHost();

        Assert.Equal(DeSerializationStatus.Exception, Serialize<SerializedOptions>(Model, null, null, true, out byte[]? bytes));
        Assert.Null(bytes);
        Assert.True(host.Logged(LogLevel.Error, "Can not save NULL profile to memory"));

        // The serializer used for headers is given an options record; the failure is caught and
        // logged, and no bytes come back.
        Assert.Equal(DeSerializationStatus.Exception, Serialize(ProtoBufSharedSerializer.Instance, new SerializedOptions(), null, false, out bytes));
        Assert.Null(bytes);
        Assert.True(host.Logged(LogLevel.Error, "Exception during SerializeProfile: "));
    }

    [Fact]
    public void Messages_nested_ten_thousand_deep_are_stepped_over_without_recursion()
    {
        byte[] nested = [];
        for (int i = 0; i < 10_000; i++)
        {
            // Wraps the previous message as field 5 of a new one: first "2A 00", then "2A 02 2A
            // 00" and so on, adding two to four bytes per level as the length needs a longer
            // varint. A reader that recursed per level would need 10,000 nested calls.
            nested = [0x2A, .. Varint(nested.Length), .. nested];
        }

        byte[] framed = [.. BitConverter.GetBytes(nested.Length), .. nested];
        byte[] header = Write(ProtoBufSharedSerializer.Instance, new ProtoBufHeader());

        Assert.Equal(DeSerializationStatus.Success, Deserialize(Model, [.. header, .. framed], out StringStringPair? pair, out _));
        // The pair type has no use for field 5, so the whole nest is skipped and the key stays
        // unset.
        Assert.Null(pair!.Key);
        Assert.Equal(DeSerializationStatus.Success, DeserializeMetaData([.. framed], out List<StringStringPair>? metaData));
        // In a header, field 5 is a metadata pair: the outermost level becomes one entry and its
        // content is skipped as unknown.
        Assert.Single(metaData!);
    }

    /// <summary>
    /// Writes seven bits per byte, lowest first, with the top bit set on each byte but the last:
    /// 300 becomes AC 02. The value must not be negative, which holds for the lengths passed here.
    /// </summary>
    private static byte[] Varint(int value)
    {
        var bytes = new List<byte>();
        while (value >= 0x80)
        {
            bytes.Add((byte)(value | 0x80));
            value >>= 7;
        }

        bytes.Add((byte)value);
        return [.. bytes];
    }

    /// <summary>
    /// The length doubles as the random seed, so each length has its own repeatable text.
    /// </summary>
    private static SerializedProfile Profile(int length) =>
        new() { profileData = LzfTests.Sample("text", length, length), appProfileVersion = "3.1" };

    /// <summary>
    /// Expects bytes that are already in LZF form, or deliberately broken ones. The checksum covers
    /// them as stored, before decoding. Version "1.0" is current for SerializedProfile but old for
    /// SerializedOptions, which is how one helper serves both the damage and the upgrade tests.
    /// </summary>
    private static byte[] Compressed(byte[] payload) => Container(
        new ProtoBufHeader
        {
            version = "1.0",
            compressedDataByteCount = payload.Length,
            compressedDataChecksum = unchecked((int)Adler32.ComputeChecksum(payload)),
        },
        payload);

    /// <summary>
    /// Adds no length in front of the payload; a plain record has to bring its own prefix.
    /// </summary>
    private static byte[] Container(ProtoBufHeader header, byte[] payload) =>
        [.. Write(ProtoBufSharedSerializer.Instance, header), .. payload];
}

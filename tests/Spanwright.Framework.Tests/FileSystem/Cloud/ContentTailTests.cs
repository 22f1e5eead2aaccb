/*
 * Checks the tail that `ContentWithTail` appends to a cloud file's bytes, and the history of tail
 * fingerprints that `CloudHistory` keeps in the preferences. Most tests build a file with
 * `WithTail`, take its joined bytes, sometimes damage them, and read them back through
 * `GetContentWithTailOrWithout`. One test pins the byte layout, so a change to the format fails
 * there even if writing and reading still agree with each other. Input without a usable tail must
 * come back as plain content, with a log line and no exception.
 */
using System.Buffers.Binary;
using KV.Essentials.Math;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Preferences;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.FileSystem.Cloud;

using KV.FileSystem;

public sealed class ContentTailTests : IDisposable
{
    /// <summary>
    /// The 123 milliseconds matter: a format that kept only whole seconds would fail the tick
    /// comparison after a round trip.
    /// </summary>
    private static readonly DateTime Written = new(2026, 3, 5, 7, 8, 9, 123, DateTimeKind.Utc);
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The checksum is computed from the same content, so a file built here is consistent until a
    /// test alters its bytes.
    /// </summary>
    private static ContentWithTail WithTail(byte[] content, string device = "Desk", DateTime? time = null) => new()
    {
        content = content,
        tail = new Tail { contentChecksum = Adler32.ComputeChecksum(content), timestamp = time ?? Written, deviceName = device },
    };

    /// <summary>
    /// The name field holds 256 bytes at four bytes per character, so the 70-character name comes
    /// back cut to its first 64. The bridge sign is one such character, although it takes two chars
    /// in a C# string.
    /// </summary>
    [Theory]
    [InlineData("Workshop PC", "Workshop PC")]
    [InlineData("", "")]
    [InlineData("\U0001F309 bridge", "\U0001F309 bridge")]
    [InlineData("0123456789012345678901234567890123456789012345678901234567890123456789", "0123456789012345678901234567890123456789012345678901234567890123")]
    public void A_tail_written_then_read_gives_the_same_checksum_device_and_time(string device, string expected)
    {
        byte[] file = WithTail([1, 2, 3, 4, 5], device).contentWithTail;

        ContentWithTail read = ContentWithTail.GetContentWithTailOrWithout(file);

        Assert.Equal(new byte[] { 1, 2, 3, 4, 5 }, read.content);
        Assert.Equal(Adler32.ComputeChecksum(new byte[] { 1, 2, 3, 4, 5 }), read.tail!.contentChecksum);
        Assert.Equal(Written.Ticks, read.tail.timestamp.Ticks);
        Assert.Equal(DateTimeKind.Utc, read.tail.timestamp.Kind);
        Assert.Equal(expected, read.tail.deviceName);
    }

    [Fact]
    public void The_tail_lies_after_the_content_in_its_fixed_layout()
    {
        byte[] file = WithTail([9], "A\U0001F309").contentWithTail;
        ReadOnlySpan<byte> tail = file.AsSpan(1);

        Assert.Equal(1 + 276, file.Length);
        // Offsets from the start of the tail: signature at 0 (8 bytes), checksum at 8 (4), time at
        // 12 (8), name at 20 (256), which adds up to 276.
        Assert.Equal(new byte[] { 0xDE, 0xAD, 0xBE, 0xEF, 0xDE, 0xAD, 0xC0, 0xDE }, tail[..8].ToArray());
        Assert.Equal(Adler32.ComputeChecksum(new byte[] { 9 }), BinaryPrimitives.ReadUInt32LittleEndian(tail[8..]));
        // The time is stored as `DateTime` binary data: the ticks fill the low 62 bits and bit 62
        // marks the value as UTC, so the kind survives the round trip.
        Assert.Equal(Written.Ticks | (1L << 62), BinaryPrimitives.ReadInt64LittleEndian(tail[12..]));
        // UTF-32 little-endian: A is 0x41 and the sign U+1F309 becomes 09 F3 01 00. The unused
        // rest of the field must be zero.
        Assert.Equal(new byte[] { 0x41, 0, 0, 0, 0x09, 0xF3, 0x01, 0 }, tail.Slice(20, 8).ToArray());
        Assert.True(tail[28..].ToArray().All(b => b == 0));
    }

    /// <summary>
    /// The signature must start at length minus 276: at 24 for 300 bytes, at 0 for 276. A file of
    /// 275 bytes is too short to hold a tail.
    /// </summary>
    [Theory]
    [InlineData(275, 0, false)]
    [InlineData(276, 0, true)]
    [InlineData(300, 24, true)]
    [InlineData(300, 0, false)]
    public void Only_the_signature_276_bytes_before_the_end_marks_a_tail(int length, int signatureAt, bool hasTail)
    {
        var file = new byte[length];
        Tail.header.CopyTo(file, signatureAt);
        Assert.Equal(hasTail, Tail.HasTail(file));
    }

    [Fact]
    public void A_file_without_a_tail_reads_whole_as_content()
    {
        ContentWithTail read = ContentWithTail.GetContentWithTailOrWithout([1, 2, 3]);

        Assert.Equal(new byte[] { 1, 2, 3 }, read.content);
        Assert.Null(read.tail);
        Assert.True(_host.Logged(LogLevel.Log, "[ICloudFileSystemHandler] Could not find tail"));
        Assert.Equal("? ? ? 3 bytes", read.ToString());
        Assert.Throws<InvalidOperationException>(() => read.contentWithTail);
        // Null input gives empty content, not an exception.
        Assert.Empty(ContentWithTail.GetContentWithTailOrWithout(null).content);
    }

    [Theory]
    [InlineData("checksum")]
    [InlineData("time")]
    [InlineData("name")]
    public void A_damaged_tail_reads_as_no_tail_in_one_line(string damage)
    {
        byte[] file = WithTail([1, 2, 3]).contentWithTail;
        switch (damage)
        {
            case "checksum": file[3 + 8] ^= 0xFF; break;
            // The tick part becomes 4611686018427387903, beyond the largest `DateTime` at
            // 3155378975999999999, so the time cannot be decoded.
            case "time": BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(3 + 12), long.MaxValue >> 1); break;
            // Four 0xFF bytes form a number above U+10FFFF, the last valid code point.
            case "name": file.AsSpan(3 + 20, 256).Fill(0xFF); break;
        }
        byte[] before = (byte[])file.Clone();

        ContentWithTail read = ContentWithTail.GetContentWithTailOrWithout(file);

        Assert.Equal(before, file);
        Assert.Null(read.tail);
        // The damaged tail stays part of the content: 3 + 276 = 279 bytes come back, so nothing is
        // dropped.
        Assert.Equal(before, read.content);
        Assert.Single(_host.LogEntries, e => e.Message.StartsWith("[ICloudFileSystemHandler] Could not parse tail", StringComparison.Ordinal));
    }

    [Fact]
    public void The_description_names_device_time_checksum_and_size()
    {
        ContentWithTail file = WithTail([1, 2]);
        Assert.Equal("Desk 2026-03-05 07:08:09Z " + file.tail!.contentChecksum + "  2 bytes", file.ToString());
    }

    [Fact]
    public void The_history_keeps_each_fingerprint_once_and_the_last_twenty()
    {
        // The tails differ by a single tick each, so the fingerprint has to take in the full time,
        // not just the checksum and device.
        var tails = Enumerable.Range(0, 21).Select(i => WithTail([1], time: Written.AddTicks(i)).tail!).ToArray();
        Assert.NotEqual(CloudHistory.Fingerprint(tails[0]), CloudHistory.Fingerprint(tails[1]));

        for (int i = 0; i < 20; i++) CloudHistory.UpdateChecksum("Profile.dat", tails[i]);
        string twenty = Preferences.GetString("CHK_Profile.dat");
        // Adding a known fingerprint leaves the stored text as it was, without a duplicate or a
        // change of order.
        CloudHistory.UpdateChecksum("Profile.dat", tails[5]);
        Assert.Equal(twenty, Preferences.GetString("CHK_Profile.dat"));

        // The twenty-first entry pushes out the oldest, `tails[0]`. Each entry ends with a bar, so
        // twenty bars mean twenty entries.
        CloudHistory.UpdateChecksum("Profile.dat", tails[20]);
        Assert.False(CloudHistory.ContainsChecksum("Profile.dat", tails[0]));
        Assert.True(CloudHistory.ContainsChecksum("Profile.dat", tails[1]));
        Assert.True(CloudHistory.ContainsChecksum("Profile.dat", tails[20]));
        Assert.Equal(20, Preferences.GetString("CHK_Profile.dat").Count(c => c == '|'));
        Assert.False(CloudHistory.ContainsChecksum("Other.dat", tails[20]));
    }

    /// <summary>
    /// "123|" contains the text "23|", but there it is only the end of a longer entry, so a plain
    /// substring search would give a wrong match.
    /// </summary>
    [Theory]
    [InlineData("123|", "23|", false)]
    [InlineData("123|23|", "23|", true)]
    [InlineData("23|", "23|", true)]
    [InlineData("", "23|", false)]
    public void Only_whole_entries_count(string text, string entry, bool found) =>
        Assert.Equal(found, CloudHistory.Contains(text, entry));
}

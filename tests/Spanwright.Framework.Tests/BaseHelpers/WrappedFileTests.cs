/*
 * Checks the File and Directory wrappers against what System.IO sees on disk. Text is stored as
 * bare UTF-16 little endian, so the tests look at raw bytes as well as at round trips. File names
 * given without a root resolve under the persistent folder, which TempDataFolder provides for the
 * length of a test, and full paths into it reach the same files. Writes replace the old file as a
 * whole instead of changing it in place.
 */
using System.Text;
using Korvent.WrappedSystemIO;
using Spanwright.Tests.Support;
using WrappedDirectory = Korvent.WrappedSystemIO.Directory;
using WrappedFile = Korvent.WrappedSystemIO.File;

namespace Spanwright.Framework.Tests.BaseHelpers;

public sealed class WrappedFileTests : IDisposable
{
    private readonly TempDataFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Lines_are_written_as_utf16_little_endian_without_mark_joined_by_crlf()
    {
        WrappedFile.WriteAllLines("lines.txt", ["x", "y"]);

        // Each character takes two bytes, low byte first. There is no FF FE mark in front and no
        // line break after the last line.
        Assert.Equal(new byte[] { 0x78, 0x00, 0x0D, 0x00, 0x0A, 0x00, 0x79, 0x00 },
            System.IO.File.ReadAllBytes(_data.File("lines.txt")));
        Assert.Equal(["x", "y"], WrappedFile.ReadAllLines("lines.txt"));
    }

    [Fact]
    public void Text_round_trips_code_unit_for_code_unit_including_a_lone_surrogate()
    {
        // A lone surrogate is not valid Unicode, and the standard encoders replace it by default.
        // Getting it back shows that code units are stored as they are.
        const string text = "Brücke \u6865 \ud800 end";
        WrappedFile.WriteAllText("t.txt", text);
        Assert.Equal(text, WrappedFile.ReadAllText(_data.File("t.txt")));
    }

    [Fact]
    public void A_final_line_feed_gives_a_last_empty_line_and_carriage_returns_vanish()
    {
        // Lines are split at line feeds and carriage returns are dropped, so the final line feed
        // leaves an empty fourth line. System.IO.File.ReadAllLines would give three.
        WrappedFile.WriteFile("t.txt", "a\r\n\r\nb\n");
        Assert.Equal(["a", "", "b", ""], WrappedFile.ReadAllLines("t.txt"));
    }

    [Fact]
    public void A_utf8_file_of_another_tool_reads_two_bytes_per_character()
    {
        System.IO.File.WriteAllBytes(_data.File("u.txt"), Encoding.UTF8.GetBytes("AB"));
        // The bytes 0x41 and 0x42 are read as one unit with the low byte first, which gives
        // 0x4241. The encoding is not detected.
        Assert.Equal("\u4241", WrappedFile.ReadAllText("u.txt"));
    }

    [Fact]
    public void A_file_of_odd_length_is_refused_as_text()
    {
        // Three bytes are one and a half code units, so the file is refused rather than cut to a
        // whole number of characters.
        System.IO.File.WriteAllBytes(_data.File("odd.txt"), [1, 2, 3]);
        var e = Assert.Throws<ArgumentException>(() => WrappedFile.ReadAllText("odd.txt"));
        Assert.Contains("odd", e.Message);
    }

    [Fact]
    public void Bytes_exists_and_delete_work_on_names_under_the_persistent_folder()
    {
        WrappedFile.WriteAllBytes("b.bin", [9, 8]);
        Assert.True(WrappedFile.Exists("b.bin"));
        Assert.Equal(new byte[] { 9, 8 }, WrappedFile.ReadAllBytes(_data.File("b.bin")));
        WrappedFile.Delete("b.bin");
        Assert.False(WrappedFile.Exists("b.bin"));
        Assert.Throws<FileNotFoundException>(() => WrappedFile.ReadAllBytes("b.bin"));
    }

    [Fact]
    public void Replacing_a_file_leaves_a_reader_of_the_old_one_its_whole_content()
    {
        WrappedFile.WriteAllBytes("bridge.bin", [1, 2, 3, 4, 5, 6]);
        // Sharing for write and delete lets the file be replaced while this reader holds it open,
        // which Windows would otherwise refuse.
        using var reader = new FileStream(_data.File("bridge.bin"), FileMode.Open, FileAccess.Read,
            FileShare.ReadWrite | FileShare.Delete);

        WrappedFile.WriteAllBytes("bridge.bin", [7]);

        // Written in place, the old file would be cut short under the reader; replaced, it stays whole.
        var old = new byte[6];
        Assert.Equal(6, reader.Read(old, 0, old.Length));
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6 }, old);
        Assert.Equal(new byte[] { 7 }, WrappedFile.ReadAllBytes("bridge.bin"));
        // No temporary file may stay behind in the folder once the replacement is done.
        Assert.DoesNotContain(System.IO.Directory.GetFiles(_data.Path), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void Writing_into_a_missing_folder_is_the_callers_error()
    {
        Assert.Throws<DirectoryNotFoundException>(() => WrappedFile.WriteAllBytes("no/such/folder/b.bin", [1]));
        // The failed write must not have created the first part of the path either.
        Assert.False(System.IO.Directory.Exists(_data.File("no")));
    }

    [Fact]
    public void Directory_uses_its_paths_unchanged()
    {
        string folder = _data.File("made");
        WrappedDirectory.CreateDirectory(folder);
        Assert.True(WrappedDirectory.Exists(folder));
        WrappedDirectory.DeleteDirectory(folder);
        Assert.False(WrappedDirectory.Exists(folder));
    }

    [Fact]
    public void CopyToMemoryStream_reads_past_short_reads_to_the_end()
    {
        byte[] data = Enumerable.Range(0, 5000).Select(i => (byte)i).ToArray();
        // At 300 bytes a read, 5000 bytes take 16 full reads and one of 200. A copy that took a
        // short read for the end would stop at 300.
        using var source = new TricklingStream(data, 300);

        using MemoryStream copy = WrappedFile.CopyToMemoryStream(source);

        // The copy is handed over rewound, so the caller can read it from the start.
        Assert.Equal(0, copy.Position);
        Assert.Equal(data, copy.ToArray());
    }

    /// <summary>Delivers at most a few bytes per read, as network and decompression streams may.</summary>
    private sealed class TricklingStream(byte[] data, int chunk) : MemoryStream(data)
    {
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, System.Math.Min(count, chunk));
    }
}

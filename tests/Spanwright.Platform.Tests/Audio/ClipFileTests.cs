/*
 * Pins down when a ClipFile reads its file, what it keeps afterwards and how a failure shows. Each
 * test puts bytes into the host's data folder with Write, opens them with ClipFile.At, then checks
 * Clip, MayPlay and the host's error log. Errors add up over a test, so the order of At, ReadAhead
 * and the asks for Clip decides which count is right.
 */
using Spanwright.Platform.Audio;
using Spanwright.Tests.Support;

namespace Spanwright.Platform.Tests.Audio;

public sealed class ClipFileTests
{
    private static string Write(HeadlessHost host, string name, byte[] bytes)
    {
        string path = Path.Combine(host.DataFolder.Path, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void The_file_is_read_on_the_first_ask_and_its_clip_kept_even_when_the_file_changes_after()
    {
        using var host = new HeadlessHost();
        // Four data bytes make two 16-bit mono samples, which is the length of 2 asserted below.
        string path = Write(host, "tone.wav", WavReaderTests.Wave(1, 1, 8000, 16, [0x00, 0x40, 0x00, 0x40]));
        ClipFile file = ClipFile.At(path);
        Assert.False(file.IsRead);
        Assert.True(file.MayPlay);

        AudioClip clip = file.Clip!;
        Assert.Equal((2, 1, 8000), (clip.samples, clip.channels, clip.frequency));
        // These three bytes are no wave file, so a second read would fail; getting the same
        // instance back proves that the clip is kept.
        File.WriteAllBytes(path, [1, 2, 3]);
        Assert.Same(clip, file.Clip);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_file_read_ahead_gives_its_clip_on_the_first_ask_and_a_broken_one_is_logged_once_and_stays_silent()
    {
        using var host = new HeadlessHost();
        string path = Write(host, "tone.wav", WavReaderTests.Wave(1, 1, 8000, 16, [0x00, 0x40, 0x00, 0x40]));
        ClipFile file = ClipFile.At(path);
        file.ReadAhead();
        file.ReadAhead();
        AudioClip clip = file.Clip!;
        Assert.Equal((2, 1, 8000), (clip.samples, clip.channels, clip.frequency));
        Assert.Same(clip, file.Clip);

        ClipFile broken = ClipFile.At(Write(host, "broken.wav", "not a wave file"u8.ToArray()));
        broken.ReadAhead();
        Assert.Null(broken.Clip);
        Assert.Null(broken.Clip);
        // The error is looked for only after a frame has run. Assert.Single also shows that asking
        // for Clip twice did not log it twice.
        host.Frame();
        Assert.Contains("stays silent", Assert.Single(host.Errors).Message);
        Assert.False(broken.MayPlay);
    }

    [Fact]
    public void A_missing_file_is_logged_at_once_and_an_unreadable_one_on_its_first_ask_then_neither_plays()
    {
        using var host = new HeadlessHost();
        ClipFile missing = ClipFile.At(Path.Combine(host.DataFolder.Path, "missing.wav"));
        Assert.Single(host.Errors);
        Assert.False(missing.MayPlay);

        ClipFile broken = ClipFile.At(Write(host, "broken.wav", "not a wave file"u8.ToArray()));
        // The count is still the one from the missing file: At does not look inside a file that
        // exists, so MayPlay stays true until the first ask.
        Assert.Single(host.Errors);
        Assert.True(broken.MayPlay);
        Assert.Null(broken.Clip);
        Assert.Null(broken.Clip);
        Assert.Equal(2, host.Errors.Count);
        Assert.Contains("stays silent", host.Errors[1].Message);
        Assert.False(broken.MayPlay);
    }
}

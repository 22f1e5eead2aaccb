/*
 * Checks how wave bytes become an AudioClip and how bad ones are refused. Wave builds a small file
 * in memory, which the tests decode as it is, cut short or give a false data size; ClipFileTests
 * uses it too. Decode throws InvalidDataException with the reason, whereas Load logs an error and
 * returns null.
 */
using System.Buffers.Binary;
using System.Text;
using Spanwright.Platform.Audio;

namespace Spanwright.Platform.Tests.Audio;

public sealed class WavReaderTests
{
    /// <summary>A WAVE file of the given format holding <paramref name="data"/> as its sample bytes.</summary>
    internal static byte[] Wave(ushort format, int channels, int rate, int bits, byte[] data, uint? declaredData = null)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        w.Write("RIFF"u8);
        w.Write(36 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        w.Write("LIST"u8); // a chunk the reader must step over
        // The size of 3 is odd, and RIFF pads chunks to an even length, so four bytes follow. A
        // reader that skips only three would miss the start of the data chunk.
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write("data"u8);
        // A caller may declare a size other than the bytes that follow, which is how a truncated
        // file is made.
        w.Write(declaredData ?? (uint)data.Length);
        w.Write(data);
        return stream.ToArray();
    }

    /// <summary>
    /// 8-bit samples are unsigned around 0x80, so 0xC0 gives (192 - 128) / 128 = 0.5. Wider ones
    /// are signed and little-endian: the bytes 00 40 are 0x4000, and 16384 / 32768 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1, 8, new byte[] { 0x80, 0xC0, 0x00 }, new[] { 0f, 0.5f, -1f })]
    [InlineData(1, 16, new byte[] { 0x00, 0x40, 0x00, 0x80 }, new[] { 0.5f, -1f })]
    [InlineData(1, 24, new byte[] { 0x00, 0x00, 0x40, 0x00, 0x00, 0xC0 }, new[] { 0.5f, -0.5f })]
    [InlineData(1, 32, new byte[] { 0x00, 0x00, 0x00, 0x40 }, new[] { 0.5f })]
    public void Integer_pcm_of_every_width_reads_as_floats(int channels, int bits, byte[] data, float[] expected)
    {
        AudioClip clip = WavReader.Decode(Wave(1, channels, 22050, bits, data), "x");
        var samples = new float[expected.Length];
        clip.GetData(samples, 0);
        Assert.Equal(expected, samples);
        Assert.Equal((22050, 1, expected.Length), (clip.frequency, clip.channels, clip.samples));
    }

    [Fact]
    public void Float_stereo_reads_frames_and_cleans_values_that_would_poison_the_mix()
    {
        var data = new byte[16];
        BinaryPrimitives.WriteSingleLittleEndian(data, 0.25f);
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(4), float.NaN);
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(8), 7f);
        BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(12), -0.5f);
        AudioClip clip = WavReader.Decode(Wave(3, 2, 48000, 32, data), "f");
        var samples = new float[4];
        clip.GetData(samples, 0);
        // NaN becomes 0 and 7 is limited to 1, while values in range pass unchanged.
        Assert.Equal(new[] { 0.25f, 0f, 1f, -0.5f }, samples);
        // The length counts frames, not floats: four floats in two channels make 2.
        Assert.Equal(2, clip.samples);
    }

    /// <summary>
    /// Pairs a part of the expected message with the bytes that cause it. The cut at 44 keeps the
    /// 12-byte file header, the 24-byte fmt chunk and the 8-byte LIST header, so the data chunk is
    /// gone.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "Not a RIFF/WAVE file", "RIFX...."u8.ToArray() },
        { "Not a RIFF/WAVE file", [] },
        { "truncated", Wave(1, 1, 48000, 16, new byte[8], declaredData: 4000) },
        { "no data chunk", Wave(1, 1, 48000, 16, [])[..44] },
        { "3 channels", Wave(1, 3, 48000, 16, new byte[6]) },
        { "not supported", Wave(1, 1, 48000, 12, new byte[6]) },
        { "not supported", Wave(2, 1, 48000, 16, new byte[6]) },
        { "sample rate of 0", Wave(1, 1, 0, 16, new byte[6]) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Corrupt_and_truncated_files_are_refused_with_what_is_wrong(string reason, byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Decode(bytes, "bad"));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Loading_a_broken_file_logs_and_gives_none()
    {
        using var host = new Spanwright.Tests.Support.HeadlessHost();
        string path = Path.Combine(host.DataFolder.Path, "broken.wav");
        // 30 bytes end inside the fmt chunk. This file is loaded before the missing one, so its
        // message is the first in host.Errors.
        File.WriteAllBytes(path, Wave(1, 1, 48000, 16, new byte[8], declaredData: 999)[..30]);
        Assert.Null(WavReader.Load(path));
        Assert.Null(WavReader.Load(Path.Combine(host.DataFolder.Path, "missing.wav")));
        Assert.Equal(2, host.Errors.Count);
        Assert.Contains("stays silent", host.Errors[0].Message);
    }
}

using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;

namespace Spanwright.Desktop.Tests.Audio;

/// <summary>
/// The whole way out: the toolkit's crossfade, our mixer and the desktop output, recorded by the sound library's wave
/// driver into a file, and measured there as RMS per 100 ms.
/// </summary>
[Collection(RealTimeAudio.Name)]
public sealed class RecordedCrossfadeTests
{
    private const int Rate = 48000;
    private const int Window = Rate / 10;
    private static readonly double MenuRms = 0.5 / Math.Sqrt(2);
    private static readonly double IngameRms = 0.125 / Math.Sqrt(2);

    [Fact]
    public void The_recorded_mix_holds_the_menu_music_then_a_one_second_crossfade_at_the_second_second()
    {
        string folder = Path.Combine(Path.GetTempPath(), "spanwright-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string wav = Path.Combine(folder, "mix.wav");
            string conf = Path.Combine(folder, "alsoft.conf");
            File.WriteAllText(conf, $"[general]\ndrivers = wave\nfrequency = {Rate}\nchannels = stereo\n[wave]\nfile = {wav}\n");
            RunProbe(conf);

            float[] left = ReadLeftChannel(File.ReadAllBytes(wav));
            int onset = Array.FindIndex(left, s => Math.Abs(s) > 0.01f);
            Assert.True(onset >= 0, "the recording is silent");
            double[] rms = Enumerable.Range(0, (left.Length - onset) / Window)
                .Select(k => Rms(left.AsSpan(onset + k * Window, Window))).ToArray();
            Assert.True(rms.Length >= 45, $"the recording holds {rms.Length} windows after the music started");

            // Menu music alone up to the second second (the first window holds the onset ramp).
            for (int k = 1; k < 20; k++) Assert.InRange(rms[k], MenuRms * 0.97, MenuRms * 1.03);
            // Then it fades: well down a tenth of a second in, and half way between the two levels about 0.26 s in.
            Assert.True(rms[21] < MenuRms * 0.9, $"at 2.1 s the level is still {rms[21]:F3}");
            int middle = Array.FindIndex(rms, r => r < (MenuRms + IngameRms) / 2);
            Assert.InRange(middle, 22, 24);
            // And from just after the third second only the level music is heard.
            for (int k = 32; k < 45; k++) Assert.InRange(rms[k], IngameRms * 0.95, IngameRms * 1.05);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static void RunProbe(string conf)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Spanwright.AudioProbe.dll"));
        info.Environment["ALSOFT_DRIVERS"] = "wave";
        info.Environment["ALSOFT_CONF"] = conf;
        using Process process = Process.Start(info)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(true);
            throw new TimeoutException("The audio probe did not finish within a minute.");
        }
        Assert.True(process.ExitCode == 0, output.Result + errors.Result);
    }

    /// <summary>
    /// The driver writes its header before it knows the length and may not get to patch it, so the data runs to the
    /// end of the file. It writes float or 16-bit samples, interleaved stereo.
    /// </summary>
    internal static float[] ReadLeftChannel(byte[] file)
    {
        int fmt = IndexOf(file, "fmt ");
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(fmt + 8));
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(fmt + 10));
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(fmt + 22));
        if (format == 0xFFFE) format = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(fmt + 32));
        Assert.Equal(Rate, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(fmt + 12)));
        int data = IndexOf(file, "data") + 8;
        int frameBytes = channels * bits / 8;
        int frames = (file.Length - data) / frameBytes;
        var left = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            ReadOnlySpan<byte> s = file.AsSpan(data + i * frameBytes);
            left[i] = format == 3 ? BinaryPrimitives.ReadSingleLittleEndian(s) : BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f;
        }
        return left;
    }

    private static int IndexOf(byte[] file, string tag)
    {
        int at = file.AsSpan().IndexOf(Encoding.ASCII.GetBytes(tag));
        Assert.True(at >= 0, "no " + tag + " chunk in the recording");
        return at;
    }

    private static double Rms(ReadOnlySpan<float> window)
    {
        double sum = 0;
        foreach (float s in window) sum += s * (double)s;
        return Math.Sqrt(sum / window.Length);
    }
}

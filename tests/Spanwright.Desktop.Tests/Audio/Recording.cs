using Spanwright.Platform.Audio;

namespace Spanwright.Desktop.Tests.Audio;

/// <summary>
/// Measures a recording of the game's mix (the left channel at 48 kHz): loudness per window, how well a stretch
/// follows one of the shipped tunes, and how strong one frequency is (for the effects, each built around a tone of
/// its own).
/// </summary>
internal static class Recording
{
    public const int Rate = 48000;

    /// <summary>The loudness window: 100 ms.</summary>
    public const int Window = Rate / 10;

    /// <summary>
    /// The environment that makes the sound library record the mix to "mix.wav" in <paramref name="folder"/> (its
    /// wave driver, named in a configuration file written there).
    /// </summary>
    public static Dictionary<string, string> WaveDriver(string folder)
    {
        string conf = Path.Combine(folder, "alsoft.conf");
        File.WriteAllText(conf, $"[general]\ndrivers = wave\nfrequency = {Rate}\nchannels = stereo\n[wave]\nfile = {Path.Combine(folder, "mix.wav")}\n");
        return new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = conf };
    }

    /// <summary>RMS per <see cref="Window"/> from <paramref name="start"/>, at most <paramref name="count"/> windows (all when −1).</summary>
    public static double[] Envelope(float[] samples, int start = 0, int count = -1)
    {
        start = Math.Max(0, start);
        if (count < 0) count = (samples.Length - start) / Window;
        count = Math.Min(count, (samples.Length - start) / Window);
        var rms = new double[Math.Max(0, count)];
        for (int k = 0; k < rms.Length; k++)
        {
            double sum = 0;
            for (int i = 0; i < Window; i++)
            {
                double s = samples[start + k * Window + i];
                sum += s * s;
            }
            rms[k] = Math.Sqrt(sum / Window);
        }
        return rms;
    }

    /// <summary>The window of the (looping) clip's envelope from which it matches <paramref name="heard"/> best.</summary>
    public static (double Correlation, int At) BestMatch(double[] heard, double[] clip)
    {
        (double, int) best = (double.NegativeInfinity, 0);
        var window = new double[heard.Length];
        for (int at = 0; at < clip.Length; at++)
        {
            for (int k = 0; k < heard.Length; k++) window[k] = clip[(at + k) % clip.Length];
            double c = Correlation(heard, window);
            if (c > best.Item1) best = (c, at);
        }
        return best;
    }

    /// <summary>How much louder <paramref name="heard"/> is than the clip's envelope from window <paramref name="at"/>.</summary>
    public static double Gain(double[] heard, double[] clip, int at)
    {
        double sum = 0;
        for (int k = 0; k < heard.Length; k++) sum += clip[(at + k) % clip.Length];
        return heard.Sum() / sum;
    }

    public static double Correlation(double[] a, double[] b)
    {
        double ma = a.Average(), mb = b.Average(), ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += (a[i] - ma) * (b[i] - mb);
            aa += (a[i] - ma) * (a[i] - ma);
            bb += (b[i] - mb) * (b[i] - mb);
        }
        return ab / Math.Sqrt(aa * bb);
    }

    /// <summary>
    /// The amplitude of <paramref name="frequency"/> in each window of <paramref name="window"/> samples from
    /// <paramref name="start"/> (a Hann-weighted Goertzel filter), <paramref name="count"/> windows.
    /// </summary>
    public static double[] Tone(float[] samples, double frequency, int start, int count, int window = Window / 2)
    {
        start = Math.Max(0, start);
        count = Math.Max(0, Math.Min(count, (samples.Length - start) / window));
        var amplitude = new double[count];
        double coefficient = 2 * Math.Cos(2 * Math.PI * frequency / Rate);
        for (int k = 0; k < count; k++)
        {
            double s1 = 0, s2 = 0;
            for (int i = 0; i < window; i++)
            {
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (window - 1));
                double s0 = samples[start + k * window + i] * hann + coefficient * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            double power = s1 * s1 + s2 * s2 - coefficient * s1 * s2;
            // A Hann window keeps half the amplitude of a steady tone: scaled back so a tone of amplitude a reads a.
            amplitude[k] = Math.Sqrt(Math.Max(0, power)) * 4 / window;
        }
        return amplitude;
    }

    /// <summary>The longest stretch (in seconds) of 10 ms windows quieter than −80 dB between two sample indices.</summary>
    public static double LongestSilence(float[] samples, int from, int to)
    {
        const int step = Rate / 100;
        int longest = 0, run = 0;
        for (int at = Math.Max(0, from); at + step <= Math.Min(to, samples.Length); at += step)
        {
            double sum = 0;
            for (int i = 0; i < step; i++) sum += samples[at + i] * (double)samples[at + i];
            run = Math.Sqrt(sum / step) < 1e-4 ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest / 100.0;
    }

    /// <summary>A shipped mono clip at the output's rate, brought there the way the mixer does it (linear steps).</summary>
    public static float[] Clip(string name)
    {
        string path = Path.Combine(Spanwright.Platform.Storage.DataPaths.StreamingAssetsPath, "sounds", name);
        AudioClip clip = WavReader.Load(path) ?? throw new InvalidOperationException(path + " cannot be read");
        var samples = new float[clip.samples * clip.channels];
        Assert.True(clip.channels == 1 && clip.GetData(samples, 0), name + " is not a mono clip");
        if (clip.frequency == Rate) return samples;
        int factor = Rate / clip.frequency;
        Assert.Equal(Rate, factor * clip.frequency);
        var resampled = new float[samples.Length * factor];
        for (int i = 0; i < resampled.Length; i++)
        {
            int k = i / factor;
            float t = (float)(i % factor) / factor;
            float next = k + 1 < samples.Length ? samples[k + 1] : 0f;
            resampled[i] = samples[k] + (next - samples[k]) * t;
        }
        return resampled;
    }
}

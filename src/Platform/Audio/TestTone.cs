namespace Spanwright.Platform.Audio;

/// <summary>
/// A steady sine on both channels, for checking that an output plays. The phase is carried from one read to the
/// next, so the tone is continuous whatever the block sizes.
/// </summary>
public sealed class TestTone : IAudioSource
{
    private readonly double step;
    private readonly object gate = new();
    private double phase;
    private long framesRead;

    /// <param name="frequency">Hertz, above 0 and below half the sample rate.</param>
    /// <param name="gain">The peak amplitude, 0 .. 1.</param>
    public TestTone(double frequency, float gain)
    {
        if (!(frequency > 0 && frequency < AudioFormat.SampleRate / 2.0))
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency,
                $"A test tone needs a frequency between 0 and {AudioFormat.SampleRate / 2} Hz.");
        }

        if (!(gain >= 0f && gain <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(gain), gain, "A test tone's gain lies between 0 and 1.");
        }

        Frequency = frequency;
        Gain = gain;
        step = 2 * System.Math.PI * frequency / AudioFormat.SampleRate;
    }

    public double Frequency { get; }

    public float Gain { get; }

    /// <summary>The frames produced so far.</summary>
    public long FramesRead => Interlocked.Read(ref framesRead);

    public int Read(Span<float> buffer)
    {
        lock (gate)
        {
            return Fill(buffer);
        }
    }

    public int ReadDetached(Span<float> buffer) => Read(buffer);

    private int Fill(Span<float> buffer)
    {
        var frames = buffer.Length / AudioFormat.Channels;
        for (var i = 0; i < frames; i++)
        {
            var sample = (float)(Gain * System.Math.Sin(phase));
            buffer[2 * i] = sample;
            buffer[2 * i + 1] = sample;
            phase += step;
            if (phase >= 2 * System.Math.PI)
            {
                phase -= 2 * System.Math.PI;
            }
        }

        Interlocked.Add(ref framesRead, frames);
        return frames;
    }
}

namespace Spanwright.Platform.Audio;

/// <summary>
/// A sound decoded to PCM: interleaved float samples in -1 .. 1, mono or stereo, at its own sample rate (the mixer
/// resamples while playing). Clips are shared by every source that plays them and never change after they are made.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    private AudioClip(string name, float[] data, int frames, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        samples = frames;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>Frames (one sample per channel) in the clip.</summary>
    public int samples { get; }

    public int channels { get; }

    /// <summary>Frames per second.</summary>
    public int frequency { get; }

    /// <summary>Seconds.</summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    internal float[] Data => _data;

    /// <summary>
    /// A clip over a copy of <paramref name="interleaved"/>. A clip of 0 frames is allowed (it plays as nothing).
    /// </summary>
    /// <exception cref="ArgumentException">Channels other than 1 or 2, a rate outside 1 .. 384000 Hz, or a sample count that is not a whole number of frames.</exception>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
            throw new ArgumentException($"A clip has one or two channels, not {channels}.", nameof(channels));
        if (frequency is < 1 or > 384000)
            throw new ArgumentException($"A clip's sample rate lies between 1 and 384000 Hz, not {frequency}.", nameof(frequency));
        if (interleaved.Length % channels != 0)
            throw new ArgumentException("The samples are not a whole number of frames.", nameof(interleaved));
        return new AudioClip(name, interleaved.ToArray(), interleaved.Length / channels, channels, frequency);
    }

    /// <summary>Copies the clip's samples from frame <paramref name="offsetFrames"/> into <paramref name="destination"/>; false when out of range.</summary>
    public bool GetData(Span<float> destination, int offsetFrames)
    {
        if (offsetFrames < 0 || offsetFrames > samples) return false;
        int start = offsetFrames * channels;
        int count = System.Math.Min(destination.Length, _data.Length - start);
        _data.AsSpan(start, count).CopyTo(destination);
        return true;
    }

    public override string ToString() => name;
}
